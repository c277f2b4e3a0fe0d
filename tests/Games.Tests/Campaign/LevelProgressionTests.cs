/*
 * Checks how winning and losing move the player between levels and how the LevelPassed key in the
 * store decides which level buttons are open. Levels supplies a build list in which the scene
 * index equals the level number, and Play loads one level with a given record. Tests then call
 * youWin or youLose on the controller's static instance and step time past the one-second delay
 * before the next scene. The menu tests load a level select over a store and compare the buttons
 * that can be pressed.
 */
using Keepfield.Games.Campaign;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Campaign;

public sealed class LevelProgressionTests
{
    /// <summary>A level: the controller and its three texts.</summary>
    sealed class LevelScene : SceneDefinition
    {
        /// <summary>
        /// The texts are not assigned to the controller here, yet tests read them from it, so it
        /// gets them itself from the scene.
        /// </summary>
        public override void Build()
        {
            new SceneObject("Level controller").AddComponent<LevelControlScript>();
            new SceneObject("LevelNumber");
            new SceneObject("GameOverText");
            new SceneObject("YouWinText");
        }
    }

    sealed class Empty : SceneDefinition
    {
        public override void Build() => new SceneObject("menu");
    }

    /// <summary>
    /// "Start" takes index 0, so "Level n" sits at index n and "Main Menu01" at 22, right after the
    /// last level. Inserting a scene before the levels would shift the numbers that the tests rely
    /// on.
    /// </summary>
    static BuildList Levels()
    {
        var list = new BuildList().Add("Start", () => new Empty());
        for (int i = 1; i <= 21; i++) list.Add("Level " + i, () => new LevelScene());
        return list.Add("Main Menu01", () => new Empty());
    }

    /// <summary>
    /// A record of 0 leaves the key unset, which is the state of a fresh install. The step after
    /// loading lets the controller start before a test uses its instance.
    /// </summary>
    static TestHost Play(int level, int record, out MemoryKeyValueStore store)
    {
        store = new MemoryKeyValueStore();
        if (record != 0) store.SetInt("LevelPassed", record);
        var host = new TestHost(buildList: Levels(), store: store);
        host.Load("Level " + level);
        host.Step();
        return host;
    }

    static string Active(TestHost host) => host.Read(() => SceneManager.GetActiveScene().name);

    /// <summary>
    /// The rows cover a record that is raised (3 to 5), one that is already higher and stays (5),
    /// and a missing one that becomes 1.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5)]
    [InlineData(2, 5, 5)]
    [InlineData(1, 0, 1)]
    public void Winning_records_the_level_only_when_it_raises_the_record_and_loads_the_next_one_a_second_later(int level, int record, int expected)
    {
        using var host = Play(level, record, out var store);
        host.Do(() => LevelControlScript.instance.youWin());
        Assert.Equal(expected, store.GetInt("LevelPassed"));
        Assert.True(host.Read(() => LevelControlScript.instance.youWinText.activeSelf));
        Assert.False(host.Read(() => LevelControlScript.instance.levelSign.activeSelf));
        // Checks at 0.9 s and 1.1 s enclose the one-second delay: the old level must still be
        // active at the first and the next one at the second.
        host.StepSeconds(0.9);
        Assert.Equal("Level " + level, Active(host));
        host.StepSeconds(0.2);
        Assert.Equal("Level " + (level + 1), Active(host));
    }

