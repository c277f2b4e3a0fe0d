using System.Diagnostics;
using System.Globalization;
using Keepfield.Content;
using Keepfield.Content.CastleBattle;
using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Benchmarks;

/// <summary>
/// The castle battle of the window benchmark (<c>--bench-battle</c>) run headless: the same level, the same troops in
/// the same ranks, the same melee, with each measured row timed frame by frame on the frame clock instead of drawn.
/// Also plays seeded battles of the level's own troops with their own lives to the end, to show that a change
/// leaves the battle as it was.
/// </summary>
public static class CastleFrames
{
    const double FrameSeconds = 1.0 / 60.0;

    /// <summary>The benchmark's window, without a window: each row times a number of frames of 1/60 s.</summary>
    sealed class HeadlessWindow(TestHost host, string sceneName, int frames, TextWriter output) : IBenchWindow
    {
        public Runtime runtime => host.runtime;

        public string scene => sceneName;

        public void Begin(string title) => output.WriteLine(title + ", headless");

        public double RunAhead(double maxGameSeconds, Func<bool> until)
        {
            double ran = 0;
            for (; ran < maxGameSeconds && !until(); ran += FrameSeconds) host.Step();
            return ran;
        }

        public void Measure(double seconds, string row)
        {
            host.Step(30);
            var times = new double[frames];
            int collections = GC.CollectionCount(0);
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.Step();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            collections = GC.CollectionCount(0) - collections;
            Array.Sort(times);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {row}: median {times[frames / 2]:0.00} ms, mean {times.Average():0.00} ms, p95 {times[frames * 95 / 100]:0.00} ms, {allocated / frames / 1024.0:0.0} KB a frame, {collections} collections in {frames} frames"));
        }

        public void Note(string line) => output.WriteLine("  " + line);
    }

    /// <summary>Runs the window benchmark's battle of a number of units headless, timing the given frames for each row.</summary>
    public static void Frames(int units, int frames, TextWriter output)
    {
        var benchmark = CastleBattleWindowBench.benchmark;
        using var host = new TestHost(seed: 1, buildList: GameBuildList.Create()) { frameTime = FrameSeconds };
        host.Load(benchmark.scene);
        var window = new HeadlessWindow(host, benchmark.scene, frames, output);
        string? cannot;
        using (host.Enter()) cannot = benchmark.run(window, units);
        if (cannot is not null) output.WriteLine(cannot);
    }

    /// <summary>The outcome of a battle: the sides standing, the kills and gold, the castles, and a print of the survivors' state.</summary>
    public sealed record Outcome(int seed, double seconds, int knights, int enemies, int killed, int gold, float playerCastle, float enemyCastle, string survivors);

    /// <summary>
    /// Stands a number of the level's own troops against as many of its enemies (the wave spawner stopped), with their
    /// own lives, and plays on the frame clock until a side has nobody left or the game time is up.
    /// </summary>
    public static Outcome Battle(int seed, int units, double limitSeconds)
    {
        using var host = new TestHost(seed: seed, buildList: GameBuildList.Create()) { frameTime = FrameSeconds };
        host.Load(CastleBattleWindowBench.benchmark.scene);
        host.Step();
        int killedBefore = 0;
        host.Do(() =>
        {
            Object.FindObjectOfType<EnemySpawner>()!.enabled = false;
            Object.FindObjectOfType<Manager>()!.startGame();
        });
        host.StepSeconds(3);
        host.Do(() =>
        {
            killedBefore = Manager.enemiesKilled;
            var troops = Object.FindObjectOfType<CharacterManager>()!;
            var spawner = Object.FindObjectOfType<EnemySpawner>()!;
            var player = troops.troops.Select(t => t.deployableTroops).ToArray();
            var enemy = spawner.enemies.ToArray();
            for (int i = 0; i < units; i++)
            {
                bool west = i % 2 == 0;
                int n = i / 2, rank = n / 25, file = n % 25;
                var kinds = west ? player : enemy;
                var template = kinds[n % kinds.Length];
                float x = (5f + rank * 2f) * (west ? -1 : 1);
                float z = (file - 12f) * 2f + Random.Range(-0.3f, 0.3f);
                Object.Instantiate(template, new Vector3(x, 0f, z), template.transform.rotation);
            }
        });
        int frames = 0, limit = (int)(limitSeconds / FrameSeconds);
        (int knights, int enemies) left = (units, units);
        while (frames < limit)
        {
            host.Step();
            frames++;
            if (frames % 30 != 0) continue;
            left = host.Read(() => (SceneObject.FindGameObjectsWithTag("Knight").Length, SceneObject.FindGameObjectsWithTag("Enemy").Length));
            if (left.knights == 0 || left.enemies == 0) break;
        }
        return host.Read(() =>
        {
            var manager = Object.FindObjectOfType<Manager>()!;
            var standing = Object.FindObjectsOfType<Character>().OrderBy(c => c.GetInstanceID())
                .Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.tag[0]}{c.transform.position.x:0.000},{c.transform.position.z:0.000}:{c.lives:0.000}"));
            return new Outcome(seed, frames * FrameSeconds, left.knights, left.enemies, Manager.enemiesKilled - killedBefore, CharacterManager.gold,
                manager.playerCastleStrength, manager.enemyCastleStrength, string.Join(' ', standing));
        });
    }

    /// <summary>Plays the seeded battles and writes each outcome, with a hash of the survivors' positions and lives.</summary>
    public static void Battles(int[] seeds, int units, double limitSeconds, TextWriter output)
    {
        foreach (int seed in seeds)
        {
            var sw = Stopwatch.StartNew();
            var o = Battle(seed, units, limitSeconds);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"seed {o.seed}: {o.seconds:0.00} s, knights {o.knights}, enemies {o.enemies}, kills {o.killed}, gold {o.gold}, castles {o.playerCastle:0.00} / {o.enemyCastle:0.00}, survivors {Hash(o.survivors):x16} ({sw.Elapsed.TotalSeconds:0.0} s real)"));
        }
    }

    static ulong Hash(string text)
    {
        ulong h = 14695981039346656037;
        foreach (char c in text) h = (h ^ c) * 1099511628211;
        return h;
    }
}
