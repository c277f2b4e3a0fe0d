/*
 * Tests a level from its opening to its result: money, missions, deadlines, prizes, career
 * progress, animal buttons and the buttons of the result panel. Load builds a FarmLevel with the
 * given missions and runs three frames; a test then sets the static GameController.playerMoney and
 * steps once more, so that the controller judges the missions. RunTo brings the level clock to a
 * chosen second for the tests around the gold and fail times. Outcomes are read from the
 * controller's static flags, from its texts and from the saved values in FarmSave. Number and time
 * formatting are checked directly, without a host.
 */
using Keepfield.Games.Farm;
using Keepfield.Testing;
using M = Keepfield.Games.Farm.MissionConfig.missions;

namespace Keepfield.Games.Tests.Farm;

public sealed class GameControllerTests
{
    /// <summary>
    /// The digits give the level number, so this scene is level 3 in the panel title and in the
    /// career tests.
    /// </summary>
    const string LevelScene = "GameLevel-03";

    /// <summary>
    /// The scene name matters because the level number is read from it. The optional configure
    /// action is handed to WithController together with the missions.
    /// </summary>
    static FarmLevel Load(TestHost host, MissionConfig[] missions, Action<GameController>? configure = null, string scene = LevelScene)
    {
        FarmLevel level = null!;
        host.Load(() => level = FarmLevel.WithController(missions, configure), scene);
        host.Step(3);
        return level;
    }

    /// <summary>
    /// The level opens with 75, so an amount above that keeps the level running until a test raises
    /// the money.
    /// </summary>
    static MissionConfig Money(int amount) => new(M.MoneyRequired, amount);

    /// <summary>Steps until the level clock shows whole seconds; then sets the level money for the next frame.</summary>
    static void RunTo(TestHost host, int wholeSeconds) =>
        host.StepUntil(() => Time.timeSinceLevelLoad >= wholeSeconds && Time.timeSinceLevelLoad < wholeSeconds + 0.5f, 100_000);

    [Fact]
    public void The_level_opens_with_the_starting_money_both_deadlines_written_and_the_result_panel_hidden()
    {
        using var host = new TestHost();
        var level = Load(host, [Money(500)]);
        var c = level.controller;
        host.Do(() =>
        {
            Assert.Equal(75, GameController.playerMoney);
            Assert.Equal("75", c.moneyText.text);
            // 2:30 is the gold time of 150 seconds and 4:10 the fail time of 250.
            Assert.Equal("2:30", c.missionGoldTime.text);
            Assert.Equal("2:30", c.missionGoldTimeAtStart.text);
            Assert.Equal("4:10", c.missionFailTime.text);
            Assert.Equal("4:10", c.missionFailTimeAtStart.text);
            // Only the gold deadline is visible at first, though both texts are already written.
            Assert.True(c.missionGoldTime.gameObject.activeSelf);
            Assert.False(c.missionFailTime.gameObject.activeSelf);
            Assert.False(c.finishPlane.activeSelf);
            Assert.Equal("00:00", c.gameTimer.text);
        });
    }

    [Fact]
    public void Two_missions_fill_their_slots_in_both_sets_and_hide_the_other_two()
    {
        using var host = new TestHost();
        var level = Load(host, [new(M.EggsRequired, 10), new(M.CowRequired, 3)]);
        var c = level.controller;
        Assert.True(host.log.Contains("We have 2 missions in this level."));
        host.Do(() =>
        {
            // The same missions must appear in the slots used during play and in those of the
            // start panel.
            foreach (var slots in new[] { c.availableMissionObjects, c.availableMissionObjectsAtStart })
            {
                Assert.Equal([true, true, false, false], slots.Select(s => s.activeSelf).ToArray());
                // Pictures are chosen by mission number, not by slot: eggs are 1 and cows 7.
                Assert.Equal(level.missionPictures[1], slots[0].GetComponent<Renderer>()!.sharedMaterial);
                Assert.Equal(level.missionPictures[7], slots[1].GetComponent<Renderer>()!.sharedMaterial);
            }
            Assert.Equal(["10", "3"], c.missionTargetAmountsText.Take(2).Select(t => t.text).ToArray());
            Assert.Equal(["10", "3"], c.missionTargetAmountsTextAtStart.Take(2).Select(t => t.text).ToArray());
        });
    }

