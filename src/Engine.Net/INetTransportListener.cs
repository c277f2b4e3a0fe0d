namespace Keepfield.Engine.Net;

/// <summary>What a transport tells the networking layer, always on the thread that polls it.</summary>
public interface INetTransportListener
{
    /// <summary>A peer asks to connect, sending its handshake; returns null to accept, or the reason it is refused.</summary>
    string? OnConnectionRequest(string address, NetworkReader handshake);

    /// <summary>A connection is open (on a server, one that was accepted; on a client, the one to the server).</summary>
    void OnConnected(int connection, string address);

    /// <summary>A message arrived.</summary>
    void OnMessage(int connection, byte channel, NetworkReader message);

    /// <summary>A connection ended from the other side or the link, or a connection attempt failed or was refused.</summary>
    void OnDisconnected(int connection, string reason);
}
