/*
 * Runs a match on the hosting peer: it gives objects their network ids, tells remote clients about
 * them and runs the commands those clients send. Begin and OnConnected both lead through AddPlayer
 * to Spawn, which fills in the identity, runs the start callbacks here and then sends the object
 * to the connections in _remote. Client calls go out at once to remote clients, while the host's
 * copy waits in _ownCalls until AfterPoll runs it. Departures take the connection out of _remote
 * before Left destroys what it owned, so destroy messages reach only those who remain.
 */
using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Net;

/// <summary>
/// The host's side of a match: the server, which decides and spawns, and the host's own client, which sees the
/// server's objects themselves and receives its client calls from a queue read once a frame, as a remote client
/// would. Each player connecting gets a player object.
/// </summary>
public sealed partial class ServerSession : NetworkSession
{
    /// <summary>The longest message a client may send, in bytes: commands are a few dozen.</summary>
    public const int MaxMessageFromClient = 1024;

    readonly Dictionary<int, NetworkConnection> _remote = new();
    // The host's own client calls, one after another in one buffer, until its client reads them.
    readonly NetworkWriter _ownCalls = new(1024);
    /// <summary>
    /// Each entry is an offset into _ownCalls and a byte count. Offsets count from the buffer's
    /// present front, so discarding bytes there means shifting the entries still waiting.
    /// </summary>
    readonly Queue<(int start, int length)> _ownQueue = new();
    readonly string _where;
    uint _nextNetId = 1;
    /// <summary>
    /// Requests accepted but not yet connected. OnConnectionRequest raises it and OnConnected
    /// lowers it, so several requests arriving together cannot all claim the last place.
    /// </summary>
    int _accepting;

    internal ServerSession(NetworkManager manager, INetTransport transport, string where) : base(manager, transport)
    {
        _where = where;
        // This connection is never put in _remote, so the loops that send over the transport pass
        // the host by.
        localConnection = new NetworkConnection(-1, "the host", isLocal: true);
        status = $"Hosting {where}. Waiting for a player to join...";
    }

    /// <summary>The host's own client.</summary>
    public NetworkConnection localConnection { get; }

    /// <summary>The remote players' connections.</summary>
    public IReadOnlyCollection<NetworkConnection> connections => _remote.Values;

    /// <summary>Makes the host's own player object.</summary>
    internal void Begin() => AddPlayer(localConnection);

    /// <summary>
    /// Without a player prefab the connection stays but gets no player object.
    /// </summary>
    void AddPlayer(NetworkConnection connection)
    {
        if (manager.playerPrefab == null) return;
        var (position, rotation) = manager.NextStartPose();
        var player = Object.Instantiate(manager.playerPrefab, position, rotation);
        Spawn(player, connection, isPlayer: true);
    }

    /// <summary>Makes an object exist on every peer; <paramref name="owner"/> may issue its commands (null: the server).</summary>
    public void Spawn(SceneObject obj, NetworkConnection? owner) => Spawn(obj, owner, isPlayer: false);

    void Spawn(SceneObject obj, NetworkConnection? owner, bool isPlayer)
    {
        var identity = obj.GetComponent<NetworkIdentity>()
            ?? throw new InvalidOperationException($"'{obj.name}' cannot be spawned: it has no NetworkIdentity");
        if (identity.netId != 0)
        {
            Debug.LogError($"'{obj.name}' is spawned already (network id {identity.netId}).");
            return;
        }
        // Checked before an id is taken, so a refused object uses up no id and still counts as not
        // spawned.
        if (manager.TemplateAt(identity.assetId) == null)
            throw new InvalidOperationException($"'{obj.name}' cannot be spawned: it was not made from a template registered with the NetworkManager");
        // Ids start at 1 because 0 marks an object that is not spawned, which the check above
        // relies on.
        identity.netId = _nextNetId++;
        identity.session = this;
        identity.isServer = true;
        identity.isClient = true;
        identity.connectionToClient = owner;
        // Authority as seen on this peer: an object owned by a remote player gets false, so
        // OnStartAuthority is not raised for it here.
        identity.hasAuthority = owner == null || owner.isLocal;
        identity.isLocalPlayer = isPlayer && owner is { isLocal: true };
        if (isPlayer && owner is not null) owner.playerObject = identity;
        spawned[identity.netId] = identity;

        Notify(identity, static b => b.OnStartServer(), nameof(NetworkBehaviour.OnStartServer));
        Notify(identity, static b => b.OnStartClient(), nameof(NetworkBehaviour.OnStartClient));
        if (identity.hasAuthority) Notify(identity, static b => b.OnStartAuthority(), nameof(NetworkBehaviour.OnStartAuthority));
        if (identity.isLocalPlayer) Notify(identity, static b => b.OnStartLocalPlayer(), nameof(NetworkBehaviour.OnStartLocalPlayer));
        var moves = identity.networkTransform;
        if (moves != null) Sent(moves, now);
        foreach (var connection in _remote.Values) SendSpawn(identity, connection);
    }