    // Milk is mission 4 but item 5, meat mission 5 but item 4; animals count by tag.
    [Theory]
    [InlineData(M.MoneyRequired, 75)]
    [InlineData(M.EggsRequired, 3)]
    [InlineData(M.BreadRequired, 1)]
    [InlineData(M.CakeRequired, 0)]
    [InlineData(M.MilkRequired, 2)]
    [InlineData(M.MeatRequired, 4)]
    [InlineData(M.ChickenRequired, 2)]
    [InlineData(M.CowRequired, 1)]
    [InlineData((M)9, 0)]
    public void Each_mission_counts_its_own_kind(M kind, int expected)
    {
        using var host = new TestHost();
        var level = Load(host, [new(kind, 99)]);
        host.Do(() =>
        {
            // Three eggs, one bread, two milk (item 5) and four meat (item 4). Milk and meat
            // differ in count, so swapping their numbers would fail. The target of 99 stays out of
            // reach, so the level keeps running.
            FarmLevel.Store(1, 1, 1, 2, 5, 5, 4, 4, 4, 4);
            Object.Instantiate(level.chicken);
            Object.Instantiate(level.chicken);
            Object.Instantiate(level.cow);
        });
        // The animals exist from here on, and the controller needs a frame to rewrite the amount
        // on the screen.
        host.Step();
        host.Do(() =>
        {
            Assert.Equal(expected, GameController.resolveMissionCurrentInventory(new MissionConfig(kind, 1)));
            Assert.Equal(expected.ToString(), level.controller.missionCurrentAmountsText[0].text);
        });
    }

    // Gold time 150, fail time 250: the gold prize holds at 150 whole seconds, is lost from 151.
    [Theory]
    [InlineData(150, 800, "2:30")]
    [InlineData(151, 300, "2:31")]
    public void A_win_pays_the_gold_prize_only_within_the_gold_time(int winAt, int coins, string shownTime)
    {
        using var host = new TestHost();
        var level = Load(host, [Money(1000)]);
        RunTo(host, winAt);
        // The gold deadline is still shown at 150 and gone at 151, in step with the prize.
        Assert.Equal(winAt <= 150, host.Read(() => level.controller.missionGoldTime.gameObject.activeSelf));
        host.Do(() => GameController.playerMoney = 1000);
        host.Step();
        var c = level.controller;
        host.Do(() =>
        {
            Assert.True(GameController.gameIsFinished && GameController.gameIsWon);
            // The level pays 300 and the gold time 500 more: 800 at second 150, but 300 at second
            // 151.
            Assert.Equal(coins, FarmSave.coins);
            Assert.True(c.finishPlane.activeSelf);
            Assert.Equal("Level 3", c.levelName.text);
            Assert.Equal("300", c.levelPrize.text);
            Assert.Equal(winAt <= 150 ? "500" : "0", c.levelExtraPrize.text);
            Assert.Equal(coins.ToString(), c.totalMoney.text);
            Assert.Equal(shownTime, c.yourTime.text);
            Assert.Equal("2:30", c.goldTime.text);
            Assert.Equal("won", c.levelStatus.GetComponent<Renderer>()!.material.mainTexture!.name);
        });
        Assert.True(host.log.Contains("Level WON!!!"));
        Assert.Equal(1, FarmField.Played(host, level.won));
    }

    [Fact]
    public void The_level_is_lost_the_frame_after_the_clock_passes_the_fail_time_and_pays_nothing()
    {
        using var host = new TestHost();
        // Coins saved before the level loads show that a loss neither adds to them nor takes from
        // them.
        host.Do(() => FarmSave.coins = 40);
        var level = Load(host, [Money(1000)]);
        RunTo(host, 251);
        // In the frame where the clock first reaches 251 the level is still open; the loss comes
        // with the next step.
        Assert.False(host.Read(() => GameController.gameIsFinished));
        Assert.Equal("04:11", host.Read(() => level.controller.gameTimer.text));
        host.Step();
        var c = level.controller;
        host.Do(() =>
        {
            Assert.True(GameController.gameIsFinished);
            Assert.False(GameController.gameIsWon);
            Assert.Equal("lost", c.levelStatus.GetComponent<Renderer>()!.material.mainTexture!.name);
            Assert.Equal(["0", "0", "40"], new[] { c.levelPrize.text, c.levelExtraPrize.text, c.totalMoney.text });
            Assert.Equal(40, FarmSave.coins);
            Assert.Equal(0, FarmSave.levelAdvance);
            // Once finished, the clock stops and missions are no longer judged.
            GameController.playerMoney = 5000;
        });
        // The money is now far above the target of 1000, yet two more seconds must change neither
        // the result nor the clock.
        host.StepSeconds(2);
        host.Do(() =>
        {
            Assert.False(GameController.gameIsWon);
            Assert.Equal("04:11", c.gameTimer.text);
        });
    }

