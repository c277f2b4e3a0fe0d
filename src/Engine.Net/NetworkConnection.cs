namespace Keepfield.Engine.Net;

/// <summary>A player's connection as the server knows it: the host's own, or a remote client's.</summary>
public sealed class NetworkConnection
{
    internal NetworkConnection(int connectionId, string address, bool isLocal)
    {
        this.connectionId = connectionId;
        this.address = address;
        this.isLocal = isLocal;
    }

    /// <summary>The transport's number of the connection; -1 for the host's own.</summary>
    public int connectionId { get; }

    /// <summary>Where the player connects from, as the connection screen and the log show it.</summary>
    public string address { get; }

    /// <summary>Whether this is the host's own client, inside the server's program.</summary>
    public bool isLocal { get; }

    /// <summary>The player object made for this connection.</summary>
    public NetworkIdentity? playerObject { get; internal set; }

    internal FaultBudget faults { get; } = new();

    /// <inheritdoc />
    public override string ToString() => isLocal ? "the host" : address;
}
