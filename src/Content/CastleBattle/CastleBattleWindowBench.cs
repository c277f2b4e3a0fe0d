using System.Globalization;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.CastleBattle;

/// <summary>
/// A castle battle in the window with a given number of units fighting, half a side, against the same field without
/// them: the level is built from the game's own scene, its start screen dismissed and its waves stopped, and the units
/// are the level's own troop and enemy templates, stood in ranks facing each other in the middle of the field.
/// </summary>
/// <remarks>
/// The units get lives enough never to fall, so every measured frame is a frame of the same melee; wizards are left
/// out, as the skeletons they raise would change the count.
/// </remarks>
public static class CastleBattleWindowBench
{
    const double MeasureSeconds = 5;
    const int FilesPerRank = 25;
    const float Spacing = 2f, GapToCentre = 5f;

    /// <summary>The benchmark, measured in "Level 1" unless the command line picks another level.</summary>
    public static WindowBenchmark benchmark { get; } = new("Castle battle", "--bench-battle",
        "fight a castle battle of N units in the window and print the frame rates\n(the level is \"Level 1\" unless --scene or --level names another)",
        2, 5_000, "a number of units from 2 to 5000", SceneTable.Level(1), Run);

    static string? Run(IBenchWindow window, int units)
    {
        window.RunAhead(1, () => false);
        var manager = Object.FindObjectOfType<Manager>();
        var troops = Object.FindObjectOfType<CharacterManager>();
        var spawner = Object.FindObjectOfType<EnemySpawner>();
        if (manager == null || troops == null || spawner == null)
            return $"'{window.scene}' is not a castle battle; {benchmark.flag} needs one such as \"{benchmark.scene}\"";
        spawner.enabled = false;
        manager.startGame();
        // Long enough for the start screen to fade away.
        window.RunAhead(3, () => false);

        window.Begin(string.Create(CultureInfo.InvariantCulture, $"{window.scene}, {units:N0} units ({units - units / 2} against {units / 2})"));
        window.Measure(MeasureSeconds, "the field without units (baseline)");

        Deploy(troops, spawner, units);
        double ran = window.RunAhead(40, () => Engaged() >= units * 3 / 4);
        int engaged = Engaged();
        window.Measure(MeasureSeconds, string.Create(CultureInfo.InvariantCulture, $"{units:N0} units fighting"));
        window.Note(string.Create(CultureInfo.InvariantCulture,
            $"{engaged} of {units} units were engaged after {ran:0.0} s of battle; {Engaged()} at the end. Goal: 60 fps."));
        return null;
    }

    /// <summary>Stands the armies in ranks across the field, the player's west of the middle and the enemy's east of it.</summary>
    static void Deploy(CharacterManager troops, EnemySpawner spawner, int units)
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
