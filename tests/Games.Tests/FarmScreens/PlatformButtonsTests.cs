/*
 * Checks the buttons that reach outside the game: rewarded video, store rating and sharing. Screen
 * builds one scene with all three and an ad service whose timing comes from the JSON settings, so
 * a test can step exactly up to or past the moment a video is ready or ends. Outside effects are
 * caught within the test: a recording launcher takes the place of opening a link, and the pictures
 * folder is moved under the host's data path. Tests that share with a picture must also call
 * WriteScreenshots before the tap, since otherwise the capture request goes unanswered.
 */
using Keepfield.Games.Farm;
using Keepfield.Games.FarmScreens;
using Keepfield.Games.Tests.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.FarmScreens;

public sealed class PlatformButtonsTests
{
    /// <summary>
    /// A video is ready 2 s after the service starts and runs for 5 s; the waits of 1.9, 2.1 and
    /// 5.2 s below depend on these numbers. The store link ends in "id=", so the package name can
    /// be appended directly.
    /// </summary>
    const string Settings = """{ "ads": { "readySeconds": 2, "videoSeconds": 5 }, "store": { "link": "https://store.example/details?id=" } }""";

    /// <summary>A screen with the video, rating and share buttons, and the ad service's start.</summary>
    static ScreenStage Screen(string gameId = "desktop-1", string settings = Settings) => new(SceneTable.FarmMenu, () =>
    {
        FarmField.Camera();
        var ads = new SceneObject("Ads").AddComponent<AdsInitializer>();
        ads.androidGameId = gameId;
        var video = FarmField.Box("BtnVideoAd", new Vector3(-3, 0, 0));
        FarmField.Text("Label", video).text = "Video +1";
        video.AddComponent<RewardedAdButton>();
        FarmField.Box("BtnRate", new Vector3(0, 0, 0)).AddComponent<RateUs>().packageName = "org.keepfield.game";
        FarmField.Box("ShareButton", new Vector3(3, 0, 0)).AddComponent<SharingSystem>();
    }, settings);

    /// <summary>
    /// Returns whether the button can be tapped, and fails if its collider, renderer and label
    /// disagree. The button object itself has to stay active while hidden, because Find must still
    /// return it; only its components and its label are switched.
    /// </summary>
    static bool ButtonShown(ScreenStage s) => s.host.Read(() =>
    {
        var button = SceneObject.Find("BtnVideoAd")!;
        bool collider = button.GetComponent<BoxCollider>()!.enabled;
        Assert.Equal(collider, button.GetComponent<Renderer>()!.enabled);
        // The label it carries comes and goes with it.
        Assert.Equal(collider, button.transform.Find("Label")!.gameObject.activeSelf);
        return collider;
    });

    /// <summary>
    /// The position is worked out for a 1280 by 720 screen, so it has to agree with the size of the
    /// test host's window for the click to hit.
    /// </summary>
    static Vector2 CloseButton => RewardedVideo.CloseButton(1280, 720).center;

    [Fact]
    public void The_video_button_is_hidden_until_a_video_is_ready_and_shown_within_a_frame_of_it()
    {
        using var s = Screen().Open();
        Assert.True(s.host.log.Contains("Initializing ads with game id desktop-1, test mode enabled."));
        s.host.StepSeconds(1.9);
        Assert.False(ButtonShown(s));
        // A tap on the hidden button must not start a video, which is why its collider goes off
        // along with its picture.
        s.Tap("BtnVideoAd");
        Assert.False(s.host.Read(() => Advertisement.isShowing));
        // No further frame is stepped after the video becomes ready, so a button that appeared
        // later than that would fail here.
        s.host.StepUntil(() => Advertisement.IsReady());
        Assert.True(ButtonShown(s));
    }

    [Fact]
    public void With_an_empty_game_id_the_error_is_logged_and_no_video_is_ever_offered()
    {
        using var s = Screen(gameId: "").Open();
        Assert.Contains(s.host.errors, e => e == "Ads initialization failed: the game id is empty.");
        // Five seconds is well past the 2 s a working service needs, so a late offer would be
        // noticed.
        s.host.StepSeconds(5);
        Assert.False(ButtonShown(s));
        Assert.False(s.host.Read(() => Advertisement.isInitialized));
    }

    [Fact]
    public void The_ad_service_starts_once_however_often_the_screen_opens()
    {
        using var s = Screen().Open();
        // Loading the scene again creates a second AdsInitializer. It finds the service already
        // running, since that state outlives the scene.
        s.host.Load(SceneTable.FarmMenu);
        s.host.Step();
        Assert.True(s.host.log.Contains("Ads are already initialized."));
    }

    [Fact]
    public void A_video_watched_to_the_end_gives_exactly_one_energy_and_reopens_the_screen()
    {
        using var s = Screen();
        s.SetInt(FarmSave.PlayerEnergy, 4);
        s.Open();
        s.host.StepSeconds(2.1);
        s.Tap("BtnVideoAd");
        Assert.True(s.host.Read(() => Advertisement.isShowing));
        // The wait is just over the 5 s length, so the video ends by itself without a click.
        s.host.StepSeconds(5.2);

        Assert.Equal(5, s.Int(FarmSave.PlayerEnergy));
        // The second build is the reload after the reward; a skipped video leaves the count at 1.
        Assert.Equal(2, s.builds);
        Assert.True(s.host.log.Contains("Video completed. User rewarded 1 energy.", LogLevel.Info));
    }

