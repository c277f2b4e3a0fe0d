/*
 * Drives Escape, P and the pause buttons through a headless game and reads back which panels are
 * shown, PauseMenu.isPaused, the time scale and the active scene. Escape closes what was opened
 * last and pauses only when nothing is left to close. Pausing must remember the time scale it
 * found, because a battle can be frozen on its start screen or running at double speed when the
 * menu opens. Battles are begun with BattleBot.Start where a test needs running time.
 */
using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Content.Tests;

/// <summary>What Escape and P do in each kind of scene, and how the pause menu holds and gives back time.</summary>
public sealed class EscapeAndPauseTests
{
    /// <summary>
    /// Relies on Find not returning a closed panel. Where a test needs the panel object itself
    /// while it may be closed, it reads activeSelf through a static reference such as
    /// Settings.settingsMenu.
    /// </summary>
    static bool Shown(TestHost host, string name) => host.Read(() => SceneObject.Find(name) != null);

    static float TimeScale(TestHost host) => host.Read(() => Time.timeScale);

    /// <summary>Presses a key for a frame and lets it go for one, so the next press is a press again.</summary>
    static void Press(TestHost host, string key)
    {
        host.TapKey(key);
        host.Step();
    }

    [Theory]
    [InlineData("Main Menu", "Main Menu01")]
    [InlineData("Main Menu1", "Main Menu01")]
    [InlineData("Arena", "Main Menu1")]
    public void Escape_on_a_menu_screen_goes_back_one_screen(string screen, string back)
    {
        using var host = ContentHost.Create();
        host.Load(screen);
        host.Step(2);
        Press(host, "escape");
        host.Step(2);
        Assert.Equal(back, host.Scene());
    }

    /// <summary>
    /// The button's label depends on where the scene is listed, not on its name: level 19 leads
    /// back to the modes although it is numbered like the campaign levels.
    /// </summary>
    [Theory]
    [InlineData("Level 1", "Back to levels")]
    [InlineData("Level 15", "Back to levels")]
    [InlineData("Level 19", "Back to modes")]
    [InlineData("Cave", "Back to levels")]
    [InlineData("GameLevel-01", "Back to the map")]
    public void Escape_in_a_playing_scene_pauses_it_with_the_way_back_to_where_it_is_listed(string scene, string back)
    {
        using var host = ContentHost.Create();
        host.Load(scene);
        host.Step(2);
        Press(host, "escape");
        Assert.True(host.Read(() => PauseMenu.isPaused));
        Assert.Equal(0f, TimeScale(host));
        Assert.Equal(back, host.Read(() => SceneObject.Find("Back to menu button")!.GetComponentInChildren<Text>()!.text));
    }

    /// <summary>
    /// These levels answer Escape with their own "Options" screen, which has to freeze time and
    /// give it back just as the pause menu does.
    /// </summary>
    [Theory]
    [InlineData("Level 14")]
    [InlineData("Level 18")]
    public void Escape_in_the_arena_opens_its_own_pause_screen_and_again_resumes(string level)
    {
        using var host = ContentHost.Create();
        host.Load(level);
        host.Step(2);
        Press(host, "escape");
        Assert.True(Shown(host, "Options"));
        Assert.Equal(0f, TimeScale(host));
        Press(host, "escape");
        Assert.False(Shown(host, "Options"));
        Assert.Equal(1f, TimeScale(host));
    }

    [Fact]
    public void The_online_battle_menu_leaves_time_as_it_is_and_offers_no_restart()
    {
        using var host = ContentHost.Create();
        host.Load("Level 17");
        host.Step(2);
        // The scale is read rather than assumed, since level 17 can be frozen while it waits for a
        // player. The menu may not change it either on opening or on closing, as the battle is
        // shared with another peer.
        float before = TimeScale(host);
        Press(host, "escape");
        Assert.True(host.Read(() => PauseMenu.isPaused));
        Assert.Equal(before, TimeScale(host));
        Assert.False(Shown(host, "Restart button"));
        Press(host, "escape");
        Assert.False(host.Read(() => PauseMenu.isPaused));
        Assert.Equal(before, TimeScale(host));
    }

    [Fact]
    public void Escape_on_the_title_asks_before_quitting_and_Escape_again_stays()
    {
        using var host = ContentHost.Create();
        host.Load("Main Menu01");
        host.Step(2);
        Press(host, "escape");
        Assert.True(Shown(host, "Quit confirm panel"));
        // The second Escape must close the question, not answer it: the title stays and no quit is
        // requested.
        Press(host, "escape");
        Assert.False(Shown(host, "Quit confirm panel"));
        Assert.Equal("Main Menu01", host.Scene());
        Assert.False(host.runtime.quitRequested);

        // The quit button only opens the question; the request is made by the yes button.
        host.ClickUi("Quit button");
        host.ClickUi("Quit yes button");
        Assert.True(host.runtime.quitRequested);
    }

