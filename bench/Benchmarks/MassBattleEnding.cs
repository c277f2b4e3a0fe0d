using System.Diagnostics;
using Keepfield.Content;
using Keepfield.Engine.Core;
using Keepfield.Engine.Scenes;
using Keepfield.Games.Campaign;
using Keepfield.Games.MassBattle;

namespace Keepfield.Benchmarks;

/// <summary>
/// Plays a mass-battle scene of the game headless, as fast as the machine allows, until one army is wiped out, and
/// reports who won, the game time the battle took and the real time the run took.
/// </summary>
/// <remarks>
/// Every frame is 1/60 s of game time. On the frame clock (as <c>--headless --frames</c> runs) real time moves only
/// with the frames, so a seed repeats exactly and no sweep is cut into slices; on the machine's clock the sweeps cut
/// their slices as in play. "Level 13" ends when its level controller shows a result; "Mass Battle" has no
/// controller and ends when an army has spawned in full and has nobody left standing.
/// </remarks>
public static class MassBattleEnding
{
    const double FrameSeconds = 1.0 / 60.0;

    /// <summary>The outcome of one battle.</summary>
    public sealed record Result(string scene, int seed, string winner, double gameSeconds, double realSeconds, int playerLeft, int enemyLeft);

    /// <summary>Plays a scene with a seed until it ends or the game-time limit passes.</summary>
    /// <param name="trace">Where to write the armies' states every 30 s of game time, if anywhere.</param>
    public static Result Play(string scene, int seed, double limitSeconds, bool machineClock, TextWriter? trace = null)
    {
        var buildList = GameBuildList.Create();
        var frameClock = machineClock ? null : new ManualClock();
        using var runtime = new Runtime(new RuntimeOptions
        {
            platform = new HeadlessPlatform(), clock = machineClock ? new SystemClock() : frameClock, logSink = new MemoryLogSink(), seed = seed,
            buildList = buildList,
        });
        using (runtime.Enter()) runtime.scenes.LoadNow(buildList.IndexOf(scene));
        BattleSystemFree battle;
        SpawnPointFree player, enemy;
        bool controlled;
        using (runtime.Enter())
        {
            battle = Object.FindObjectOfType<BattleSystemFree>()!;
            player = SceneObject.Find("spawnpointBCube")!.GetComponent<SpawnPointFree>()!;
            enemy = SceneObject.Find("spawnpointBTetra")!.GetComponent<SpawnPointFree>()!;
            controlled = Object.FindObjectOfType<LevelControlScript>() != null;
        }
        int playerAlliance = Alliance(player), enemyAlliance = Alliance(enemy);
        var sw = Stopwatch.StartNew();
        int frames = 0, limit = (int)(limitSeconds / FrameSeconds);
        string winner = "none";
        (int p, int e) left = (0, 0);
        while (frames < limit && winner == "none")
        {
            frameClock?.Advance(FrameSeconds);
            runtime.Step(FrameSeconds);
            frames++;
            using (runtime.Enter())
            {
                if (controlled)
                {
                    if (SceneObject.Find("YouWinText") != null) winner = "player, reported to the level controller";
                    else if (SceneObject.Find("GameOverText") != null) winner = "enemy, reported to the level controller";
                }
                if (frames % 30 != 0 && winner == "none") continue;
                left = Standing(battle, playerAlliance, enemyAlliance);
                if (trace is not null && frames % 1800 == 0) trace.WriteLine(FormattableString.Invariant($"  {frames / 60} s: {States(battle)}"));
                bool complete = player.count >= player.numberOfObjects && enemy.count >= enemy.numberOfObjects;
                if (!controlled && complete && left.p == 0) winner = "enemy";
                else if (!controlled && complete && left.e == 0) winner = "player";
            }
        }
        return new Result(scene, seed, winner, frames * FrameSeconds, sw.Elapsed.TotalSeconds, left.p, left.e);
    }

    static int Alliance(SpawnPointFree spawn) => spawn.box.GetComponent<UnitParsFree>()!.alliance;

    static (int, int) Standing(BattleSystemFree battle, int player, int enemy)
    {
        int p = 0, e = 0;
        foreach (var go in battle.unitss)
        {
            if (go == null) continue;
            var u = go.GetComponent<UnitParsFree>()!;
            if (u.isDying || u.isSinking) continue;
            if (u.alliance == player) p++;
            else if (u.alliance == enemy) e++;
        }
        return (p, e);
    }

    /// <summary>How many standing units of each alliance are in each state, and the sizes of the search lists.</summary>
    static string States(BattleSystemFree battle)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var go in battle.unitss)
        {
            var u = go.GetComponent<UnitParsFree>()!;
            if (u.isDying) continue;
            string state = u.isApproaching ? "approaching" : u.isAttacking ? "attacking" : u.isReady ? "ready" : "waiting";
            string key = FormattableString.Invariant($"{u.alliance} {state}{(u.onTargetSearch ? "" : " (no candidate)")}");
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return string.Join(", ", counts.Select(kv => $"{kv.Key} {kv.Value}")) +
            FormattableString.Invariant($"; candidates {battle.runits[1].Count}/{battle.runits[2].Count}, searchers {battle.rfunits[1].Count}/{battle.rfunits[2].Count}");
    }

    /// <summary>Plays each scene with each seed and prints one line per battle.</summary>
    public static void Run(string[] scenes, int[] seeds, double limitSeconds, bool machineClock, bool trace, TextWriter output)
    {
        output.WriteLine(machineClock ? "on the machine's clock (sweeps sliced as in play)" : "on the frame clock (repeatable)");
        foreach (var scene in scenes)
            foreach (int seed in seeds)
            {
                var r = Play(scene, seed, limitSeconds, machineClock, trace ? output : null);
                output.WriteLine(FormattableString.Invariant(
                    $"{r.scene,-12} seed {r.seed}: winner {r.winner}; {r.gameSeconds:F0} s of game time ({r.gameSeconds / 60:F1} min), {r.realSeconds:F1} s of real time; standing {r.playerLeft} player, {r.enemyLeft} enemy"));
            }
    }
}
