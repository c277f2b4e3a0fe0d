/*
 * Checks the farm game's main menu: the hourly prize, the starting energy, and where its buttons
 * and the escape key lead. Menu only describes the scene; a test may first store energy or a last
 * prize time, and then calls Open, which runs the menu's start-up code against those values. Two
 * timing rules shape the waits: taps count only after the menu has been open for a second, and a
 * button that leads away does so a second after its tap. Tests that tap therefore step 1.1 s
 * first, unless the early tap is what they check.
 */
using System.Globalization;
using Keepfield.Games.Farm;
using Keepfield.Games.FarmScreens;
using Keepfield.Games.Tests.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.FarmScreens;

public sealed class MenuControllerTests
{
    static readonly AudioClip Tap = FarmField.Clip("tap");

    /// <summary>Whole seconds of the prize clock when a test host starts.</summary>
    static readonly int Now = (int)(TestWallClock.Start.UtcDateTime - new DateTime(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc)).TotalSeconds;

    static ScreenStage Menu() => new(SceneTable.FarmMenu, () =>
    {
        FarmField.Camera();
        FarmField.Box("BtnStart", new Vector3(-3, 2, 0));
        FarmField.Box("BtnShop", new Vector3(-1, 2, 0));
        FarmField.Box("BtnVideoAd", new Vector3(1, 2, 0));
        FarmField.Box("BtnExit", new Vector3(3, 2, 0));
        var menu = new SceneObject("Menu").AddComponent<MenuController>();
        menu.tapSfx = Tap;
        menu.prizeCoin = FarmField.Box("PrizeIcon", new Vector3(0, -2, 0));
    });

    [Fact]
    public void The_first_launch_starts_the_prize_clock_shows_the_prize_and_gives_10_energy()
    {
        using var s = Menu();
        // The check comes before Open to show that opening the menu, and not building the stage,
        // is what writes the energy.
        Assert.False(s.Has(FarmSave.PlayerEnergy));
        s.Open();
        Assert.True(s.host.log.Contains("Global System Time is: " + Now.ToString(CultureInfo.InvariantCulture)));
        Assert.True(s.host.log.Contains("Initial Timestamp saved..."));
        Assert.True(s.Active("PrizeIcon"));
        Assert.Equal(10, s.Int(FarmSave.PlayerEnergy));
        Assert.Equal(Now, s.Int(FarmSave.LastPlayTime));
    }

    [Fact]
    public void Energy_already_stored_is_kept_when_the_menu_opens()
    {
        using var s = Menu();
        // The stored value is 0 on purpose: a player who has used up all energy must not get the
        // first-launch 10 again, so a missing key and a zero have to be told apart.
        s.SetInt(FarmSave.PlayerEnergy, 0);
        s.Open();
        Assert.Equal(0, s.Int(FarmSave.PlayerEnergy));
    }

    [Fact]
    public void Taking_the_prize_gives_3_energy_and_the_reopened_menu_has_no_prize()
    {
        // No prize time is stored, so the menu opens with the prize on show and saves the current
        // time. The reopened menu comes about two seconds later, far less than 3600, and hides it.
        using var s = Menu();
        s.SetInt(FarmSave.PlayerEnergy, 4);
        s.Open();
        s.host.StepSeconds(1.1);
        s.Tap("PrizeIcon");
        s.host.StepSeconds(1.1);

        // The prize adds to what was there: 4 + 3 = 7.
        Assert.Equal(7, s.Int(FarmSave.PlayerEnergy));
        Assert.Equal(2, s.builds);
        Assert.True(s.host.log.Contains("no prize. come back later!"));
        Assert.False(s.Active("PrizeIcon"));
        Assert.True(FarmField.Played(s.host, Tap) >= 1);
    }

    // A stored time after now means the player set the clock back: the prize is due again rather than locked away.
    [Theory]
    [InlineData(0, false, "no prize. come back later!")]
    [InlineData(3599, false, "no prize. come back later!")]
    [InlineData(3600, true, "Wow, welcome back. You won something!")]
    [InlineData(86_400, true, "Wow, welcome back. You won something!")]
    [InlineData(-1, true, "Wow, welcome back. You won something!")]
    [InlineData(-86_400, true, "Wow, welcome back. You won something!")]
    public void The_prize_is_due_once_3600_seconds_have_passed_since_it_was_last_shown(int secondsAgo, bool shown, string line)
    {
        using var s = Menu();
        // A positive secondsAgo lies in the past and a negative one in the future: -1 stores Now +
        // 1. The rows 3599 and 3600 pin the limit, with exactly 3600 already due.
        s.SetInt(FarmSave.LastPlayTime, Now - secondsAgo);
        s.Open();
        Assert.Equal(shown, s.Active("PrizeIcon"));
        Assert.True(s.host.log.Contains(line));
        // Only a shown prize restarts the clock.
        Assert.Equal(shown ? Now : Now - secondsAgo, s.Int(FarmSave.LastPlayTime));
    }

