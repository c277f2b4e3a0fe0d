using Keepfield.Engine.Core;

namespace Keepfield.Engine.Net;

/// <summary>
/// One match on the network, as this peer takes part in it: the host's <see cref="ServerSession"/> or a
/// joining <see cref="ClientSession"/>. It reads the transport once a frame before Update, sends what changed
/// at the end of the frame, and ends once, with a reason, when either side closes or the link is lost.
/// </summary>
/// <remarks>
/// Nothing a peer sends can break this one: every message is read in full before anything acts on it, an
/// unusable one is dropped with one log line, and a peer that keeps sending them is disconnected.
/// </remarks>
public abstract class NetworkSession : INetTransportListener
{
    /// <summary>Objects of the match by network id.</summary>
    internal readonly Dictionary<uint, NetworkIdentity> spawned = new();

    readonly NetworkWriter _callWriter = new(128);
    /// <summary><see cref="Find"/>, made once for the readers of object references.</summary>
    private protected readonly Func<uint, NetworkIdentity?> findObject;

    private protected NetworkSession(NetworkManager manager, INetTransport transport)
    {
        this.manager = manager;
        this.transport = transport;
        runtime = Runtime.Current;
        status = "";
        findObject = Find;
    }

    /// <summary>The scene's network settings and templates.</summary>
    public NetworkManager manager { get; }

    /// <summary>What carries the messages.</summary>
    public INetTransport transport { get; }

    private protected Runtime runtime { get; }

    /// <summary>Whether the match goes on.</summary>
    public bool active { get; private set; } = true;

    /// <summary>Where the session stands, in words for the connection screen.</summary>
    public string status { get; protected set; }

    /// <summary>Why the session ended, once it has.</summary>
    public string? endReason { get; private set; }

    /// <summary>Raised once when the session ends, with the reason.</summary>
    public event Action<string>? ended;

    /// <summary>Seconds on this peer's clock.</summary>
    private protected double now => runtime.realtimeSinceStartup;

    /// <summary>This peer's copy of an object, by network id.</summary>
    public NetworkIdentity? Find(uint netId) => spawned.TryGetValue(netId, out var found) && found != null ? found : null;

    internal NetworkWriter BeginCall(uint netId, uint callId)
    {
        _callWriter.Reset();
        _callWriter.Write((byte)MessageKind.Call);
        _callWriter.WriteNetId(netId);
        _callWriter.WriteUInt32(callId);
        return _callWriter;
    }

    internal void Poll()
    {
        if (!active) return;
        transport.Poll(this);
        if (active) AfterPoll();
    }

    private protected virtual void AfterPoll() { }

    internal abstract void Flush();

    internal abstract void IdentityDestroyed(NetworkIdentity identity);

    /// <summary>Ends the match from this side, telling the other side why.</summary>
    public abstract void Stop(string reason);

    /// <summary>Ends the session: closes the transport and lets the objects that stay go.</summary>
    private protected void End(string reason)
    {
        if (!active) return;
        active = false;
        endReason = reason;
        transport.Dispose();
        foreach (var identity in spawned.Values.ToArray())
            if (identity != null) identity.Detach();
        spawned.Clear();
        ended?.Invoke(reason);
    }

    /// <summary>Tells an object's networked behaviours of a step of its life; a failure is the game's, logged, and the others still hear.</summary>
    private protected static void Notify(NetworkIdentity identity, Action<NetworkBehaviour> step, string stepName)
    {
        foreach (var b in identity.behaviours)
        {
            try
            {
                step(b);
            }
            catch (Exception e)
            {
                Debug.LogError($"{b.GetType().Name}.{stepName} on '{identity.name}' failed: {e}");
            }
        }
    }

    /// <summary>
    /// A client call in a message from the server (or the host's own queue). An unknown object is a fault in a
    /// message from the server but ordinary in the host's own queue, where the server may have removed it since.
    /// </summary>
    private protected void RunClientCall(NetworkReader reader, bool fromOwnQueue)
    {
        uint netId = reader.ReadNetId();
        uint callId = reader.ReadUInt32();
        var call = NetworkCalls.Find(callId) ?? throw new NetworkMessageException($"unknown call 0x{callId:X8}");
        if (call.kind != CallKind.ClientCall) throw new LoggedFault(LogLevel.Error, $"Command {call.name} called on client.");
        var identity = Find(netId);
        if (identity == null)
        {
            if (fromOwnQueue) return;
            throw new NetworkMessageException($"{call.name} for unknown object {netId}");
        }
        var target = BehaviourFor(identity, call);
        reader.objects = findObject;
        call.Run(target, reader, null);
    }

    private protected static NetworkBehaviour BehaviourFor(NetworkIdentity identity, NetworkCall call)
    {
        foreach (var b in identity.behaviours)
            if (call.behaviourType.IsInstanceOfType(b) && b != null) return b;
        throw new NetworkMessageException($"{call.name} for '{identity.name}', which has no {call.behaviourType.Name}");
    }

    /// <summary>
    /// Logs an unusable message from a peer; true when that peer has sent too many and must go.
    /// </summary>
    private protected bool Fault(FaultBudget budget, string peer, Exception fault)
    {
        if (fault is LoggedFault { level: LogLevel.Error } logged) Debug.LogError(logged.Message);
        else if (fault is LoggedFault other) Debug.LogWarning(other.Message);
        else Debug.LogWarning($"Dropped a message from {peer}: {fault.Message}.");
        return budget.Add(now);
    }

    /// <inheritdoc />
    public abstract string? OnConnectionRequest(string address, NetworkReader handshake);

    /// <inheritdoc />
    public abstract void OnConnected(int connection, string address);

    /// <inheritdoc />
    public abstract void OnMessage(int connection, byte channel, NetworkReader message);

    /// <inheritdoc />
    public abstract void OnDisconnected(int connection, string reason);
}
