using System.Diagnostics;
using System.Globalization;
using Keepfield.Games.MassBattle;

namespace Keepfield.Content.MassBattle;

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
public static class MassBattleWindowBench
{
    const double MeasureSeconds = 8;

    /// <summary>The benchmark, measured in "Mass Battle" unless the command line picks another scene.</summary>
    public static WindowBenchmark benchmark { get; } = new("Mass battle", "--bench-mass-battle",
        "fight the mass battle with N units a side and print the frame rates", 1, 50_000, "a number of units a side from 1 to 50000",
        SceneTable.MassBattle, Run);

    static string? Run(IBenchWindow window, int unitsPerSide)
    {
        var battle = Object.FindObjectOfType<BattleSystemFree>();
        var spawns = Object.FindObjectsOfType<SpawnPointFree>();
        if (battle == null || spawns.Length == 0)
            return $"'{window.scene}' is not a mass battle; {benchmark.flag} needs one such as \"{benchmark.scene}\"";
        foreach (var s in spawns) s.numberOfObjects = unitsPerSide;
        // The battle switches the spawn points on in its first frame; each makes its first unit a frame or two later.
        window.RunAhead(5, () => spawns.All(s => s.count > 0));
        foreach (var s in spawns) s.StopAllCoroutines();

        window.Begin(string.Create(CultureInfo.InvariantCulture, $"\"{window.scene}\", 2 x {unitsPerSide:N0} units"));
        window.Measure(3, "the field before the armies come (baseline)");

        var clock = Stopwatch.StartNew();
        foreach (var s in spawns)
        {
            var routine = s.MakeBox();
            while (s.count < s.numberOfObjects && routine.MoveNext()) { }
        }
        double spawnSeconds = clock.Elapsed.TotalSeconds;
        double ran = window.RunAhead(60, () => Count(battle, u => u.isAttacking) >= unitsPerSide / 2);
        string state = Describe(battle);
        window.Measure(MeasureSeconds, string.Create(CultureInfo.InvariantCulture, $"2 x {unitsPerSide:N0} units fighting"));
        window.Note(string.Create(CultureInfo.InvariantCulture,
            $"Spawned {2 * unitsPerSide:N0} units in {spawnSeconds:0.0} s, then ran {ran:0.0} s of battle undrawn: {state} when measuring began; {Describe(battle)} at the end. Goal: 30 fps."));
        return null;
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