    [Fact]
    public void A_skipped_video_gives_nothing_and_says_so()
    {
        using var s = Screen();
        s.SetInt(FarmSave.PlayerEnergy, 4);
        s.Open();
        s.host.StepSeconds(2.1);
        s.Tap("BtnVideoAd");
        // The click comes 1 s into a 5 s video, so it is a skip and not a finish.
        s.host.StepSeconds(1);
        s.host.Click(CloseButton);
        s.host.StepSeconds(1);

        Assert.Equal(4, s.Int(FarmSave.PlayerEnergy));
        Assert.Equal(1, s.builds);
        Assert.True(s.host.log.Contains("Video was skipped.", LogLevel.Warning));
    }

    [Fact]
    public void A_video_that_fails_to_show_gives_nothing_and_logs_the_error()
    {
        // These settings replace the default ones. The video still becomes ready after 2 s, so the
        // button can be tapped, and the failure comes only when the video should show.
        using var s = Screen(settings: """{ "ads": { "readySeconds": 2, "failShows": true } }""");
        s.SetInt(FarmSave.PlayerEnergy, 4);
        s.Open();
        s.host.StepSeconds(2.1);
        s.Tap("BtnVideoAd");
        s.host.StepSeconds(1);

        Assert.Equal(4, s.Int(FarmSave.PlayerEnergy));
        Assert.Contains(s.host.errors, e => e == "Video failed to show.");
    }

    [Fact]
    public void Rating_opens_the_store_page_of_the_package()
    {
        using var s = Screen().Open();
        // The recorder has to be in place before the tap, or the launch would not be caught.
        var launcher = RecordingLauncher.On(s.host);
        s.Tap("BtnRate");
        Assert.True(s.host.log.Contains("Ready to Rate!"));
        // Exactly one launch is expected, with the link and package name joined into its only
        // argument.
        Assert.Equal(["https://store.example/details?id=org.keepfield.game"], Assert.Single(launcher.started).ArgumentList);
    }

    /// <summary>Serves screenshot requests the way the window does, with a small stand-in picture.</summary>
    static void WriteScreenshots(TestHost host) => host.platform.rendered += runtime =>
    {
        // Answers the waiting requests after a rendered frame. The bytes are just the start of a
        // PNG signature, which will do because the tests look at the file's existence and name and
        // not at its image.
        foreach (var request in runtime.GetService<ScreenCaptureQueue>().TakeAll())
        {
            // WriteAllBytes does not create missing folders.
            Directory.CreateDirectory(Path.GetDirectoryName(request.path)!);
            File.WriteAllBytes(request.path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
        }
    };

    [Fact]
    public void Sharing_saves_the_screenshot_to_the_pictures_folder_and_puts_the_message_on_the_clipboard()
    {
        using var s = Screen().Open();
        var pictures = Path.Combine(s.host.dataPath, "Pictures");
        s.host.runtime.GetService<SharingState>().picturesFolder = pictures;
        WriteScreenshots(s.host);
        s.Tap("ShareButton");
        s.host.StepSeconds(1.6);

        Assert.True(s.host.log.Contains("Save Completed!!"));
        Assert.True(s.host.log.Contains("File exist : True"));
        Assert.Equal("I'm enjoying Cropstead !!", s.host.Read(() => Clipboard.text));
        // Single requires exactly one file, and GetFiles throws if the folder is missing, so this
        // also proves that sharing created it.
        var saved = Assert.Single(Directory.GetFiles(pictures));
        // The expected name stops before the last digit of the seconds, so any time from 12:00:00
        // to 12:00:09 passes.
        Assert.StartsWith("Cropstead 2025-06-01 12-00-0", Path.GetFileName(saved), StringComparison.Ordinal);
        Assert.Equal("Picture saved to " + saved + "; the message is on the clipboard.", s.host.runtime.GetService<NoticeState>().text);
    }

    [Fact]
    public void Without_a_screenshot_only_the_message_is_shared_and_no_older_picture_stands_in()
    {
        using var s = Screen().Open();
        var pictures = Path.Combine(s.host.dataPath, "Pictures");
        s.host.runtime.GetService<SharingState>().picturesFolder = pictures;
        // An older picture lies ready while nobody answers the capture request. Sharing must
        // report that no file exists instead of passing this one on.
        File.WriteAllBytes(Path.Combine(s.host.dataPath, "gameshot.png"), [1]);
        s.Tap("ShareButton");
        s.host.StepSeconds(1.6);

        Assert.True(s.host.log.Contains("File exist : False"));
        Assert.Equal("I'm enjoying Cropstead !!", s.host.Read(() => Clipboard.text));
        Assert.False(Directory.Exists(pictures));
        Assert.Equal("The message is on the clipboard; there was no picture to save.", s.host.runtime.GetService<NoticeState>().text);
    }

    [Fact]
    public void Two_taps_on_share_within_2_seconds_share_once()
    {
        using var s = Screen().Open();
        s.host.runtime.GetService<SharingState>().picturesFolder = Path.Combine(s.host.dataPath, "Pictures");
        s.Tap("ShareButton");
        // The second tap comes at 1.9 s, inside the 2 s lock, and the third at about 3.9 s,
        // outside it. The log line is counted as the mark of one share; it appears here even
        // though no screenshot is served.
        s.host.StepSeconds(1.9);
        s.Tap("ShareButton");
        s.host.StepSeconds(2);
        Assert.Single(s.host.log.entries, e => e.message == "Save Completed!!");
        s.Tap("ShareButton");
        s.host.StepSeconds(2);
        Assert.Equal(2, s.host.log.entries.Count(e => e.message == "Save Completed!!"));
    }

    [Theory]
    [InlineData("Cropstead", "I'm enjoying Cropstead !!")]
    [InlineData("Keepfield", "I'm enjoying Keepfield !!")]
    public void The_share_message_names_the_game(string title, string message) => Assert.Equal(message, SharingSystem.shareMessage(title));
}
