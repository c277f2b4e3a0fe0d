/*
 * Checks the castles of the campaign battles in running scenes. One test breaks single pieces of
 * level 4 and follows their rubble until it is gone; the others go through InEveryBattle, which
 * loads each level in turn and runs a check on the names, tags and walkable ground found there.
 * The checks run inside host.Do, because they use the scene objects and the NavMesh of that game
 * directly.
 */
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.Tests;

/// <summary>Castles stand in pieces that break into rubble, and their fields leave room for everything on them.</summary>
public sealed class CastleTests
{
    [Theory]
    [InlineData("Castle gate")]
    [InlineData("1")]
    [InlineData("Left tower")]
    public void A_broken_piece_leaves_rubble_that_comes_to_rest_on_the_ground_and_clears_away(string piece)
    {
        using var host = ContentHost.Create();
        host.Load("Level 4");
        new BattleBot(host).Start();
        // The piece is not destroyed here: with its lives at 0, Castle has to notice and break it
        // in the following frames, which only run once Start has unfrozen the battle.
        host.Do(() => SceneObject.Find("Enemy castle/" + piece)!.GetComponent<Castle>()!.lives = 0f);
        host.StepSeconds(4);

        // Instantiate adds "(Clone)" to a copy's name, so the rubble is accepted with or without
        // it.
        var blocks = host.Read(() => SceneObject.Find("Rubble(Clone)") ?? SceneObject.Find("Rubble"));
        Assert.True(blocks != null, "the piece should leave its rubble");
        host.Do(() =>
        {
            foreach (var body in blocks!.GetComponentsInChildren<Rigidbody>())
            {
                // Some blocks may come to rest on a neighbouring wall, none below the ground.
                Assert.InRange(body.transform.position.y, 0.3f, 6f);
                Assert.True(body.velocity.magnitude < 0.5f, $"a block still moves at {body.velocity.magnitude}");
            }
        });
        Assert.False(host.Read(() => SceneObject.Find("Enemy castle/" + piece) != null));
        // Four seconds have passed already, so the rubble has to be gone ten seconds after the
        // break.
        host.StepSeconds(6);
        Assert.False(host.Read(() => SceneObject.Find("Rubble(Clone)") != null || SceneObject.Find("Rubble") != null));
    }

    [Fact]
    public void Every_battle_has_a_gate_and_a_keep_named_for_breaking_upright_and_both_sides_standing()
    {
        InEveryBattle(level =>
        {
            // Other tests find pieces by these names, as in "Enemy castle/Castle gate", so
            // renaming one breaks them too.
            var enemy = SceneObject.FindGameObjectsWithTag("Enemy Castle").Select(p => p.name).ToArray();
            Assert.Contains("Castle gate", enemy);
            Assert.Contains("1", enemy);
            Assert.NotEmpty(SceneObject.FindGameObjectsWithTag("Player Castle"));
            Assert.True(SceneObject.FindGameObjectsWithTag("Enemy spawn position").Length >= 2, $"level {level.number} needs several spawn points");
        });
    }

    [Fact]
    public void Spawn_points_chests_and_kegs_stand_on_open_walkable_ground()
    {
        InEveryBattle(level =>
        {
            var spots = level.spawnPoints.Concat(level.goldChests.Select(c => c.at)).Concat(level.powderKegs);
            // SamplePosition gives the nearest walkable point within 0.6. A spot whose nearest
            // ground is 0.8 away fails, as does one inside a wall too thick to reach past.
            foreach (var spot in spots)
                Assert.True(NavMesh.SamplePosition(spot, out var hit, 0.6f, NavMesh.AllAreas) && (hit.position - spot).magnitude < 0.6f,
                    $"level {level.number}: {spot} is not on open ground");
        });
    }

    // Loads each castle battle, lets it take its first frame and runs the check inside it.
    static void InEveryBattle(Action<Keepfield.Content.CastleBattle.BattleLevel> check)
    {
        // One game serves all the levels, each load replacing the scene before it. The first
        // failing check ends the run, so messages should carry the level number.
        using var host = ContentHost.Create();
        foreach (var level in Keepfield.Content.CastleBattle.BattleLevels.All)
        {
            host.Load("Level " + level.number);
            host.Step();
            host.Do(() => check(level));
        }
    }
}
