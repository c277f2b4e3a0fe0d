using System.Globalization;

namespace Keepfield.App;

/// <summary>Reads the program's flags into <see cref="LaunchOptions"/>, or a one-line reason why they can't be used.</summary>
public static class CommandLine
{
    /// <summary>The text of <c>--help</c>.</summary>
    public const string Help = """
        Usage: Keepfield [options]

          --scene NAME          start in the scene of that name
          --level N             start in level N (a level's number is its build index)
          --host [PORT]         host the online battle (on PORT)
          --join HOST[:PORT]    join an online battle
          --headless            run without window or sound
          --frames N            run N frames, then exit
          --screenshot FILE     write a PNG of the last frame (after --frames N, else after 60 frames)
          --data-dir DIR        keep the store, the log and screenshots in DIR
          --seed N              seed the random numbers, so a scripted run repeats exactly
          --fullscreen          start in full screen
          --size WxH            window size in pixels, such as 1280x720
          --touch               touch controls on
          --script FILE         play the input in FILE, one script frame per game frame
          --record FILE         record the session's input to FILE
          --bench-render N      draw N units several ways and print the frame rates
          --bench-startup       print the time from process start to the first frame on screen, then exit
          --bench-battle N      fight a castle battle of N units in the window and print the frame rates
                                (the level is "Level 1" unless --scene or --level names another)
          --bench-mass-battle N fight the mass battle with N units a side and print the frame rates
          --help                show this list

        F11 or Alt+Enter toggles full screen.
        """;

    /// <summary>The options of a command line, or null with the error line to show.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i], name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            if (!name.StartsWith("--", StringComparison.Ordinal))
                return Fail(out error, $"unexpected argument '{arg}' (options start with --; see --help)");
            if (!seen.Add(name)) return Fail(out error, $"{name} is given twice");

