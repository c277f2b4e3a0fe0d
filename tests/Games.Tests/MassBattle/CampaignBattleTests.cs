/*
 * Runs the campaign level with small armies to check its ending, its starting view and the life of
 * a unit from approach to removal. Level builds the scene and steps one frame. Army and Shown then
 * read the live scene through the host. Unlike tests that sweep single phases by hand, these let
 * the battle run its own routines, so they wait for conditions or for simulated seconds.
 */
using Keepfield.Content.MassBattle;
using Keepfield.Games.MassBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.MassBattle;

/// <summary>The campaign's mass battle, at a handful of units a side, run through real frames.</summary>
public sealed class CampaignBattleTests
{
    /// <summary>
    /// Frames last a thirtieth of a second here, twice the default, so a battle needs fewer of them
    /// and frame limits must be reckoned at 30 a second.
    /// </summary>
    static TestHost Level(int unitsPerSide, int seed = 3)
    {
        var host = new TestHost(seed) { frameTime = 1.0 / 30.0 };
        host.Load(() => new MassBattleScene(BattleSetup.Campaign with { unitsPerSide = unitsPerSide }).Build(), "Level 13");
        // The level controller hides both result texts when it starts.
        host.Step();
        return host;
    }

    /// <summary>
    /// Goes by the tag, which a unit loses when it starts dying, so the fallen are not counted.
    /// ToList fixes the result before the units change.
    /// </summary>
    static List<SceneObject> Army(TestHost host, int alliance) => host.Read(() =>
        SceneObject.FindGameObjectsWithTag("Unit").Where(u => u.GetComponent<UnitParsFree>()!.alliance == alliance).ToList());

    static bool Shown(TestHost host, string name) => host.Read(() => SceneObject.Find(name) != null);

    [Theory]
    [InlineData(2, "YouWinText", "GameOverText")]
    [InlineData(1, "GameOverText", "YouWinText")]
    public void Wiping_out_an_army_ends_the_level(int doomedAlliance, string shown, string hidden)
    {
        using var host = Level(4);
        // Units appear over several frames. Striking earlier would miss those still to come, and
        // the doomed army would not be wiped out.
        host.StepUntil(() => Army(host, 1).Count == 4 && Army(host, 2).Count == 4);
        host.StepSeconds(1);
        Assert.False(Shown(host, "YouWinText") || Shown(host, "GameOverText"));
        // Health below zero is enough: the battle's own healing and death phases do the rest.
        foreach (var unit in Army(host, doomedAlliance)) unit.GetComponent<UnitParsFree>()!.health = -1;
        host.StepSeconds(4);
        Assert.True(Shown(host, shown));
        Assert.False(Shown(host, hidden));
    }

    [Fact]
    public void A_ray_through_any_point_of_the_starting_view_meets_the_ground()
    {
        using var host = Level(4);
        host.Step(5);
        var missed = host.Read(() =>
        {
            var cam = Camera.main!;
            var misses = new List<Vector2>();
            // Both bounds are included, so the edges and corners of the screen are tested too: 33
            // columns by 19 rows, 627 rays. A ray that meets something other than terrain also
            // counts as a miss.
            for (int y = 0; y <= 720; y += 40)
                for (int x = 0; x <= 1280; x += 40)
                    if (!Physics.Raycast(cam.ScreenPointToRay(new Vector3(x, y, 0)), out var hit) || hit.collider is not TerrainCollider) misses.Add(new Vector2(x, y));
            return misses;
        });
        Assert.Empty(missed);
    }

    [Fact]
    public void Two_small_armies_fight_to_the_end_through_every_phase()
    {
        using var host = Level(6, seed: 11);
        var seen = new HashSet<string>();
        // Remembers units after they lose their tag. Without it, dying and sinking units would
        // drop out of the tag search and those states would not be seen.
        var everyone = new List<SceneObject>();
        host.StepUntil(() =>
        {
            foreach (var unit in SceneObject.FindGameObjectsWithTag("Unit"))
                if (!everyone.Contains(unit)) everyone.Add(unit);
            foreach (var unit in everyone)
            {
                // A destroyed unit stays in the list but compares equal to null, and its
                // components must not be read.
                if (unit == null) continue;
                var u = unit.GetComponent<UnitParsFree>()!;
                if (u.isApproaching) seen.Add("approaching");
                if (u.isAttacking) seen.Add("attacking");
                if (u.isHealing) seen.Add("healing");
                if (u.isDying) seen.Add("dying");
                if (u.isSinking) seen.Add("sinking");
            }
            return SceneObject.Find("YouWinText") != null || SceneObject.Find("GameOverText") != null;
        }, maxFrames: 30 * 600);
        // The expected names are in alphabetical order to match the sorted set.
        Assert.Equal(["approaching", "attacking", "dying", "healing", "sinking"], seen.Order());
        // Six a side, so no unit was missed and none was added during the battle.
        Assert.Equal(12, everyone.Count);
        // The fallen sink out of sight and are destroyed.
        host.StepSeconds(30);
        var battle = host.Read(() => Object.FindObjectOfType<BattleSystemFree>()!);
        // At least one unit must really be destroyed. Those still in sinks only need to be on
        // their way down.
        Assert.Contains(everyone, u => u == null);
        Assert.All(battle.sinks, u => Assert.True(u.transform.position.y < 0.5f));
        // The test has no build list, so the controller's load of the next scene is the only error.
        Assert.DoesNotContain(host.errors, e => e.Contains("failed", StringComparison.Ordinal));
    }
}