    [Fact]
    public void Missions_met_in_the_frame_the_clock_first_passes_the_fail_time_win()
    {
        using var host = new TestHost();
        var level = Load(host, [Money(1000)]);
        // At 60 frames a second the clock goes from 250.967 to 250.983, where this stops. The
        // single step below then reaches 251.0, the first frame past the fail time, and the
        // missions must be judged before the loss.
        host.StepUntil(() => Time.timeSinceLevelLoad >= 250.97f, 100_000);
        host.Do(() => GameController.playerMoney = 1000);
        host.Step();
        host.Do(() =>
        {
            Assert.Equal("04:11", level.controller.gameTimer.text);
            Assert.True(GameController.gameIsWon);
        });
    }

    /// <summary>
    /// Level 3 lifts a career of 2 to 3 but leaves 3 and 7 alone. A scene name without digits
    /// counts as level 0, which does not lie beyond 0.
    /// </summary>
    [Theory]
    [InlineData(LevelScene, 2, 3)]
    [InlineData(LevelScene, 3, 3)]
    [InlineData(LevelScene, 7, 7)]
    [InlineData("GameLevel-12", 11, 12)]
    [InlineData("Farm practice", 0, 0)]
    public void A_win_advances_the_career_by_one_only_when_the_level_lies_beyond_it(string scene, int advance, int after)
    {
        using var host = new TestHost();
        host.Do(() => FarmSave.levelAdvance = advance);
        // The target of 80 is just above the opening 75, so the level is not won before the test
        // sets the money.
        var level = Load(host, [Money(80)], scene: scene);
        host.Do(() => GameController.playerMoney = 80);
        host.Step();
        host.Do(() =>
        {
            Assert.True(GameController.gameIsWon);
            Assert.Equal(after, FarmSave.levelAdvance);
            // Replays and levels without a number still pay.
            Assert.Equal(800, FarmSave.coins);
        });
        if (scene == "Farm practice") Assert.Equal("Level 0", host.Read(() => level.controller.levelName.text));
    }

    /// <summary>
    /// Digits are joined even when letters stand between them, so a1b2c3 gives 123, and leading
    /// zeros drop out. A text without digits gives 0, and so does a number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("GameLevel-07", 7)]
    [InlineData("GameLevel-12", 12)]
    [InlineData("a1b2c3", 123)]
    [InlineData("Farm practice", 0)]
    [InlineData("", 0)]
    [InlineData("Level 99999999999", 0)]
    public void The_number_in_a_text_is_its_digits_read_together(string text, int expected) =>
        Assert.Equal(expected, GameController.convertToInt(text));

    /// <summary>
    /// Part seconds round up: 89.2 becomes 90 and shows as 1:30. Minutes have no leading zero,
    /// unlike the running level clock with its 00:00.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(150, "2:30")]
    [InlineData(250, "4:10")]
    [InlineData(600, "10:00")]
    [InlineData(89.2f, "1:30")]
    public void Times_show_as_minutes_and_two_digit_seconds(float seconds, string shown) =>
        Assert.Equal(shown, GameController.formatTime(seconds));

    [Fact]
    public void A_level_without_missions_is_never_won()
    {
        using var host = new TestHost();
        // With no missions, a check that all of them are met would hold at once, so the empty list
        // needs its own rule.
        Load(host, []);
        host.StepSeconds(5);
        Assert.False(host.Read(() => GameController.gameIsFinished));
    }

    [Fact]
    public void The_m_key_adds_a_thousand_and_meets_a_money_mission()
    {
        using var host = new TestHost();
        Load(host, [Money(1075)]);
        // 75 + 1000 is exactly the target, so reaching the amount is enough and it need not be
        // exceeded.
        host.TapKey("m");
        host.Step(2);
        host.Do(() =>
        {
            Assert.Equal(1075, GameController.playerMoney);
            Assert.True(GameController.gameIsWon);
        });
    }

