using System.Globalization;
using Keepfield.Engine.Core;
using Keepfield.Engine.Scenes;
using Keepfield.Games.CastleBattle;
using Object = Keepfield.Engine.Core.Object;
using Random = Keepfield.Engine.Core.Random;
using Vector3 = Keepfield.Engine.Math.Vector3;

namespace Keepfield.App.Bench;

/// <summary>
/// A castle battle in the window with a given number of units fighting, half a side, against the same field without
/// them: the level is built from the game's own scene, its start screen dismissed and its waves stopped, and the units
/// are the level's own troop and enemy templates, stood in ranks facing each other in the middle of the field.
/// </summary>
/// <remarks>
/// The units get lives enough never to fall, so every measured frame is a frame of the same melee; wizards are left
/// out, as the skeletons they raise would change the count.
/// </remarks>
static class CastleBattleBench
{
    /// <summary>The level measured unless the command line picks another.</summary>
    public const string DefaultLevel = "Level 1";

    const double MeasureSeconds = 5;
    const int FilesPerRank = 25;
    const float Spacing = 2f, GapToCentre = 5f;

    /// <summary>Runs the benchmark and writes its table, and a picture of its last frame when a file is given; returns the exit code.</summary>
    public static int Run(BuildList buildList, int sceneIndex, int units, (int width, int height)? size, string? screenshot, TextWriter output)
    {
        using var bench = WindowBench.Open(buildList, size, output);
        if (bench is null) return Launcher.CannotRun;
        string scene = buildList.NameAt(sceneIndex);
        bench.runtime.scenes.LoadNow(sceneIndex);
        bench.RunAhead(1, () => false);
        var battle = bench.Read(() => (Object.FindObjectOfType<Manager>(), Object.FindObjectOfType<CharacterManager>(), Object.FindObjectOfType<EnemySpawner>()));
        if (battle.Item1 == null || battle.Item2 == null || battle.Item3 == null)
        {
            output.WriteLine($"'{scene}' is not a castle battle; --bench-battle needs one such as \"{DefaultLevel}\"");
            return Launcher.UsageError;
        }
        var (manager, troops, spawner) = (battle.Item1, battle.Item2, battle.Item3);
        bench.Read(() =>
        {
            spawner.enabled = false;
            manager.startGame();
            return true;
        });
        // Long enough for the start screen to fade away.
        bench.RunAhead(3, () => false);

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Castle battle benchmark: {scene}, {units:N0} units ({units - units / 2} against {units / 2}), {bench.runtime.screen.width}x{bench.runtime.screen.height}, {bench.rendererName}"));
        output.WriteLine(FrameStats.Header);
        output.WriteLine(bench.Measure(MeasureSeconds).Row("the field without units (baseline)"));

        bench.Read(() => Deploy(troops, spawner, units));
        double ran = bench.RunAhead(40, () => Engaged() >= units * 3 / 4);
        int engaged = bench.Read(Engaged);
        var fighting = bench.Measure(MeasureSeconds);
        output.WriteLine(fighting.Row(string.Create(CultureInfo.InvariantCulture, $"{units:N0} units fighting")));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{engaged} of {units} units were engaged after {ran:0.0} s of battle; {bench.Read(Engaged)} at the end. Goal: 60 fps."));
        bench.Capture(screenshot);
        return 0;
    }

    /// <summary>Stands the armies in ranks across the field, the player's west of the middle and the enemy's east of it.</summary>
    static bool Deploy(CharacterManager troops, EnemySpawner spawner, int units)
    {
        var player = troops.troops.Select(t => t.deployableTroops).Where(Fights).ToArray();
        var enemy = spawner.enemies.Where(Fights).ToArray();
        if (player.Length == 0 || enemy.Length == 0) throw new InvalidOperationException("the level has no troops that fight without raising others");
        for (int i = 0; i < units; i++)
        {
            bool west = i % 2 == 0;
            int n = i / 2, rank = n / FilesPerRank, file = n % FilesPerRank;
            var kinds = west ? player : enemy;
            var template = kinds[n % kinds.Length];
            float x = (GapToCentre + rank * Spacing) * (west ? -1 : 1);
            float z = (file - (FilesPerRank - 1) / 2f) * Spacing + Random.Range(-0.3f, 0.3f);
            var unit = Object.Instantiate(template, new Vector3(x, 0f, z), template.transform.rotation);
            unit.GetComponent<Character>()!.lives = 1e9f;
        }
        return true;
    }

    static bool Fights(SceneObject template)
    {
        var c = template.GetComponent<Character>();
        return c != null && !c.wizard;
    }

    /// <summary>Units chasing or hitting an opponent within their reach, the most expensive thing a unit does.</summary>
    static int Engaged() => Object.FindObjectsOfType<Character>().Count(c =>
        c.currentTarget != null && Vector3.Distance(c.transform.position, c.currentTarget.position) < c.minAttackDistance);
}
