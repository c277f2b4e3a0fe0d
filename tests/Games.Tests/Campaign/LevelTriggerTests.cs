/*
 * Checks small level scripts, most of them triggers that react to a tagged visitor, inside a
 * simulated host. Zone loads a level with its controller and puts the script under test on a
 * trigger box at the origin; Enter then places a tagged body over it and steps long enough for
 * physics to report the touch. Results are read from the controller's texts through Outcome, from
 * the static gold and kill counters, or from the scene. Tests that use those counters set them
 * first. The mover, rider and camera tests build scenes of their own and check movement or zoom
 * against worked-out distances.
 */
using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Campaign;

public sealed class LevelTriggerTests
{
    /// <summary>A level with its controller and a trigger box at the origin carrying <typeparamref name="T"/>.</summary>
    static T Zone<T>(TestHost host, Action<T>? configure = null) where T : Behaviour, new()
    {
        // The configure callback runs inside the load, before the first step, so values set there
        // are ready when the script gets its first frame. T is also the type returned, so a test
        // can read the script's state later.
        T zone = null!;
        host.Load(() =>
        {
            new SceneObject("LevelNumber");
            new SceneObject("GameOverText");
            new SceneObject("YouWinText");
            new SceneObject("Level control").AddComponent<LevelControlScript>();
            var box = new SceneObject("Zone");
            box.AddComponent<BoxCollider>().isTrigger = true;
            zone = box.AddComponent<T>();
            configure?.Invoke(zone);
        });
        host.Step();
        return zone;
    }

    /// <summary>Moves a tagged body into the origin, where the zone is.</summary>
    static SceneObject Enter(TestHost host, string tag)
    {
        // The kinematic body lets the trigger report the touch without gravity moving the visitor.
        // At the default 1/60 s a frame, three steps are 0.05 s, enough for two physics steps of
        // 1/50 s. The visitor stays in the zone afterwards.
        SceneObject visitor = null!;
        host.Do(() =>
        {
            visitor = new SceneObject("Visitor") { tag = tag };
            visitor.transform.position = new Vector3(0, 0, 0.3f);
            visitor.AddComponent<BoxCollider>();
            visitor.AddComponent<Rigidbody>().isKinematic = true;
        });
        host.Step(3);
        return visitor;
    }

    /// <summary>
    /// The win text is looked at first, so a level that showed both texts would be reported as
    /// "win".
    /// </summary>
    static string Outcome(TestHost host) => host.Read(() =>
        LevelControlScript.instance.youWinText.activeSelf ? "win"
        : LevelControlScript.instance.gameOverText.activeSelf ? "lose" : "none");

    /// <summary>
    /// Each script is tried with its own tag and with the other script's tag, and CupScript1 also
    /// with a third one, so a zone that ignored tags would fail.
    /// </summary>
    [Theory]
    [InlineData(typeof(CupScript), "Unit", "win")]
    [InlineData(typeof(CupScript), "Enemy", "none")]
    [InlineData(typeof(CupScript1), "Enemy", "lose")]
    [InlineData(typeof(CupScript1), "Unit", "none")]
    [InlineData(typeof(CupScript1), "Knight", "none")]
    public void Goal_zones_end_the_level_only_for_their_tag(Type script, string tag, string outcome)
    {
        using var host = new TestHost();
        // Zone needs its type at compile time, while the test data carries a Type value, so the
        // choice is spelled out here.
        if (script == typeof(CupScript)) Zone<CupScript>(host);
        else Zone<CupScript1>(host);
        Enter(host, tag);
        Assert.Equal(outcome, Outcome(host));
    }

    [Theory]
    [InlineData("Unit", true)]
    [InlineData("Enemy", false)]
    public void A_gold_pickup_pays_the_unit_that_touches_it_and_goes(string tag, bool collected)
    {
        using var host = new TestHost();
        var pickup = Zone<CupScript7>(host, z => z.addGold = 15);
        // Gold is static and not part of the scene, so it is set to a known 10 before the touch. A
        // Unit makes it 10 + 15 = 25; an Enemy leaves it and the pickup alone.
        host.Do(() => CharacterManager.gold = 10);
        Enter(host, tag);
        host.Do(() =>
        {
            Assert.Equal(collected ? 25 : 10, CharacterManager.gold);
            Assert.Equal(collected, pickup == null);
        });
    }