    [Fact]
    public void Escape_closes_the_panel_opened_last_before_it_pauses()
    {
        using var host = ContentHost.Create();
        host.Load("Level 2");
        new BattleBot(host).Start();
        // With the mission panel open, one Escape closes that panel and nothing more, so the
        // battle must not be paused afterwards.
        host.ClickUi("Mission button");
        Press(host, "escape");
        Assert.False(Shown(host, "Mission"));
        Assert.False(host.Read(() => PauseMenu.isPaused));

        // An open drop-down list takes Escape for itself: the settings stay open.
        host.ClickUi("Settings button");
        host.ClickUi("Anti-aliasing dropdown");
        Press(host, "escape");
        // The dropdown stays selected after its list closes, which is how it is reached here. The
        // first Escape folds the list, the second closes the settings, and neither pauses.
        Assert.False(host.Read(() => EventSystem.current!.currentSelectedGameObject!.GetComponent<Dropdown>()!.isExpanded));
        Assert.True(host.Read(() => Settings.settingsMenu!.activeSelf));
        Press(host, "escape");
        Assert.False(host.Read(() => Settings.settingsMenu!.activeSelf));
        Assert.Equal(1f, TimeScale(host));
        Assert.False(host.Read(() => PauseMenu.isPaused));
    }

    [Fact]
    public void The_pause_menu_freezes_the_battle_and_gives_time_back_as_it_was()
    {
        using var host = ContentHost.Create();
        host.Load("Level 2");
        new BattleBot(host).Start();
        host.StepSeconds(1);

        Press(host, "escape");
        // Read after the pause has taken hold, so it is the exact time at which the battle must
        // stand still.
        float before = host.Read(() => Object.FindObjectOfType<Manager>()!.time);
        Assert.True(Shown(host, "Pause menu"));
        Assert.Equal(0f, TimeScale(host));
        // Frames keep running for three seconds although game time is frozen; any battle clock
        // that ignored the time scale would move on here.
        host.StepSeconds(3);
        Assert.Equal(before, host.Read(() => Object.FindObjectOfType<Manager>()!.time), 2);

        // Settings from the pause menu come back to it, still paused.
        host.ClickUi("Pause settings button");
        Press(host, "escape");
        Assert.False(host.Read(() => Settings.settingsMenu!.activeSelf));
        Assert.True(Shown(host, "Pause menu"));
        Assert.Equal(0f, TimeScale(host));

        Press(host, "p");
        Assert.False(Shown(host, "Pause menu"));
        Assert.Equal(1f, TimeScale(host));
        host.StepSeconds(1);
        // One second was played, and 0.8 leaves room for the frames around the key press. A battle
        // paused at 1.0 must now be past 1.8.
        Assert.True(host.Read(() => Object.FindObjectOfType<Manager>()!.time) > before + 0.8f);
    }

    [Fact]
    public void Paused_on_the_start_screen_the_battle_stays_frozen_after_resuming()
    {
        using var host = ContentHost.Create();
        host.Load("Level 1");
        host.Step(2);
        // Time is already at 0 when the menu opens, so resuming has to give back 0. Setting it to
        // 1 instead would start the battle behind its start screen.
        Press(host, "p");
        Assert.True(Shown(host, "Pause menu"));
        host.ClickUi("Resume button");
        Assert.Equal(0f, TimeScale(host));
        Assert.True(host.Read(() => Manager.StartMenu!.activeSelf));
    }

    /// <summary>
    /// Both ways out load a scene while time is frozen. The scale outlasts the load, so the menu
    /// has to restore it on leaving or the next scene would stand still.
    /// </summary>
    [Theory]
    [InlineData("Restart button", "Level 2")]
    [InlineData("Back to menu button", "Main Menu")]
    public void Leaving_through_the_pause_menu_leaves_time_running_in_the_next_scene(string button, string next)
    {
        using var host = ContentHost.Create();
        host.Load("Level 2");
        new BattleBot(host).Start();
        Press(host, "escape");
        host.ClickUi(button);
        host.Step(2);
        Assert.Equal(next, host.Scene());
        Assert.False(host.Read(() => PauseMenu.isPaused));
        if (next == "Level 2")
        {
            // The new battle freezes on its own start screen and runs once started.
            new BattleBot(host).Start();
        }
        Assert.Equal(1f, TimeScale(host));
    }

    [Fact]
    public void A_level_whose_result_shows_does_not_pause()
    {
        using var host = ContentHost.Create();
        host.Load("Level 2");
        new BattleBot(host).Start();
        // The result is showing but the title has not loaded yet, so Escape falls into the gap
        // between them. It may neither open the menu nor hold up the return to the title.
        host.ClickUi("Surrender button");
        Press(host, "escape");
        Assert.False(host.Read(() => PauseMenu.isPaused));
        host.StepSeconds(1.5);
        Assert.Equal("Main Menu01", host.Scene());
    }

    [Fact]
    public void The_mass_battle_pauses_and_resumes_at_the_speed_it_ran()
    {
        using var host = ContentHost.Create();
        host.Load("Level 13");
        host.Step(2);
        // A speed other than 1 tells a restored scale from one that is simply set to 1 on
        // resuming.
        host.Do(() => Time.timeScale = 2f);
        // The menu is opened by its button and closed by Escape, so both have to act on the same
        // paused state.
        host.ClickUi("Pause button");
        Assert.Equal(0f, TimeScale(host));
        Assert.Equal("Back to levels", host.Read(() => SceneObject.Find("Back to menu button")!.GetComponentInChildren<Text>()!.text));
        Press(host, "escape");
        Assert.Equal(2f, TimeScale(host));
    }
}
