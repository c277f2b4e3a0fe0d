using System.Diagnostics;
using System.Globalization;
using Keepfield.Engine.Scenes;
using Keepfield.Games.MassBattle;
using Object = Keepfield.Engine.Core.Object;

namespace Keepfield.App.Bench;

/// <summary>
/// The free-play mass battle in the window once both armies are complete and fighting, against the same field
/// before any unit has come.
/// </summary>
/// <remarks>
/// In play the spawn points make one unit a frame each, so two full armies take 10,000 frames to arrive. The benchmark
/// lets the game's own spawn routine run without its waits instead: each spawn point starts as in play, its routine is
/// stopped after the first unit, and a fresh one is stepped through to the end at once, which places every unit where
/// and as the game would. The game then runs undrawn until most units are fighting, and is measured drawn.
/// </remarks>
static class MassBattleBench
{
    /// <summary>The scene measured.</summary>
    public const string Scene = "Mass Battle";

    const double MeasureSeconds = 8;

    /// <summary>Runs the benchmark and writes its table, and a picture of its last frame when a file is given; returns the exit code.</summary>
    public static int Run(BuildList buildList, int unitsPerSide, (int width, int height)? size, string? screenshot, TextWriter output)
    {
        int index = buildList.IndexOf(Scene);
        if (index < 0 || !buildList.IsBuilt(index))
        {
            output.WriteLine($"the scene \"{Scene}\" is not part of this version of the game");
            return Launcher.UsageError;
        }
        using var bench = WindowBench.Open(buildList, size, output);
        if (bench is null) return Launcher.CannotRun;
        bench.runtime.scenes.LoadNow(index);
        var (battle, spawns) = bench.Read(() => (Object.FindObjectOfType<BattleSystemFree>()!, Object.FindObjectsOfType<SpawnPointFree>()));
        bench.Read(() =>
        {
            foreach (var s in spawns) s.numberOfObjects = unitsPerSide;
            return true;
        });
        // The battle switches the spawn points on in its first frame; each makes its first unit a frame or two later.
        bench.RunAhead(5, () => spawns.All(s => s.count > 0));
        bench.Read(() =>
        {
            foreach (var s in spawns) s.StopAllCoroutines();
            return true;
        });

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Mass battle benchmark: \"{Scene}\", 2 x {unitsPerSide:N0} units, {bench.runtime.screen.width}x{bench.runtime.screen.height}, {bench.rendererName}"));
        output.WriteLine(FrameStats.Header);
        output.WriteLine(bench.Measure(3).Row("the field before the armies come (baseline)"));

        var clock = Stopwatch.StartNew();
        bench.Read(() =>
        {
            foreach (var s in spawns)
            {
                var routine = s.MakeBox();
                while (s.count < s.numberOfObjects && routine.MoveNext()) { }
            }
            return true;
        });
        double spawnSeconds = clock.Elapsed.TotalSeconds;
        double ran = bench.RunAhead(60, () => Count(battle, u => u.isAttacking) >= unitsPerSide / 2);
        string state = bench.Read(() => Describe(battle));
        var fighting = bench.Measure(MeasureSeconds);
        output.WriteLine(fighting.Row(string.Create(CultureInfo.InvariantCulture, $"2 x {unitsPerSide:N0} units fighting")));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Spawned {2 * unitsPerSide:N0} units in {spawnSeconds:0.0} s, then ran {ran:0.0} s of battle undrawn: {state} when measuring began; {bench.Read(() => Describe(battle))} at the end. Goal: 30 fps."));
        bench.Capture(screenshot);
        return 0;
    }

    static int Count(BattleSystemFree battle, Func<UnitParsFree, bool> state)
    {
        int n = 0;
        foreach (var go in battle.unitss)
        {
            var u = go == null ? null : go.GetComponent<UnitParsFree>();
            if (u != null && state(u)) n++;
        }
        return n;
    }

    static string Describe(BattleSystemFree battle) => string.Create(CultureInfo.InvariantCulture,
        $"{battle.unitss.Count:N0} registered, {Count(battle, u => u.isAttacking):N0} attacking, {Count(battle, u => u.isApproaching):N0} approaching");
}