    /// <summary>Client calls go to every remote client and into the host's own queue.</summary>
    internal void SendClientCall(NetworkIdentity identity, NetworkWriter message)
    {
        foreach (var connection in _remote.Values) transport.Send(connection.connectionId, message.span, 0);
        // The entry must be queued before the bytes are written, since the buffer's length is then
        // the message's start. With 40 bytes waiting, a 12-byte message is queued as (40, 12).
        _ownQueue.Enqueue((_ownCalls.length, message.length));
        _ownCalls.WriteBytes(message.span);
    }

    private protected override void AfterPoll()
    {
        // Only the calls queued before this frame: a call made by one of them waits for the next.
        int consumed = 0;
        // The count is taken once, before any call runs. A call may also end the session, and then
        // the rest stay unread.
        for (int n = _ownQueue.Count; n > 0 && active; n--)
        {
            var (start, length) = _ownQueue.Dequeue();
            consumed = start + length;
            // Skips the first byte, where a message carries its kind: entry (40, 12) is read as 11
            // bytes from offset 41.
            var reader = new NetworkReader(_ownCalls.buffer, start + 1, length - 1);
            try
            {
                RunClientCall(reader, fromOwnQueue: true);
            }
            catch (Exception e) when (e is NetworkMessageException or LoggedFault)
            {
                Debug.LogError($"The host's own client call could not be read: {e.Message}");
            }
        }
        _ownCalls.Discard(consumed);
        if (consumed == 0) return;
        int waiting = _ownQueue.Count;
        // Taking each entry from the front and putting it at the back keeps their order. If calls
        // (0, 20) and (20, 12) were read, consumed is 32, and one queued meanwhile at (32, 8)
        // becomes (0, 8).
        for (int i = 0; i < waiting; i++)
        {
            var (start, length) = _ownQueue.Dequeue();
            _ownQueue.Enqueue((start - consumed, length));
        }
    }

    internal override void IdentityDestroyed(NetworkIdentity identity)
    {
        // Objects that were never spawned, or are already removed, end here without a message.
        if (!spawned.Remove(identity.netId)) return;
        if (_remote.Count == 0) return;
        var message = new NetworkWriter(8);
        message.Write((byte)MessageKind.Destroy);
        message.WriteNetId(identity.netId);
        foreach (var connection in _remote.Values) transport.Send(connection.connectionId, message.span, 0);
    }

    /// <inheritdoc />
    public override string? OnConnectionRequest(string address, NetworkReader handshake)
    {
        string? refusal = manager.CheckHandshake(handshake);
        // The host takes one of maxConnections: with 4, a request is refused once joined and
        // accepted players make 3.
        if (refusal is null && _remote.Count + _accepting >= manager.maxConnections - 1) refusal = "the battle is full";
        if (refusal is not null)
        {
            Debug.LogWarning($"Refused a connection from {address}: {refusal}.");
            return refusal;
        }
        _accepting++;
        return null;
    }

