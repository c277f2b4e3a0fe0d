using Keepfield.Engine.Core;

namespace Keepfield.Engine.Net;

/// <summary>The server side of the current runtime's match.</summary>
public static class NetworkServer
{
    static ServerSession? Session => NetworkService.current.session is ServerSession { active: true } s ? s : null;

    /// <summary>Whether this peer hosts a match that goes on.</summary>
    public static bool active => Session is not null;

    /// <summary>The remote players' connections.</summary>
    public static IReadOnlyCollection<NetworkConnection> connections => Session is { } s ? s.connections : [];

    /// <summary>Makes an object, made from a registered template, exist on every peer; the server owns it.</summary>
    public static void Spawn(SceneObject obj) => SpawnWithClientAuthority(obj, null);

    /// <summary>Makes an object exist on every peer, owned by a player (who may then issue its commands).</summary>
    public static void SpawnWithClientAuthority(SceneObject obj, NetworkConnection? owner)
    {
        var server = Session;
        if (server is null)
        {
            Debug.LogError($"'{obj.name}' cannot be spawned: this peer does not host a match.");
            return;
        }
        server.Spawn(obj, owner);
    }

    /// <summary>Removes an object on every peer.</summary>
    public static void Destroy(SceneObject obj) => Object.Destroy(obj);
}
