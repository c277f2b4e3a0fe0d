namespace Keepfield.Content.CastleBattle;

/// <summary>
/// The design of one castle battle: its mission, the gold and troops the player has, the castles, the enemy
/// waves and the field they are fought on.
/// </summary>
public sealed class BattleLevel
{
    /// <summary>The level's number, which is also its build index.</summary>
    public required int number { get; init; }
    /// <summary>A few lines of story for the start screen.</summary>
    public required string briefing { get; init; }

    public bool destroyCastle { get; init; }
    public int killEnemies { get; init; }
    public int timeSeconds { get; init; }

    public int startGold { get; init; } = 120;
    /// <summary>Bomb charge per second (1 is a full charge).</summary>
    public float bombLoadingSpeed { get; init; } = 0.03f;
    public float bombRange { get; init; } = 20f;
    /// <summary>The troops the player may buy, in button order.</summary>
    public required UnitKind[] troops { get; init; }

    /// <summary>The kinds the enemy sends, picked at random for each spawn.</summary>
    public required UnitKind[] enemies { get; init; }
    /// <summary>Enemy lives grow with this, their damage half as fast.</summary>
    public float enemyToughness { get; init; } = 1f;
    public int startEnemyCount { get; init; } = 2;
    public int extraEnemiesPerWave { get; init; } = 1;
    public float spawnWait { get; init; } = 2f;
    public int waveWait { get; init; } = 20;
    public int startWait { get; init; } = 8;
    public bool randomSpawnPositions { get; init; }
    /// <summary>Where the waves come from, in the order the waves rotate through them.</summary>
    public required Vector3[] spawnPoints { get; init; }

    public required PiecePlan[] enemyCastle { get; init; }
    public PiecePlan[] playerCastle { get; init; } = CastleLayouts.Homestead;
    public float enemyCastleStrength { get; init; } = 1f;
    public float playerCastleStrength { get; init; } = 1f;

    public Scenery scenery { get; init; } = Scenery.Meadow;
    /// <summary>Seeds where trees and rocks stand at the edges of the field.</summary>
    public int decorSeed { get; init; } = 1;
    public (Vector3 at, int gold)[] goldChests { get; init; } = [];
    public Vector3[] powderKegs { get; init; } = [];

    /// <summary>The mission as the player reads it.</summary>
    public string missionText => Keepfield.Games.CastleBattle.Manager.MissionText(destroyCastle, killEnemies, timeSeconds);
}
