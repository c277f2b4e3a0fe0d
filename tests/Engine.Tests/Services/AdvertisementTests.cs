/*
 * Plays rewarded videos in a simulated host and checks what the caller is told and what the game
 * underneath notices. Setup loads the ad settings, puts a Watcher in the scene and collects the
 * results passed to the callback. A typical test starts the service, steps past the two seconds it
 * needs to become ready, shows a video and then steps time or sends input. The Watcher's counters
 * reveal whether clicks, Escape or game time leaked through while the video was up.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Services;

public sealed class AdvertisementTests
{
    /// <summary>What game code sees while a video covers it: clicks, Escape, and how far game time moved.</summary>
    sealed class Watcher : Behaviour
    {
        public int clicks, escapes, routineTicks;

        protected override void Start() => StartCoroutine(Tick());

        IEnumerator Tick()
        {
            while (true)
            {
                // The wait runs on scaled game time, so a time scale of 0 stops the ticks while
                // the host goes on stepping.
                yield return new WaitForSeconds(0.5f);
                routineTicks++;
            }
        }

        protected internal override void Update()
        {
            // The name is qualified because a bare Input here would mean the namespace
            // Keepfield.Engine.Input, not the class inside it.
            if (Engine.Input.Input.GetMouseButtonUp(0)) clicks++;
            if (Engine.Input.Input.GetKeyDown(KeyCode.Escape)) escapes++;
        }
    }

    sealed class Setup : IDisposable
    {
        public readonly TestHost host = new();
        public readonly List<ShowResult> results = new();
        public Watcher watcher = null!;

        /// <summary>
        /// The timings are short and known, so tests can step to just before and just after each
        /// limit. The settings go in before the scene is loaded and before a test starts the
        /// service.
        /// </summary>
        public Setup(string settings = """{ "ads": { "readySeconds": 2, "videoSeconds": 5 } }""")
        {
            host.UseSettings(settings);
            host.Load(() => watcher = new SceneObject("Watcher").AddComponent<Watcher>());
            host.Step();
        }

        public void Start(string gameId = "desktop-1") => host.Do(() => Advertisement.Initialize(gameId, testMode: true));

        /// <summary>
        /// Each report is appended to results, so a callback that came twice would show up as a
        /// second entry.
        /// </summary>
        public void Show(string? placement = null) =>
            host.Do(() => Advertisement.Show(placement, new ShowOptions { resultCallback = results.Add }));

        public bool ready => host.Read(() => Advertisement.IsReady());
        public bool showing => host.Read(() => Advertisement.isShowing);
        /// <summary>
        /// The size must match the host's screen, or clicks would miss. For 1280 by 720 the button
        /// is 65 wide at (1193, 633), which puts its centre at (1225.5, 665.5).
        /// </summary>
        public Vector2 closeButton => RewardedVideo.CloseButton(1280, 720).center;

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void A_placement_is_ready_a_moment_after_the_start_and_again_a_moment_after_each_video()
    {
        using var s = new Setup();
        Assert.False(s.ready);
        s.Start();
        s.host.StepSeconds(1.9);
        Assert.False(s.ready);
        // 1.9 + 0.15 gives 2.05 seconds, just past the 2 that readySeconds asks for.
        s.host.StepSeconds(0.15);
        Assert.True(s.ready);
        Assert.True(s.host.Read(() => Advertisement.IsReady("rewardedVideo")));
        Assert.False(s.host.Read(() => Advertisement.IsReady("bannerTop")));

        s.Show();
        Assert.False(s.ready);
        s.host.StepSeconds(5.1);
        Assert.Equal([ShowResult.Finished], s.results);
        Assert.False(s.ready);
        // The wait starts over when a video ends, not when it is shown: after 5.1 seconds the
        // placement is still not ready, and it needs about 2 more.
        s.host.StepSeconds(2.05);
        Assert.True(s.ready);
    }

    [Fact]
    public void A_video_watched_to_the_end_pauses_the_game_for_its_length_and_reports_Finished_once()
    {
        using var s = new Setup();
        s.Start();
        s.host.StepSeconds(2.1);
        // An unusual time scale shows that the end of the video brings back the value from before
        // it, rather than simply setting 1.
        s.host.Do(() => Time.timeScale = 0.75f);
        int ticks = s.watcher.routineTicks;
        s.Show();

        s.host.StepSeconds(4.9);
        Assert.True(s.showing);
        Assert.Empty(s.results);
        Assert.Equal(0f, s.host.Read(() => Time.timeScale));
        Assert.Equal(ticks, s.watcher.routineTicks);
        // About 0.1 of the 5 seconds is left, and the countdown rounds it up to 1.
        Assert.Equal(1, s.host.Read(() => s.host.runtime.GetService<AdService>().video!.secondsLeft));

        s.host.StepSeconds(0.2);
        Assert.False(s.showing);
        Assert.Equal([ShowResult.Finished], s.results);
        Assert.Equal(0.75f, s.host.Read(() => Time.timeScale));
        // Ten more seconds cover the next ready wait as well, and still no second report may come.
        s.host.StepSeconds(10);
        Assert.Single(s.results);
    }

    [Fact]
    public void Closing_early_reports_Skipped_and_the_closing_click_never_reaches_the_game()
    {
        using var s = new Setup();
        s.Start();
        s.host.StepSeconds(2.1);
        s.Show();
        s.host.StepSeconds(1);
        // A click in the middle of the screen misses the button, so the video stays. It must not
        // reach the game either, which the zero count below also covers.
        s.host.Click(new Vector2(640, 360));
        Assert.True(s.showing);
        s.host.Click(s.closeButton);

        Assert.False(s.showing);
        Assert.Equal([ShowResult.Skipped], s.results);
        Assert.Equal(0, s.watcher.clicks);
        s.host.Step(3);
        Assert.Equal(0, s.watcher.clicks);
        // The same spot clicked after the video does count, which proves that the earlier zeros
        // came from the video and not from a Watcher that hears nothing.
        s.host.Click(s.closeButton);
        Assert.Equal(1, s.watcher.clicks);
    }

    [Fact]
    public void Escape_closes_the_video_and_stays_hidden_from_the_game_while_it_is_held()
    {
        using var s = new Setup();
        s.Start();
        s.host.StepSeconds(2.1);
        s.Show();
        s.host.Step();
        s.host.KeyDown("escape");
        // The key stays down for five frames, longer than the video lasts. Once the video is gone,
        // the rest of that press must not look like a new one to the game.
        s.host.Step(5);
        s.host.KeyUp("escape");
        s.host.Step(2);

        Assert.Equal([ShowResult.Skipped], s.results);
        Assert.Equal(0, s.watcher.escapes);
        s.host.TapKey("escape");
        Assert.Equal(1, s.watcher.escapes);
    }

    [Fact]
    public void A_finger_that_lifts_on_the_close_button_closes_the_video_unseen_by_the_game()
    {
        using var s = new Setup();
        s.Start();
        s.host.StepSeconds(2.1);
        s.Show();
        s.host.Tap(s.closeButton);
        Assert.Equal([ShowResult.Skipped], s.results);
        s.host.Step(2);
        Assert.Equal(0, s.watcher.clicks);
    }

    /// <summary>
    /// The first case waits long enough but never starts the service, the second starts it but
    /// waits 1 of 2 seconds, and the third is ready but told to fail by failShows.
    /// </summary>
    [Theory]
    [InlineData("not started", """{ "ads": { "readySeconds": 2 } }""", false, 3.0)]
    [InlineData("not ready yet", """{ "ads": { "readySeconds": 2 } }""", true, 1.0)]
    [InlineData("failing by the settings", """{ "ads": { "readySeconds": 2, "failShows": true } }""", true, 3.0)]
    public void A_show_that_cannot_play_reports_Failed_at_once_and_leaves_the_game_running(string why, string settings, bool started, double wait)
    {
        _ = why;
        using var s = new Setup(settings);
        if (started) s.Start();
        s.host.StepSeconds(wait);
        s.Show();
        // No frame is stepped after Show, so the failure has to be reported within the call
        // itself.
        Assert.Equal([ShowResult.Failed], s.results);
        Assert.False(s.showing);
        Assert.Equal(1f, s.host.Read(() => Time.timeScale));
        Assert.True(s.host.log.Contains("Rewarded video not shown", LogLevel.Warning));
    }

    [Fact]
    public void An_unknown_placement_fails_and_names_the_game_s_own()
    {
        using var s = new Setup();
        s.Start();
        s.host.StepSeconds(2.1);
        s.Show("bannerTop");
        Assert.Equal([ShowResult.Failed], s.results);
        Assert.True(s.host.log.Contains("no placement 'bannerTop' (it has 'rewardedVideo')"));
    }

    [Fact]
    public void The_service_starts_once_and_never_with_an_empty_game_id()
    {
        using var s = new Setup();
        s.Start("");
        s.host.StepSeconds(3);
        Assert.False(s.host.Read(() => Advertisement.isInitialized));
        Assert.False(s.ready);
        Assert.Contains(s.host.errors, e => e.Contains("game id is empty", StringComparison.Ordinal));

        // The refused start leaves the service free to start later. The second of these two calls
        // only warns, and the first game id stays.
        s.Start("desktop-1");
        s.Start("desktop-2");
        Assert.True(s.host.log.Contains("already runs with game id desktop-1", LogLevel.Warning));
        Assert.Equal("desktop-1", s.host.Read(() => s.host.runtime.GetService<AdService>().gameId));
    }

    [Fact]
    public void Switched_off_in_the_settings_the_service_is_not_supported_and_does_not_start()
    {
        using var s = new Setup("""{ "ads": { "enabled": false } }""");
        Assert.False(s.host.Read(() => Advertisement.isSupported));
        s.Start();
        Assert.False(s.host.Read(() => Advertisement.isInitialized));
    }

    /// <summary>
    /// The button keeps an equal gap to the top and right edges: 1280 - (1193 + 65) = 22 and 720 -
    /// (633 + 65) = 22, with y counted from the bottom. Its side does not simply scale: three times
    /// the screen size takes it from 65 to 96, and 320 by 240 still gets 44.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1193, 633, 65)]
    [InlineData(320, 240, 261, 181, 44)]
    [InlineData(3840, 2160, 3712, 2032, 96)]
    public void The_close_button_is_a_square_in_the_top_right_corner_sized_for_the_screen(int w, int h, float x, float y, float side)
    {
        var r = RewardedVideo.CloseButton(w, h);
        Assert.Equal((x, y, side, side), (r.x, r.y, r.width, r.height));
    }
}
