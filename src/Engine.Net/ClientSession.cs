using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Net;

/// <summary>
/// A joining player's side of a match: it makes the copies the server spawns, runs the client calls they
/// receive, takes in their synchronised fields and poses, and sends the commands of the objects it owns.
/// When the match ends, the objects of the other side go and this player's own stay where they are.
/// </summary>
public sealed class ClientSession : NetworkSession
{
    /// <summary>The longest message the server may send, in bytes.</summary>
    public const int MaxMessageFromServer = 64 * 1024;

    readonly FaultBudget _faults = new();
    double _offset = double.NaN, _offsetAt;

    internal ClientSession(NetworkManager manager, INetTransport transport, string host) : base(manager, transport)
    {
        this.host = host;
        status = $"Connecting to {host}...";
    }

    /// <summary>The host as the player gave it.</summary>
    public string host { get; }

    /// <summary>Whether the connection to the host is open.</summary>
    public bool connected { get; private set; }

    internal void SendToServer(NetworkWriter message)
    {
        if (connected) transport.Send(0, message.span, 0);
    }

    /// <summary>The server's clock now, as far as the poses that arrived tell; null before the first.</summary>
    internal double? ServerTimeNow() => double.IsNaN(_offset) ? null : now - _offset;

    internal override void Flush() { }

    internal override void IdentityDestroyed(NetworkIdentity identity) => spawned.Remove(identity.netId);

    /// <inheritdoc />
    public override string? OnConnectionRequest(string address, NetworkReader handshake) => "this side does not host";

    /// <inheritdoc />
    public override void OnConnected(int connection, string address)
    {
        connected = true;
        Debug.Log($"connected to {host}");
        status = $"Connected to {host}.";
    }

    /// <inheritdoc />
    public override void OnDisconnected(int connection, string reason)
    {
        if (connected) Debug.Log($"disconnected from {host}: {reason}");
        else Debug.Log($"could not connect to {host}: {reason}");
        status = connected ? $"Disconnected from {host}: {reason}." : $"Could not connect to {host}: {reason}.";
        connected = false;
        Close(reason);
    }

    /// <inheritdoc />
    public override void Stop(string reason)
    {
        if (!active) return;
        if (connected) transport.Disconnect(0, reason);
        Debug.Log(connected ? $"disconnected from {host}: {reason}" : $"stopped connecting to {host}: {reason}");
        status = $"Left {host}: {reason}.";
        connected = false;
        Close(reason);
    }

    void Close(string reason)
    {
        // The other side's objects go with it; this player's own stay, frozen where they stand.
        foreach (var identity in spawned.Values.ToArray())
            if (identity != null && !identity.hasAuthority) Object.Destroy(identity.gameObject);
        End(reason);
    }

    /// <inheritdoc />
    public override void OnMessage(int connection, byte channel, NetworkReader message)
    {
        try
        {
            Read(channel, message);
        }
        catch (Exception e) when (e is NetworkMessageException or LoggedFault)
        {
            if (!Fault(_faults, host, e)) return;
            Stop("the host kept sending messages this game could not use");
        }
    }

    void Read(byte channel, NetworkReader reader)
    {
        if (reader.remaining > MaxMessageFromServer) throw new NetworkMessageException($"a message of {reader.remaining} bytes is too long");
        var kind = (MessageKind)reader.ReadByte();
        if (channel == 1)
        {
            if (kind != MessageKind.TransformBatch) throw new NetworkMessageException($"a message of kind {(byte)kind} on channel 1");
            ReadPoses(reader);
            return;
        }
        if (channel != 0) throw new NetworkMessageException($"a message on channel {channel}");
        switch (kind)
        {
            case MessageKind.Spawn: ReadSpawn(reader); break;
            case MessageKind.Destroy: ReadDestroy(reader); break;
            case MessageKind.Call: RunClientCall(reader, fromOwnQueue: false); break;
            case MessageKind.SyncBatch: ReadFields(reader); break;
            default: throw new NetworkMessageException($"a message of kind {(byte)kind}");
        }
    }

