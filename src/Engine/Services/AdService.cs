using Keepfield.Engine.Core;
using Keepfield.Engine.Input;

namespace Keepfield.Engine.Services;

/// <summary>
/// The rewarded-video service of one runtime. A placement is ready some seconds after the start and again after each
/// video; a video plays out in the runtime's unscaled time (so a headless run plays it in stepped frames), with the
/// game's time scale at 0 and its input held back, and ends Finished at its end or Skipped when closed.
/// </summary>
public sealed class AdService : RuntimeService
{
    /// <summary>The placement shown when none is named and the settings name none.</summary>
    public const string DefaultPlacement = "rewardedVideo";

    bool _initialized;
    double _readyAt = double.PositiveInfinity;
    float _pausedTimeScale = 1f;

    /// <summary>Whether the settings let videos be shown ("ads.enabled", on by default).</summary>
    public bool isSupported => Setting().GetBool("ads.enabled", true);

    /// <summary>Whether the service was started.</summary>
    public bool isInitialized => _initialized;

    /// <summary>The game id the service was started with.</summary>
    public string gameId { get; private set; } = "";

    /// <summary>Whether the service was started in test mode.</summary>
    public bool testMode { get; private set; }

    /// <summary>The video on the screen, or null.</summary>
    public RewardedVideo? video { get; private set; }

    /// <summary>The game's one placement ("ads.placement").</summary>
    public string placement => Setting().GetString("ads.placement", DefaultPlacement);

    /// <summary>Seconds from the start, or from the end of a video, until the next one is ready ("ads.readySeconds").</summary>
    public float readySeconds => System.Math.Max(0f, Setting().GetFloat("ads.readySeconds", 2f));

    /// <summary>A video's length in seconds ("ads.videoSeconds").</summary>
    public float videoSeconds => System.Math.Clamp(Setting().GetFloat("ads.videoSeconds", 5f), 0.5f, 60f);

    /// <summary>Whether every show fails ("ads.failShows"), to try the game's handling of failed videos.</summary>
    public bool failShows => Setting().GetBool("ads.failShows", false);

    double now => runtime.time.unscaledTimeD;

    GameSettingsState Setting() => runtime.GetService<GameSettingsState>();

    /// <summary>Starts the service; refused with a log line when the id is empty, videos are off, or it already runs.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (string.IsNullOrEmpty(gameId))
        {
            runtime.log.Write(LogLevel.Error, "The ad service was not started: the game id is empty.");
            return;
        }
        if (!isSupported)
        {
            runtime.log.Write(LogLevel.Warning, "The ad service was not started: rewarded videos are switched off in the settings (ads.enabled).");
            return;
        }
        if (_initialized)
        {
            runtime.log.Write(LogLevel.Warning, $"The ad service already runs with game id {this.gameId}; a second start is ignored.");
            return;
        }
        _initialized = true;
        this.gameId = gameId;
        this.testMode = testMode;
        _readyAt = now + readySeconds;
    }

    /// <summary>Whether a video of the placement (the game's own when null or empty) can be shown now.</summary>
    public bool IsReady(string? placementId) =>
        _initialized && video is null && IsOurs(placementId) && now >= _readyAt;

    bool IsOurs(string? placementId) => string.IsNullOrEmpty(placementId) || placementId == placement;

    /// <summary>Shows a video, or reports Failed at once with a warning saying why not.</summary>
    public void Show(string? placementId, ShowOptions? options)
    {
        string name = string.IsNullOrEmpty(placementId) ? placement : placementId;
        string? why =
            !_initialized ? "the ad service was not started"
            : video is not null ? "another video is playing"
            : !IsOurs(placementId) ? $"this game has no placement '{name}' (it has '{placement}')"
            : now < _readyAt ? $"placement '{name}' is not ready yet"
            : failShows ? "the settings make every show fail (ads.failShows)"
            : null;
        if (why is not null)
        {
            runtime.log.Write(LogLevel.Warning, $"Rewarded video not shown: {why}.");
            options?.resultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        video = new RewardedVideo(name, videoSeconds, testMode, options);
        _pausedTimeScale = runtime.time.timeScale;
        runtime.time.timeScale = 0f;
        runtime.input.captured = true;
    }

    /// <summary>Plays the video on before game code runs: its close button, Escape, and its end.</summary>
    internal protected override void PointerEvents()
    {
        if (video is not { } v) return;
        if (ClosedThisFrame())
        {
            End(ShowResult.Skipped);
            return;
        }
        v.elapsed += runtime.time.unscaledDeltaTime;
        if (v.elapsed >= v.length) End(ShowResult.Finished);
    }

    bool ClosedThisFrame()
    {
        var input = runtime.input;
        if (input.RawKeyDown(KeyCode.Escape)) return true;
        var close = RewardedVideo.CloseButton(runtime.screen.width, runtime.screen.height);
        foreach (var t in input.raw.touches)
            if (t.phase == TouchPhase.Ended && close.Contains(t.position)) return true;
        return input.raw.touches.Count == 0 && input.RawKeyUp(KeyCode.Mouse0) && close.Contains(input.raw.mousePosition);
    }

    void End(ShowResult result)
    {
        var v = video!;
        video = null;
        runtime.input.captured = false;
        runtime.time.timeScale = _pausedTimeScale;
        _readyAt = now + readySeconds;
        runtime.log.Write(LogLevel.Info, $"Rewarded video '{v.placementId}' {(result == ShowResult.Finished ? "watched to the end" : $"closed after {v.elapsed:0.0} of {v.length:0.0} s")}.");
        // Last, so the game's answer (a reload, a reward) sees the game running again.
        v.options?.resultCallback?.Invoke(result);
    }
}
