/*
 * Gives the session tests a component whose traffic can be read back: handlers append to public
 * lists on whichever copy they run on. The property setters mark a bit through SetSyncVar,
 * OnSerialize writes the fields and OnDeserialize reads them, so both must keep the same order.
 */
using Keepfield.Engine.Net;

namespace Keepfield.Engine.Tests.Net;

/// <summary>
/// A networked behaviour for the layer's tests: a command and two client calls that record what arrived, and two
/// synchronised fields (a number, bit 1, and a point, bit 2) written in that order.
/// </summary>
public sealed class Pawn : NetworkBehaviour
{
    public static readonly Command<Pawn, int> Shout = new(0x7E570001, "CmdShout", Args.Packed, static (p, from, n) => p.heard.Add((n, from)));
    public static readonly Command<Pawn, string> Say = new(0x7E570004, "CmdSay", Args.Text, static (p, from, text) => p.heard.Add((text.Length, from)));
    public static readonly ClientCall<Pawn, int> Echo = new(0x7E570002, "RpcEcho", Args.Packed, static (p, n) => p.echoes.Add(n));
    public static readonly ClientCall<Pawn, (SceneObject?, string)> Point = new(0x7E570003, "RpcPoint", Args.Of(Args.Object, Args.Text),
        static (p, a) => p.pointed.Add(a));

    public readonly List<(int n, NetworkConnection? from)> heard = new();
    public readonly List<int> echoes = new();
    public readonly List<(SceneObject? at, string why)> pointed = new();
    public bool startedAsLocalPlayer;

    int _count;
    Vector3 _goal;

    public int count { get => _count; set => SetSyncVar(ref _count, value, 1u); }
    public Vector3 goal { get => _goal; set => SetSyncVar(ref _goal, value, 2u); }

    public override void OnStartLocalPlayer() => startedAsLocalPlayer = true;

    /// <summary>
    /// The initial state carries both fields and no mask. Later updates start with the mask: if
    /// only goal changed, that is 2 followed by the point. The result is false when no bit is set.
    /// </summary>
    public override bool OnSerialize(NetworkWriter writer, bool initialState)
    {
        if (initialState)
        {
            writer.WritePackedInt32(_count);
            writer.Write(_goal);
            return true;
        }
        writer.WritePackedUInt32(syncVarDirtyBits);
        if ((syncVarDirtyBits & 1u) != 0) writer.WritePackedInt32(_count);
        if ((syncVarDirtyBits & 2u) != 0) writer.Write(_goal);
        return syncVarDirtyBits != 0;
    }

    public override void OnDeserialize(NetworkReader reader, bool initialState)
    {
        // Initial data has no mask to read, so both bits are assumed. Values go straight to the
        // fields, bypassing SetSyncVar.
        uint mask = initialState ? 3u : reader.ReadPackedUInt32();
        if ((mask & 1u) != 0) _count = reader.ReadPackedInt32();
        if ((mask & 2u) != 0) _goal = reader.ReadVector3();
    }
}
