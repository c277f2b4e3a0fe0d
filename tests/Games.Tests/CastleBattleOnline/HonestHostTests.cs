/*
 * Sends the host commands that the joining player's own game would not normally allow and checks
 * that they are dropped, with a warning in the host's log in the cases that look for one. The
 * tests call the Cmd methods on the client directly, which skips the checks made when the ground
 * is clicked, so only the host's judgement is left. After a few steps the host's units, counts and
 * gold must be as if the command had never come. The last test covers the opposite risk: a player
 * who keeps to the rules must not be refused because of delay or lost messages.
 */
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattleOnline;

namespace Keepfield.Games.Tests.CastleBattleOnline;

/// <summary>The host keeps its own account of what the joining player may do, and ignores what that player could not have done.</summary>
public sealed class HonestHostTests
{
    /// <summary>
    /// Messages of warning level only, in the order they were logged by that peer.
    /// </summary>
    static string[] Warnings(Testing.TestHost peer) => peer.log.entries.Where(e => e.level == LogLevel.Warning).Select(e => e.message).ToArray();

    [Fact]
    public void Deployments_beyond_the_gold_the_host_counted_are_ignored()
    {
        using var match = OnlineMatch.Started(new OnlineDesign { gold = 100, addGold = 0, troopCost = 20 });
        var troops = OnlineMatch.OwnTroops(match.client);

        // A game that lies to itself about its gold still only gets what the host counted.
        match.client.Do(() =>
        {
            troops.gold = 1000;
            // With 100 gold on the host's account and no income, five units at 20 are paid for and
            // the remaining two of the seven are refused, each with its own warning.
            for (int i = 0; i < 7; i++) troops.CmdSpawnUnit(new Vector3(10 + i, 0, 0), 0);
        });
        match.peers.Step(3);

        Assert.Equal(5, OnlineMatch.Units(match.host, "Player 2 unit").Length);
        Assert.Equal(5, OnlineMatch.Units(match.client, "Player 2 unit").Length);
        Assert.Equal(2, Warnings(match.host).Count(w => w.StartsWith("CmdSpawnUnit from loopback client 1 ignored: troop 0 costs 20", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_bomb_before_the_players_bomb_has_charged_is_ignored()
    {
        // Slow loading keeps the bomb short of a full charge when the command arrives.
        using var match = OnlineMatch.Started(new OnlineDesign { bombLoadingSpeed = 0.1f });
        uint red = match.HostPlaces(forHost: true, new Vector3(-5, 0, 0));

        // Aimed exactly at the red unit, so its survival proves that no explosion took place.
        match.client.Do(() => OnlineMatch.OwnTroops(match.client).CmdSpawnExplosion(new Vector3(-5, 0, 0)));
        match.peers.Step(3);

        Assert.NotNull(OnlineMatch.Copy<CharacterMultiplayer>(match.host, red));
        Assert.Contains("CmdSpawnExplosion from loopback client 1 ignored: the player's bomb is not charged.", Warnings(match.host));
    }

    [Fact]
    public void A_kill_reported_by_the_joining_player_is_ignored_with_a_warning()
    {
        using var match = OnlineMatch.Started();

        // The client reports a kill that would count for player 2. Both the host's totals and the
        // client's own copy must stay at zero, so the report has no effect anywhere.
        match.client.Do(() => OnlineMatch.OwnTroops(match.client).enemyUnitKilled("Player 1 unit", "soldier"));
        match.peers.Step(3);

        Assert.Contains("CmdEnemyUnitKilled from loopback client 1 ignored: the host alone decides deaths and counts them.", Warnings(match.host));
        Assert.Equal((0, 0), (OnlineMatch.OwnTroops(match.host).player1kills, OnlineMatch.OwnTroops(match.host).player2kills));
        Assert.Equal(0, OnlineMatch.OtherTroops(match.client).player2kills);
    }

    /// <summary>
    /// x = 10 is on the client's own half in both rows, so the position fails on the ground alone:
    /// once far beyond its edge, once 30 units above it.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 500f)]
    [InlineData(10f, 30f, 0f)]
    public void A_deployment_off_the_battle_ground_is_ignored(float x, float y, float z)
    {
        using var match = OnlineMatch.Started();

        match.client.Do(() => OnlineMatch.OwnTroops(match.client).CmdSpawnUnit(new Vector3(x, y, z), 0));
        match.peers.Step(3);

        Assert.Empty(OnlineMatch.Units(match.host, "Player 2 unit"));
        Assert.Contains(Warnings(match.host), w => w.StartsWith("CmdSpawnUnit from loopback client 1 ignored", StringComparison.Ordinal) && w.EndsWith("is not on the battle ground.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_deployment_on_the_other_half_or_of_a_troop_not_in_the_list_is_ignored()
    {
        using var match = OnlineMatch.Started();

        match.client.Do(() =>
        {
            // The first command is on the host's half, the second names troop 7, which the list
            // does not have. Neither may be charged, so the host's account stays at 100.
            OnlineMatch.OwnTroops(match.client).CmdSpawnUnit(new Vector3(-10, 0, 0), 0);
            OnlineMatch.OwnTroops(match.client).CmdSpawnUnit(new Vector3(10, 0, 0), 7);
        });
        match.peers.Step(3);

        Assert.Empty(OnlineMatch.Units(match.host, "Player 2 unit"));
        Assert.Equal(100f, OnlineMatch.OtherTroops(match.host).gold);
    }

    [Fact]
    public void A_player_who_spends_its_gold_as_it_comes_in_is_never_refused_over_a_slow_lossy_link()
    {
        // A ceiling of 60 is only three units' worth, so both accounts often sit at it. There a
        // tick counted slightly earlier or later on one side could make the two differ.
        using var match = OnlineMatch.Started(new OnlineDesign { gold = 35, maxGold = 60, addGold = 15, addGoldTime = 0.7f, troopCost = 20, bombLoadingSpeed = 0.2f },
            new LinkConditions { delay = 0.15, loss = 0.05 });
        var troops = OnlineMatch.OwnTroops(match.client);
        int placed = 0;
        // The fixed seed gives the same sequence of choices in each run.
        var random = new System.Random(4);

        // Forty seconds at 60 frames per second. Income of 15 each 0.7 seconds pays for some 40
        // units at most, so more than 30 placed means that the player really spent nearly as fast
        // as it earned.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            match.client.Do(() =>
            {
                // Deploys the moment it can, sometimes just before and sometimes just after a tick, at the ceiling too.
                if (troops.gold >= 20 && random.NextDouble() < 0.3)
                {
                    // x runs from 5 to 34 and z from -30 to 29, which is on the ground and on the
                    // client's own half, so gold is the only possible reason for a refusal.
                    troops.ClickGround(new Vector3(5 + random.Next(30), 0, random.Next(-30, 30)));
                    placed++;
                }
                // Bombs are used the moment they are charged as well, so the host's account of the
                // charge is tested along with the gold. This click drops the bomb and is not
                // counted as a placed unit.
                if (troops.bombProgress >= 1f)
                {
                    troops.placeBomb();
                    troops.ClickGround(new Vector3(-20, 0, 0));
                }
            });
            match.peers.Step();
        }
        // A last second lets commands still under way, including those sent again after a loss,
        // reach the host before counting.
        match.peers.Step(60);

        Assert.True(placed > 30);
        // The host places no units that could kill any, so each accepted deployment is still
        // standing and the two counts must match exactly.
        Assert.Equal(placed, OnlineMatch.Units(match.host, "Player 2 unit").Length);
        Assert.Empty(Warnings(match.host));
    }
}
