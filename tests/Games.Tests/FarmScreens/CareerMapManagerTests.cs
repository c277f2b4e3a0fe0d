/*
 * Checks the farm career map from the player's side: which level markers answer a tap, what a tap
 * costs and which scene follows. Map describes the scene, and OpenWith puts energy and progress
 * into the key-value store before the first frame, so that the opening map sees them. A test then
 * taps objects by name, steps simulated time and looks at the store, the log and the active
 * scene's name. Many waits sit just short of or just past a delay, so changing a delay in
 * CareerMapManager means changing the waits here too.
 */
using Keepfield.Games.Farm;
using Keepfield.Games.FarmScreens;
using Keepfield.Games.Tests.Farm;

namespace Keepfield.Games.Tests.FarmScreens;

public sealed class CareerMapManagerTests
{
    static readonly AudioClip Tap = FarmField.Clip("tap"), NoEnergy = FarmField.Clip("no energy");
    static readonly Material Locked = new("locked"), Open = new("open");

    /// <summary>The map with the twelve markers in two rows, the energy display and the back button.</summary>
    static ScreenStage Map() => new(SceneTable.FarmMap, () =>
    {
        FarmField.Camera();
        var map = new SceneObject("Map").AddComponent<CareerMapManager>();
        map.menuTap = Tap;
        map.insufficentEnergy = NoEnergy;
        map.energyUI = FarmField.Box("EnergyUI", new Vector3(3, 4, 0));
        FarmField.Box("BtnBack", new Vector3(-4, -4, 0));
        // Levels 1 to 6 fill the upper row from x = -5 to 5, and 7 to 12 the lower one. Level 9,
        // for example, lands at x = -5 + (8 % 6) * 2 = -1, y = -1.
        for (int level = 1; level <= SceneTable.FarmLevelCount; level++)
        {
            var marker = FarmField.Box("Level " + level, new Vector3(-5 + (level - 1) % 6 * 2, level <= 6 ? 1 : -1, 0), CareerMapManager.MarkerTag);
            // The beat starts switched off, so a test that finds it running knows that the map's
            // own code enabled it.
            marker.AddComponent<HeartBeatAnimationEffect>().enabled = false;
            var setup = marker.AddComponent<CareerLevelSetup>();
            setup.label = FarmField.Text("Label", marker);
            setup.levelID = level;
            setup.statusMat = [Locked, Open];
        }
    });

    /// <summary>
    /// Stores only the values that are given: null leaves the key out altogether, which is not the
    /// same as storing 0. The writes must come before Open, because Open already runs the first
    /// frame.
    /// </summary>
    static ScreenStage OpenWith(int? energy, int? advance)
    {
        var s = Map();
        if (energy is int e) s.SetInt(FarmSave.PlayerEnergy, e);
        if (advance is int a) s.SetInt(FarmSave.UserLevelAdvance, a);
        return s.Open();
    }

    [Theory]
    [InlineData(3, "GameLevel-03")]
    [InlineData(9, "GameLevel-09")]
    [InlineData(10, "GameLevel-10")]
    [InlineData(12, "GameLevel-12")]
    public void An_open_level_costs_one_energy_and_its_scene_loads_a_moment_after_the_tap(int level, string scene)
    {
        // Progress 11 is enough to open even level 12, and energy 1 is exactly the price, so
        // spending down to 0 is covered as well.
        using var s = OpenWith(energy: 1, advance: 11);
        s.Tap("Level " + level);
        // No time is stepped between the tap and these checks: energy, mode and level are stored
        // at the tap itself, before the scene changes.
        Assert.Equal(0, s.Int(FarmSave.PlayerEnergy));
        Assert.Equal("CAREER", s.host.Read(() => KeyValueStore.GetString(FarmSave.GameMode)));
        Assert.Equal(level, s.Int(FarmSave.CareerLevelID));
        Assert.Equal(1, FarmField.Played(s.host, Tap));
        s.host.StepSeconds(0.3);
        Assert.Equal(scene, s.scene);
        Assert.True(s.host.log.Contains("loading level: " + scene));
    }

