/*
 * Runs battles through the manager and checks how they are won, lost and displayed. Tests load a
 * scene with BattleScene.Load, set the mission in its callback, usually leave the frozen start
 * screen with StartGame, then change kills, castle lives or time and step the host so that the
 * manager can react. The results, the kill counter and the start menu are static on Manager, while
 * the goals and the other panels belong to one manager instance.
 */
using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.CastleBattle;

public sealed class ManagerTests
{
    /// <summary>
    /// The castle goal hides the other two: the first row has kills and seconds set, yet its text
    /// names neither. Zero or less means that a goal is absent, so -3 and -1 give the same text as
    /// 0 and 0.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 60, "Destroy enemies ")]
    [InlineData(false, 5, 60, "- Kill 5 enemies. \n- Battle at least 60 seconds.")]
    [InlineData(false, 5, 0, "Kill 5 enemies.")]
    [InlineData(false, 0, 30, "Battle at least 30 seconds.")]
    [InlineData(false, 0, 0, "No mission")]
    [InlineData(false, -3, -1, "No mission")]
    public void The_mission_text_follows_the_goals_and_its_panel_starts_hidden(bool destroyCastle, int kills, int seconds, string expected)
    {
        using var host = new TestHost();
        var battle = BattleScene.Load(host, b =>
        {
            b.manager.destroyCastle = destroyCastle;
            b.manager.killEnemies = kills;
            b.manager.timeSeconds = seconds;
        });
        host.Do(() =>
        {
            Assert.Equal(expected, battle.manager.missionPanel.transform.Find("Mission text")!.GetComponent<Text>()!.text);
            Assert.False(battle.manager.missionPanel.activeSelf);
        });
    }

    // Kill goal 5: the counter is program-wide and never reset, so a battle counts only the kills made since it
    // began, and any count at or above the goal wins (a bomb may take two at once).
    [Theory]
    [InlineData(0, new[] { 4 }, false)]
    [InlineData(0, new[] { 4, 1 }, true)]
    [InlineData(0, new[] { 4, 2 }, true)]
    [InlineData(0, new[] { 6 }, true)]
    [InlineData(7, new[] { 4 }, false)]
    [InlineData(7, new[] { 3, 2 }, true)]
    public void A_kill_goal_counts_the_kills_of_this_battle_and_is_met_at_or_above_the_goal(int leftover, int[] bursts, bool won)
    {
        using var host = new TestHost();
        // Set before the load, so that these kills are already on the counter when the battle
        // begins. With 7 left over and a burst of 4 the counter reads 11, but just 4 count towards
        // the goal of 5.
        host.Do(() => Manager.enemiesKilled = leftover);
        var battle = BattleScene.Load(host, b =>
        {
            b.manager.destroyCastle = false;
            b.manager.killEnemies = 5;
        });
        BattleScene.StartGame(host, battle);
        // A step after each burst lets the manager see each total; bursts of 4 and 2 go from 4 to
        // 6 without ever showing 5.
        foreach (int kills in bursts)
        {
            host.Do(() => Manager.enemiesKilled += kills);
            host.Step();
        }
        host.Do(() =>
        {
            Assert.Equal(won, Manager.victory);
            Assert.Equal(leftover + bursts.Sum(), Manager.enemiesKilled);
        });
    }

    [Fact]
    public void A_bomb_that_kills_two_enemies_at_once_wins_a_two_kill_mission_despite_kills_left_from_before()
    {
        using var host = new TestHost();
        // These 3 kills would already meet the goal of 2 if they counted; the bomb then takes the
        // counter from 3 to 5.
        host.Do(() => Manager.enemiesKilled = 3);
        var battle = BattleScene.Load(host, b =>
        {
            b.manager.destroyCastle = false;
            b.manager.killEnemies = 2;
            Units.Spawn("Enemy", new Vector3(20, 0, 20));
            Units.Spawn("Enemy", new Vector3(22, 0, 20));
        });
        BattleScene.StartGame(host, battle);
        host.StepSeconds(2.1);
        host.Do(() => battle.troops.placeBomb());
        // The click lands midway between the enemies at x 20 and 22, one unit from each, so that
        // one blast reaches both.
        host.ClickWorld(new Vector3(21, 0, 20));
        host.Step();
        host.Do(() =>
        {
            Assert.Equal(5, Manager.enemiesKilled);
            Assert.True(Manager.victory);
        });
    }

    [Fact]
    public void A_second_battle_starts_its_kill_count_afresh_while_the_program_wide_counter_keeps_counting()
    {
        using var host = new TestHost();
        // This battle is won without StartGame: kills count even while the start screen is up.
        BattleScene.Load(host, b => { b.manager.destroyCastle = false; b.manager.killEnemies = 3; });
        host.Do(() => Manager.enemiesKilled += 3);
        host.Step();
        Assert.True(host.Read(() => Manager.victory));

        var second = BattleScene.Load(host, b => { b.manager.destroyCastle = false; b.manager.killEnemies = 3; });
        BattleScene.StartGame(host, second);
        host.Step(3);
        host.Do(() =>
        {
            // The victory flag is static and was true after the first battle, so the second must
            // begin with it cleared. Its own count is 0 although the program-wide counter already
            // stands at 3, the size of the goal.
            Assert.False(Manager.victory);
            Assert.Equal(0, second.manager.enemiesKilledThisBattle);
            Manager.enemiesKilled += 3;
        });
        host.Step();
        host.Do(() =>
        {
            Assert.True(Manager.victory);
            Assert.Equal(6, Manager.enemiesKilled);
        });
    }

