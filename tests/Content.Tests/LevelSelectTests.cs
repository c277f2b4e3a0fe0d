/*
 * Checks which level buttons are open on the two level screens, what clicking them does, and how
 * resetting and quitting ask first. Most tests write the saved record, load a menu scene, step two
 * frames so that it settles, and then read the buttons or click them. OpenButtons and Open turn
 * the state of buttons 1 to 14 into a list of level numbers, and Marks gives the lock and won
 * marks of a tile. The record must be written before the scene loads for the buttons to reflect
 * it.
 */
using Keepfield.Testing;

namespace Keepfield.Content.Tests;

/// <summary>The level select opens buttons from the record, loads levels by build index and resets progress.</summary>
public sealed class LevelSelectTests
{
    /// <summary>
    /// Entry 0 is level 1, so Open looks up level n at n - 1. A missing button makes the read throw
    /// rather than count as closed.
    /// </summary>
    static bool[] OpenButtons(TestHost host) => host.Read(() =>
        Enumerable.Range(1, 14).Select(level => SceneObject.Find($"Level {level} button")!.GetComponent<Button>()!.IsInteractable()).ToArray());

    /// <summary>
    /// Touches scene objects directly, so call it inside host.Read or host.Do.
    /// </summary>
    static Campaign.LevelTileMarks Marks(int level) => SceneObject.Find($"Level {level} button")!.GetComponent<Campaign.LevelTileMarks>()!;

    static int[] Open(bool[] open) => Enumerable.Range(1, 14).Where(level => open[level - 1]).ToArray();