    [Theory]
    [InlineData(-0.5f, false)]
    [InlineData(-1.5f, true)]
    public void A_sinking_mine_goes_off_only_once_its_sink_is_below_minus_one(float sinkHeight, bool exploded)
    {
        using var host = new TestHost();
        Zone<CupScript9>(host, z =>
        {
            z.sink = new SceneObject("Sink");
            z.sink.transform.position = new Vector3(0, sinkHeight, 0);
            // Find returns nothing in the -0.5 row although this template exists, so finding an
            // "Explosion" means that a copy was made.
            z.bombExplosion = SceneObject.CreateTemplate("Explosion");
            z.transform.rotation = Quaternion.Euler(0, 30, 0);
        });
        Enter(host, "Unit");
        host.Do(() =>
        {
            var explosion = SceneObject.Find("Explosion");
            Assert.Equal(exploded, explosion != null);
            // The zone stands at the origin, so the explosion appears two units above it. The
            // 30-degree turn about the vertical axis doesn't move that point.
            if (explosion != null) Assert.Equal(new Vector3(0, 2, 0), explosion.transform.position);
        });
    }

    /// <summary>
    /// Lives of -1 pay out and lives of exactly 0 don't, so the limit lies below zero. Of the 5
    /// gold, 4 are the addGold set here and 1 comes on top of it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 5, 1)]
    [InlineData(0f, 0, 0)]
    public void A_bounty_is_paid_when_the_level_starts_if_its_lives_are_spent(float lives, int gold, int kills)
    {
        using var host = new TestHost();
        // The counters must be cleared before the scene loads, because the bounty is paid as the
        // level starts and a later reset would wipe it.
        host.Do(() =>
        {
            CharacterManager.gold = 0;
            Manager.enemiesKilled = 0;
        });
        host.Load(() =>
        {
            var post = new SceneObject("Bounty");
            post.AddComponent<CupScript11>().lives = lives;
            post.AddComponent<CupScript12>().addGold = 4;
        });
        host.Step(3);
        host.Do(() =>
        {
            Assert.Equal(gold, CharacterManager.gold);
            Assert.Equal(kills, Manager.enemiesKilled);
        });
    }

    [Theory]
    [InlineData(typeof(CupScript2), "Enemy", 49.5f)]
    [InlineData(typeof(CupScript2), "Knight", 50f)]
    [InlineData(typeof(CupScript3), "Knight", 49.5f)]
    [InlineData(typeof(CupScript3), "Enemy", 50f)]
    public void A_hurting_trigger_costs_its_soldier_one_frame_of_damage_per_touch_of_its_tag(Type script, string tag, float livesAfter)
    {
        // Frames of 1/60 s against physics steps of 1/50 s: a touch costs 30 / 60, not 30 / 50.
        using var host = new TestHost();
        // The soldier itself is the trigger box here: the damage script is added to the same
        // object and takes the lives from the AgentControl3 beside it.
        var zone = Zone<AgentControl3>(host, soldier =>
        {
            soldier.lives = 50f;
            soldier.gameObject.AddComponent<NavMeshAgent>();
            if (script == typeof(CupScript2)) soldier.gameObject.AddComponent<CupScript2>().damage = 30f;
            else soldier.gameObject.AddComponent<CupScript3>().damage = 30f;
        });
        Enter(host, tag);
        // 50 - 30 / 60 = 49.5, while a physics step would have cost 0.6 and left 49.4. The visitor
        // stays for three frames but is charged once, so damage falls on the touch and not on each
        // step of contact.
        Assert.Equal(livesAfter, host.Read(() => zone.lives), 4);
    }

    [Fact]
    public void The_side_scrolling_mover_drives_its_body_sideways_at_five_a_second_and_never_lets_it_sink()
    {
        using var host = new TestHost { frameTime = 0.02 };
        PlayerMoveScript mover = null!;
        host.Load(() =>
        {
            var scout = new SceneObject("Scout");
            scout.transform.position = new Vector3(0, 3, 0);
            scout.AddComponent<Rigidbody2D>();
            scout.AddComponent<BoxCollider2D>();
            mover = scout.AddComponent<PlayerMoveScript>();
        });
        host.Step();
        // The key is not released, so the mover is driven for the whole two seconds.
        host.KeyDown("d");
        host.StepSeconds(2);
        var at = host.Read(() => mover.transform.position);
        // The axis takes a moment to reach 1, so the body covers a little under 10 units in 2 s.
        Assert.InRange(at.x, 8.5f, 10f);
        // The body has gravity and nothing beneath it, so keeping its height of 3 and a vertical
        // speed of 0 means that the script cancels the fall.
        Assert.Equal(3f, at.y, 4);
        Assert.Equal(0f, host.Read(() => mover.rb.velocity.y));
    }

