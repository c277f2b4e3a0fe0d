namespace Keepfield.App;

/// <summary>What the command line asked for; every field has the value of a plain start when its flag is absent.</summary>
public sealed record LaunchOptions
{
    /// <summary>Scene to start in, by name.</summary>
    public string? scene { get; init; }

    /// <summary>Level to start in: its number is its build index.</summary>
    public int? level { get; init; }

    /// <summary>Whether to host the online battle.</summary>
    public bool host { get; init; }

    /// <summary>Port to host on, when given.</summary>
    public int? hostPort { get; init; }

    /// <summary>Address of the host to join.</summary>
    public string? joinHost { get; init; }

    /// <summary>Port of the host to join, when given.</summary>
    public int? joinPort { get; init; }

    /// <summary>Whether the program starts in the online battle, hosting or joining.</summary>
    public bool online => host || joinHost is not null;

    /// <summary>Run without window or sound.</summary>
    public bool headless { get; init; }

    /// <summary>Frames to run before exiting.</summary>
    public int? frames { get; init; }

    /// <summary>Where to write a picture of the last frame.</summary>
    public string? screenshot { get; init; }

    /// <summary>Folder for the store, the log and screenshots.</summary>
    public string? dataDir { get; init; }

    /// <summary>Seed of the random numbers.</summary>
    public int? seed { get; init; }

    /// <summary>Start in full screen.</summary>
    public bool fullScreen { get; init; }

    /// <summary>Window (or headless screen) width and height.</summary>
    public (int width, int height)? size { get; init; }

    /// <summary>Touch controls on.</summary>
    public bool touch { get; init; }

    /// <summary>Input script to play, one script frame per game frame.</summary>
    public string? script { get; init; }

    /// <summary>Where to record the session's input.</summary>
    public string? record { get; init; }

    /// <summary>Print how long the first frame took to reach the screen, then exit.</summary>
    public bool benchStartup { get; init; }

    /// <summary>Show the list of flags.</summary>
    public bool help { get; init; }
}
