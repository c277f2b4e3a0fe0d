/*
 * Runs the window benchmarks without a window. HeadlessBenchWindow takes the place of the real
 * one: it steps the test host and records each title, row and note as a prefixed line. The tests
 * then check the order of those lines, or that there are none when the scene belongs to another
 * mode.
 */
using Keepfield.Testing;

namespace Keepfield.Content.Tests;

/// <summary>Every window benchmark a mode gives sets up its battle, run headless with a few units and a few frames a measure.</summary>
public sealed class WindowBenchmarkTests
{
    /// <summary>The window as a benchmark drives it, without a window: frames stepped at 1/60 s, lines kept.</summary>
    sealed class HeadlessBenchWindow(TestHost host, string sceneName) : IBenchWindow
    {
        public readonly List<string> lines = new();

        public Runtime runtime => host.runtime;

        public string scene => sceneName;

        public void Begin(string title) => lines.Add("title: " + title);

        /// <summary>
        /// The condition is tested before each frame, so one already true runs nothing and returns
        /// 0. The last frame may overshoot: a limit of 0.04 takes three frames and returns 0.05.
        /// </summary>
        public double RunAhead(double maxGameSeconds, Func<bool> until)
        {
            double ran = 0;
            for (; ran < maxGameSeconds && !until(); ran += 1.0 / 60) host.Step();
            return ran;
        }

        /// <summary>
        /// The seconds asked for are ignored; ten frames stand for a measure, which keeps the test
        /// short.
        /// </summary>
        public void Measure(double seconds, string row)
        {
            host.Step(10);
            lines.Add("row: " + row);
        }

        public void Note(string line) => lines.Add("note: " + line);
    }

    /// <summary>
    /// Single throws when no benchmark, or more than one, has the flag, so flags must be unique
    /// across the modes.
    /// </summary>
    static WindowBenchmark Benchmark(string flag) => GameModules.all.SelectMany(m => m.windowBenchmarks).Single(b => b.flag == flag);

    [Theory]
    [InlineData("--bench-battle", 40)]
    [InlineData("--bench-mass-battle", 60)]
    public void A_benchmark_fights_its_battle_and_writes_its_title_two_rows_and_a_note(string flag, int units)
    {
        var benchmark = Benchmark(flag);
        // The frame time must agree with the 1/60 that RunAhead adds per step, or its count would
        // drift from the game's clock.
        using var host = new TestHost(seed: 1, buildList: GameBuildList.Create()) { frameTime = 1.0 / 60 };
        host.Load(benchmark.scene);
        var window = new HeadlessBenchWindow(host, benchmark.scene);

        string? cannot;
        // The benchmark works on the runtime directly, so it runs inside the host's Enter scope. A
        // null result means it ran; otherwise the text says why it could not.
        using (host.Enter()) cannot = benchmark.run(window, units);

        Assert.Null(cannot);
        // Only the part before the first colon is compared, which checks the kinds of line and
        // their order without fixing their wording.
        Assert.Equal(["title", "row", "row", "note"], window.lines.Select(l => l[..l.IndexOf(':', StringComparison.Ordinal)]));
        Assert.Contains(units.ToString(System.Globalization.CultureInfo.InvariantCulture), window.lines[0], StringComparison.Ordinal);
        Assert.Empty(host.log.errors);
    }

    [Theory]
    [InlineData("--bench-battle", "Mass Battle")]
    [InlineData("--bench-mass-battle", "Level 1")]
    public void A_benchmark_in_a_scene_of_another_mode_says_so_and_measures_nothing(string flag, string scene)
    {
        var benchmark = Benchmark(flag);
        using var host = new TestHost(seed: 1, buildList: GameBuildList.Create());
        host.Load(scene);
        var window = new HeadlessBenchWindow(host, scene);

        string? cannot;
        using (host.Enter()) cannot = benchmark.run(window, 10);

        Assert.Contains($"'{scene}' is not", cannot, StringComparison.Ordinal);
        // No title either: the benchmark must refuse before it calls Begin.
        Assert.Empty(window.lines);
    }
}
