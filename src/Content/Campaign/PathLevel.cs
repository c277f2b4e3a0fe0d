using Keepfield.Content.CastleBattle;

namespace Keepfield.Content.Campaign;

/// <summary>
/// The design of a path level: the player's troops walk from their camp to a goal along a walled path full
/// of hazards, while enemies walk the other way to the camp. A troop at the goal wins; an enemy at the camp loses.
/// </summary>
public sealed class PathLevel
{
    public required int number { get; init; }
    public required string briefing { get; init; }

    public int startGold { get; init; } = 150;
    public required UnitKind[] troops { get; init; }
    public required UnitKind[] enemies { get; init; }
    public float enemyToughness { get; init; } = 1f;
    public int startEnemyCount { get; init; } = 1;
    public int extraEnemiesPerWave { get; init; } = 1;
    public float spawnWait { get; init; } = 3f;
    public int waveWait { get; init; } = 20;
    public int startWait { get; init; } = 10;
    public required Vector3[] spawnPoints { get; init; }

    /// <summary>Half the field's size along x and z.</summary>
    public Vector2 halfSize { get; init; } = new(54f, 24f);
    /// <summary>Where the troops start again after a fall (the middle of the camp).</summary>
    public required Vector3 camp { get; init; }
    /// <summary>The zone the troops must reach.</summary>
    public required Vector3 goal { get; init; }
    /// <summary>The zone the enemies must not reach.</summary>
    public required Vector3 campGate { get; init; }

    /// <summary>Walls of rock: centre of the base and size.</summary>
    public (Vector3 at, Vector3 size)[] cliffs { get; init; } = [];
    /// <summary>Bogs that send a troop back to the camp: centre and size.</summary>
    public (Vector3 at, Vector3 size)[] bogs { get; init; } = [];
    /// <summary>The path of the rolling boulders, in order; none when empty.</summary>
    public Vector3[] waypoints { get; init; } = [];
    public int boulders { get; init; }
    /// <summary>Distance between two boulders on their way in, so they come one after another.</summary>
    public float boulderSpacing { get; init; } = 14f;
    public float boulderSpeed { get; init; } = 4f;
    /// <summary>Turning arms that sweep troops back to the camp: hub, arm length, degrees per second.</summary>
    public (Vector3 at, float length, float speed)[] spinners { get; init; } = [];
    /// <summary>A river across the field (between two x values), crossed by one bridge around a z value.</summary>
    public (float fromX, float toX, float bridgeZ, float bridgeWidth)? river { get; init; }
    public (Vector3 at, int gold)[] chests { get; init; } = [];
    public Vector3[] mines { get; init; } = [];
    /// <summary>Stones of the pasture a flock of <see cref="sheep"/> wanders between; no flock when empty.</summary>
    public Vector3[] pasture { get; init; } = [];
    public int sheep { get; init; }
    /// <summary>Hurdle fences standing in the boulders' way: the first boulder to come by smashes each.</summary>
    public Vector3[] fences { get; init; } = [];
    /// <summary>The remains of an old castle: where they stand and their pieces (no side counts them).</summary>
    public (Vector3 at, PiecePlan[] pieces)? ruin { get; init; }
    /// <summary>A sluice: a troop on its lever lowers the gate, and once the gate is down the raiders' mines go off under them.</summary>
    public (Vector3 lever, Vector3 gate, Vector3[] mines)? sluice { get; init; }
    /// <summary>A brawl beside the goal between friends of the player and the goal's guards: where each band stands and how many.</summary>
    public (string friends, Vector3 friendsAt, string guards, Vector3 guardsAt, int each)? brawl { get; init; }
    /// <summary>A hound that runs at the raiders' standard when the player starts: its kennel and the standard.</summary>
    public (Vector3 kennel, Vector3 standard)? hound { get; init; }
    /// <summary>Wicker screens that an arrow knocks down.</summary>
    public Vector3[] screens { get; init; } = [];
    /// <summary>A hidden way to another scene, where a level has one.</summary>
    public (Vector3 at, string scene)? secretPassage { get; init; }
    public Scenery scenery { get; init; } = Scenery.Meadow;
}