    [Fact]
    public void Kills_and_time_together_need_both_and_the_frozen_start_screen_does_not_count()
    {
        using var host = new TestHost { frameTime = 0.1 };
        var battle = BattleScene.Load(host, b =>
        {
            b.manager.destroyCastle = false;
            b.manager.killEnemies = 5;
            b.manager.timeSeconds = 60;
        });
        // The first frame ran before the start screen froze the clock.
        float before = host.Read(() => battle.manager.time);
        // 100 s is well past the 60 s goal, so time counted while frozen would show at once.
        host.StepSeconds(100);
        host.Do(() =>
        {
            Assert.Equal(before, battle.manager.time);
            // The kills are made while the clock stands still and must still count later, when
            // time is all that is missing.
            Manager.enemiesKilled += 5;
        });
        BattleScene.StartGame(host, battle);
        // 59.5 s and then 60.5 s of play lie on either side of the goal of 60, which leaves room
        // for a few frames of 0.1 s.
        host.StepSeconds(59.5);
        Assert.False(host.Read(() => Manager.victory));
        host.StepSeconds(1);
        Assert.True(host.Read(() => Manager.victory));
    }

    /// <summary>
    /// Both rows first wait 45 s on the start screen, longer than the 30 s goal. The 29.5 s row
    /// would win if that wait counted; the 30.5 s row shows that the goal can still be reached.
    /// </summary>
    [Theory]
    [InlineData(29.5, false)]
    [InlineData(30.5, true)]
    public void A_time_goal_is_counted_from_the_start_of_play(double secondsOfPlay, bool won)
    {
        using var host = new TestHost { frameTime = 0.1 };
        var battle = BattleScene.Load(host, b => { b.manager.destroyCastle = false; b.manager.timeSeconds = 30; });
        host.StepSeconds(45);
        BattleScene.StartGame(host, battle);
        host.StepSeconds(secondsOfPlay);
        Assert.Equal(won, host.Read(() => Manager.victory));
    }

    /// <summary>
    /// The manager reads the fallen castle's strength as 0 in both rows; the mission setting
    /// decides whether that is a victory.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_destroyed_enemy_castle_wins_only_a_destroy_the_castle_mission(bool destroyCastle, bool won)
    {
        using var host = new TestHost();
        var battle = BattleScene.Load(host, b => b.manager.destroyCastle = destroyCastle);
        BattleScene.StartGame(host, battle);
        host.Do(() => battle.enemyCastle.lives = 0f);
        host.Step(3);
        host.Do(() =>
        {
            Assert.Equal(won, Manager.victory);
            Assert.Equal(won, battle.manager.VictoryMenu.activeSelf);
            Assert.Equal(0f, battle.manager.enemyCastleStrength);
        });
    }

    [Fact]
    public void Losing_the_own_castle_shows_the_game_over_panel_and_plays_the_defeat_sound_once()
    {
        using var host = new TestHost();
        AudioClip defeat = null!;
        var battle = BattleScene.Load(host, b =>
        {
            defeat = AudioClip.Create("defeat", 1f);
            b.manager.defeatSound = defeat;
        });
        BattleScene.StartGame(host, battle);
        // Lives below zero must still be displayed as 0. The castle stays fallen for five frames,
        // so a sound started anew on each frame would be counted more than once.
        host.Do(() => battle.playerCastle.lives = -5f);
        host.Step(5);
        host.Do(() =>
        {
            Assert.True(Manager.gameOver);
            Assert.False(Manager.victory);
            Assert.True(battle.manager.GameOverMenu.activeSelf);
            Assert.Equal("0", SceneObject.Find("Player castle strength text")!.GetComponent<Text>()!.text);
        });
        Assert.Equal(1, Sounds.Played(host, defeat));
    }

    [Theory]
    [InlineData(true, "You gave up the battle.")]
    [InlineData(false, "Your castle has fallen.")]
    public void The_defeat_line_says_whether_the_player_gave_up_or_the_castle_fell(bool givesUp, string line)
    {
        using var host = new TestHost();
        var battle = BattleScene.Load(host, b => b.manager.defeatLine = SceneObject.Find("Game over panel")!.AddComponent<Text>());
        BattleScene.StartGame(host, battle);
        host.Step(2);
        // Giving up with the castle untouched, or losing it without giving up.
        if (givesUp) host.Do(() => battle.manager.surrender());
        else host.Do(() => battle.playerCastle.lives = 0f);
        host.Step(2);
        Assert.Equal(line, host.Read(() => battle.manager.defeatLine!.text));
    }

