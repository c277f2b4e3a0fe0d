/*
 * Plays the farm levels through a test host and checks how they end: won in time with the prize
 * paid, or lost when the clock runs out. Level writes the saved progress and loads a level scene,
 * then a FarmBot taps the start panel away and plays or only watches. Assertions on game state run
 * inside host.Do or host.Read, while clicks and time steps go through the host between them.
 * Describe turns the bot's counts and the level's state into the text of a failed assertion.
 */
using Keepfield.Content.Farm;
using Keepfield.Games.Farm;
using Keepfield.Testing;

namespace Keepfield.Content.Tests.Farm;

public sealed class FarmLevelTests
{
    /// <summary>
    /// Level numbers count from 1, while FarmLevels.all is indexed from 0, so level n has its
    /// design at n - 1.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, SceneTable.FarmLevelCount));

    /// <summary>
    /// Saved progress and coins go in before the scene loads, so the level starts from them. A test
    /// that passes its own store can read it after the host is gone. The caller disposes the host.
    /// </summary>
    static TestHost Level(int number, int advance = 0, int coins = 0, IKeyValueStore? store = null)
    {
        var host = ContentHost.Create(store);
        host.Do(() =>
        {
            FarmSave.levelAdvance = advance;
            FarmSave.coins = coins;
        });
        host.Load(SceneTable.FarmLevel(number));
        return host;
    }

    /// <summary>
    /// Reads live game state, so call it inside host.Do or host.Read. The message is built even
    /// when the assertion passes.
    /// </summary>
    static string Describe(FarmBot bot) =>
        $"{Time.timeSinceLevelLoad:0} s: bought {bot.bought}, collected {bot.collected}, factory runs {bot.factoryRuns}, trips {bot.truckTrips}; " +
        $"stored {string.Join(",", HungerController.availableProductIDs.Select(e => (int)e.x))}; money {GameController.playerMoney}";

    /// <summary>
    /// Level n starts with n - 1 levels done and no coins, so a win must leave levelAdvance at n
    /// and coins at exactly the prize plus the gold prize. The 400 seconds only cap the bot; the
    /// gold time is the real limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_who_keeps_at_it_wins_each_level_within_its_gold_time(int number)
    {
        using var host = Level(number, advance: number - 1);
        var bot = new FarmBot(host);
        bot.Start();
        bot.Play(400);
        var design = FarmLevels.all[number - 1];
        host.Do(() =>
        {
            Assert.True(GameController.gameIsWon, $"level {number} not won by " + Describe(bot));
            Assert.True(Time.timeSinceLevelLoad < design.goldTime, $"level {number} won only at " + Describe(bot));
            Assert.Equal(design.prize + design.goldPrize, FarmSave.coins);
            Assert.Equal(number, FarmSave.levelAdvance);
        });
        Assert.Empty(host.errors);
    }

    [Fact]
    public void A_career_level_played_from_its_start_panel_is_won_and_pays_while_a_second_run_past_the_clock_is_lost_and_pays_nothing()
    {
        // Both hosts use this one store, so the second run starts from what the first one saved.
        // Starting at 1000 coins, the win must bring the total to 1800.
        var store = new MemoryKeyValueStore();
        using (var host = Level(4, advance: 3, coins: 1000, store: store))
        {
            // The start panel holds the field still until it is tapped away.
            host.StepSeconds(2);
            host.Do(() => Assert.Equal(0f, Time.timeScale));
            var bot = new FarmBot(host);
            bot.Start();
            host.Do(() => Assert.Equal(1f, Time.timeScale));
            bot.Play(400);
            host.Do(() =>
            {
                Assert.True(GameController.gameIsWon, "not won by " + Describe(bot));
                Assert.True(SceneObject.Find("Result panel") != null);
                Assert.Equal("1800", SceneObject.Find("Result Your coins value")!.GetComponent<TextMesh>()!.text);
            });
            // All four counters must have moved, which shows that the win took buying, collecting,
            // factories and the truck together.
            Assert.True(bot.bought > 0 && bot.collected > 0 && bot.factoryRuns > 0 && bot.truckTrips > 0, host.Read(() => Describe(bot)));
            Assert.True(host.log.Contains("Level WON!!!"));
        }
        Assert.Equal(1800, store.GetInt(FarmSave.PlayerMoney));
        Assert.Equal(4, store.GetInt(FarmSave.UserLevelAdvance));

        // Puts progress back to 3, so level 4 is again the next one to beat. If it is still 3 at
        // the end, the lost run did not advance the career.
        store.SetInt(FarmSave.UserLevelAdvance, 3);
        using (var host = ContentHost.Create(store))
        {
            host.Load(SceneTable.FarmLevel(4));
            var bot = new FarmBot(host);
            bot.Start();
            // An inactive bot takes no turns and steps the host until the game finishes, so the
            // time checked below is the level's own clock.
            bot.Play(400, active: false);
            host.Do(() =>
            {
                Assert.True(GameController.gameIsFinished);
                Assert.False(GameController.gameIsWon);
                Assert.InRange(Time.timeSinceLevelLoad, 226f, 227.2f);
                Assert.Equal("0", SceneObject.Find("Result Prize value")!.GetComponent<TextMesh>()!.text);
            });
            // Restart opens the level afresh on its start panel; the menu button leads back to the modes.
            host.ClickObject("RestartBtn");
            host.StepSeconds(1.2);
            host.Do(() =>
            {
                Assert.False(GameController.gameIsFinished);
                Assert.True(SceneObject.Find("Start panel") != null);
            });
        }
        Assert.Equal(1800, store.GetInt(FarmSave.PlayerMoney));
        Assert.Equal(3, store.GetInt(FarmSave.UserLevelAdvance));
    }

    /// <summary>
    /// The 1.2 seconds after the click give the button time to change the scene before it is
    /// checked.
    /// </summary>
    [Theory]
    [InlineData("MenuBtn", SceneTable.MoreModes)]
    [InlineData("NextLevelBtn", SceneTable.FarmMap)]
    public void The_result_panel_leads_back_to_the_more_modes_screen_or_on_to_the_career_map(string button, string scene)
    {
        using var host = Level(1);
        var bot = new FarmBot(host);
        bot.Start();
        bot.Play(400);
        host.ClickObject(button);
        host.StepSeconds(1.2);
        Assert.Equal(scene, host.Scene());
        Assert.Empty(host.errors);
    }

    /// <summary>
    /// The start panel goes first, then the money key, then three taps on each pet button with half
    /// a second between them. The names are copied to an array first because the clicks must happen
    /// outside host.Read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_runs_five_minutes_with_animals_and_is_lost_when_its_clock_runs_out(int number)
    {
        using var host = Level(number);
        var bot = new FarmBot(host);
        bot.Start();
        // Money from the keyboard aid buys a yard full of animals, which then lay, starve and die unattended.
        host.TapKey("m");
        host.Step();
        foreach (var button in host.Read(() => Object.FindObjectOfType<GameController>()!.petButtons.Select(b => b.name).ToArray()))
            for (int i = 0; i < 3; i++)
            {
                host.ClickObject(button);
                host.StepSeconds(0.5);
            }
        // These 300 seconds run with no player, so every level's clock must end within them and no
        // error may be logged on the way.
        host.StepSeconds(300);
        host.Do(() =>
        {
            Assert.True(GameController.gameIsFinished);
            Assert.False(GameController.gameIsWon);
        });
        Assert.Empty(host.errors);
    }
}
