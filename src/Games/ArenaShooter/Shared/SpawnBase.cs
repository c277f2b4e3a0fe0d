namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>One spawn group of a wave: what appears, how many, how often and where.</summary>
[Serializable]
public abstract class SpawnBase
{
    /// <summary>The template spawned, normally an enemy.</summary>
    public SceneObject spawnObject;
    /// <summary>Objects in the group; grows in endless mode and keeps growing for the rest of the scene.</summary>
    public int count = 1;
    /// <summary>Objects still to spawn in the running wave.</summary>
    public int countTemp;
    /// <summary>Seconds between two spawns; set by the designer for waves in sequence, worked out otherwise.</summary>
    public float spawnRate;
    /// <summary>Seconds to wait before the group starts, in a wave whose groups follow one another.</summary>
    public float spawnDelay;
    /// <summary>Seconds since the group's last spawn.</summary>
    public float spawnRateCount;
    /// <summary>Spawn inside the craft's move area instead of outside the play field.</summary>
    public bool spawnInside;
}