    /// <summary>
    /// A record of n opens levels 1 to n + 1, and 13 and 14 are open whatever the record. So 1
    /// gives 1, 2, 13 and 14, while 12 and above open all 14 buttons looked at here.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 13, 14 })]
    [InlineData(1, new[] { 1, 2, 13, 14 })]
    [InlineData(12, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    [InlineData(13, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    [InlineData(16, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    public void The_record_opens_the_levels_up_to_the_next_one(int levelPassed, int[] expected)
    {
        using var host = ContentHost.Create();
        host.Do(() => KeyValueStore.SetInt("LevelPassed", levelPassed));
        host.Load("Main Menu");
        host.Step(2);
        Assert.Equal(expected, Open(OpenButtons(host)));
    }

    /// <summary>
    /// These levels look at the win of the level just before, not at the record: winning 14 opens
    /// 15, and winning 19 opens 20. Wins of 16 and 21 open none of the four, since 17 and 22 are
    /// not among them.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 14 }, new[] { 15 })]
    [InlineData(new[] { 15 }, new[] { 16 })]
    [InlineData(new[] { 19 }, new[] { 20 })]
    [InlineData(new[] { 14, 15, 19, 20 }, new[] { 15, 16, 20, 21 })]
    [InlineData(new[] { 16, 21 }, new int[0])]
    public void The_later_levels_open_once_the_level_before_each_is_won(int[] won, int[] expected)
    {
        using var host = ContentHost.Create();
        // The record is high: it opens 2 to 14 but none of the later levels by itself.
        host.Do(() =>
        {
            KeyValueStore.SetInt("LevelPassed", 20);
            foreach (int level in won) Games.Campaign.LevelWins.Mark(level);
        });
        host.Load("Main Menu");
        host.Step(2);
        int[] later = [15, 16, 20, 21];
        Assert.Equal(expected, host.Read(() => later.Where(l => SceneObject.Find($"Level {l} button")!.GetComponent<Button>()!.IsInteractable()).ToArray()));
        // The lock mark must show on exactly the levels that stayed closed. Except keeps the order
        // of later, so the two sequences can be compared directly.
        Assert.Equal(later.Except(expected), host.Read(() => later.Where(l => Marks(l).lockMark.activeSelf).ToArray()));

        host.Load("Main Menu01");
        host.Step(2);
        string progress = host.Read(() => SceneObject.Find("Progress")!.GetComponent<Text>()!.text);
        // The progress text counts marked wins and not the record, so with a record of 20 and no
        // wins it still announces a new campaign.
        Assert.Equal(won.Length == 0 ? "A new campaign awaits." : $"Campaign: {won.Length} of 21 levels won", progress);
    }

    /// <summary>
    /// Calls youWin directly instead of playing the level. Level 14 must stay unmarked, which shows
    /// that the win marks only its own level, and level 16 must open because 15 is won.
    /// </summary>
    [Fact]
    public void Winning_a_level_marks_it_won_on_the_level_screen()
    {
        using var host = ContentHost.Create();
        host.Load("Level 15");
        host.Step(2);
        host.Do(() => Games.Campaign.LevelControlScript.instance.youWin());
        Assert.True(host.Read(() => Games.Campaign.LevelWins.Won(15)));
        host.Load("Main Menu");
        host.Step(2);
        Assert.True(host.Read(() => Marks(15).wonMark.activeSelf && !Marks(14).wonMark.activeSelf));
        Assert.True(host.Read(() => SceneObject.Find("Level 16 button")!.GetComponent<Button>()!.IsInteractable()));
    }

    /// <summary>
    /// With a record of 2, level 3 is open and level 4 is locked. The locked button is clicked
    /// first, because a working click leaves the menu. The build index must equal the level number.
    /// </summary>
    [Fact]
    public void An_open_button_loads_its_level_and_a_locked_one_does_nothing()
    {
        using var host = ContentHost.Create();
        host.Do(() => KeyValueStore.SetInt("LevelPassed", 2));
        host.Load("Main Menu");
        host.Step(2);

        host.ClickUi("Level 4 button");
        host.Step();
        Assert.Equal("Main Menu", host.Scene());

        host.ClickUi("Level 3 button");
        host.Step();
        Assert.Equal("Level 3", host.Scene());
        Assert.Equal(3, host.Read(() => SceneManager.GetActiveScene().buildIndex));
    }

    /// <summary>
    /// Answering no must leave the record alone, and answering yes must erase integer and float
    /// keys alike.
    /// </summary>
    [Fact]
    public void Resetting_progress_asks_first_then_erases_every_key_and_relocks()
    {
        using var host = ContentHost.Create();
        host.Do(() =>
        {
            KeyValueStore.SetInt("LevelPassed", 8);
            KeyValueStore.SetInt("PlayerMoney", 300);
            KeyValueStore.SetFloat("volume", 0.4f);
        });
        host.Load("Main Menu");
        host.Step(2);

        host.ClickUi("Reset progress button");
        host.ClickUi("Reset no button");
        Assert.Equal(8, host.Read(() => KeyValueStore.GetInt("LevelPassed")));

        host.ClickUi("Reset progress button");
        host.ClickUi("Reset yes button");
        Assert.False(host.Read(() => KeyValueStore.HasKey("LevelPassed") || KeyValueStore.HasKey("PlayerMoney") || KeyValueStore.HasKey("volume")));
        // Read without reloading the scene, so the reset itself must close the buttons again, down
        // to the set open with no record.
        Assert.Equal([1, 13, 14], Open(OpenButtons(host)));
        Assert.False(host.Read(() => SceneObject.Find("Reset confirm panel") != null));
    }

    /// <summary>
    /// Quitting shows up as a flag on the runtime. It must stay false after no and become true only
    /// after yes.
    /// </summary>
    [Fact]
    public void Quitting_from_the_level_select_asks_first()
    {
        using var host = ContentHost.Create();
        host.Load("Main Menu");
        host.Step(2);
        host.ClickUi("Quit button");
        host.ClickUi("Quit no button");
        Assert.False(host.runtime.quitRequested);
        host.ClickUi("Quit button");
        host.ClickUi("Quit yes button");
        Assert.True(host.runtime.quitRequested);
    }

    /// <summary>
    /// The same question and answers as on the level select, but levels 17 to 19 must still be open
    /// once the record is gone.
    /// </summary>
    [Fact]
    public void The_more_modes_screen_resets_progress_after_asking_and_keeps_its_levels_open()
    {
        using var host = ContentHost.Create();
        host.Do(() =>
        {
            KeyValueStore.SetInt("LevelPassed", 18);
            KeyValueStore.SetInt("PlayerMoney", 300);
        });
        host.Load("Main Menu1");
        host.Step(2);
        host.ClickUi("Reset progress button");
        host.ClickUi("Reset no button");
        Assert.Equal(18, host.Read(() => KeyValueStore.GetInt("LevelPassed")));

        host.ClickUi("Reset progress button");
        host.ClickUi("Reset yes button");
        Assert.False(host.Read(() => KeyValueStore.HasKey("LevelPassed") || KeyValueStore.HasKey("PlayerMoney")));
        Assert.True(host.Read(() => new[] { 17, 18, 19 }.All(level => SceneObject.Find($"Level {level} button")!.GetComponent<Button>()!.IsInteractable())));
    }

    /// <summary>
    /// No record is written here, so these three levels do not depend on progress. Clicking one
    /// shows that an open button also loads its scene.
    /// </summary>
    [Fact]
    public void The_more_modes_screen_opens_levels_17_to_19_on_a_fresh_start()
    {
        using var host = ContentHost.Create();
        host.Load("Main Menu1");
        host.Step(2);
        Assert.True(host.Read(() => new[] { 17, 18, 19 }.All(level => SceneObject.Find($"Level {level} button")!.GetComponent<Button>()!.IsInteractable())));
        host.ClickUi("Level 19 button");
        host.Step();
        Assert.Equal("Level 19", host.Scene());
    }
}