    /// <inheritdoc />
    public override void OnConnected(int connection, string address)
    {
        _accepting = System.Math.Max(0, _accepting - 1);
        var joined = new NetworkConnection(connection, address, isLocal: false);
        _remote[connection] = joined;
        Debug.Log($"client connected from {address}");
        status = $"Hosting {_where}. A player joined from {address}.";
        // Existing objects go out in spawn order, before the newcomer's player is made. Spawn
        // sends that player to everyone in _remote, the newcomer included, so adding it first
        // would send it twice.
        foreach (var identity in spawned.Values.OrderBy(i => i.netId).ToArray())
            if (identity != null) SendSpawn(identity, joined);
        AddPlayer(joined);
    }

    /// <inheritdoc />
    public override void OnMessage(int connection, byte channel, NetworkReader message)
    {
        if (!_remote.TryGetValue(connection, out var from)) return;
        try
        {
            ReadCommand(from, channel, message);
        }
        catch (Exception e) when (e is NetworkMessageException or LoggedFault)
        {
            // Exceptions of other types pass through to the caller.
            if (Fault(from.faults, from.address, e)) Drop(from, "kept sending messages the host could not use");
        }
    }

    void ReadCommand(NetworkConnection from, byte channel, NetworkReader reader)
    {
        if (channel != 0) throw new NetworkMessageException($"a message on channel {channel}");
        // Measured before the kind byte is read, so that byte counts: 1024 bytes pass, 1025 do
        // not.
        if (reader.remaining > MaxMessageFromClient) throw new NetworkMessageException($"a message of {reader.remaining} bytes is too long");
        byte kind = reader.ReadByte();
        if (kind != (byte)MessageKind.Call) throw new NetworkMessageException($"a message of kind {kind}, which clients do not send");
        uint netId = reader.ReadNetId();
        uint callId = reader.ReadUInt32();
        var call = NetworkCalls.Find(callId) ?? throw new NetworkMessageException($"unknown call 0x{callId:X8}");
        if (call.kind != CallKind.Command) throw new LoggedFault(LogLevel.Error, $"RPC {call.name} called on server.");
        var identity = Find(netId) ?? throw new NetworkMessageException($"{call.name} for unknown object {netId}");
        var target = BehaviourFor(identity, call);
        // An object owned by the server has a null connection here, so no remote client can
        // command it.
        if (identity.connectionToClient != from)
            throw new NetworkMessageException($"{call.name} on '{identity.name}', which that player does not own");
        reader.objects = findObject;
        call.Run(target, reader, from);
    }

    /// <inheritdoc />
    public override void OnDisconnected(int connection, string reason)
    {
        // Drop and Stop remove the connection first, so a later report of the same disconnection
        // does nothing.
        if (!_remote.Remove(connection, out var gone)) return;
        Left(gone, reason);
    }

    /// <summary>
    /// The reason must read well after both "your game" and "it", as "kept sending messages" does.
    /// </summary>
    void Drop(NetworkConnection connection, string why)
    {
        if (!_remote.Remove(connection.connectionId)) return;
        transport.Disconnect(connection.connectionId, "the host disconnected you: your game " + why);
        Left(connection, $"disconnected by the host: it {why}");
    }

    void Left(NetworkConnection connection, string reason)
    {
        Debug.Log($"client {connection.address} disconnected: {reason}");
        status = $"Hosting {_where}. The player from {connection.address} left ({reason}).";
        // What the player owned goes with it: its player object, castle and troops.
        foreach (var identity in spawned.Values.Where(i => i != null && i.connectionToClient == connection).ToArray())
            Object.Destroy(identity.gameObject);
    }

    /// <inheritdoc />
    public override void Stop(string reason)
    {
        if (!active) return;
        foreach (var connection in _remote.Values.ToArray())
        {
            _remote.Remove(connection.connectionId);
            transport.Disconnect(connection.connectionId, reason);
            Left(connection, reason);
        }
        Debug.Log($"Stopped hosting: {reason}.");
        // Set after the loop, since Left writes a "Hosting" status for each player it removes.
        status = $"Stopped hosting: {reason}.";
        End(reason);
    }
}
