using System.Globalization;
using Keepfield.Games.CastleBattle;
using Keepfield.Engine.Net;

namespace Keepfield.Games.CastleBattleOnline;

public sealed partial class CharacterMultiplayer
{
    const uint ClickedPositionBit = 1u, CurrentTargetPositionBit = 2u, GoingToClickedPosBit = 4u;

    static readonly Command<CharacterMultiplayer, Vector3> s_cmdGoToClickedPosition = new(0xFEBF2BDC, "CmdGoToClickedPosition",
        Args.Vector3, static (b, from, position) => b.OrderedBy(from, position));

    static readonly ClientCall<CharacterMultiplayer, (Vector3, int)> s_rpcSetClosestCastle = new(0x787C6036, "RpcSetClosestCastle",
        Args.Of(Args.Vector3, Args.Packed), static (b, a) => b.SetClosestCastle(a.Item1, a.Item2));

    static readonly ClientCall<CharacterMultiplayer, uint> s_rpcSetCurrentTarget = new(0x9DBBB3EF, "RpcSetCurrentTarget",
        Args.NetId, static (b, id) => b.SetCurrentTarget(id));

    static readonly ClientCall<CharacterMultiplayer, int> s_rpcChangeDestination = new(0x1A010E57, "RpcChangeDestination",
        Args.Packed, static (b, next) => b.ChangeDestination(next));

    static readonly ClientCall<CharacterMultiplayer, (string, bool)> s_rpcSetAnimation = new(0x8401FD89, "RpcSetAnimation",
        Args.Of(Args.Text, Args.Flag), static (b, a) => b.SetAnimation(a.Item1, a.Item2));

    static readonly ClientCall<CharacterMultiplayer, ValueTuple> s_rpcResumeAgent = new(0xDFFD49B1, "RpcResumeAgent",
        Args.None, static (b, _) => b.ResumeAgent());

    Vector3 _clickedPosition, _currentTargetPosition;
    bool _goingToClickedPos;

    /// <summary>The point the unit was ordered to (synchronised, bit 1).</summary>
    public Vector3 clickedPosition { get => _clickedPosition; private set => SetSyncVar(ref _clickedPosition, value, ClickedPositionBit); }

    /// <summary>Where the unit's target is, refreshed by the host every frame (synchronised, bit 2).</summary>
    public Vector3 currentTargetPosition { get => _currentTargetPosition; private set => SetSyncVar(ref _currentTargetPosition, value, CurrentTargetPositionBit); }

    /// <summary>Whether the unit walks to <see cref="clickedPosition"/> (synchronised, bit 4).</summary>
    public bool goingToClickedPos { get => _goingToClickedPos; private set => SetSyncVar(ref _goingToClickedPos, value, GoingToClickedPosBit); }

    /// <summary>Asks the host to send the unit to a point.</summary>
    public void CmdGoToClickedPosition(Vector3 position) => s_cmdGoToClickedPosition.Call(this, position);

    /// <summary>Tells every copy which castle piece the unit attacks.</summary>
    public void RpcSetClosestCastle(Vector3 attackPosition, int castleId) => s_rpcSetClosestCastle.Call(this, (attackPosition, castleId));

    /// <summary>Tells every copy the unit's target, by network id.</summary>
    public void RpcSetCurrentTarget(uint target) => s_rpcSetCurrentTarget.Call(this, target);

    /// <summary>Tells every copy the unit's new movement state.</summary>
    public void RpcChangeDestination(int next) => s_rpcChangeDestination.Call(this, next);

    /// <summary>Sets an animation flag on every copy.</summary>
    public void RpcSetAnimation(string parameter, bool state) => s_rpcSetAnimation.Call(this, (parameter, state));

    /// <summary>Tells every copy the unit reached its ordered point.</summary>
    public void RpcResumeAgent() => s_rpcResumeAgent.Call(this, default);

    void OrderedBy(NetworkConnection? from, Vector3 position)
    {
        if (!OnlineSides.OnBattleGround(position))
        {
            Debug.LogWarning($"CmdGoToClickedPosition from {from} ignored: the point is not on the battle ground.");
            return;
        }
        goToClickedPosition(position);
    }

    void SetClosestCastle(Vector3 attackPosition, int castleId)
    {
        castleAttackPosition = attackPosition;
        string side = CompareTag(OnlineSides.Player1Unit) ? OnlineSides.Player2Castle
            : CompareTag(OnlineSides.Player2Unit) ? OnlineSides.Player1Castle : "";
        if (side.Length == 0) return;
        string name = castleId.ToString(CultureInfo.InvariantCulture);
        foreach (var piece in SceneObject.FindGameObjectsWithTag(side))
        {
            if (piece.name != name) continue;
            castle = piece;
            _piece = piece.GetComponent<Castle>();
            return;
        }
    }

    void SetCurrentTarget(uint id)
    {
        var session = NetworkService.current.session;
        var found = session != null ? session.Find(id) : null;
        if (found != null) currentTarget = found.transform;
    }

    void ChangeDestination(int next)
    {
        if (next != 0) destination = next;
        agent.isStopped = false;
    }

    void SetAnimation(string parameter, bool state)
    {
        if (parameter.Length > 0 && animator != null) animator.SetBool(parameter, state);
    }

    void ResumeAgent()
    {
        goingToClickedPos = false;
        agent.stoppingDistance = defaultStoppingDistance;
        agent.isStopped = false;
    }

    /// <summary>
    /// The initial state writes all three fields without a mask; an update writes the mask of the changed fields,
    /// packed, then those fields in the order clicked position, target position, walking flag.
    /// </summary>
    public override bool OnSerialize(NetworkWriter writer, bool initialState)
    {
        if (initialState)
        {
            writer.Write(_clickedPosition);
            writer.Write(_currentTargetPosition);
            writer.Write(_goingToClickedPos);
            return true;
        }
        uint dirty = syncVarDirtyBits;
        writer.WritePackedUInt32(dirty);
        if (dirty == 0) return false;
        if ((dirty & ClickedPositionBit) != 0) writer.Write(_clickedPosition);
        if ((dirty & CurrentTargetPositionBit) != 0) writer.Write(_currentTargetPosition);
        if ((dirty & GoingToClickedPosBit) != 0) writer.Write(_goingToClickedPos);
        return true;
    }

    /// <inheritdoc />
    public override void OnDeserialize(NetworkReader reader, bool initialState)
    {
        uint mask = initialState ? 7u : reader.ReadPackedUInt32();
        if ((mask & ~7u) != 0) throw new NetworkMessageException($"a unit's fields with mask {mask}");
        if ((mask & ClickedPositionBit) != 0) _clickedPosition = reader.ReadVector3();
        if ((mask & CurrentTargetPositionBit) != 0) _currentTargetPosition = reader.ReadVector3();
        if ((mask & GoingToClickedPosBit) != 0) _goingToClickedPos = reader.ReadBoolean();
    }
}
