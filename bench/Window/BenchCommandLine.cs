/*
 * Builds the flag table that turns the command line into a BenchOptions record. Each flag's
 * handler returns a copy of the options with its own value set, and the benchmark flags also raise
 * a counter. The flags for game modes come from the modules themselves, so a benchmark added to a
 * module appears here without an edit. Checks look at the collected options and return a message
 * for a bad combination, or null when it is acceptable.
 */
using Keepfield.App;
using Keepfield.Content;
using Flag = Keepfield.App.CommandFlag<Keepfield.WindowBench.BenchOptions>;

namespace Keepfield.WindowBench;

/// <summary>The window benchmark program's flags: the drawing benchmark, one flag for each benchmark a game mode gives, and what they share.</summary>
public static class BenchCommandLine
{
    /// <summary>The command line of these modes' benchmarks.</summary>
    public static CommandFlags<BenchOptions> For(IEnumerable<GameModule> modules) => new("Usage: Keepfield.WindowBench BENCHMARK [options]",
    [
        Flag.Number("--bench-render", "N", "draw N units several ways and print the frame rates", 1, 10_000_000,
            "a number of units (1 or more)", (o, v) => o with { render = v, benchmarks = o.benchmarks + 1 }) with { check = OneAtATime },
        .. modules.SelectMany(m => m.windowBenchmarks).Select(b =>
            Flag.Number(b.flag, "N", b.help, b.minUnits, b.maxUnits, b.unitsNeeded,
                (o, v) => o with { benchmark = b, units = v, benchmarks = o.benchmarks + 1 }) with { check = OneAtATime }),
        Flag.Text("--scene", "NAME", "measure in the scene of that name instead of the benchmark's own", "a scene name", (o, v) => o with { scene = v })
            with { check = o => o.level is not null ? "--scene and --level both choose the scene; give one of them" : InScene("--scene")(o) },
        Flag.Number("--level", "N", "measure in level N instead of the benchmark's own scene", 0, int.MaxValue,
            "a level number (0 or more)", (o, v) => o with { level = v }) with { check = InScene("--level") },
        Flag.Size("--size", "window size in pixels, such as 1280x720 (the default)", (o, v) => o with { size = v }) with { check = InScene("--size") },
        Flag.Text("--screenshot", "FILE", "write a PNG of the last frame measured", "a file", (o, v) => o with { screenshot = v })
            with { check = InScene("--screenshot") },
        Flag.Switch("--help", "show this list", o => o with { help = true }),
    ], "Each benchmark runs in a window of its own, with a fresh data folder and a store in memory.");

    /// <summary>
    /// Relies on the counter because the options hold just one mode benchmark: a second mode flag
    /// replaces the first one's benchmark and units, and only a count of 2 shows that both were
    /// given. It also catches --bench-render given beside a mode's flag.
    /// </summary>
    static string? OneAtATime(BenchOptions o) => o.benchmarks > 1 ? "give one benchmark at a time" : null;

    // The drawing benchmark draws its own field in a window of a fixed size.
    static Func<BenchOptions, string?> InScene(string flag) =>
        o => o.benchmark is null ? $"{flag} goes with a benchmark of a game mode, not {(o.render is null ? "alone" : "--bench-render")}" : null;
}
