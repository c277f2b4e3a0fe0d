using System.Diagnostics;
using Keepfield.Engine.Core;
using Keepfield.Engine.Net;
using Keepfield.Engine.Desktop;
using Keepfield.Engine.Rendering;

namespace Keepfield.App;

/// <summary>Steps the runtime frame by frame until the game quits, the window closes or the frames asked for have run.</summary>
/// <remarks>
/// Headless with a frame count, every frame is exactly 1/60 s on a clock that moves only with the frames, so a seeded run
/// repeats exactly; otherwise frames take the real time that passed (the window paces them, headless sleeps).
/// </remarks>
sealed class FrameLoop(Runtime runtime, DesktopPlatform? desktop, ScriptedPlatform? script, ManualClock? clock, LaunchOptions options, AppLog log)
{
    const double FixedFrame = 1.0 / 60.0;
    // Without --frames a screenshot is taken after this many frames, once the scene has settled.
    const int DefaultScreenshotFrame = 60;

    volatile bool _interrupted;

    /// <summary>Called once, after the first frame is on the screen.</summary>
    public Action? firstFrameShown { get; init; }

    public void Run()
    {
        Console.CancelKeyPress += OnCancel;
        try
        {
            Loop();
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
        }
    }

    void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        // Ctrl+C ends the loop after the current frame, so the store and the window settings close properly.
        e.Cancel = true;
        _interrupted = true;
    }

    void Loop()
    {
        int? frames = options.frames;
        int captureAt = (frames ?? DefaultScreenshotFrame) - 1;
        var watch = Stopwatch.StartNew();
        double last = 0;
        int afterMatch = 0;
        bool shown = false;
        for (int frame = 0; frames is null || frame < frames; frame++)
        {
            if (runtime.quitRequested || _interrupted || desktop is not null && desktop.closeRequested) break;
            if (options.screenshot is not null && frame == captureAt)
                runtime.GetService<ScreenCaptureQueue>().RequestFile(Path.GetFullPath(options.screenshot));
            double now = watch.Elapsed.TotalSeconds;
            double dt = script?.NextFrameSeconds() ?? (clock is not null ? FixedFrame : frame == 0 ? FixedFrame : now - last);
            last = now;
            clock?.Advance(dt);
            runtime.Step(dt);
            if (desktop is null && clock is null) Pace(watch, now);
            if (firstFrameShown is not null && !shown && desktop is not null && desktop.framesPresented > 0)
            {
                shown = true;
                firstFrameShown();
            }
            // Start-up timing ends with the first frame the player sees.
            if (options.benchStartup && desktop is not null && desktop.framesPresented > 0) break;
            if (MatchOverFor(ref afterMatch))
            {
                log.Info("The online battle is over; a game without a window ends with it.");
                break;
            }
        }
        if (runtime.quitRequested) log.Info("The game quit.");
    }

    /// <summary>
    /// Hosting or joining without a window serves one battle: two seconds after its match has ended (the result shown,
    /// the host gone, or the connection lost) the loop ends.
    /// </summary>
    bool MatchOverFor(ref int framesSince)
    {
        if (desktop is not null || !options.online) return false;
        var session = runtime.FindService<NetworkService>()?.session;
        if (session is null || session.active) return false;
        return ++framesSince > 120;
    }

    /// <summary>Headless without a frame count runs at about 60 frames a second instead of spinning.</summary>
    static void Pace(Stopwatch watch, double frameStart)
    {
        double left = FixedFrame - (watch.Elapsed.TotalSeconds - frameStart);
        if (left > 0.001) Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
