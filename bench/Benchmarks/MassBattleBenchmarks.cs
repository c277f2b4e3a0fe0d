using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Keepfield.Content.MassBattle;
using Keepfield.Engine.Core;
using Keepfield.Engine.Navigation;
using Keepfield.Games.MassBattle;

namespace Keepfield.Benchmarks;

/// <summary>
/// Frames of the free-play mass battle with two full armies fighting. The setup steps the headless game until
/// every unit has spawned and the armies are engaged, then times a run of frames itself (median, 99th percentile,
/// slowest) and reports memory per unit; the benchmark then times single frames of the running battle.
/// </summary>
/// <remarks>
/// The game runs on the machine's clock, so the battle's sweeps cut themselves into slices by real time as they do
/// in play, while every frame advances game time by a fixed 1/60 s.
/// </remarks>
[MemoryDiagnoser]
public class MassBattleBenchmarks
{
    const double FrameSeconds = 1.0 / 60.0;

    [Params(10_000)]
    public int unitsPerSide;

    /// <summary>Whether agents push each other apart; without it the frames show the battle's own cost.</summary>
    [Params(true, false)]
    public bool separation;

    Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = MassBattleFrames.Start(unitsPerSide, separation, out var report);
        Console.WriteLine(report);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>One frame of the battle.</summary>
    [Benchmark]
    public void Frame() => _runtime.Step(FrameSeconds);
}

