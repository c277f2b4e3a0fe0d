/*
 * Checks the player's craft in its variants: Orb.OrbPlayer, Global.OrbPlayer and
 * Global.OrbPlayer1, which share OrbPlayerBase but differ in steering, weapon arithmetic and how
 * they report a defeat. A test builds its craft with Craft inside host.Load, in most cases steps
 * once so the craft can start up, then acts on it by a direct call or by SendMessage. Results are
 * read from the craft's fields, from the effects spawned under a known name, or from an Inbox that
 * records the messages it received. Tests that depend on elapsed time pass a fixed step length to
 * Stage.Host, so distances and delays can be worked out.
 */
using Keepfield.Games.ArenaShooter.Shared;
using Keepfield.Testing;
using Global = Keepfield.Games.ArenaShooter;
using Orb = Keepfield.Games.ArenaShooter.Orb;

namespace Keepfield.Games.Tests.ArenaShooter;

/// <summary>The player's craft: shield and health, weapons, targeting, steering, ghost mode and death.</summary>
public sealed class CraftTests
{
    /// <summary>A craft of a class with a kinematic body, a box collider, two hull sprites under "Base" and no weapon.</summary>
    internal static T Craft<T>(Action<T>? setup = null) where T : OrbPlayerBase, new()
    {
        var go = new SceneObject("Craft") { tag = "Player" };
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        go.AddComponent<Animation>();
        var hull = new SceneObject("Base", go.transform);
        for (int i = 0; i < 2; i++) new SceneObject("Hull " + i, hull.transform).AddComponent<SpriteRenderer>().color = new Color(0.2f, 0.4f, 0.6f, 1);
        var craft = go.AddComponent<T>();
        // The defaults are set before setup runs, so a test can override them, for example with
        // its own weaponIndex.
        craft.weaponIndex = -1;
        // The targeting test takes x = 7.9 as inside and x = 8 as outside, which fits 8 and 4
        // being the right and top edges here, not a width and height.
        craft.SetSpawnArea(new Rect(-8, -4, 8, 4));
        setup?.Invoke(craft);
        return craft;
    }

    /// <summary>
    /// Stands in for the game controller: it carries that tag, and its Inbox keeps the messages
    /// sent to it, such as "Defeat".
    /// </summary>
    static SceneObject Sink()
    {
        var go = new SceneObject("Sink") { tag = "GameController" };
        go.AddComponent<Inbox>();
        return go;
    }

    /// <summary>
    /// Counts spawned copies. A marker made as a template is not included: the count for "Flash"
    /// can be 0 although its template exists.
    /// </summary>
    static int Count(TestHost host, string name) => host.Read(() => Stage.Named(name).Count);

    [Fact]
    public void A_shield_soaks_a_hit_bigger_than_itself_and_the_next_hit_goes_to_health_with_the_hull_effect_instead_of_the_flash()
    {
        using var host = Stage.Host();
        Orb.OrbPlayer craft = null!;
        SceneObject spark = null!;
        host.Load(() =>
        {
            craft = Craft<Orb.OrbPlayer>(c => c.shield = 5);
            craft.shieldEffect = Stage.Marker("Flash");
            spark = Stage.Marker("Spark");
        });
        host.Step();
        // Sends the three messages of one shot in a fixed order, damage first. The effect messages
        // therefore see the shield as the damage left it.
        void Shot() => host.Do(() =>
        {
            craft.gameObject.SendMessage("DamageShield", 10f);
            craft.gameObject.SendMessage("ShieldHitEffect", spark);
            craft.gameObject.SendMessage("HitEffect", spark);
        });
        // The hit that empties the shield already shows the hull effect: the shield is tested after the damage.
        Shot();
        // 5 - 10 leaves the shield at -5. The part of the hit that the shield couldn't take is not
        // passed on, so health stays at 100 until the next shot.
        Assert.Equal((-5f, 100f), (craft.shield, craft.health));
        Assert.Equal(1, Count(host, "Spark"));
        Shot();
        host.Step();
        Assert.Equal((-5f, 90f), (craft.shield, craft.health));
        Assert.Equal(2, Count(host, "Spark"));
        Assert.Equal(0, Count(host, "Flash"));
    }

