namespace Keepfield.Content.ArenaShooter;

/// <summary>What makes one shooter level: its waves, its endless repetition, whether it keeps progress, and in which set it runs.</summary>
/// <param name="scene">The level's scene name.</param>
/// <param name="namespaced">Whether the level runs the namespaced set (its craft then flown by a level script).</param>
/// <param name="waves">The waves in order.</param>
/// <param name="endless">Repetition after the last wave, or none (the level is won after it).</param>
/// <param name="saveProgress">Whether the level keeps its progress in the store.</param>
/// <param name="itemInterval">Seconds between the item spawner's gifts.</param>
internal sealed record ShooterLevelPlan(string scene, bool namespaced, WavePlan[] waves, EndlessPlan? endless, bool saveProgress, float itemInterval);

/// <summary>One wave: its announcement, the time its groups spread over (side by side), or groups in sequence.</summary>
internal sealed record WavePlan(string message, float spawnTime, bool inSequence, params GroupPlan[] groups);

/// <summary>A group of a wave: the enemy (picked from the level's ships), how many, and seconds between two in a wave in sequence.</summary>
internal sealed record GroupPlan(Func<ShooterShips, SceneObject> enemy, int count, float rate = 0, bool inside = false);

/// <summary>The endless repetition: from which wave, how many times, and how many more enemies per group each time.</summary>
internal sealed record EndlessPlan(int repeatFromWave, int repeatLimit, int spawnIncrease);
