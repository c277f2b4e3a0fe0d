/*
 * Plays levels 15 and 16 through a test host and checks their set pieces one at a time. Level
 * loads a level and usually presses its Start button, Visitor puts a tagged collider where a troop
 * or raider would stand, and Present looks an object up by name. Most positions come from the
 * PathLevels data or from the live objects, so the tests follow a piece that is moved. The game
 * runs at 30 frames a second, which is why waits are written as 30 times a number of seconds.
 */
using Keepfield.Content.Campaign;
using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Content.Tests;

/// <summary>The pieces the two path levels are built from, each doing its part in its level.</summary>
public sealed class PathLevelPiecesTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. Passing start: false leaves the start
    /// screen up, for pieces that must hold still until the player begins.
    /// </summary>
    static TestHost Level(int number, bool start = true)
    {
        var host = ContentHost.Create();
        host.Load("Level " + number);
        host.Step(2);
        if (start) host.ClickUi("Start button");
        return host;
    }

    /// <summary>Something with a collider and a tag standing at a point: a visitor for the level's triggers.</summary>
    static SceneObject Visitor(TestHost host, string tag, Vector3 at) => host.Read(() =>
    {
        // The visitor gets a tag and a collider but no behaviour, so whatever happens around it
        // comes from the level's own pieces. The collider's centre is one unit above the given
        // point, which is taken as ground level.
        var visitor = new SceneObject("Visitor " + tag) { tag = tag };
        visitor.transform.position = at;
        visitor.AddComponent<CapsuleCollider>().center = new Vector3(0f, 1f, 0f);
        return visitor;
    });

    static bool Present(TestHost host, string name) => host.Read(() => SceneObject.Find(name) != null);

    [Fact]
    public void The_flock_mills_about_its_pasture()
    {
        using var host = Level(15);
        var stones = PathLevels.Level15.pasture;
        var sheep = host.Read(() => SceneObject.FindGameObjectsWithTag("Sheep"));
        Assert.Equal(5, sheep.Length);
        // ToArray fixes the positions as they are now; a query left lazy would be evaluated after
        // the steps and compare the sheep with themselves.
        var before = host.Read(() => sheep.Select(s => s.transform.position).ToArray());
        host.StepSeconds(20);
        var after = host.Read(() => sheep.Select(s => s.transform.position).ToArray());
        for (int i = 0; i < sheep.Length; i++)
        {
            Assert.True(Vector3.Distance(before[i], after[i]) > 0.5f, $"sheep {i} should graze about, it stayed at {after[i]}");
            // The bounds are the box around the pasture's stones, widened by 4 on each side:
            // stones from x 10 to 20 would allow 6 to 24.
            Assert.InRange(after[i].x, stones.Min(p => p.x) - 4f, stones.Max(p => p.x) + 4f);
            Assert.InRange(after[i].z, stones.Min(p => p.z) - 4f, stones.Max(p => p.z) + 4f);
        }
    }

    [Fact]
    public void The_boulders_smash_the_fences_on_their_road_which_troops_walk_through()
    {
        using var host = Level(15);
        // The objects themselves are kept, because a destroyed one compares equal to null and its
        // fall can be seen through the old reference.
        var fences = host.Read(() => Object.FindObjectsOfType<Games.Campaign.CupScript6>().Select(f => f.gameObject).ToArray());
        Assert.Equal(2, fences.Length);
        // The second fence stands on the last stretch of the road; a troop there leaves it standing.
        var second = fences.OrderByDescending(f => f.transform.position.x).First();
        Visitor(host, "Knight", second.transform.position);
        host.StepSeconds(1);
        Assert.True(second != null);

        // Both fences must be gone within 1350 frames, 45 seconds. The wait starts only after the
        // knight has been shown to leave the second one standing.
        host.StepUntil(() => fences.All(f => f == null), 30 * 45);
    }

    [Fact]
    public void The_old_watchtower_belongs_to_no_side_and_falls_into_rubble_when_worn_down()
    {
        using var host = Level(15);
        var pieces = host.Read(() => Object.FindObjectsOfType<Castle1>());
        Assert.Equal(2, pieces.Length);
        Assert.All(pieces, p => Assert.Equal("Untagged", p.gameObject.tag));
        Assert.All(pieces, p => Assert.Equal(10f, p.lives));
        Assert.False(Present(host, "Rubble"));
        // Setting lives straight to zero takes the place of a long siege; two frames then let the
        // piece be removed and the rubble appear. One fallen piece is enough for rubble.
        host.Do(() => pieces[0].lives = 0f);
        host.Step(2);
        Assert.True(pieces[0] == null);
        Assert.True(Present(host, "Rubble"));
    }

    [Fact]
    public void The_raiders_mines_go_off_under_them_only_once_a_troop_on_the_lever_has_sunk_the_sluice_gate()
    {
        using var host = Level(16);
        var (lever, gateAt, mines) = PathLevels.Level16.sluice!.Value;
        // This raider stands on the mine while the gate is still up, so the absence of an
        // explosion shows the mine is not yet armed.
        var raider = Visitor(host, "Enemy", mines[0]);
        host.Step(3);
        Assert.False(Present(host, "Explosion"));
        // The first raider is removed so that it cannot set the mine off once the gate sinks; the
        // explosion checked later must come from the second one.
        host.Do(() => Object.Destroy(raider));

        // A troop placed south-west of the bridge walks over the lever on its way across.
        host.ClickWorld(lever + new Vector3(-5f, 0f, -4f));
        host.StepUntil(() => SceneObject.Find("Sluice lever") == null, 30 * 10);
        // The lever vanishes first and the gate takes time to go down, so its height is read 3.5
        // seconds later.
        host.StepSeconds(3.5);
        Assert.True(host.Read(() => SceneObject.Find("Sluice")!.transform.Find("Gate")!.position.y) < -1f);

        Visitor(host, "Enemy", mines[0]);
        host.Step(3);
        Assert.True(Present(host, "Explosion"));
        Assert.True(host.Read(() => SceneObject.Find("Raider mine") != null), "a raider mine stays for the next raider");
    }

    [Fact]
    public void The_ferrymen_and_the_toll_guards_fight_it_out_and_bumps_wear_each_band_down()
    {
        using var host = Level(16);
        AgentControl3[] Band(string tag) => host.Read(() => SceneObject.FindGameObjectsWithTag(tag).Select(g => g.GetComponent<AgentControl3>()!).ToArray());
        var ferrymen = Band("Ferryman");
        var guards = Band("Toll guard");
        Assert.Equal((3, 3), (ferrymen.Length, guards.Length));

        // A raider bumping a ferryman and a troop bumping a guard each cost a frame's worth of 300 (10 at 30 frames a second).
        float guardLives = host.Read(() => guards[0].lives), ferrymanLives = host.Read(() => ferrymen[0].lives);
        Visitor(host, "Knight", host.Read(() => guards[0].transform.position));
        Visitor(host, "Enemy", host.Read(() => ferrymen[0].transform.position));
        host.Step(2);
        // Precision 0 compares after rounding to whole numbers, so 89.98 passes for 90 and small
        // frame-time errors do not matter.
        Assert.Equal(guardLives - 10f, host.Read(() => guards[0].lives), 0);
        Assert.Equal(ferrymanLives - 10f, host.Read(() => ferrymen[0].lives), 0);

        // Either band may be the one wiped out; the test asks only that the fight ends within 120
        // seconds.
        host.StepUntil(() => ferrymen.All(f => f == null) || guards.All(g => g == null), 30 * 120);
    }

    [Fact]
    public void The_hound_waits_in_its_kennel_until_the_player_starts_then_runs_at_the_raiders_standard()
    {
        using var host = Level(16, start: false);
        var (kennel, standard) = PathLevels.Level16.hound!.Value;
        // Three seconds without pressing Start show that the hound is held back by the start
        // screen and not merely slow to set off.
        host.StepSeconds(3);
        Assert.True(host.Read(() => Vector3.Distance(SceneObject.Find("Hound")!.transform.position, kennel)) < 0.5f);
        host.ClickUi("Start button");
        host.StepUntil(() => Vector3.Distance(SceneObject.Find("Hound")!.transform.position, standard) < 3f, 30 * 30);
    }

    [Fact]
    public void An_arrow_knocks_down_a_wicker_screen_that_troops_walk_through()
    {
        using var host = Level(16);
        var screens = host.Read(() => Object.FindObjectsOfType<Games.Campaign.CupScript5>().Select(s => s.gameObject).ToArray());
        Assert.Equal(2, screens.Length);
        Visitor(host, "Knight", screens[0].transform.position);
        host.Step(3);
        Assert.True(screens[0] != null);

        // The arrow is taken from the first deployable troop that has an archer component, so the
        // screen is struck by the arrow the game itself shoots.
        var arrow = host.Read(() => Object.FindObjectOfType<CharacterManager>()!.troops
            .Select(t => t.deployableTroops.GetComponent<archer>()).First(a => a != null)!.arrow);
        host.Do(() => Object.Instantiate(arrow, screens[1].transform.position + new Vector3(0f, 1f, 0f), Quaternion.identity));
        host.Step(3);
        Assert.True(screens[1] == null);
        // The screen with the knight in it must outlast the arrow too, which shows that only the
        // struck screen falls.
        Assert.True(screens[0] != null);
    }

    [Fact]
    public void The_secret_passage_of_level_15_leads_into_the_cave()
    {
        using var host = Level(15);
        Visitor(host, "Knight", host.Read(() => SceneObject.Find("Secret passage")!.transform.position));
        // Standing at the passage is all the knight does; the change to the Cave scene must follow
        // within 150 frames.
        host.StepUntil(() => SceneManager.GetActiveScene().name == "Cave", 30 * 5);
    }
}