    [Fact]
    public void While_the_shield_holds_a_hit_shows_the_shot_effect_and_the_flash_turned_against_it()
    {
        using var host = Stage.Host();
        Orb.OrbPlayer craft = null!;
        SceneObject spark = null!;
        host.Load(() =>
        {
            craft = Craft<Orb.OrbPlayer>();
            var flash = Stage.Marker("Flash");
            // The flash has a clip of half a second, and the craft's copy is expected to be gone
            // once that has played; the 0.6 second wait below covers it.
            flash.AddComponent<Animation>().clip = Stage.Clip("flash", 0.5f);
            craft.shieldEffect = flash;
            spark = Stage.Marker("Spark");
            spark.transform.eulerAngles = new Vector3(0, 0, 30);
        });
        host.Step();
        host.Do(() => craft.gameObject.SendMessage("ShieldHitEffect", spark));
        var shown = host.Read(() => Stage.Named("Flash").Single());
        Assert.Equal(1, Count(host, "Spark"));
        Assert.Equal(craft.transform, host.Read(() => shown.transform.parent));
        // The spark is turned by 30 degrees and the flash faces the opposite way: 30 + 180 = 210.
        Assert.Equal(210f, host.Read(() => shown.transform.eulerAngles.z), 0.01f);
        // The flash sits slightly off the craft in z, at -0.2 with the craft at 0.
        Assert.Equal(-0.2f, host.Read(() => shown.transform.position.z), 0.001f);
        host.StepSeconds(0.6);
        Assert.Equal(0, Count(host, "Flash"));
    }

    [Fact]
    public void After_damage_the_shield_waits_its_delay_then_recharges_at_its_speed_up_to_its_maximum()
    {
        using var host = Stage.Host(0.05);
        Global.OrbPlayer craft = null!;
        host.Load(() => craft = Craft<Global.OrbPlayer>(c => { c.rechargeDelay = 2; c.rechargeSpeed = 10; }));
        host.Step();
        host.Do(() => craft.DamageShield(30));
        // Damage of 30 leaves 70. At 1.9 seconds the delay of 2 is not over yet; at 3.0 seconds
        // about one second of recharging at 10 per second has brought it to 80, with a tolerance
        // of 1 for where the steps fall.
        host.StepSeconds(1.9);
        Assert.Equal(70f, craft.shield);
        host.StepSeconds(1.1);
        Assert.Equal(80f, craft.shield, 1f);
        // Five more seconds would add 50, so ending at exactly 100 shows the cap.
        host.StepSeconds(5);
        Assert.Equal(100f, craft.shield);
    }

    /// <summary>
    /// A fifth of the maximum of 100 is 20. A change of -80 lands exactly on 20 and shows nothing,
    /// while -80.5 leaves 19.5 and does.
    /// </summary>
    [Theory]
    [InlineData(-80f, false)]
    [InlineData(-80.5f, true)]
    [InlineData(-10f, false)]
    public void The_low_health_effect_shows_below_a_fifth_of_the_maximum_not_at_it(float change, bool shown)
    {
        using var host = Stage.Host();
        Orb.OrbPlayer craft = null!;
        host.Load(() => craft = Craft<Orb.OrbPlayer>(c => c.lowHealthEffect = Stage.Marker("Smoke")));
        host.Step();
        // Read after the step, because by then the field holds an object attached to the craft and
        // switched off, ready to be shown.
        var smoke = host.Read(() => craft.lowHealthEffect!);
        Assert.Equal(craft.transform, host.Read(() => smoke.transform.parent));
        Assert.False(host.Read(() => smoke.activeSelf));
        host.Do(() => craft.gameObject.SendMessage("ChangeHealth", change));
        Assert.Equal(shown, host.Read(() => smoke.activeSelf));
    }

