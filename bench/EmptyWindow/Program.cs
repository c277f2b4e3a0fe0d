using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Keepfield.EmptyWindow;

/// <summary>
/// The yardstick for the game's start-up: a window opened the way the game opens its own, one empty frame drawn,
/// and the time from process start to the end of that frame printed in the same line the game prints.
/// </summary>
public static class Program
{
    /// <summary>Opens the window, draws one frame, prints the time it took and exits.</summary>
    public static int Main()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) &&
            OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("EmptyWindow needs a display: run it under xvfb-run");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Keepfield");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame presented {elapsed.TotalMilliseconds:0} ms after process start"));
        Raylib.CloseWindow();
        return 0;
    }
}
