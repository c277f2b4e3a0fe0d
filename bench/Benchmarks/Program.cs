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
    /// clock (or the machine's), writing the armies' states every 30 s with <c>trace</c>. <c>arena-frames [SHOTS] [FRAMES] [game|piercing]</c> times 300
    /// frames (or FRAMES) of the arena's crowd (1,000 enemies) with 0, 1,000, 5,000 and 20,000 shots (or SHOTS) at once, of
    /// the game's kind and piercing, with the bytes they make a frame; <c>shot-alloc</c> prints what making, starting and removing one of its shots allocates. <c>online-traffic [UNITS]</c> measures
    /// what the online battle's host sends while UNITS (200) troops fight. <c>castle-frames [UNITS] [FRAMES]</c> runs the window's castle
    /// battle of UNITS (1,000) headless and times FRAMES (600) frames of each row; <c>castle-ending [SEEDS] [UNITS]</c> plays seeded castle
    /// battles of UNITS (200) of the level's own troops to their end on seeds 1 to SEEDS (3). Anything else goes to BenchmarkDotNet.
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
        if (args.Length > 0 && args[0] == "shot-alloc")
        {
            using var host = new Keepfield.Testing.TestHost();
            Keepfield.Engine.Core.SceneObject shot = null!;
            host.Load(() =>
            {
                shot = Keepfield.Engine.Core.SceneObject.CreateTemplate("Shot");
                shot.AddComponent<Keepfield.Engine.Physics.CircleCollider2D>().isTrigger = true;
                shot.AddComponent<Keepfield.Games.ArenaShooter.OrbShot>();
            });
            host.Step();
            for (int round = 0; round < 3; round++)
            {
                var made = new List<Keepfield.Engine.Core.SceneObject>();
                long a = GC.GetAllocatedBytesForCurrentThread();
                host.Do(() => { for (int i = 0; i < 1000; i++) made.Add(Object.Instantiate(shot)); });
                long b = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long c = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long d = GC.GetAllocatedBytesForCurrentThread();
                host.Do(() => { foreach (var m in made) Object.Destroy(m); });
                host.Step();
                long e = GC.GetAllocatedBytesForCurrentThread();
                Console.WriteLine($"instantiate {(b - a) / 1000.0:0} B, first frame {(c - b) / 1000.0:0} B, next frame {(d - c) / 1000.0:0} B, destroy {(e - d) / 1000.0:0} B a shot");
            }
            return;
        }
        if (args.Length > 0 && args[0] == "arena-frames")
        {
            int[] counts = args.Length > 1 && int.TryParse(args[1], out int only) ? [only] : [0, 1_000, 5_000, 20_000];
            int frames = args.Length > 2 && int.TryParse(args[2], out int f) && f > 0 ? f : 300;
            foreach (int n in counts)
                foreach (bool pierce in n == 0 ? [false] : args.Length > 3 ? [args[3] == "piercing"] : new[] { false, true })
                {
                    using var host = ArenaShooterBenchmarks.Arena(1_000, n, pierce);
                    int flying = ArenaShooterBenchmarks.Flying(host);
                    long bytes = GC.GetAllocatedBytesForCurrentThread();
                    var sw = System.Diagnostics.Stopwatch.StartNew();
                    for (int i = 0; i < frames; i++) host.Step();
                    sw.Stop();
                    bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                    Console.WriteLine($"{n} {(pierce ? "piercing" : "game")} shots ({flying} flying, {ArenaShooterBenchmarks.FiredPerSecond(host):0} fired a second): {sw.Elapsed.TotalMilliseconds / frames:0.00} ms a frame, {bytes / 1024.0 / frames:0.0} KB made a frame");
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
        if (args.Length > 0 && args[0] == "castle-frames")
        {
            int units = args.Length > 1 && int.TryParse(args[1], out int u) && u > 1 ? u : 1_000;
            int frames = args.Length > 2 && int.TryParse(args[2], out int f) && f > 0 ? f : 600;
            CastleFrames.Frames(units, frames, Console.Out);
            return;
        }
        if (args.Length > 0 && args[0] == "castle-ending")
        {
            int seeds = args.Length > 1 && int.TryParse(args[1], out int s) && s > 0 ? s : 3;
            int units = args.Length > 2 && int.TryParse(args[2], out int u) && u > 1 ? u : 200;
            CastleFrames.Battles(Enumerable.Range(1, seeds).ToArray(), units, limitSeconds: 600, Console.Out);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
