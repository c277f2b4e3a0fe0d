/*
 * Checks how the game's own command line is read, through CommandLine.Parse and CommandLine.Help.
 * Good lines must give a null error and options equal to the expected LaunchOptions; bad ones must
 * give null options and one line that names the trouble. Further tests cover how a bad argument is
 * quoted in that line, with control characters escaped and long values cut, and that the help and
 * the parser know the same flags. The tests share no state, so their order does not matter.
 */
using Keepfield.App;

namespace Keepfield.App.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The rows hold the less obvious readings. The port of --host is optional, so "--host
    /// --headless" sets host and leaves hostPort unset. For --join, brackets part an IPv6 address
    /// from its port: "[::1]:9000" gives "::1" and 9000, while a bare "::1" is all address and none
    /// of its colons starts a port. A scene name may hold a space, which is why these rows are
    /// arrays and not one split string.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodLines => new()
    {
        { [], new LaunchOptions() },
        { ["--headless", "--frames", "300"], new LaunchOptions { headless = true, frames = 300 } },
        { ["--scene", "Main Menu01"], new LaunchOptions { scene = "Main Menu01" } },
        { ["--level", "3", "--seed", "-7"], new LaunchOptions { level = 3, seed = -7 } },
        { ["--level=0"], new LaunchOptions { level = 0 } },
        { ["--host"], new LaunchOptions { host = true } },
        { ["--host", "7000", "--headless"], new LaunchOptions { host = true, hostPort = 7000, headless = true } },
        { ["--host", "--headless"], new LaunchOptions { host = true, headless = true } },
        { ["--join", "example.org"], new LaunchOptions { joinHost = "example.org" } },
        { ["--join", "10.0.0.2:7777"], new LaunchOptions { joinHost = "10.0.0.2", joinPort = 7777 } },
        { ["--join", "[::1]:9000"], new LaunchOptions { joinHost = "::1", joinPort = 9000 } },
        { ["--join", "::1"], new LaunchOptions { joinHost = "::1" } },
        { ["--size", "1920x1080", "--fullscreen", "--touch"], new LaunchOptions { size = (1920, 1080), fullScreen = true, touch = true } },
        { ["--frames", "60", "--screenshot", "out.png", "--data-dir", "/tmp/k"], new LaunchOptions { frames = 60, screenshot = "out.png", dataDir = "/tmp/k" } },
        { ["--script", "a.txt", "--record", "b.txt"], new LaunchOptions { script = "a.txt", record = "b.txt" } },
        { ["--scene", "Main Menu01", "--bench-startup"], new LaunchOptions { scene = "Main Menu01", benchStartup = true } },
        { ["--help"], new LaunchOptions { help = true } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_give_their_options(string[] args, LaunchOptions expected)
    {
        var options = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The first column is split at spaces, the second is text the error must hold. Some values are
    /// well formed and still refused: "100x100" as a size, and 70000 as a port, which lies above
    /// 65535, the highest there is. Other rows pair flags that are fine alone, such as --scene with
    /// --level, and there the error must speak of the pair.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--level -1", "--level")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--size 1280", "--size")]
    [InlineData("--size 100x100", "--size")]
    [InlineData("--size axb", "--size")]
    [InlineData("--host 70000", "--host")]
    [InlineData("--host abc", "--host")]
    [InlineData("--join", "--join")]
    [InlineData("--join host:0", "--join")]
    [InlineData("--join host:port", "--join")]
    [InlineData("--join [::1", "--join")]
    [InlineData("--join [::1]x", "--join")]
    [InlineData("--scene", "--scene")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--bench-startup=yes", "--bench-startup")]
    [InlineData("--headless --bench-startup", "--bench-startup")]
    [InlineData("--fly", "--fly")]
    // The window benchmarks are a program of their own.
    [InlineData("--bench-mass-battle 10000", "--bench-mass-battle")]
    [InlineData("-h", "-h")]
    [InlineData("level 3", "level")]
    [InlineData("--frames 5 --frames 6", "twice")]
    [InlineData("--headless=yes", "--headless")]
    [InlineData("--scene A --level 2", "--scene and --level")]
    [InlineData("--host --join h", "--host and --join")]
    [InlineData("--host --scene Arena", "--host starts the online battle")]
    [InlineData("--join h --level 3", "--join starts the online battle")]
    [InlineData("--headless --screenshot x.png", "--screenshot")]
    [InlineData("--screenshot .", "not the folder .")]
    [InlineData("--screenshot shots/", "not the folder shots/")]
    [InlineData("--script same.txt --record same.txt", "--record")]
    public void Bad_command_lines_give_one_line_naming_the_problem(string line, string mentioned)
    {
        var options = CommandLine.Parse(line.Split(' '), out var error);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(mentioned, error, StringComparison.Ordinal);
        // The error has to stay on one line, whatever the arguments held.
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData("--\u001b]0;owned\u0007", "unknown option '--\\u001b]0;owned\\u0007'")]
    [InlineData("\u001b[2J", "unexpected argument '\\u001b[2J'")]
    [InlineData("--frames\u0000\u009b", "unknown option '--frames\\u0000\\u009b'")]
    public void Bad_arguments_are_quoted_with_their_control_characters_escaped(string arg, string shown)
    {
        Assert.Null(CommandLine.Parse([arg], out var error));
        Assert.Contains(shown, error, StringComparison.Ordinal);
        // This looks at the whole message, so a control character outside the quoted part fails
        // the test too.
        Assert.DoesNotContain(error!, char.IsControl);
    }

    [Fact]
    public void A_long_bad_value_is_shown_cut_short()
    {
        // The value is 100,000 digits long and the whole error must stay under 200 characters, so
        // at most a small piece of the value can be repeated in it.
        Assert.Null(CommandLine.Parse(["--size", new string('9', 100_000)], out var error));
        Assert.True(error!.Length < 200, error);
    }

    [Fact]
    public void Help_lists_every_flag_the_parser_takes()
    {
        // The list is kept by hand: a new flag has to be added here, and also to the switch below
        // when it cannot stand without a value.
        string[] flags =
        [
            "--scene", "--level", "--host", "--join", "--headless", "--frames", "--screenshot", "--data-dir", "--seed",
            "--fullscreen", "--size", "--touch", "--script", "--record", "--bench-startup", "--help",
        ];
        foreach (var flag in flags)
        {
            Assert.Contains(flag, CommandLine.Help, StringComparison.Ordinal);
            // Each listed flag must also be one the parser knows (a value is given where one is needed).
            var args = flag switch
            {
                "--frames" or "--level" or "--seed" => new[] { flag, "1" },
                "--size" => [flag, "800x600"],
                "--join" => [flag, "h"],
                "--scene" or "--screenshot" or "--data-dir" or "--script" or "--record" => [flag, "x"],
                _ => [flag],
            };
            // Each flag is parsed with no other flag beside it. --host falls in the bare arm
            // together with the switches because its port may be left out.
            var options = CommandLine.Parse(args, out var error);
            // The message carries the flag and the parser's error, since the loop would otherwise
            // not tell which flag failed.
            Assert.True(options is not null, $"{flag}: {error}");
        }
    }
}
