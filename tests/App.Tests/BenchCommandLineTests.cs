/*
 * Checks the command line of the window benchmarks: which arguments become which BenchOptions,
 * which are refused, and that the flags follow the benchmarks the game modules declare. The parser
 * is built once from GameModules.all and shared by the tests, which do no more than call Parse and
 * read help. Parse answers in one of two ways, options with a null error or null options with an
 * error, and the two theories check one way each.
 */
using Keepfield.Content;
using Keepfield.Content.CastleBattle;
using Keepfield.Content.MassBattle;
using Keepfield.WindowBench;

namespace Keepfield.App.Tests;

public sealed class BenchCommandLineTests
{
    static readonly CommandFlags<BenchOptions> s_line = BenchCommandLine.For(GameModules.all);

    /// <summary>
    /// Parsed and expected options are compared by value, so a row must name each property its line
    /// changes. One benchmark flag also sets benchmarks to 1, while the --help row leaves it at its
    /// default.
    /// </summary>
    public static TheoryData<string[], BenchOptions> GoodLines => new()
    {
        { ["--bench-render", "20000"], new BenchOptions { render = 20000, benchmarks = 1 } },
        { ["--bench-battle", "300", "--level", "2"], new BenchOptions { benchmark = CastleBattleWindowBench.benchmark, units = 300, benchmarks = 1, level = 2 } },
        {
            ["--bench-mass-battle=10000", "--screenshot", "mass.png", "--size", "1920x1080"],
            new BenchOptions { benchmark = MassBattleWindowBench.benchmark, units = 10000, benchmarks = 1, screenshot = "mass.png", size = (1920, 1080) }
        },
        { ["--help"], new BenchOptions { help = true } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_give_their_options(string[] args, BenchOptions expected)
    {
        var options = s_line.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(expected, options);
    }

    [Theory]
    [InlineData("--bench-render 0", "--bench-render")]
    [InlineData("--bench-battle 1", "--bench-battle")]
    [InlineData("--bench-battle 5001", "--bench-battle")]
    [InlineData("--bench-mass-battle", "--bench-mass-battle")]
    [InlineData("--bench-render 10 --bench-battle 300", "one benchmark")]
    [InlineData("--bench-render 10 --screenshot x.png", "--screenshot")]
    [InlineData("--screenshot x.png", "--screenshot")]
    [InlineData("--bench-battle 300 --scene A --level 2", "--scene and --level")]
    [InlineData("--headless --bench-battle 300", "--headless")]
    public void Bad_command_lines_give_one_line_naming_the_problem(string line, string mentioned)
    {
        var options = s_line.Parse(line.Split(' '), out var error);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(mentioned, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Every_window_benchmark_of_every_mode_has_its_flag_and_help()
    {
        var benchmarks = GameModules.all.SelectMany(m => m.windowBenchmarks).ToList();
        Assert.Contains(CastleBattleWindowBench.benchmark, benchmarks);
        Assert.Contains(MassBattleWindowBench.benchmark, benchmarks);
        foreach (var b in benchmarks)
        {
            // The two leading spaces and the " N " after the flag tie the match to a help row, so
            // a flag that merely begins another one's name does not pass for it.
            Assert.Contains($"  {b.flag} N ", s_line.help, StringComparison.Ordinal);
            // The smallest count a benchmark declares must itself be accepted. Same demands the
            // very object the module lists, and a refused line gives null here and fails too.
            Assert.Same(b, s_line.Parse([b.flag, b.minUnits.ToString(System.Globalization.CultureInfo.InvariantCulture)], out _)?.benchmark);
        }
    }
}