/// <summary>Runs the mass battle headless to the point where both armies are complete and fighting, and measures frames there.</summary>
public static class MassBattleFrames
{
    const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Starts a battle of the given size, steps it until it is in full swing, and reports frame times and memory.</summary>
    /// <param name="unitsPerSide">Units each spawn point makes.</param>
    /// <param name="separation">Whether agents push each other apart.</param>
    /// <param name="report">The figures, as lines of text.</param>
    /// <param name="measuredFrames">Frames timed once the battle is in full swing.</param>
    /// <param name="quickSpawn">Whether the spawn points place all their units at once (as the window benchmark does) instead of one a frame.</param>
    /// <param name="toTheEnd">Whether to go on after the measured frames and time every frame until one army is wiped out.</param>
    public static Runtime Start(int unitsPerSide, bool separation, out string report, int measuredFrames = 1200, bool quickSpawn = false, bool toTheEnd = false)
    {
        var text = new System.Text.StringBuilder();
        var runtime = new Runtime(new RuntimeOptions { platform = new HeadlessPlatform(), clock = new SystemClock(), logSink = new MemoryLogSink(), seed = 7 });
        var setup = BattleSetup.FreePlay with { unitsPerSide = unitsPerSide };
        BattleSystemFree battle;
        using (runtime.Enter())
        {
            runtime.scenes.LoadNow("Mass Battle", new MassBattleScene(setup));
            battle = Object.FindObjectOfType<BattleSystemFree>()!;
        }
        var navigation = runtime.GetService<NavigationService>();
        navigation.separation = separation;
        var spawns = Spawns(runtime);
        // The empty field: the scene as loaded and through its first frame, with its navigation grid baked (the first
        // agent would bake it otherwise), before the spawn points have made a unit.
        using (runtime.Enter()) navigation.Bake();
        runtime.Step(FrameSeconds);
        int unitsBefore = spawns.Sum(s => s.count);
        long before = LiveHeap();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        int frames = 1;
        if (quickSpawn)
        {
            // The spawn points start as in play; once each has made its first unit, the rest come in one go.
            while (spawns.Any(s => s.count == 0))
            {
                runtime.Step(FrameSeconds);
                frames++;
            }
            using (runtime.Enter())
                foreach (var s in spawns)
                {
                    s.StopAllCoroutines();
                    var routine = s.MakeBox();
                    while (s.count < s.numberOfObjects && routine.MoveNext()) { }
                }
        }
        while (spawns.Any(s => s.count < s.numberOfObjects))
        {
            runtime.Step(FrameSeconds);
            frames++;
        }
        // A few more seconds so the last spawned units are registered, paired and walking.
        for (int i = 0; i < 300; i++, frames++) runtime.Step(FrameSeconds);
        text.AppendLine(FormattableString.Invariant($"agents keep apart: {separation}; spawned {2 * unitsPerSide} units and ran {frames} frames ({sw.Elapsed.TotalSeconds:F1} s of real time)"));

        int alive = battle.unitss.Count, inScene = alive + battle.sinks.Count;
        long allocatedWarm = GC.GetAllocatedBytesForCurrentThread();
        long heap = LiveHeap();
        var times = new double[measuredFrames];
        long allocatedStart = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        for (int i = 0; i < measuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            runtime.Step(FrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocatedFrames = GC.GetAllocatedBytesForCurrentThread() - allocatedStart;
        Array.Sort(times);
        var counts = States(battle);
        text.AppendLine(FormattableString.Invariant($"units registered {alive}, then {battle.unitss.Count} ({counts}), sinking {battle.sinks.Count}"));
        text.AppendLine(FormattableString.Invariant(
            $"frame ms over {measuredFrames} frames: median {times[measuredFrames / 2]:F2}, p99 {times[(int)(measuredFrames * 0.99)]:F2}, max {times[^1]:F2}"));
        text.AppendLine(FormattableString.Invariant(
            $"memory: the empty field {before / 1024.0 / 1024.0:F1} MB, the armies {(heap - before) / 1024.0 / 1024.0:F1} MB more = {(heap - before) / (double)System.Math.Max(1, inScene - unitsBefore):F0} B per unit in the scene ({alive} fighting, {inScene - alive} sinking); allocated while spawning {(allocatedWarm - allocatedBefore) / (double)(2 * unitsPerSide):F0} B per unit"));
        text.AppendLine(FormattableString.Invariant(
            $"allocated per measured frame {allocatedFrames / (double)measuredFrames / 1024.0:F1} KB; GCs during the measured frames: gen0 {GC.CollectionCount(0) - gen0}, gen2 {GC.CollectionCount(2) - gen2}"));
        if (toTheEnd) FightToTheEnd(runtime, battle, text);
        report = text.ToString();
        return runtime;
    }

    /// <summary>
    /// Times every frame from here until one army has nobody left standing (or an hour of game time has passed), and
    /// reports them: the melee's frames (while a tenth of the standing units attack) and all of them.
    /// </summary>
    static void FightToTheEnd(Runtime runtime, BattleSystemFree battle, System.Text.StringBuilder text)
    {
        var all = new List<double>();
        var melee = new List<double>();
        var sw = Stopwatch.StartNew();
        int limit = 60 * 60 * 60;
        (int one, int two, int attacking) standing = Standing(battle);
        while (all.Count < limit && standing.one > 0 && standing.two > 0)
        {
            long t0 = Stopwatch.GetTimestamp();
            runtime.Step(FrameSeconds);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            all.Add(ms);
            if (standing.attacking * 10 >= standing.one + standing.two) melee.Add(ms);
            if (all.Count % 30 == 0) standing = Standing(battle);
        }
        text.AppendLine(FormattableString.Invariant(
            $"fought to the end: {all.Count} more frames ({all.Count * FrameSeconds:F0} s of game time, {sw.Elapsed.TotalSeconds:F0} s of real time); standing {standing.one} and {standing.two}"));
        text.AppendLine("  in melee: " + Percentiles(melee));
        text.AppendLine("  every frame: " + Percentiles(all));
    }

    static string Percentiles(List<double> frames)
    {
        if (frames.Count == 0) return "no frames";
        var sorted = frames.Order().ToArray();
        return FormattableString.Invariant(
            $"{sorted.Length} frames, median {sorted[sorted.Length / 2]:F2} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F2} ms, max {sorted[^1]:F2} ms");
    }

    static (int, int, int) Standing(BattleSystemFree battle)
    {
        int one = 0, two = 0, attacking = 0;
        foreach (var go in battle.unitss)
        {
            if (go == null) continue;
            var u = go.GetComponent<UnitParsFree>()!;
            if (u.isDying || u.isSinking) continue;
            if (u.alliance == 1) one++;
            else if (u.alliance == 2) two++;
            if (u.isAttacking) attacking++;
        }
        return (one, two, attacking);
    }

    /// <summary>The bytes of live objects: a full compacting collection first, so the holes spawning leaves between them do not count.</summary>
    static long LiveHeap()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        return info.HeapSizeBytes - info.FragmentedBytes;
    }

    static SpawnPointFree[] Spawns(Runtime runtime)
    {
        using (runtime.Enter()) return Object.FindObjectsOfType<SpawnPointFree>();
    }

    static string States(BattleSystemFree battle)
    {
        int approaching = 0, attacking = 0, ready = 0, dying = 0;
        foreach (var go in battle.unitss)
        {
            var u = go.GetComponent<UnitParsFree>()!;
            if (u.isApproaching) approaching++;
            if (u.isAttacking) attacking++;
            if (u.isReady) ready++;
            if (u.isDying) dying++;
        }
        return FormattableString.Invariant($"approaching {approaching}, attacking {attacking}, ready {ready}, dying {dying}");
    }
}