    [Fact]
    public void A_stored_time_far_in_the_past_does_not_overflow_into_a_locked_prize()
    {
        using var s = Menu();
        // Now minus int.MinValue is Now + 2,147,483,648, which does not fit in an int and would
        // wrap to a negative number in 32-bit arithmetic. The prize has to be due all the same.
        s.SetInt(FarmSave.LastPlayTime, int.MinValue);
        s.Open();
        Assert.True(s.Active("PrizeIcon"));
    }

    [Fact]
    public void Taps_in_the_first_second_after_the_menu_opens_are_ignored()
    {
        using var s = Menu();
        s.Open();
        s.host.StepSeconds(0.8);
        s.Tap("BtnShop");
        // Waiting 1.5 s outlasts the one-second delay of a button, so a tap that had merely been
        // slow to act would show up here.
        s.host.StepSeconds(1.5);
        Assert.Equal(SceneTable.FarmMenu, s.scene);
        Assert.Equal(0, FarmField.Played(s.host, Tap));

        // The same button now works, which shows that the earlier tap failed because of its timing
        // alone.
        s.Tap("BtnShop");
        s.host.StepSeconds(0.9);
        Assert.Equal(SceneTable.FarmMenu, s.scene);
        s.host.StepSeconds(0.2);
        Assert.Equal(SceneTable.FarmShop, s.scene);
    }

    [Theory]
    [InlineData("BtnStart", "Map")]
    [InlineData("BtnShop", "Shop")]
    public void A_button_pulses_and_leads_to_its_screen_a_second_later(string button, string scene)
    {
        using var s = Menu();
        s.Open();
        s.host.StepSeconds(1.1);
        float before = s.host.Read(() => SceneObject.Find(button)!.transform.localScale.x);
        s.Tap(button);
        // Three frames in, the button is still growing or already larger than before, long before
        // the scene changes.
        s.host.Step(3);
        Assert.True(s.host.Read(() => SceneObject.Find(button)!.transform.localScale.x) > before);
        s.host.StepSeconds(1);
        Assert.Equal(scene, s.scene);
    }

    [Fact]
    public void A_second_button_tapped_before_the_first_one_leads_away_is_ignored()
    {
        using var s = Menu();
        s.Open();
        s.host.StepSeconds(1.1);
        s.Tap("BtnShop");
        s.host.StepSeconds(0.5);
        s.Tap("BtnStart");
        // In all 2 s pass after the first tap and 1.5 s after the second, enough for either button
        // to have led away; the first one wins.
        s.host.StepSeconds(1.5);
        Assert.Equal(SceneTable.FarmShop, s.scene);
    }

    [Fact]
    public void The_video_button_only_pulses_and_the_menu_listens_again_when_the_pulse_is_over()
    {
        using var s = Menu();
        s.Open();
        s.host.StepSeconds(1.1);
        s.Tap("BtnVideoAd");
        // Half a second after a button that leads away, the menu is still deaf; after the video
        // button it listens again, because no scene change is pending.
        s.host.StepSeconds(0.5);
        Assert.Equal(SceneTable.FarmMenu, s.scene);
        s.Tap("BtnShop");
        s.host.StepSeconds(1.1);
        Assert.Equal(SceneTable.FarmShop, s.scene);
    }

    [Fact]
    public void Exit_quits_a_second_after_the_tap()
    {
        using var s = Menu();
        s.Open();
        s.host.StepSeconds(1.1);
        s.Tap("BtnExit");
        // The request must not be there right after the tap, so that the pulse can be seen before
        // the game ends.
        Assert.False(s.host.runtime.quitRequested);
        s.host.StepSeconds(1.05);
        Assert.True(s.host.runtime.quitRequested);
    }

    [Fact]
    public void Escape_goes_back_to_the_modes_screen_even_in_the_first_second()
    {
        using var s = Menu();
        s.Open();
        // There is no wait after Open here: the one-second rule holds for taps and not for this
        // key.
        s.host.TapKey("escape");
        s.host.Step();
        Assert.Equal(SceneTable.MoreModes, s.scene);
    }
}
