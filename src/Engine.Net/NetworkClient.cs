namespace Keepfield.Engine.Net;

/// <summary>The client side of the current runtime's match (the host runs one too).</summary>
public static class NetworkClient
{
    /// <summary>Whether this peer takes part in a match that goes on, as its host or a client.</summary>
    public static bool active => NetworkService.current.session is { active: true };

    /// <summary>Whether this peer is a joining client whose connection to the host is open.</summary>
    public static bool isConnected => NetworkService.current.session is ClientSession { active: true, connected: true };
}