    [Fact]
    public void Bars_show_a_value_as_the_point_of_their_clip_from_full_to_empty()
    {
        using var host = Stage.Host();
        Orb.OrbPlayer craft = null!;
        host.Load(() =>
        {
            var clip = Stage.BarClip();
            craft = Craft<Orb.OrbPlayer>(c => { c.barAnimation = clip; c.healthBar = Stage.Bar("Health bar", clip); });
        });
        host.Step();
        Assert.Equal(1f, host.Read(() => craft.healthBar!.transform.localScale.x), 0.001f);
        // 75 of 100 left puts the bar at 0.75. The next change takes 200 more than is there to
        // lose, and the bar must stop at 0 instead of going negative.
        host.Do(() => craft.gameObject.SendMessage("ChangeHealth", -25f));
        Assert.Equal(0.75f, host.Read(() => craft.healthBar!.transform.localScale.x), 0.001f);
        host.Do(() => craft.gameObject.SendMessage("ChangeHealth", -200f));
        Assert.Equal(0f, host.Read(() => craft.healthBar!.transform.localScale.x), 0.001f);
    }

    [Fact]
    public void ChangeWeapon_stops_at_the_last_weapon_has_no_lower_bound_and_a_weapon_of_none_leaves_the_current_one()
    {
        using var host = Stage.Host();
        Orb.OrbPlayer craft = null!;
        host.Load(() => craft = Craft<Orb.OrbPlayer>(c =>
        {
            c.weapons = [Stage.Marker("Gun"), Stage.Marker("Spread"), Stage.Marker("Laser")];
            c.weaponIndex = 2;
        }));
        host.Step();
        var laser = craft.currentWeapon;
        // The index is already the last one and stays at 2, but the weapon is still made anew:
        // same name, different object.
        host.Do(() => craft.ChangeWeapon(1));
        Assert.Equal(2, craft.weaponIndex);
        Assert.NotSame(laser, craft.currentWeapon);
        Assert.Equal("Laser", craft.currentWeapon!.name);
        // Setting the field alone doesn't equip anything, so SetWeapon is called as well to get
        // the gun.
        host.Do(() => { craft.weaponIndex = 0; craft.SetWeapon(0); });
        var gun = craft.currentWeapon;
        // Takes the index from 0 to -1, which stands for no weapon. The gun in hand is neither
        // replaced nor destroyed.
        host.Do(() => craft.ChangeWeapon(-1));
        // The step gives a pending destruction time to happen; without it, the check that the gun
        // still exists would prove little.
        host.Step();
        Assert.Equal(-1, craft.weaponIndex);
        Assert.Same(gun, craft.currentWeapon);
        Assert.True(host.Read(() => gun != null));
        // From -1 back to 0 makes a new gun. The count of one after the step shows that the old
        // gun was removed.
        host.Do(() => craft.ChangeWeapon(1));
        host.Step();
        Assert.Equal(0, craft.weaponIndex);
        Assert.NotSame(gun, craft.currentWeapon);
        Assert.Equal("Gun", craft.currentWeapon!.name);
        Assert.Equal(1, Count(host, "Gun"));
    }

    /// <summary>
    /// The rows fit two ways of cutting to a whole number. The namespaced craft cuts the change
    /// first: 1 + (-0.5 cut to 0) = 1. The global craft cuts the sum: 1 - 0.5 = 0.5, cut to 0, and
    /// -1 + 0.5 = -0.5, also cut to 0. In the last row 1 + 2 = 3 is past the last index, 2, and the
    /// index stays at 1 instead of moving to 2.
    /// </summary>
    [Theory]
    [InlineData(true, 1, -0.5f, 1)]
    [InlineData(false, 1, -0.5f, 0)]
    [InlineData(true, -1, 0.5f, -1)]
    [InlineData(false, -1, 0.5f, 0)]
    [InlineData(true, 0, 1.7f, 1)]
    [InlineData(false, 0, 1.7f, 1)]
    [InlineData(false, 1, 2f, 1)]
    public void Each_set_moves_the_weapon_index_in_its_own_arithmetic(bool namespaced, int index, float change, int expected)
    {
        using var host = Stage.Host();
        OrbPlayerBase craft = null!;
        host.Load(() =>
        {
            void Arm(OrbPlayerBase c) => c.weapons = [Stage.Marker("Gun"), Stage.Marker("Spread"), Stage.Marker("Laser")];
            craft = namespaced ? Craft<Orb.OrbPlayer>(Arm) : Craft<Global.OrbPlayer>(Arm);
        });
        host.Step();
        // Sets the starting index directly after start-up, so the message below is the one change
        // being measured.
        host.Do(() => craft.weaponIndex = index);
        host.Do(() => craft.gameObject.SendMessage("ChangeWeapon", change));
        Assert.Equal(expected, craft.weaponIndex);
    }

