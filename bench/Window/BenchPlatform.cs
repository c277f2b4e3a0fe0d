using System.Diagnostics;
using Keepfield.Engine.Core;
using Keepfield.Engine.Desktop;
using Keepfield.Engine.Input;

namespace Keepfield.WindowBench;

/// <summary>The window as a benchmark sees it: still input (the pointer resting mid-screen), and drawing that can be switched off and is timed.</summary>
/// <remarks>
/// The window's own input is still read every frame, so it stays responsive; the game gets none of it, so a pointer
/// left at the screen's edge cannot scroll a strategy camera away from the battle being measured.
/// </remarks>
sealed class BenchPlatform(DesktopPlatform window) : IPlatform
{
    /// <summary>Whether frames are drawn; off while a benchmark runs the game ahead to the part it measures.</summary>
    public bool drawing { get; set; } = true;

    /// <summary>Seconds the last frame spent drawing, up to the picture on the screen.</summary>
    public double drawSeconds { get; private set; }

    public InputFrame ReadInput(Runtime runtime)
    {
        window.ReadInput(runtime);
        return new InputFrame { mousePosition = new Engine.Math.Vector2(runtime.screen.width / 2f, runtime.screen.height / 2f) };
    }

    public bool drawsFrames => drawing;

    public void Render(Runtime runtime)
    {
        if (!drawing)
        {
            drawSeconds = 0;
            return;
        }
        long start = Stopwatch.GetTimestamp();
        window.Render(runtime);
        drawSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
