using Keepfield.Engine.Core;

namespace Keepfield.Engine.Net;

/// <summary>
/// A behaviour of a networked object: it knows the object's network state, issues commands and client calls
/// (declared as <see cref="Command{TBehaviour, TArgs}"/> and <see cref="ClientCall{TBehaviour, TArgs}"/>),
/// and may keep synchronised fields that the server writes and the clients receive.
/// </summary>
/// <remarks>
/// Synchronised fields: a setter marks its field's dirty bit; at most every <see cref="syncInterval"/> seconds the
/// server asks <see cref="OnSerialize"/> for the dirty fields and sends them, and clients read them back in
/// <see cref="OnDeserialize"/>. An object's networked behaviours serialise in the order of its components.
/// </remarks>
public abstract class NetworkBehaviour : Behaviour
{
    NetworkIdentity? _identity;

    /// <summary>The object's identity.</summary>
    public NetworkIdentity netIdentity => _identity ??= GetComponent<NetworkIdentity>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{name}' needs a NetworkIdentity on its object");

    /// <summary>The object's network id.</summary>
    public uint netId => netIdentity.netId;

    /// <summary>Whether this copy is the server's.</summary>
    public bool isServer => netIdentity.isServer;

    /// <summary>Whether this peer runs a client that sees the object.</summary>
    public bool isClient => netIdentity.isClient;

    /// <summary>Whether the object is this peer's own player object.</summary>
    public bool isLocalPlayer => netIdentity.isLocalPlayer;

    /// <summary>Whether this peer may issue the object's commands.</summary>
    public bool hasAuthority => netIdentity.hasAuthority;

    /// <summary>On the server: the owner's connection.</summary>
    public NetworkConnection? connectionToClient => netIdentity.connectionToClient;

    /// <summary>Seconds between two sends of changed fields.</summary>
    public float syncInterval = 0.1f;

    /// <summary>The fields changed since they were last sent, one bit each.</summary>
    public uint syncVarDirtyBits { get; private set; }

    internal double lastSyncTime { get; set; } = double.NegativeInfinity;

    /// <summary>Marks fields as changed.</summary>
    public void SetDirtyBit(uint bits) => syncVarDirtyBits |= bits;

    /// <summary>Forgets which fields changed (after they were sent).</summary>
    public void ClearAllDirtyBits() => syncVarDirtyBits = 0;

    /// <summary>Sets a synchronised field, marking its bit when the value changes.</summary>
    protected void SetSyncVar<T>(ref T field, T value, uint bit)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirtyBit(bit);
    }

    /// <summary>
    /// Writes the fields: all of them for an initial state, otherwise the changed ones; returns whether anything
    /// changed. A behaviour without synchronised fields writes nothing.
    /// </summary>
    public virtual bool OnSerialize(NetworkWriter writer, bool initialState) => false;

    /// <summary>Reads what <see cref="OnSerialize"/> wrote.</summary>
    /// <exception cref="NetworkMessageException">What arrived cannot be used.</exception>
    public virtual void OnDeserialize(NetworkReader reader, bool initialState) { }

    /// <summary>The object was spawned on the server.</summary>
    public virtual void OnStartServer() { }

    /// <summary>The object exists on this peer's client (on the host as well).</summary>
    public virtual void OnStartClient() { }

    /// <summary>This peer owns the object.</summary>
    public virtual void OnStartAuthority() { }

    /// <summary>The object became this peer's own player object.</summary>
    public virtual void OnStartLocalPlayer() { }
}