    void ReadSpawn(NetworkReader reader)
    {
        uint netId = reader.ReadNetId();
        if (netId == 0 || spawned.ContainsKey(netId)) throw new NetworkMessageException($"a spawn of object {netId}, which exists");
        int assetId = reader.ReadPackedInt32();
        var template = manager.TemplateAt(assetId) ?? throw new NetworkMessageException($"a spawn of unknown template {assetId}");
        byte flags = reader.ReadByte();
        if (flags > 3) throw new NetworkMessageException($"a spawn with flags {flags}");
        var position = reader.ReadVector3();
        var rotation = Quaternion.Normalize(reader.ReadQuaternion());
        uint length = reader.ReadPackedUInt32();
        if (length > reader.remaining) throw new NetworkMessageException("a spawn whose state runs past its end");
        var state = reader.Slice((int)length);
        reader.ExpectEnd();

        var obj = Object.Instantiate(template, position, rotation);
        var identity = obj.GetComponent<NetworkIdentity>()!;
        try
        {
            foreach (var b in identity.behaviours) b.OnDeserialize(state, initialState: true);
            state.ExpectEnd();
        }
        catch (NetworkMessageException)
        {
            Object.DestroyImmediate(obj);
            throw;
        }
        identity.netId = netId;
        identity.session = this;
        identity.isClient = true;
        identity.hasAuthority = (flags & 1) != 0;
        identity.isLocalPlayer = (flags & 2) != 0;
        spawned[netId] = identity;
        var moves = identity.networkTransform;
        if (moves != null && ServerTimeNow() is double serverTime)
            moves.AddPose(serverTime - moves.sendInterval, position, rotation.eulerAngles.y);
        Notify(identity, static b => b.OnStartClient(), nameof(NetworkBehaviour.OnStartClient));
        if (identity.hasAuthority) Notify(identity, static b => b.OnStartAuthority(), nameof(NetworkBehaviour.OnStartAuthority));
        if (identity.isLocalPlayer) Notify(identity, static b => b.OnStartLocalPlayer(), nameof(NetworkBehaviour.OnStartLocalPlayer));
    }

    void ReadDestroy(NetworkReader reader)
    {
        uint netId = reader.ReadNetId();
        reader.ExpectEnd();
        // A copy that ended itself on this side (an effect, an arrow in the ground) is gone already.
        if (!spawned.Remove(netId, out var identity) || identity == null) return;
        identity.Detach();
        Object.Destroy(identity.gameObject);
    }

    void ReadFields(NetworkReader reader)
    {
        string? unknown = null;
        while (reader.remaining > 0)
        {
            uint netId = reader.ReadNetId();
            uint length = reader.ReadPackedUInt32();
            if (length > reader.remaining) throw new NetworkMessageException("fields that run past the end of their message");
            var part = reader.Slice((int)length);
            var identity = Find(netId);
            if (identity == null)
            {
                unknown ??= $"fields of unknown object {netId}";
                continue;
            }
            foreach (var b in identity.behaviours) b.OnDeserialize(part, initialState: false);
            part.ExpectEnd();
        }
        if (unknown is not null) throw new NetworkMessageException(unknown);
    }

    void ReadPoses(NetworkReader reader)
    {
        double serverTime = reader.ReadSingle();
        TrackClock(serverTime);
        while (reader.remaining > 0)
        {
            uint netId = reader.ReadNetId();
            float x = NetworkTransform.Unquantize(unchecked((short)reader.ReadUInt16()));
            float y = NetworkTransform.Unquantize(unchecked((short)reader.ReadUInt16()));
            float z = NetworkTransform.Unquantize(unchecked((short)reader.ReadUInt16()));
            float yaw = NetworkTransform.UnquantizeYaw(reader.ReadUInt16());
            // Poses travel apart from spawns and may reach an object before it is made or after it is gone.
            var identity = Find(netId);
            var moves = identity != null ? identity.networkTransform : null;
            if (moves != null) moves.AddPose(serverTime, new Vector3(x, y, z), yaw);
        }
    }

    /// <summary>
    /// Follows the server's clock from the poses' stamps: the smallest gap between arrival and stamp is the one
    /// with the least delay; it may creep up slowly, so a clock that runs a little slower is followed too.
    /// </summary>
    void TrackClock(double serverTime)
    {
        double local = now, gap = local - serverTime;
        if (double.IsNaN(_offset)) _offset = gap;
        else _offset = System.Math.Min(_offset + (local - _offsetAt) * 0.01, gap);
        _offsetAt = local;
    }
}
