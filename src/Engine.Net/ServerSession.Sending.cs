/*
 * Sends the host's outgoing object state to remote players, as whole spawn messages and as batches
 * of later changes. Flush takes one clock reading each frame and passes it to the field and pose
 * passes, which walk the same spawned objects but keep separate timers and thresholds. Field
 * batches and spawns go on channel 0, pose batches on channel 1. Each message is built in a reused
 * writer and handed to the transport as a view of that buffer, so the next message overwrites it.
 */
using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Net;

public sealed partial class ServerSession
{
    /// <summary>Batches are cut at about this size so each fits a datagram (channel 1 must).</summary>
    const int BatchBytes = 900;

    readonly NetworkWriter _spawn = new(128), _state = new(64), _sync = new(BatchBytes + 128), _entry = new(64), _poses = new(BatchBytes + 64);

    void SendSpawn(NetworkIdentity identity, NetworkConnection to)
    {
        // The state goes into its own writer because its byte length must precede it in the
        // message.
        _state.Reset();
        foreach (var b in identity.behaviours)
        {
            try
            {
                b.OnSerialize(_state, initialState: true);
            }
            catch (Exception e)
            {
                Debug.LogError($"{b.GetType().Name}.OnSerialize on '{identity.name}' failed: {e}");
            }
        }
        var t = identity.transform;
        _spawn.Reset();
        _spawn.Write((byte)MessageKind.Spawn);
        _spawn.WriteNetId(identity.netId);
        _spawn.WritePackedInt32(identity.assetId);
        byte flags = 0;
        // The flags depend on the receiver: 1 if it owns the object, 2 if this is its player
        // object, so its own player gives 3 when both hold.
        if (identity.connectionToClient == to) flags |= 1;
        if (to.playerObject == identity) flags |= 2;
        _spawn.Write(flags);
        _spawn.Write(t.position);
        _spawn.Write(t.rotation);
        _spawn.WritePackedUInt32((uint)_state.length);
        _spawn.WriteBytes(_state.span);
        transport.Send(to.connectionId, _spawn.span, 0);
    }

    internal override void Flush()
    {
        if (!active) return;
        double time = now;
        FlushFields(time);
        FlushPoses(time);
    }

    /// <summary>
    /// The changed fields of every object whose send interval has passed, in batches: for each object its id,
    /// the length of its part, and what each of its networked behaviours wrote.
    /// </summary>
    void FlushFields(double time)
    {
        int count = 0;
        _sync.Reset();
        foreach (var identity in spawned.Values)
        {
            if (identity == null || !Due(identity, time)) continue;
            _entry.Reset();
            bool changed = false;
            // One due behaviour makes them all write, in component order, and restarts the timer
            // of each, even those not yet due.
            foreach (var b in identity.behaviours)
            {
                try
                {
                    changed |= b.OnSerialize(_entry, initialState: false);
                }
                catch (Exception e)
                {
                    Debug.LogError($"{b.GetType().Name}.OnSerialize on '{identity.name}' failed: {e}");
                }
                b.ClearAllDirtyBits();
                b.lastSyncTime = time;
            }
            // Bits and timers are already reset here, so with no remote players changes do not
            // pile up; SendSpawn writes the initial state instead.
            if (!changed || _remote.Count == 0) continue;
            if (count == 0) _sync.Write((byte)MessageKind.SyncBatch);
            _sync.WriteNetId(identity.netId);
            _sync.WritePackedUInt32((uint)_entry.length);
            _sync.WriteBytes(_entry.span);
            count++;
            // Checked after the append, so a batch can pass the limit by up to one object's entry.
            if (_sync.length >= BatchBytes)
            {
                SendBatch(_sync, 0);
                count = 0;
                _sync.Reset();
            }
        }
        if (count > 0) SendBatch(_sync, 0);
    }

    /// <summary>
    /// A behaviour counts once it has dirty bits and its own interval has passed; clean ones never
    /// make the object due.
    /// </summary>
    static bool Due(NetworkIdentity identity, double time)
    {
        foreach (var b in identity.behaviours)
            if (b.syncVarDirtyBits != 0 && time - b.lastSyncTime >= b.syncInterval) return true;
        return false;
    }

    /// <summary>Poses of the objects that moved, newest only, each batch stamped with the server's clock.</summary>
    void FlushPoses(double time)
    {
        int entries = 0;
        foreach (var identity in spawned.Values)
        {
            var moves = identity != null ? identity.networkTransform : null;
            if (moves == null || moves.mode != NetworkTransformMode.Continuous || time < moves.nextSend) continue;
            var t = moves.transform;
            var position = t.position;
            float yaw = t.eulerAngles.y;
            // Set before the movement test, so an object standing still is also checked just once
            // per interval.
            moves.nextSend = time + moves.sendInterval;
            // Compared with the last sent pose, not the last checked one, so slow drift adds up:
            // at 0.015 units per check and a 0.02 threshold, the second check sends.
            if (moves.sentOnce && Vector3.Distance(position, moves.sentPosition) < moves.movementThreshold
                && MathF.Abs(Mathf.DeltaAngle(moves.sentYaw, yaw)) < moves.rotationThreshold) continue;
            moves.sentPosition = position;
            moves.sentYaw = yaw;
            moves.sentOnce = true;
            if (_remote.Count == 0) continue;
            if (entries == 0)
            {
                _poses.Reset();
                _poses.Write((byte)MessageKind.TransformBatch);
                _poses.Write((float)time);
            }
            entries++;
            _poses.WriteNetId(identity!.netId);
            // The cast keeps the signed step's bits: -1 unit is -64 steps, written as 65472.
            _poses.WriteUInt16(unchecked((ushort)NetworkTransform.Quantize(position.x)));
            _poses.WriteUInt16(unchecked((ushort)NetworkTransform.Quantize(position.y)));
            _poses.WriteUInt16(unchecked((ushort)NetworkTransform.Quantize(position.z)));
            _poses.WriteUInt16(NetworkTransform.QuantizeYaw(yaw));
            // An entry takes at most 13 bytes (id up to 5, pose 8), so a batch ends at 912 bytes
            // or less.
            if (_poses.length >= BatchBytes)
            {
                SendBatch(_poses, 1);
                // Zero makes the next moved object reset the writer and write a new header and
                // time.
                entries = 0;
            }
        }
        if (entries > 0) SendBatch(_poses, 1);
    }

    /// <summary>
    /// Records the current pose as already sent, so FlushPoses waits a full interval and then
    /// measures movement from here.
    /// </summary>
    static void Sent(NetworkTransform moves, double time)
    {
        moves.sentPosition = moves.transform.position;
        moves.sentYaw = moves.transform.eulerAngles.y;
        moves.sentOnce = true;
        moves.nextSend = time + moves.sendInterval;
    }

    void SendBatch(NetworkWriter batch, byte channel)
    {
        foreach (var connection in _remote.Values) transport.Send(connection.connectionId, batch.span, channel);
    }
}