    [Fact]
    public void Only_enemies_strictly_inside_the_play_field_are_targeted_and_a_target_that_leaves_it_stays_until_a_nearer_one_comes()
    {
        using var host = Stage.Host();
        Orb.OrbPlayer craft = null!;
        SceneObject near = null!, far = null!;
        host.Load(() =>
        {
            craft = Craft<Orb.OrbPlayer>();
            near = new SceneObject("Near") { tag = "Enemy" };
            near.transform.position = new Vector3(10, 0, 0);
            far = new SceneObject("Far") { tag = "Enemy" };
            far.transform.position = new Vector3(-7.5f, 3, 0);
            // At a distance of about 8.06 this enemy is slightly nearer than Far at about 8.08, so
            // it would be chosen if the edge counted as inside.
            new SceneObject("Edge") { tag = "Enemy" }.transform.position = new Vector3(8, 1, 0);
        });
        host.Step();
        host.Do(craft.FindTarget);
        Assert.Same(far, craft.currentTarget);
        // Now inside the field and at 7.9 nearer than Far, so it takes over as the target.
        host.Do(() => near.transform.position = new Vector3(7.9f, 0, 0));
        host.Do(craft.FindTarget);
        Assert.Same(near, craft.currentTarget);
        // At y = 4.5 it has left the field, but it is 4.5 away and Far still about 8.08, so no
        // nearer candidate replaces it.
        host.Do(() => near.transform.position = new Vector3(0, 4.5f, 0));
        host.Do(craft.FindTarget);
        Assert.Same(near, craft.currentTarget);
        // At a distance of 2, Far now beats the old target's 4.5 and is chosen again.
        host.Do(() => far.transform.position = new Vector3(-2, 0, 0));
        host.Do(craft.FindTarget);
        Assert.Same(far, craft.currentTarget);
    }

    [Fact]
    public void On_the_desktop_the_craft_follows_the_mouse_without_a_click_eases_in_and_stays_in_its_move_area()
    {
        using var host = Stage.Host(0.05);
        Global.OrbPlayer craft = null!;
        host.Load(() =>
        {
            Stage.Camera();
            craft = Craft<Global.OrbPlayer>(c => c.speed = 4);
        });
        // The pointer's first position must not count as mouse steering; the later move switches
        // it on, with no button pressed.
        host.MoveMouse(host.ToScreen(Vector3.zero));
        host.Step();
        Assert.False(craft.mouseControls);
        host.MoveMouse(host.ToScreen(new Vector3(3, 0, 0)));
        // Five steps of 0.05 seconds at speed 4 cover 5 × 0.05 × 4 = 1 unit of the 3.
        host.Step(5);
        Assert.Equal(1f, craft.transform.position.x, 0.01f);
        Assert.True(craft.mouseControls);
        host.StepSeconds(3);
        Assert.Equal(3f, craft.transform.position.x, 0.01f);
        // The pointer is far above the move area. The craft must stop at y = 5, a limit separate
        // from the spawn area's 4.
        host.MoveMouse(host.ToScreen(new Vector3(0, 20, 0)));
        host.StepSeconds(5);
        Assert.Equal(5f, craft.transform.position.y, 0.001f);
    }