    [Fact]
    public void Animal_buttons_light_up_and_open_only_while_the_level_money_pays_for_them()
    {
        using var host = new TestHost();
        var level = Load(host, [Money(5000)]);
        // Reads each button as a pair: whether its collider takes taps, and which picture it
        // shows. The two must change together.
        var c = level.controller;
        (bool open, Texture? face)[] Buttons() => c.petButtons.Select(b => (b.GetComponent<BoxCollider>()!.enabled, b.GetComponent<Renderer>()!.material.mainTexture)).ToArray();
        host.Do(() =>
        {
            Assert.Equal([(true, level.onImages[0]), (false, level.offImages[1]), (false, level.offImages[2])], Buttons());
            Assert.Equal(["50", "100", "150"], c.petButtonsPriceText.Select(t => t.text).ToArray());
            // Exactly the price of the second animal: money equal to the price opens the button,
            // while the third at 150 stays shut.
            GameController.playerMoney = 100;
        });
        host.Step();
        host.Do(() => Assert.Equal([(true, level.onImages[0]), (true, level.onImages[1]), (false, level.offImages[2])], Buttons()));
    }

    [Fact]
    public void An_animal_button_buys_its_own_animal_at_its_own_price_once_per_half_second()
    {
        using var host = new TestHost();
        var level = Load(host, [Money(5000)]);
        host.Do(() => GameController.playerMoney = 400);
        host.Step();
        host.ClickObject("Button-Pet-03");
        // The second click comes within half a second and must buy nothing: 400 - 150 leaves 250,
        // where two purchases would leave 100.
        host.ClickObject("Button-Pet-03");
        host.Do(() =>
        {
            Assert.Equal(250, GameController.playerMoney);
            var pets = Object.FindObjectsOfType<PetManagerBase>();
            var pet = Assert.Single(pets);
            Assert.IsType<PetManager>(pet);
            Assert.Matches(@"^Pet-\d{1,3}$", pet.name);
            // The animal may already have moved a little since it was made, so its place is
            // checked with a tolerance.
            Assert.True(Vector3.Distance(new Vector3(0, 0, -0.1f), pet.transform.position) < 0.1f);
        });
        Assert.Equal(1, FarmField.Played(host, level.buy));
        // Lets the half second pass, so that the next button is heard. It then takes 100 from 250.
        host.StepSeconds(0.5);
        host.ClickObject("Button-Pet-02");
        host.Do(() =>
        {
            Assert.Equal(150, GameController.playerMoney);
            Assert.Single(Object.FindObjectsOfType<PetManager2>());
        });
    }

    [Theory]
    [InlineData("MenuBtn", "Main Menu1")]
    [InlineData("NextLevelBtn", "Map")]
    [InlineData("RestartBtn", LevelScene)]
    public void The_result_panel_buttons_pulse_and_lead_on_a_second_later(string button, string scene)
    {
        // The buttons load scenes by name, so the target screens must be in the build list. The
        // level's missions are set there because the restart builds the level anew.
        using var host = new TestHost(buildList: FarmLevel.Screens(LevelScene, l => l.controller.missions = [Money(80)]));
        host.Load(LevelScene);
        host.Step(3);
        host.Do(() => GameController.playerMoney = 80);
        host.Step();
        // Kept across the scene change, to tell a real restart from a level that simply stayed
        // open.
        var before = host.Read(() => SceneObject.Find("Level controller"));
        host.ClickObject(button);
        host.Do(() => Assert.True(SceneObject.Find(button)!.transform.localScale.x > 1.001f));
        // The waits of 0.9 s and then 0.2 s close in on the one-second delay from both sides.
        host.StepSeconds(0.9);
        Assert.Equal(LevelScene, host.Read(() => SceneManager.GetActiveScene().name));
        host.StepSeconds(0.2);
        host.Do(() =>
        {
            Assert.Equal(scene, SceneManager.GetActiveScene().name);
            if (scene == LevelScene)
            {
                // After a restart the scene name is the same as before, so the proof is that the
                // old controller object has been destroyed and that the static finished flag is
                // cleared.
                Assert.True(before == null);
                Assert.False(GameController.gameIsFinished);
            }
        });
    }
}