    /// <summary>
    /// StartGame is not called, so the battle is still frozen when the player gives up, and a
    /// single frame must be enough to show the panel.
    /// </summary>
    [Fact]
    public void Surrender_loses_at_once_even_on_the_start_screen()
    {
        using var host = new TestHost();
        var battle = BattleScene.Load(host);
        host.Do(() => battle.manager.surrender());
        host.Step();
        host.Do(() =>
        {
            Assert.True(Manager.gameOver);
            Assert.True(battle.manager.GameOverMenu.activeSelf);
        });
    }

    /// <summary>
    /// A fade speed of 2 at 0.1 s per frame takes 0.2 off the alpha each frame: two frames leave 1
    /// - 0.4 = 0.6, and the three still needed fit into the next five. The clock runs and the start
    /// button is gone while the fade is under way, but the menu object stays active until it ends.
    /// </summary>
    [Fact]
    public void The_start_screen_freezes_the_battle_then_fades_out_into_the_game_panel()
    {
        using var host = new TestHost { frameTime = 0.1 };
        var battle = BattleScene.Load(host, b => b.manager.fadespeed = 2f);
        host.Do(() =>
        {
            Assert.Equal(0f, Time.timeScale);
            Assert.True(Manager.StartMenu!.activeSelf);
            Assert.False(battle.manager.GamePanel.activeSelf);
        });
        BattleScene.StartGame(host, battle);
        host.Step(2);
        host.Do(() =>
        {
            Assert.Equal(1f, Time.timeScale);
            Assert.True(Manager.StartMenu!.activeSelf);
            Assert.False(Manager.StartMenu.transform.Find("Start button")!.gameObject.activeSelf);
            Assert.Equal(0.6f, Manager.StartMenu.GetComponent<Image>()!.color.a, 3);
        });
        host.Step(5);
        host.Do(() =>
        {
            Assert.False(Manager.StartMenu!.activeSelf);
            Assert.True(battle.manager.GamePanel.activeSelf);
        });
    }

    [Fact]
    public void The_minimap_shows_once_toggled_on_and_hides_behind_the_settings_menu()
    {
        using var host = new TestHost { frameTime = 0.1 };
        // 10 * 0.1 s removes the full alpha in a single frame, so three steps are enough to get
        // past the start screen.
        var battle = BattleScene.Load(host, b => b.manager.fadespeed = 10f);
        SceneObject menu = null!;
        host.Do(() =>
        {
            menu = new SceneObject("Settings menu content");
            Settings.settingsMenu = menu;
            menu.SetActive(false);
            // The toggle is made on the start screen, where the button text changes at once but
            // the minimap stays hidden until play begins.
            battle.manager.showHideMinimap();
            Assert.Equal("-", battle.manager.showHideMinimapButton.GetComponent<Text>()!.text);
        });
        host.Step();
        Assert.False(host.Read(() => battle.minimap.activeSelf));

        BattleScene.StartGame(host, battle);
        host.Step(3);
        Assert.True(host.Read(() => battle.minimap.activeSelf));
        Assert.Single(MinimapFrames(host));

        // Opening the settings hides the map without undoing the toggle, so closing them brings it
        // back with no second call.
        host.Do(() => menu.SetActive(true));
        host.Step();
        Assert.False(host.Read(() => battle.minimap.activeSelf));
        Assert.Empty(MinimapFrames(host));

        host.Do(() => menu.SetActive(false));
        host.Step();
        Assert.True(host.Read(() => battle.minimap.activeSelf));
    }

    /// <summary>
    /// Finds the minimap's frame among the GUI commands by its exact rectangle, given as shares of
    /// a 1280 x 720 screen; another layout or screen size would leave the result empty. ToArray
    /// copies the commands inside Read, because the Where filter runs later, when the caller
    /// enumerates.
    /// </summary>
    static IEnumerable<GuiCommand> MinimapFrames(TestHost host) =>
        host.Read(() => Runtime.Current.GetService<GuiService>().commands.ToArray()).Where(c => c.rect == new Rect(0.795f * 1280, 0.69f * 720, 0.205f * 1280, 0.31f * 720));

    /// <summary>
    /// The button shows "+" while its panel is hidden, the counterpart of the "-" on the minimap
    /// button. The label's text begins with two spaces, which the comparison includes.
    /// </summary>
    [Fact]
    public void The_unit_buttons_toggle_and_the_enemy_count_is_shown()
    {
        using var host = new TestHost();
        var battle = BattleScene.Load(host, _ =>
        {
            Units.Spawn("Enemy", new Vector3(30, 0, 30));
            Units.Spawn("Enemy", new Vector3(-30, 0, 30));
        });
        host.Do(() => battle.manager.showHideUnits());
        host.Step();
        host.Do(() =>
        {
            Assert.False(battle.manager.characterButtons.activeSelf);
            Assert.Equal("+", battle.manager.showHideUnitsButton.GetComponent<Text>()!.text);
            Assert.Equal("  Enemy Units: 2", SceneObject.Find("Amount of units label")!.GetComponent<Text>()!.text);
        });
    }
}
