namespace Keepfield.Engine.Desktop;

/// <summary>How the desktop platform opens: the data folder for its settings and screenshots, and the command line's window choices.</summary>
public sealed class DesktopOptions
{
    /// <summary>The per-user data folder (the window settings file lives here).</summary>
    public required string dataPath { get; init; }

    /// <summary>A window size for this run, overriding the remembered one.</summary>
    public (int width, int height)? size { get; init; }

    /// <summary>Start in full screen whatever was remembered.</summary>
    public bool fullScreen { get; init; }

    /// <summary>Where the platform's log lines go while no runtime is running (opening the window); the console when null.</summary>
    public Action<string>? log { get; init; }

    /// <summary>Draw as many frames as the machine can, whatever vertical sync and frame-rate goal the game sets (benchmarks).</summary>
    public bool unlimitedFrameRate { get; init; }

    /// <summary>The window's settings from the data folder, being read already (begun before the command line was read); read by the platform when null.</summary>
    public Task<Window.WindowSettings>? settings { get; init; }

    /// <summary>The art key of the window's icon; raylib's own icon when null.</summary>
    public string? icon { get; init; }

    /// <summary>Called with the name of each step of opening, and of the first frame, the moment it is done (start-up timing).</summary>
    public Action<string>? mark { get; init; }
}
