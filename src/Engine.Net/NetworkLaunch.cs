namespace Keepfield.Engine.Net;

/// <summary>A match to start as soon as a scene with a network manager starts: host on a port, or join a host.</summary>
public sealed record NetworkLaunch
{
    /// <summary>Host (true) or join (false).</summary>
    public bool host { get; init; }

    /// <summary>The host to join.</summary>
    public string? address { get; init; }

    /// <summary>The port to host on or join; the manager's own when null.</summary>
    public int? port { get; init; }

    /// <summary>Whether the port is one of this runtime's in-process network (<see cref="NetworkService.loopback"/>).</summary>
    public bool loopback { get; init; }

    /// <summary>Host a match.</summary>
    public static NetworkLaunch Host(int? port = null) => new() { host = true, port = port };

    /// <summary>Join the host on a port of the in-process network.</summary>
    public static NetworkLaunch JoinLoopback(int port) => new() { port = port, loopback = true };

    /// <summary>Join the host at an address.</summary>
    public static NetworkLaunch Join(string address, int? port = null) => new() { address = address, port = port };
}
