using Keepfield.Engine.Core;
using Keepfield.Engine.Net;
using Flag = Keepfield.App.CommandFlag<Keepfield.App.LaunchOptions>;

namespace Keepfield.App;

/// <summary>Reads the program's flags into <see cref="LaunchOptions"/>, or a one-line reason why they can't be used.</summary>
/// <remarks>A new flag is one row of <see cref="s_flags"/>, with a field of <see cref="LaunchOptions"/> to set.</remarks>
public static class CommandLine
{
    static readonly Flag[] s_flags =
    [
        Flag.Text("--scene", "NAME", "start in the scene of that name", "a scene name", (o, v) => o with { scene = v })
            with { check = o => o.level is not null ? "--scene and --level both choose the first scene; give one of them" : null },
        Flag.Number("--level", "N", "start in level N (a level's number is its build index)", 0, int.MaxValue,
            "a level number (0 or more)", (o, v) => o with { level = v }),
        new Flag("--host", "[PORT]", "host the online battle (on PORT)", FlagValue.Optional,
            (o, v) => v is null ? o with { host = true } : Flag.TryInt(v, 1, 65535, out int port) ? o with { host = true, hostPort = port } : null,
            v => $"takes a port from 1 to 65535, not '{v}'")
            with { check = o => o.joinHost is not null ? "--host and --join can't be used together" : Online("--host")(o) },
        Flag.Parsed("--join", "HOST[:PORT]", "join an online battle", Address,
            "HOST or HOST:PORT (port 1 to 65535; IPv6 as [ADDRESS]:PORT)", (o, a) => o with { joinHost = a.host, joinPort = a.port })
            with { check = Online("--join") },
        Flag.Switch("--headless", "run without window or sound", o => o with { headless = true }),
        Flag.Number("--frames", "N", "run N frames, then exit", 1, int.MaxValue,
            "a number of frames (1 or more)", (o, v) => o with { frames = v }),
        Flag.Text("--screenshot", "FILE", "write a PNG of the last frame (after --frames N, else after 60 frames)",
            "a file", (o, v) => o with { screenshot = v }) with { check = o => Windowed("--screenshot")(o) ?? NotAFolder(o.screenshot!) },
        Flag.Text("--data-dir", "DIR", "keep the store, the log and screenshots in DIR", "a folder", (o, v) => o with { dataDir = v }),
        Flag.Number("--seed", "N", "seed the random numbers, so a scripted run repeats exactly", int.MinValue, int.MaxValue,
            "a whole number", (o, v) => o with { seed = v }),
        Flag.Switch("--fullscreen", "start in full screen", o => o with { fullScreen = true }),
        Flag.Size("--size", "window size in pixels, such as 1280x720", (o, v) => o with { size = v }),
        Flag.Switch("--touch", "touch controls on", o => o with { touch = true }),
        Flag.Text("--script", "FILE", "play the input in FILE, one script frame per game frame", "a file", (o, v) => o with { script = v }),
        Flag.Text("--record", "FILE", "record the session's input to FILE", "a file", (o, v) => o with { record = v })
            with { check = o => o.script is not null && SamePath(o.script, o.record!) ? "--record would overwrite the --script it plays" : null },
        Flag.Switch("--bench-startup", "print the time from process start to the first frame on screen, then exit",
            o => o with { benchStartup = true }) with { check = Windowed("--bench-startup") },
        Flag.Switch("--help", "show this list", o => o with { help = true }),
    ];

    static readonly CommandFlags<LaunchOptions> s_line = new("Usage: Keepfield [options]", s_flags, "F11 or Alt+Enter toggles full screen.");

    /// <summary>The text of <c>--help</c>.</summary>
    public static string Help => s_line.help;

    /// <summary>The options of a command line, or null with the error line to show.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error) => s_line.Parse(args, out error);

    static Func<LaunchOptions, string?> Windowed(string flag) => o => o.headless ? $"{flag} needs the window; leave out --headless" : null;

    // The picture needs a file name of its own; a folder would get a "FOLDER.png" written beside it.
    static string? NotAFolder(string path) =>
        Directory.Exists(path) || path.EndsWith('/') || path.EndsWith(Path.DirectorySeparatorChar)
            ? $"--screenshot needs a file name for the picture, not the folder {Quoted.Of(path, 120)}"
            : null;

    static bool SamePath(string a, string b) => string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);

    /// <summary>"host", "host:port", "[v6]" or "[v6]:port", as the connection screen reads an address.</summary>
    static (string host, int? port)? Address(string text) => NetworkAddress.TryParse(text, out var host, out var port) ? (host, port) : null;

    /// <summary>The online battle is a level of its own: a flag that starts it chooses the first scene.</summary>
    static Func<LaunchOptions, string?> Online(string flag) => o =>
        o.scene is not null || o.level is not null ? $"{flag} starts the online battle (level 17); leave out --scene and --level" : null;
}