    [Fact]
    public void A_kill_counter_zone_counts_every_unit_passing_through()
    {
        using var host = new TestHost();
        Zone<CupScript13>(host);
        // Starting from 2, the two Units make 4 and the Enemy adds nothing. The first Unit is
        // still in the zone when the second arrives, and both are counted.
        host.Do(() => Manager.enemiesKilled = 2);
        Enter(host, "Unit");
        Enter(host, "Unit");
        Enter(host, "Enemy");
        Assert.Equal(4, host.Read(() => Manager.enemiesKilled));
    }

    [Fact]
    public void A_rider_moves_3_units_a_second_in_physics_steps_and_is_gone_at_the_last_waypoint()
    {
        using var host = new TestHost { frameTime = 0.02 };
        WaypointRider rider = null!;
        // The rider gets no reference to the path, so it has to find the waypoints in the scene.
        // It starts at the origin and visits A, then B.
        host.Load(() =>
        {
            var path = new SceneObject("Waypoints");
            new SceneObject("A", path.transform).transform.position = new Vector3(3, 0, 0);
            new SceneObject("B", path.transform).transform.position = new Vector3(3, 0, 3);
            rider = new SceneObject("Rider").AddComponent<WaypointRider>();
        });
        host.Step();
        var (x1, t1) = host.Read(() => (rider.transform.position.x, Time.fixedTime));
        host.Step(10);
        var (x2, t2) = host.Read(() => (rider.transform.position.x, Time.fixedTime));
        // Counts the physics steps from the fixed clock instead of assuming one per frame, so the
        // distance per step comes out right even if the ten frames held more or fewer. At 3 units
        // a second a step of 0.02 s covers 0.06.
        float steps = MathF.Round((t2 - t1) / 0.02f);
        Assert.Equal(0.06f, (x2 - x1) / steps, 4);

        // Three units to the first waypoint, three more to the last.
        host.StepSeconds(1.3);
        host.Do(() =>
        {
            // About 1.52 s have passed, which is 4.56 units: 3 to the first waypoint and some 1.5
            // along z towards the second.
            Assert.InRange(rider.transform.position.z, 1f, 2f);
            Assert.Equal(3f, rider.transform.position.x, 1);
        });
        // The whole path of 6 units takes 2 s and about 2.5 s have now passed, so the rider must
        // be gone.
        host.StepSeconds(1.0);
        Assert.True(host.Read(() => rider == null));
    }

    [Fact]
    public void A_pinch_that_spreads_the_fingers_zooms_the_orthographic_camera_in_but_never_below_30()
    {
        using var host = new TestHost();
        ZoomInZoomOut zoom = null!;
        Text label = null!;
        host.Load(() =>
        {
            var cam = new SceneObject("Camera");
            var camera = cam.AddComponent<Camera>();
            camera.orthographic = true;
            camera.orthographicSize = 40f;
            zoom = cam.AddComponent<ZoomInZoomOut>();
            label = new SceneObject("Size").AddComponent<Text>();
            zoom.text = label;
        });
        host.TouchBegin(0, new Vector2(600, 360));
        host.TouchBegin(1, new Vector2(680, 360));
        // This frame, with both fingers down 80 pixels apart, gives the zoom a starting distance
        // before they move.
        host.Step();
        host.TouchMove(0, new Vector2(500, 360));
        host.TouchMove(1, new Vector2(780, 360));
        host.Step();
        // Fingers moved 100 pixels each, in opposite directions: 200 × 0.1 taken off 40 leaves 20, held at 30.
        host.Do(() =>
        {
            Assert.Equal(30f, zoom.mainCamera.orthographicSize);
            Assert.Equal("Camera size 30", label.text);
        });

        // Moves well away from the limit of 30, so the next two pinches show the plain change in
        // size.
        host.Do(() => zoom.mainCamera.orthographicSize = 100f);
        host.TouchMove(0, new Vector2(450, 360));
        host.TouchMove(1, new Vector2(830, 360));
        host.Step();
        // The gap grew from 280 to 380 pixels, so 100 × 0.1 = 10 is taken off 100.
        Assert.Equal(90f, host.Read(() => zoom.mainCamera.orthographicSize), 3);
        host.TouchMove(0, new Vector2(550, 360));
        host.TouchMove(1, new Vector2(730, 360));
        host.Step();
        // The gap shrank from 380 to 180 pixels, so 200 × 0.1 = 20 is added to 90: closing the
        // fingers zooms out.
        Assert.Equal(110f, host.Read(() => zoom.mainCamera.orthographicSize), 3);
    }
}