    [Fact]
    public void A_record_raised_by_another_copy_of_the_game_while_a_level_plays_is_never_lowered_by_winning_it()
    {
        var folder = Directory.CreateTempSubdirectory("keepfield-progress-").FullName;
        try
        {
            var file = Path.Combine(folder, "store.db");
            // Two stores opened on one file stand for two running games. Any message that a store
            // reports through its callback fails the test.
            var mine = new SqliteKeyValueStore(file, message => Assert.Fail(message));
            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder that holds its file.
            using var theirs = new SqliteKeyValueStore(file, message => Assert.Fail(message));
            // The host is disposed at the end of this block, before the record is read back, so
            // the check also covers whatever is written while it closes.
            using (var host = new TestHost(buildList: Levels(), store: mine))
            {
                host.Load("Level 1");
                host.Step();
                // Written after the level has started with no record. A controller that compared
                // against a value read at the start would now save 1 over this 5.
                theirs.SetInt("LevelPassed", 5);

                host.Do(() => LevelControlScript.instance.youWin());
            }

            Assert.Equal(5, theirs.GetInt("LevelPassed"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Winning_the_final_level_returns_to_the_title_without_recording_or_showing_anything()
    {
        // Level 21 is the last one. The record of 12 is lower, so an ordinary win would raise it
        // to 21; the final check shows that it stays at 12.
        using var host = Play(21, 12, out var store);
        host.Do(() => LevelControlScript.instance.youWin());
        Assert.False(host.Read(() => LevelControlScript.instance.youWinText.activeSelf));
        Assert.True(host.Read(() => LevelControlScript.instance.levelSign.activeSelf));
        host.StepSeconds(1.1);
        Assert.Equal("Main Menu01", Active(host));
        Assert.Equal(12, store.GetInt("LevelPassed"));
    }

    [Fact]
    public void A_defeat_shows_game_over_and_returns_to_the_title_without_touching_the_record_and_waits_while_time_is_frozen()
    {
        using var host = Play(4, 7, out var store);
        host.Do(() =>
        {
            LevelControlScript.instance.youLose();
            // Frozen in the same call as the defeat, so none of the delay has run yet. Three
            // seconds of frames pass without leaving the level, then 1.1 s of running time are
            // enough, which shows that the delay counts scaled time.
            Time.timeScale = 0;
        });
        Assert.True(host.Read(() => LevelControlScript.instance.gameOverText.activeSelf));
        host.StepSeconds(3);
        Assert.Equal("Level 4", Active(host));
        host.Do(() => Time.timeScale = 1);
        host.StepSeconds(1.1);
        Assert.Equal("Main Menu01", Active(host));
        Assert.Equal(7, store.GetInt("LevelPassed"));
    }

    [Fact]
    public void A_second_controller_in_a_scene_removes_its_own_object()
    {
        var host = new TestHost(buildList: Levels());
        using (host)
        {
            host.Load(() =>
            {
                new LevelScene().Build();
                // Added after the level's own controller, so the first one has to keep the static
                // instance and the newcomer has to go.
                new SceneObject("Second controller").AddComponent<LevelControlScript>();
            });
            host.Step();
            Assert.True(host.Read(() => SceneObject.Find("Second controller") == null));
            Assert.Equal("Level controller", host.Read(() => LevelControlScript.instance.name));
        }
    }

    /// <summary>
    /// The fields are filled by hand while the scene loads, and the step afterwards lets the menu
    /// read the record and set its buttons. The record must therefore be in the host's store before
    /// this is called.
    /// </summary>
    static MainManuControlScript LevelSelect(TestHost host)
    {
        MainManuControlScript menu = null!;
        host.Load(() =>
        {
            menu = new SceneObject("Menu").AddComponent<MainManuControlScript>();
            Button Make(int level) => new SceneObject("Level " + level).AddComponent<Button>();
            menu.level02Button = Make(2); menu.level03Button = Make(3); menu.level04Button = Make(4);
            menu.level05Button = Make(5); menu.level06Button = Make(6); menu.level07Button = Make(7);
            menu.level08Button = Make(8); menu.level09Button = Make(9); menu.level10Button = Make(10);
            menu.level11Button = Make(11); menu.level12Button = Make(12); menu.level13Button = Make(13);
            menu.level14Button = Make(14);
        });
        host.Step();
        return menu;
    }

    /// <summary>
    /// Reads the buttons in level order. The first one belongs to level 2, so index i stands for
    /// level i + 2.
    /// </summary>
    static int[] OpenLevels(MainManuControlScript m)
    {
        Button[] b = [m.level02Button, m.level03Button, m.level04Button, m.level05Button, m.level06Button, m.level07Button,
            m.level08Button, m.level09Button, m.level10Button, m.level11Button, m.level12Button, m.level13Button, m.level14Button];
        return Enumerable.Range(0, b.Length).Where(i => b[i].interactable).Select(i => i + 2).ToArray();
    }

    /// <summary>
    /// A record of n opens levels 2 to n + 1, up to 12; a record of 5 opens 2 to 6. Buttons 13 and
    /// 14 are open in all rows, even with a record of 0 or below, so from 12 on the list no longer
    /// changes.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 13, 14 })]
    [InlineData(-3, new[] { 13, 14 })]
    [InlineData(1, new[] { 2, 13, 14 })]
    [InlineData(5, new[] { 2, 3, 4, 5, 6, 13, 14 })]
    [InlineData(12, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    [InlineData(13, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    // Passing the later levels never locks the earlier ones again.
    [InlineData(16, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    [InlineData(21, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 })]
    public void The_level_select_unlocks_buttons_from_the_record(int record, int[] open)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelPassed", record);
        using var host = new TestHost(store: store);
        Assert.Equal(open, OpenLevels(LevelSelect(host)));
    }

    [Fact]
    public void Resetting_progress_relocks_the_levels_and_erases_every_key_of_the_game()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelPassed", 9);
        store.SetFloat("volume", 0.5f);
        store.SetInt("PlayerMoney", 300);
        using var host = new TestHost(store: store);
        var menu = LevelSelect(host);
        // No frame is stepped after this call, so the buttons must be locked again by the method
        // itself. The volume and money keys go too: it clears more than the level record.
        host.Do(menu.resetPlayerPrefs);
        Assert.Equal([13, 14], OpenLevels(menu));
        Assert.False(store.HasKey("LevelPassed") || store.HasKey("volume") || store.HasKey("PlayerMoney"));
    }

    [Fact]
    public void The_second_level_select_opens_levels_17_to_19_even_on_a_fresh_install()
    {
        using var host = new TestHost();
        MainManuControlScript1 menu = null!;
        host.Load(() =>
        {
            menu = new SceneObject("Menu").AddComponent<MainManuControlScript1>();
            menu.level17Button = new SceneObject("17").AddComponent<Button>();
            menu.level18Button = new SceneObject("18").AddComponent<Button>();
            menu.level19Button = new SceneObject("19").AddComponent<Button>();
            // Closed before the menu's first frame, so finding them open afterwards proves that
            // the script opened them.
            menu.level17Button.interactable = menu.level18Button.interactable = menu.level19Button.interactable = false;
        });
        host.Step();
        Assert.True(menu.level17Button.interactable && menu.level18Button.interactable && menu.level19Button.interactable);
    }

    [Fact]
    public void The_level_label_shows_the_build_index()
    {
        using var host = new TestHost(buildList: Levels());
        Text text = null!;
        // The scene is built here but loaded under the name "Level 7", which the build list places
        // at index 7, so the label has an index to show.
        host.Load(() =>
        {
            var go = new SceneObject("LevelNumber");
            text = go.AddComponent<Text>();
            go.AddComponent<LevelNumberScript>();
        }, "Level 7");
        host.Step();
        Assert.Equal("Level 7", text.text);
    }
}
