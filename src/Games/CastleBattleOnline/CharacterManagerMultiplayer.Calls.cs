using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Games.CastleBattleOnline;

public sealed partial class CharacterManagerMultiplayer
{
    static readonly Command<CharacterManagerMultiplayer, (Vector3, int)> s_cmdSpawnUnit = new(0xA546AAA9, "CmdSpawnUnit",
        Args.Of(Args.Vector3, Args.Packed), static (b, from, a) => b.SpawnUnitFor(from, a.Item1, a.Item2));

    static readonly Command<CharacterManagerMultiplayer, (string, string)> s_cmdEnemyUnitKilled = new(0x93460C53, "CmdEnemyUnitKilled",
        Args.Of(Args.Text, Args.Text), static (_, from, _) => RefuseKillReport(from));

    static readonly Command<CharacterManagerMultiplayer, Vector3> s_cmdSpawnExplosion = new(0x24325110, "CmdSpawnExplosion",
        Args.Vector3, static (b, from, position) => b.ExplodeFor(from, position));

    static readonly ClientCall<CharacterManagerMultiplayer, (SceneObject?, string, string, string, Color)> s_rpcAddTags = new(0xF92BC14E, "RpcAddTags",
        Args.Of(Args.Object, Args.Text, Args.Text, Args.Text, Args.Colour), static (_, a) => AddTags(a.Item1, a.Item2, a.Item3, a.Item4, a.Item5));

    static readonly ClientCall<CharacterManagerMultiplayer, (string, string)> s_rpcEnemyUnitKilled = new(0x483D01BD, "RpcEnemyUnitKilled",
        Args.Of(Args.Text, Args.Text), static (b, a) => b.CountKill(a.Item1, a.Item2));

    /// <summary>Asks the host to place troop <paramref name="unit"/> at a point.</summary>
    public void CmdSpawnUnit(Vector3 position, int unit) => s_cmdSpawnUnit.Call(this, (position, unit));

    /// <summary>Tells the host of a death (the host ignores it: it counts deaths itself).</summary>
    public void CmdEnemyUnitKilled(string tag, string unitType) => s_cmdEnemyUnitKilled.Call(this, (tag, unitType));

    /// <summary>Asks the host to drop this player's bomb at a point.</summary>
    public void CmdSpawnExplosion(Vector3 position) => s_cmdSpawnExplosion.Call(this, position);

    /// <summary>Tags a new unit for its side on every peer and colours its health bar.</summary>
    public void RpcAddTags(SceneObject unit, string tag, string attackTag, string castleTag, Color colour) =>
        s_rpcAddTags.Call(this, (unit, tag, attackTag, castleTag, colour));

    /// <summary>Counts a death on every peer.</summary>
    public void RpcEnemyUnitKilled(string tag, string unitType) => s_rpcEnemyUnitKilled.Call(this, (tag, unitType));

    /// <summary>
    /// The joining player's deployment, on the host: a troop of the list, on the player's own half when that is
    /// the rule, on the battle ground, and one the player can pay for by the host's own account of its gold.
    /// </summary>
    void SpawnUnitFor(NetworkConnection? from, Vector3 position, int unit)
    {
        if (unit < 0 || unit >= troops.Count) return;
        if (ownHalfOnly && !OnlineSides.OwnHalf(transform.position.x, position.x)) return;
        if (!OnlineSides.OnBattleGround(position))
        {
            Debug.LogWarning($"CmdSpawnUnit from {from} ignored: ({position.x}, {position.y}, {position.z}) is not on the battle ground.");
            return;
        }
        var troop = troops[unit];
        // One income tick of leeway: near the ceiling the two sides may count a tick and a purchase in either order.
        if (gold + addGold < troop.troopCosts)
        {
            Debug.LogWarning($"CmdSpawnUnit from {from} ignored: troop {unit} costs {troop.troopCosts} and the player has {Shortest(gold)} gold.");
            return;
        }
        gold -= troop.troopCosts;
        PlaceUnit(troop, position, from, OnlineSides.Player2Unit, OnlineSides.Player1Unit, OnlineSides.Player1Castle, OnlineSides.Blue);
    }

    /// <summary>The joining player's bomb, on the host: only when the host's account of that player's bomb is charged (or all but).</summary>
    void ExplodeFor(NetworkConnection? from, Vector3 position)
    {
        // Half a second of charging of leeway, as a command may come in late; what it was early by is owed.
        if (bombProgress + 0.5f * bombLoadingSpeed < 1f)
        {
            Debug.LogWarning($"CmdSpawnExplosion from {from} ignored: the player's bomb is not charged.");
            return;
        }
        if (!OnlineSides.OnBattleGround(position))
        {
            Debug.LogWarning($"CmdSpawnExplosion from {from} ignored: the point is not on the battle ground.");
            return;
        }
        bombProgress -= 1f;
        Explode(position, OnlineSides.Player1Unit);
    }

    static void RefuseKillReport(NetworkConnection? from) =>
        Debug.LogWarning($"CmdEnemyUnitKilled from {from} ignored: the host alone decides deaths and counts them.");

    static void AddTags(SceneObject? unit, string tag, string attackTag, string castleTag, Color colour)
    {
        if (unit == null) return;
        unit.tag = tag;
        var character = unit.GetComponent<CharacterMultiplayer>();
        if (character == null) return;
        character.attackTag = attackTag;
        character.attackCastleTag = castleTag;
        var fill = character.healthBarFill != null ? character.healthBarFill.GetComponent<Image>() : null;
        if (fill != null) fill.color = colour;
        UnitSearch.Forget();
    }

    /// <summary>On the host's player object: a death of a player 2 unit counts for player 1 and shows on the host, and the other way round.</summary>
    void CountKill(string tag, string unitType)
    {
        if (tag == OnlineSides.Player1Unit)
        {
            player2kills++;
            if (!host) enemyKilled(unitType);
        }
        else if (tag == OnlineSides.Player2Unit)
        {
            player1kills++;
            if (host) enemyKilled(unitType);
        }
    }
}