    [Fact]
    public void On_a_touch_device_the_craft_keeps_heading_for_the_last_point_touched()
    {
        using var host = Stage.Host(0.05);
        Global.OrbPlayer craft = null!;
        host.Load(() =>
        {
            Stage.Camera();
            craft = Craft<Global.OrbPlayer>(c => c.speed = 2);
        });
        host.Step();
        // Sets the platform by hand, so that the touch path is taken whatever machine runs the
        // test.
        host.Do(() => craft.platform = "mobile");
        // The finger is lifted again by the tap, so the three seconds of flight that follow rely
        // on the remembered point.
        host.Tap(host.ToScreen(new Vector3(-4, 0, 0)));
        host.StepSeconds(3);
        Assert.Equal(-4f, craft.transform.position.x, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_keys_switch_the_global_craft_to_axis_steering_but_the_second_craft_always_follows_the_pointer(bool first)
    {
        using var host = Stage.Host(0.05);
        OrbPlayerBase craft = null!;
        host.Load(() =>
        {
            Stage.Camera();
            craft = first ? Craft<Global.OrbPlayer>() : Craft<Global.OrbPlayer1>();
            craft.transform.position = new Vector3(0, 0, 0);
        });
        // The pointer rests on the craft itself, so following it causes no movement and any travel
        // along x has to come from the held key.
        host.MoveMouse(host.ToScreen(Vector3.zero));
        host.Step();
        host.KeyDown("d");
        host.StepSeconds(1);
        Assert.Equal(first, craft.gamepadControls);
        Assert.Equal(first, craft.transform.position.x > 1);
    }

    [Fact]
    public void The_namespaced_craft_does_not_fly_by_itself()
    {
        using var host = Stage.Host(0.05);
        Orb.OrbPlayer craft = null!;
        host.Load(() =>
        {
            Stage.Camera();
            craft = Craft<Orb.OrbPlayer>();
            // The enemy is well inside the field and would be a valid target. It stays untargeted
            // because this craft looks for one when FindTarget is called, not by itself while
            // stepping.
            new SceneObject("Enemy") { tag = "Enemy" }.transform.position = new Vector3(1, 1, 0);
        });
        host.Step();
        host.MoveMouse(host.ToScreen(new Vector3(3, 2, 0)));
        host.KeyDown("d");
        host.StepSeconds(1);
        Assert.Equal(Vector3.zero, craft.transform.position);
        Assert.True(host.Read(() => craft.currentTarget == null));
    }

    [Fact]
    public void A_ghost_lets_everything_through_drawn_translucent_until_it_is_solid_again()
    {
        using var host = Stage.Host();
        Orb.OrbPlayer craft = null!;
        host.Load(() => craft = Craft<Orb.OrbPlayer>());
        host.Step();
        // Reads the alpha of both hull sprites afresh at each call, so the same check serves
        // before and after a change.
        float[] Alphas() => host.Read(() => craft.transform.Find("Base")!.GetComponentsInChildren<SpriteRenderer>().Select(s => s.color.a).ToArray());
        host.Do(() => craft.gameObject.SendMessage("ToggleGhost", 1f));
        Assert.False(host.Read(() => craft.GetComponent<Collider2D>()!.enabled));
        Assert.Equal([0.3f, 0.3f], Alphas());
        // The argument works as a switch, with 1 and 2 both meaning ghost. A second call sets the
        // alpha to 0.3 again rather than lowering it further.
        host.Do(() => craft.ToggleGhost(2));
        Assert.Equal([0.3f, 0.3f], Alphas());
        host.Do(() => craft.ToggleGhost(0));
        Assert.True(host.Read(() => craft.GetComponent<Collider2D>()!.enabled));
        Assert.Equal([1f, 1f], Alphas());
        // The green value is still the 0.4 the hull was built with: ghost mode changes the alpha
        // and leaves the colour.
        Assert.Equal(0.4f, host.Read(() => craft.transform.Find("Base/Hull 0")!.GetComponent<SpriteRenderer>()!.color.g));
    }

    [Theory]
    [InlineData("namespaced", true)]
    [InlineData("global", true)]
    [InlineData("second", false)]
    public void A_dead_craft_shows_its_death_effect_and_is_removed_later_and_each_set_reports_the_defeat_its_own_way(string kind, bool defeat)
    {
        using var host = Stage.Host(0.05);
        OrbPlayerBase craft = null!;
        SceneObject sink = null!;
        host.Load(() =>
        {
            sink = Sink();
            void Dying(OrbPlayerBase c) => c.deathEffect = Stage.Marker("Boom");
            // The finish plane is given to the namespaced craft and starts switched off, so
            // finding it active later shows that the death turned it on.
            craft = kind switch
            {
                "namespaced" => Craft<Orb.OrbPlayer>(c => { Dying(c); c.finishPlane = new SceneObject("Finish plane"); c.finishPlane.SetActive(false); }),
                "global" => Craft<Global.OrbPlayer>(Dying),
                _ => Craft<Global.OrbPlayer1>(Dying),
            };
        });
        host.Step();
        host.Do(() => craft.gameObject.SendMessage("ChangeHealth", -150f));
        // The craft is already dead at -50. This further hit must not bring a second death effect,
        // hence the count of one.
        host.Do(() => craft.gameObject.SendMessage("ChangeHealth", -10f));
        Assert.True(craft.isDead);
        Assert.Equal(1, Count(host, "Boom"));
        // Still there after 2.4 seconds and gone after 2.6, so the removal falls between the two.
        host.StepSeconds(2.4);
        Assert.True(host.Read(() => craft != null));
        host.StepSeconds(0.2);
        Assert.True(host.Read(() => craft == null));
        // The namespaced and global crafts send one "Defeat" to the controller despite the two
        // hits; the second craft sends nothing.
        Assert.Equal(defeat ? ["Defeat"] : [], host.Read(() => sink.GetComponent<Inbox>()!.got));
        if (kind == "namespaced")
        {
            // The scene object is gone, but the C# reference still gives access to its fields. The
            // finish plane is an object of its own and outlives the craft.
            var orb = (Orb.OrbPlayer)craft;
            Assert.True(host.Read(() => Orb.OrbPlayer.gameIsFinished && !Orb.OrbPlayer.gameIsWon) && orb.isFinishPlaneActive);
            Assert.True(host.Read(() => orb.finishPlane.activeSelf));
        }
    }

    [Fact]
    public void Ramming_an_enemy_hurts_its_health_and_makes_the_ram_effect_halfway()
    {
        using var host = Stage.Host();
        Global.OrbPlayer craft = null!;
        SceneObject enemy = null!;
        host.Load(() =>
        {
            // Speed 0 keeps the craft at the origin, so the contact comes from moving the enemy
            // and the halfway point is known.
            craft = Craft<Global.OrbPlayer>(c => { c.meleeDamage = 7; c.meleeEffect = Stage.Marker("Clash"); c.speed = 0; });
            enemy = new SceneObject("Enemy") { tag = "Enemy" };
            enemy.transform.position = new Vector3(3, 0, 0);
            enemy.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
            enemy.AddComponent<Inbox>();
        });
        host.Step(2);
        // Both boxes are 1 wide, so they overlap once the centres are less than 1 apart; at 3 they
        // did not touch.
        host.Do(() => enemy.transform.position = new Vector3(0.8f, 0, 0));
        host.Step(3);
        // Three steps in contact give a single message: the damage belongs to the start of the
        // contact, not to each step of it.
        Assert.Equal(["ChangeHealth -7"], host.Read(() => enemy.GetComponent<Inbox>()!.got));
        // Halfway between the craft at 0 and the enemy at 0.8.
        Assert.Equal(new Vector3(0.4f, 0, 0), host.Read(() => Stage.Named("Clash").Single().transform.position));
    }

    [Fact]
    public void The_magnet_pulls_tagged_objects_in_range_at_its_speed()
    {
        using var host = Stage.Host(0.1);
        SceneObject inRange = null!, outOfRange = null!;
        host.Load(() =>
        {
            Stage.Camera();
            // The craft is disabled so that host.Step doesn't run its frame logic too; the direct
            // FrameStep call below is then the single pull measured.
            Craft<Global.OrbPlayer>(c => { c.magnetRange = 3; c.magnetSpeed = 2; c.speed = 0; c.enabled = false; });
            inRange = new SceneObject("Coin") { tag = "Magnet" };
            inRange.transform.position = new Vector3(0, 2.5f, 1);
            outOfRange = new SceneObject("Far coin") { tag = "Magnet" };
            outOfRange.transform.position = new Vector3(3.5f, 0, 0);
        });
        host.Step();
        host.Do(() => { var c = SceneObject.FindWithTag("Player")!.GetComponent<Global.OrbPlayer>()!; c.FrameStep(false); });
        // One step of 0.1 seconds at speed 2 moves the coin 0.2, from 2.5 to 2.3. Its z of 1 is
        // kept, so the pull works in the plane. The other coin, 3.5 away, is beyond the range of 3
        // and stays put.
        Assert.True(host.Read(() => inRange.transform.position == new Vector3(0, 2.3f, 1)));
        Assert.Equal(new Vector3(3.5f, 0, 0), host.Read(() => outOfRange.transform.position));
    }
}