            // Takes the option's value from "--name=value" or the next argument.
            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            string? value;
            switch (name)
            {
                case "--help":
                    o = o with { help = true };
                    break;
                case "--headless":
                    o = o with { headless = true };
                    break;
                case "--fullscreen":
                    o = o with { fullScreen = true };
                    break;
                case "--touch":
                    o = o with { touch = true };
                    break;
                case "--bench-startup":
                    o = o with { benchStartup = true };
                    break;
                case "--scene":
                    if ((value = Value()) is null || value.Trim().Length == 0) return Fail(out error, "--scene needs a scene name");
                    o = o with { scene = value };
                    break;
                case "--level":
                    if (!TryInt(Value(), 0, int.MaxValue, out int level)) return Fail(out error, "--level needs a level number (0 or more)");
                    o = o with { level = level };
                    break;
                case "--frames":
                    if (!TryInt(Value(), 1, int.MaxValue, out int frames)) return Fail(out error, "--frames needs a number of frames (1 or more)");
                    o = o with { frames = frames };
                    break;
                case "--seed":
                    if (!TryInt(Value(), int.MinValue, int.MaxValue, out int seed)) return Fail(out error, "--seed needs a whole number");
                    o = o with { seed = seed };
                    break;
                case "--bench-render":
                    if (!TryInt(Value(), 1, 10_000_000, out int units)) return Fail(out error, "--bench-render needs a number of units (1 or more)");
                    o = o with { benchRender = units };
                    break;
                case "--bench-battle":
                    if (!TryInt(Value(), 2, 5_000, out int fighters)) return Fail(out error, "--bench-battle needs a number of units from 2 to 5000");
                    o = o with { benchBattle = fighters };
                    break;
                case "--bench-mass-battle":
                    if (!TryInt(Value(), 1, 50_000, out int perSide)) return Fail(out error, "--bench-mass-battle needs a number of units a side from 1 to 50000");
                    o = o with { benchMassBattle = perSide };
                    break;
                case "--size":
                    if (!TrySize(Value(), out var size))
                        return Fail(out error, "--size needs WIDTHxHEIGHT in pixels, such as 1280x720 (at least 320x200)");
                    o = o with { size = size };
                    break;
                case "--host":
                    // The port is optional: only a following number is taken as one.
                    value = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                    if (value is null)
                    {
                        o = o with { host = true };
                        break;
                    }
                    if (!TryInt(value, 1, 65535, out int hostPort)) return Fail(out error, $"--host takes a port from 1 to 65535, not '{value}'");
                    o = o with { host = true, hostPort = hostPort };
                    break;
                case "--join":
                    if (!TryAddress(Value(), out var joinHost, out int? joinPort))
                        return Fail(out error, "--join needs HOST or HOST:PORT (port 1 to 65535; IPv6 as [ADDRESS]:PORT)");
                    o = o with { joinHost = joinHost, joinPort = joinPort };
                    break;
                case "--screenshot":
                case "--data-dir":
                case "--script":
                case "--record":
                    if ((value = Value()) is null || value.Trim().Length == 0) return Fail(out error, $"{name} needs a {(name == "--data-dir" ? "folder" : "file")}");
                    o = name switch
                    {
                        "--screenshot" => o with { screenshot = value },
                        "--data-dir" => o with { dataDir = value },
                        "--script" => o with { script = value },
                        _ => o with { record = value },
                    };
                    break;
                default:
                    return Fail(out error, $"unknown option '{name}' (see --help)");
            }
            if (inline is not null && name is "--help" or "--headless" or "--fullscreen" or "--touch" or "--bench-startup")
                return Fail(out error, $"{name} takes no value");
        }
        return Check(o, out error);
    }

    static LaunchOptions? Check(LaunchOptions o, out string? error)
    {
        error = o switch
        {
            { scene: not null, level: not null } => "--scene and --level both choose the first scene; give one of them",
            { host: true, joinHost: not null } => "--host and --join can't be used together",
            { headless: true, screenshot: not null } => "--screenshot needs the window; leave out --headless",
            { headless: true, benchRender: not null } => "--bench-render needs the window; leave out --headless",
            { headless: true, benchStartup: true } => "--bench-startup needs the window; leave out --headless",
            { headless: true, benchBattle: not null } => "--bench-battle needs the window; leave out --headless",
            { headless: true, benchMassBattle: not null } => "--bench-mass-battle needs the window; leave out --headless",
            _ when Benchmarks(o) > 1 => "give one benchmark at a time",
            { script: not null, record: not null } when SamePath(o.script, o.record) => "--record would overwrite the --script it plays",
            _ => null,
        };
        return error is null ? o : null;
    }

    static int Benchmarks(LaunchOptions o) =>
        (o.benchRender is null ? 0 : 1) + (o.benchStartup ? 1 : 0) + (o.benchBattle is null ? 0 : 1) + (o.benchMassBattle is null ? 0 : 1);

    static bool SamePath(string a, string b) => string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);

    static LaunchOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    static bool TryInt(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    static bool TrySize(string? text, out (int width, int height) size)
    {
        size = default;
        var parts = text?.Split('x', 'X');
        if (parts is not { Length: 2 }) return false;
        if (!TryInt(parts[0], 320, 16384, out int w) || !TryInt(parts[1], 200, 16384, out int h)) return false;
        size = (w, h);
        return true;
    }

    /// <summary>Splits "host", "host:port", "[v6]" or "[v6]:port"; a bare IPv6 address (several colons) has no port.</summary>
    static bool TryAddress(string? text, out string host, out int? port)
    {
        host = "";
        port = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        string? portText = null;
        if (text.StartsWith('['))
        {
            int close = text.IndexOf(']', StringComparison.Ordinal);
            if (close < 2) return false;
            host = text[1..close];
            var rest = text[(close + 1)..];
            if (rest.Length > 0)
            {
                if (!rest.StartsWith(':')) return false;
                portText = rest[1..];
            }
        }
        else
        {
            int colon = text.IndexOf(':', StringComparison.Ordinal);
            bool onePort = colon >= 0 && colon == text.LastIndexOf(':');
            host = onePort ? text[..colon] : text;
            if (onePort) portText = text[(colon + 1)..];
        }
        if (host.Length == 0 || host.Any(char.IsWhiteSpace)) return false;
        if (portText is null) return true;
        if (!TryInt(portText, 1, 65535, out int p)) return false;
        port = p;
        return true;
    }
}
