using BenchmarkDotNet.Running;

namespace Keepfield.Benchmarks;

/// <summary>Runs the benchmarks chosen on the command line.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    /// <remarks>
    /// <c>mass-battle-frames [UNITS_PER_SIDE] [on|off] [quick]</c> runs the mass battle's own frame measurement once,
    /// with and without agent separation (or only as given), without BenchmarkDotNet's repetitions; <c>quick</c> places
    /// the armies at once instead of a unit a frame. Anything else goes to BenchmarkDotNet.
    /// </remarks>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "mass-battle-frames")
        {
            int perSide = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 10_000;
            bool[] modes = args.Length > 2 ? [args[2] != "off"] : [true, false];
            foreach (bool separation in modes)
            {
                using var runtime = MassBattleFrames.Start(perSide, separation, out var report, quickSpawn: args.Contains("quick"));
                Console.WriteLine(report);
            }
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
