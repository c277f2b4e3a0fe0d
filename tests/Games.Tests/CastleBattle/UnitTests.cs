/*
 * Plays battlefield rules of the offline game on a bare field and checks what units do after an
 * exact amount of game time. Field builds the camera, ground and click marker, then runs the
 * test's own callback in the same load, so units come to life in a finished scene. After that a
 * test alternates between stepping the host, which moves game time on, and Do or Read, which touch
 * scene objects between frames. Gold and the kill count are static, so a test that checks them
 * first sets them to known values. Distances and damage rates are picked so that each expected
 * value follows from simple arithmetic.
 */
using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.CastleBattle;

public sealed class UnitTests
{
    /// <summary>A field without the battle's HUD: a camera looking down, the ground, and whatever the test adds.</summary>
    static void Field(TestHost host, Action add)
    {
        // Everything is created inside one Load callback, with the test's units last, so that the
        // camera, the ground and the marker already exist when the first unit is added.
        host.Load(() =>
        {
            var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 50, 0);
            cam.transform.rotation = Quaternion.Euler(90, 0, 0);
            cam.AddComponent<Camera>();
            var ground = new SceneObject("Ground") { tag = "Battle ground" };
            // The box is one unit high and centred half a unit down, so its top lies at y = 0, the
            // height at which units are spawned, and it reaches 100 units from the centre along x
            // and z.
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
            // The marker is held in a static field, so each load replaces it with an object of the
            // current scene; the click test reads it back.
            CharacterManager.target = new SceneObject("target");
            add();
        });
    }

    // Its opponent acts after it in each frame, so the unit notices its last half life one frame later.
    [Theory]
    [InlineData(0.45, false)]
    [InlineData(0.6, true)]
    public void A_unit_with_one_and_a_half_lives_under_one_damage_per_second_dies_after_half_a_second(double seconds, bool dead)
    {
        // At one damage per second about 1.05 lives are left after 0.45 seconds and 0.9 after 0.6,
        // so the two rows lie on either side of one life, below which the knight dies.
        using var host = new TestHost { frameTime = 0.05 };
        Character knight = null!;
        Field(host, () =>
        {
            knight = Units.Spawn("Knight", Vector3.zero, lives: 1.5f, damage: 0f);
            Units.Spawn("Enemy", new Vector3(0.8f, 0, 0), lives: 10f, damage: 1f);
        });
        host.StepSeconds(seconds);
        // The variable still holds the reference it was given; the comparison turns true because a
        // destroyed object counts as equal to null.
        Assert.Equal(dead, host.Read(() => knight == null));
    }

    /// <summary>
    /// The newcomer always stands 1.2 away, closer than the first opponent in both rows. At 1.9 the
    /// first is within two units and is kept; at 2.5 it is not, and the knight switches.
    /// </summary>
    [Theory]
    [InlineData(1.9f, "first")]
    [InlineData(2.5f, "newcomer")]
    public void A_unit_keeps_an_opponent_within_two_units_even_when_a_closer_one_arrives(float firstDistance, string expected)
    {
        using var host = new TestHost();
        Character knight = null!;
        Field(host, () =>
        {
            knight = Units.Spawn("Knight", Vector3.zero, damage: 0f);
            Units.Spawn("Enemy", new Vector3(firstDistance, 0, 0), damage: 0f, name: "first");
        });
        // The knight has to settle on the first opponent before the newcomer exists, otherwise the
        // test would only show which of two it picks at the start.
        host.Step();
        Assert.Equal("first", host.Read(() => knight.currentTarget!.name));
        host.Do(() => Units.Spawn("Enemy", new Vector3(0, 0, -1.2f), damage: 0f, name: "newcomer"));
        host.Step();
        Assert.Equal(expected, host.Read(() => knight.currentTarget!.name));
    }

    [Theory]
    [InlineData("Enemy", 1)]
    [InlineData("Knight", 0)]
    public void A_unit_set_to_zero_lives_dies_in_its_next_update_paying_its_reward_and_enemies_count_a_kill(string side, int kills)
    {
        using var host = new TestHost();
        Character unit = null!;
        Field(host, () =>
        {
            unit = Units.Spawn(side, new Vector3(3, 0, 3));
            unit.addGold = 12;
        });
        // One frame passes before the values are set, so the death falls in a later, ordinary
        // update and not in the unit's first one.
        host.Step();
        host.Do(() =>
        {
            // Both totals start away from zero, which shows that the death adds to them: 50 + 12
            // gives 62 gold, and an enemy's death takes the kills from 4 to 5, a knight's leaves
            // 4.
            CharacterManager.gold = 50;
            Manager.enemiesKilled = 4;
            unit.lives = 0f;
        });
        host.Step();
        host.Do(() =>
        {
            Assert.True(unit == null);
            Assert.Equal(62, CharacterManager.gold);
            Assert.Equal(4 + kills, Manager.enemiesKilled);
        });
    }

    [Fact]
    public void Units_hit_castles_within_their_stopping_distance_plus_the_piece_size_and_show_their_health_once_hurt()
    {
        using var host = new TestHost { frameTime = 0.1 };
        Character knight = null!;
        Castle keep = null!;
        Field(host, () =>
        {
            // The keep's centre is 3.9 away while units stop 2 from a castle, and spawned units
            // have speed 0, so the knight can hit it only if the size of the piece is added to its
            // reach.
            keep = BattleScene.CastlePiece("Enemy keep", "Enemy Castle", new Vector3(0, 0, 3.9f), lives: 10f);
            knight = Units.Spawn("Knight", Vector3.zero, damage: 2f);
        });
        host.StepSeconds(1);
        host.Do(() =>
        {
            // Two damage per second for one second takes the keep from 10 to about 8, compared to
            // one decimal because the damage comes in per-frame portions.
            Assert.Equal(8f, keep.lives, 1);
            Assert.True(knight.agent.isStopped);
            Assert.False(knight.health!.activeSelf);
            // The bar is hidden at full health. One lost life brings it up, with its maximum still
            // at the 10 lives the unit began with.
            knight.lives = 9f;
        });
        host.Step();
        host.Do(() =>
        {
            Assert.True(knight.health!.activeSelf);
            Assert.Equal(9f, knight.healthbar!.value);
            Assert.Equal(10f, knight.healthbar.maxValue);
        });
    }

    [Fact]
    public void A_selected_archer_sent_to_a_point_stops_two_short_then_gets_its_stopping_distance_back()
    {
        using var host = new TestHost();
        Character archerUnit = null!;
        Field(host, () =>
        {
            archerUnit = Units.Spawn("Knight", Vector3.zero);
            archerUnit.castleAttackPosition = Vector3.zero;
            var agent = archerUnit.GetComponent<NavMeshAgent>()!;
            // Spawned units cannot walk, so this one gets a speed. The stopping distance of 6
            // differs from the 2 used for a clicked point, which makes both the change and the
            // return visible.
            agent.speed = 6f;
            agent.stoppingDistance = 6f;
            Archers.Equip(archerUnit);
        });
        host.Step();
        // A unit starts unselected; the player selects it afterwards.
        host.Do(() => archerUnit.selected = true);
        var point = new Vector3(20, 0, 0);
        host.ClickWorld(point, button: 1);
        host.Do(() =>
        {
            Assert.True(archerUnit.goingToClickedPos);
            Assert.Equal(2f, archerUnit.agent.stoppingDistance);
            Assert.True(CharacterManager.target!.activeSelf);
            Assert.Equal(point.x, CharacterManager.target.transform.position.x, 2);
        });
        // The flag drops on arrival, and the frame limit keeps a unit that never arrives from
        // stepping forever.
        host.StepUntil(() => !archerUnit.goingToClickedPos, maxFrames: 600);
        host.Do(() =>
        {
            var gap = Vector3.Distance(archerUnit.transform.position, point);
            Assert.InRange(gap, 1.9f, 3f);
            Assert.Equal(6f, archerUnit.agent.stoppingDistance);
        });
    }

    [Fact]
    public void A_wizard_with_its_opponent_out_of_reach_stops_and_raises_its_skeletons_over_two_seconds()
    {
        using var host = new TestHost { frameTime = 0.05 };
        Character wizard = null!;
        Field(host, () =>
        {
            // Ten units away is beyond the wizard's attack distance of 8, which is what makes it
            // stop and summon.
            Units.Spawn("Enemy", new Vector3(10, 0, 0), damage: 0f);
            wizard = Wizard(Vector3.zero);
        });
        host.Step();
        host.Do(() =>
        {
            Assert.True(wizard.wizardSpawns);
            Assert.True(wizard.agent.isStopped);
            Assert.True(wizard.animators[0].GetBool("Spawning"));
        });
        // Counts by tag. The template carries the same tag but is not counted, as the first check
        // of zero shows.
        int Skeletons() => host.Read(() => SceneObject.FindGameObjectsWithTag("Skeleton").Length);
        // One skeleton every half second from half a second on.
        host.StepSeconds(0.25);
        Assert.Equal(0, Skeletons());
        // The checks fall between the half-second marks: 0.75 seconds in only the first skeleton
        // is out, at 1.75 there are three, and at 2.3 the fourth. Three more seconds add none and
        // end the spawning state.
        host.StepSeconds(0.5);
        Assert.Equal(1, Skeletons());
        host.StepSeconds(1.0);
        Assert.Equal(3, Skeletons());
        host.StepSeconds(0.55);
        Assert.Equal(4, Skeletons());
        host.StepSeconds(3);
        host.Do(() =>
        {
            Assert.Equal(4, SceneObject.FindGameObjectsWithTag("Skeleton").Length);
            Assert.False(wizard.wizardSpawns);
            Assert.False(wizard.animators[0].GetBool("Spawning"));
            foreach (var s in SceneObject.FindGameObjectsWithTag("Skeleton"))
                Assert.InRange(s.transform.position.x, 1f, 2f);
        });
    }

    [Fact]
    public void A_wizard_in_melee_raises_no_skeletons()
    {
        using var host = new TestHost { frameTime = 0.05 };
        Field(host, () =>
        {
            // With 1000 lives the enemy outlasts eight seconds at one damage per second, so the
            // wizard stays in melee throughout, longer than its five-second wait for new
            // skeletons.
            var enemy = Units.Spawn("Enemy", new Vector3(0.8f, 0, 0), damage: 0f, lives: 1000f);
            var wizard = Wizard(Vector3.zero);
            // The target is given by hand, so the wizard has an opponent in reach from its first
            // update.
            wizard.currentTarget = enemy.transform;
        });
        host.StepSeconds(8);
        Assert.Empty(host.Read(() => SceneObject.FindGameObjectsWithTag("Skeleton")));
    }

    /// <summary>
    /// Turns a spawned knight into a wizard that raises four skeletons. Call it inside Field's
    /// callback, since it adds objects to the scene. The skeleton template is only a tagged object
    /// without a Character, so the raised ones stay where they appear and can be counted and
    /// located.
    /// </summary>
    static Character Wizard(Vector3 at)
    {
        var wizard = Units.Spawn("Knight", at, damage: 1f);
        wizard.wizard = true;
        wizard.skeletonAmount = 4;
        wizard.newSkeletonsWaitTime = 5f;
        wizard.minAttackDistance = 8f;
        var skeleton = SceneObject.CreateTemplate("Skeleton");
        skeleton.tag = "Skeleton";
        wizard.skeleton = skeleton;
        Archers.AddAnimator(wizard.gameObject);
        return wizard;
    }
}
