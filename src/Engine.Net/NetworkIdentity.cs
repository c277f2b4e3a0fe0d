using Keepfield.Engine.Core;

namespace Keepfield.Engine.Net;

/// <summary>
/// Makes an object networked: it has a network id on every peer that has a copy, knows whether this peer is
/// its server, a client, its owner, or the player it stands for. Templates registered with the
/// <see cref="NetworkManager"/> carry their template number to their clones, so a client makes the same kind of object.
/// </summary>
/// <remarks>Destroying the server's copy removes the object on every peer.</remarks>
public sealed class NetworkIdentity : Behaviour
{
    [SerializeField] int _assetId = -1;
    NetworkBehaviour[]? _behaviours;

    /// <summary>The number of the registered template this object was made from, or -1.</summary>
    public int assetId
    {
        get => _assetId;
        internal set => _assetId = value;
    }

    /// <summary>The object's id on every peer; 0 until it is spawned.</summary>
    public uint netId { get; internal set; }

    /// <summary>Whether this copy is the server's.</summary>
    public bool isServer { get; internal set; }

    /// <summary>Whether this peer runs a client that sees the object (the host does too).</summary>
    public bool isClient { get; internal set; }

    /// <summary>Whether the object is this peer's own player object.</summary>
    public bool isLocalPlayer { get; internal set; }

    /// <summary>Whether this peer may issue the object's commands: its owner, or the server for objects nobody owns.</summary>
    public bool hasAuthority { get; internal set; }

    /// <summary>On the server: the connection of the player who owns the object, or null when the server does.</summary>
    public NetworkConnection? connectionToClient { get; internal set; }

    internal NetworkSession? session { get; set; }

    /// <summary>The object's networked behaviours, in the order they serialise.</summary>
    internal NetworkBehaviour[] behaviours => _behaviours ??= GetComponents<NetworkBehaviour>();

    /// <summary>The object's transform synchroniser, if it has one.</summary>
    internal NetworkTransform? networkTransform { get; set; }

    /// <summary>Cuts the object loose from a session that ended: it stays where it is and acts for nobody.</summary>
    internal void Detach()
    {
        session = null;
        isServer = isClient = hasAuthority = false;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        var owner = session;
        session = null;
        owner?.IdentityDestroyed(this);
    }
}