    [Fact]
    public void Without_energy_no_level_starts_nothing_is_stored_and_the_energy_display_pulses()
    {
        using var s = OpenWith(energy: 0, advance: 0);
        s.Tap("Level 1");
        float rest = s.host.Read(() => SceneObject.Find("EnergyUI")!.transform.localScale.x);
        // The pulse starts late: at 0.25 s the display still has its resting size, and at 0.25 +
        // 0.15 = 0.4 s it has grown.
        s.host.StepSeconds(0.25);
        Assert.Equal(rest, s.host.Read(() => SceneObject.Find("EnergyUI")!.transform.localScale.x));
        s.host.StepSeconds(0.15);
        Assert.True(s.host.Read(() => SceneObject.Find("EnergyUI")!.transform.localScale.x) > rest);
        // One more second is far longer than the 0.3 s in which an accepted tap loads its level,
        // so staying on the map proves the refusal.
        s.host.StepSeconds(1);

        Assert.Equal(SceneTable.FarmMap, s.scene);
        Assert.Equal(0, s.Int(FarmSave.PlayerEnergy));
        Assert.False(s.Has(FarmSave.GameMode));
        Assert.False(s.Has(FarmSave.CareerLevelID));
        Assert.Equal(1, FarmField.Played(s.host, NoEnergy));
        Assert.Equal(0, FarmField.Played(s.host, Tap));
    }

    [Fact]
    public void A_fresh_store_opens_only_level_1_which_beats_as_the_next_one()
    {
        using var s = OpenWith(energy: null, advance: null);
        Assert.Equal(0, s.host.Read(() => CareerMapManager.userLevelAdvance));
        s.host.Do(() =>
        {
            foreach (var setup in Object.FindObjectsOfType<CareerLevelSetup>())
            {
                Assert.Equal(setup.levelID == 1, setup.GetComponent<BoxCollider>()!.enabled);
                Assert.Equal(setup.levelID == 1, setup.GetComponent<HeartBeatAnimationEffect>()!.enabled);
            }
        });
        // Nothing stored yet counts as no energy.
        s.Tap("Level 1");
        s.host.StepSeconds(0.5);
        Assert.Equal(SceneTable.FarmMap, s.scene);
    }

    [Fact]
    public void A_locked_level_cannot_be_tapped()
    {
        // Energy is plentiful here, so only the lock on level 5 can be what stops the tap.
        using var s = OpenWith(energy: 5, advance: 2);
        s.Tap("Level 5");
        s.host.StepSeconds(0.5);
        Assert.Equal(SceneTable.FarmMap, s.scene);
        Assert.Equal(5, s.Int(FarmSave.PlayerEnergy));
    }

    [Fact]
    public void A_second_level_tapped_before_the_first_loads_costs_nothing()
    {
        using var s = OpenWith(energy: 5, advance: 11);
        float rest = s.host.Read(() => SceneObject.Find("Level 2")!.transform.localScale.x);
        s.Tap("Level 2");
        // The button lifts on level 3 in the first frame after the first marker's pulse has ended.
        s.host.MoveMouse(s.host.ToScreen(s.host.Find("Level 3").transform.position));
        // The press begins during the first marker's pulse and ends after it. A guard that lasted
        // only as long as the pulse would let level 3 through at this point.
        s.host.KeyDown("mouse 0");
        s.host.StepUntil(() => SceneObject.Find("Level 2")!.transform.localScale.x <= rest, maxFrames: 60);
        s.host.Step();
        s.host.KeyUp("mouse 0");
        s.host.StepSeconds(0.3);
        Assert.Equal("GameLevel-02", s.scene);
        // One charge leaves 5 - 1 = 4; a second one would leave 3.
        Assert.Equal(4, s.Int(FarmSave.PlayerEnergy));
        Assert.Equal(2, s.Int(FarmSave.CareerLevelID));
    }

    [Fact]
    public void Back_goes_to_the_menu_a_second_after_the_tap_and_the_screen_may_not_sleep()
    {
        using var s = OpenWith(energy: 1, advance: 0);
        Assert.Equal(SleepTimeout.NeverSleep, s.host.Read(() => Screen.sleepTimeout));
        s.Tap("BtnBack");
        // Checks at 0.9 s and 1.1 s enclose the one-second delay from both sides.
        s.host.StepSeconds(0.9);
        Assert.Equal(SceneTable.FarmMap, s.scene);
        s.host.StepSeconds(0.2);
        Assert.Equal(SceneTable.FarmMenu, s.scene);
    }

    [Fact]
    public void Escape_goes_back_to_the_menu()
    {
        using var s = OpenWith(energy: 1, advance: 0);
        s.host.TapKey("escape");
        // Escape has no such delay: a single frame is enough to change the scene.
        s.host.Step();
        Assert.Equal(SceneTable.FarmMenu, s.scene);
    }
}
