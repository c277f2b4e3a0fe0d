using BenchmarkDotNet.Running;

namespace Keepfield.Benchmarks;

/// <summary>Runs the benchmarks chosen on the command line.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    /// <remarks>
    /// <c>mass-battle-frames [UNITS_PER_SIDE] [on|off] [quick] [end]</c> runs the mass battle's own frame measurement once,
    /// with and without agent separation (or only as given), without BenchmarkDotNet's repetitions; <c>quick</c> places
    /// the armies at once instead of a unit a frame; <c>end</c> goes on timing every frame until one army is wiped out. <c>mass-battle-ending [SCENE|both] [SEEDS] [clock] [trace]</c>
    /// plays "Level 13" and "Mass Battle" (or the scene named) on seeds 1 to 5 (or 1 to SEEDS) to their end, on the frame
    /// clock (or the machine's), writing the armies' states every 30 s with <c>trace</c>. <c>arena-frames</c> times 300 frames of
    /// the arena's crowd (1,000 enemies) with 0, 1,000, 5,000 and 20,000 shots at once. <c>online-traffic [UNITS]</c> measures
    /// what the online battle's host sends while UNITS (200) troops fight. Anything else goes to BenchmarkDotNet.
    /// </remarks>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "mass-battle-frames")
        {
            int perSide = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 10_000;
            bool[] modes = args.Length > 2 ? [args[2] != "off"] : [true, false];
            foreach (bool separation in modes)
            {
                using var runtime = MassBattleFrames.Start(perSide, separation, out var report, quickSpawn: args.Contains("quick"), toTheEnd: args.Contains("end"));
                Console.WriteLine(report);
            }
            return;
        }
        if (args.Length > 0 && args[0] == "arena-frames")
        {
            foreach (int n in new[] { 0, 1_000, 5_000, 20_000 })
            {
                using var host = ArenaShooterBenchmarks.Arena(1_000, n);
                int flying = host.Read(() => Object.FindObjectsOfType<Keepfield.Games.ArenaShooter.OrbShot>().Length);
                var sw = System.Diagnostics.Stopwatch.StartNew();
                for (int i = 0; i < 300; i++) host.Step();
                Console.WriteLine($"{n} shots ({flying} flying): {sw.Elapsed.TotalMilliseconds / 300:0.00} ms a frame");
            }
            return;
        }
        if (args.Length > 0 && args[0] == "mass-battle-ending")
        {
            var words = args.Skip(1).Where(w => w is not ("clock" or "trace")).ToArray();
            string[] scenes = words.Length > 0 && words[0] != "both" ? [words[0]] : ["Level 13", "Mass Battle"];
            int seeds = words.Length > 1 && int.TryParse(words[1], out int s) && s > 0 ? s : 5;
            MassBattleEnding.Run(scenes, Enumerable.Range(1, seeds).ToArray(), limitSeconds: 3600, args.Contains("clock"), args.Contains("trace"), Console.Out);
            return;
        }
        if (args.Length > 0 && args[0] == "online-traffic")
        {
            int units = args.Length > 1 && int.TryParse(args[1], out int u) && u >= 0 ? u : 200;
            OnlineTraffic.Run(units, seconds: 20, Console.Out);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
