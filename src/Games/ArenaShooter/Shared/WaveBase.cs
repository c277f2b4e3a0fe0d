namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>One wave of a level: its announcement and its spawn groups.</summary>
/// <typeparam name="TSpawn">The spawn group record of the set the wave belongs to.</typeparam>
[Serializable]
public abstract class WaveBase<TSpawn> where TSpawn : SpawnBase
{
    /// <summary>The announcement shown when the wave starts.</summary>
    public string waveMessage = "WAVE 1";
    /// <summary>The wave's spawn groups.</summary>
    public TSpawn[] spawns = [];
    /// <summary>Seconds over which the groups spawn side by side.</summary>
    public float spawnTime = 20;
    /// <summary>Spawn time left in the running wave.</summary>
    public float spawnTimeTemp;
    /// <summary>Groups spawn one after another instead of side by side.</summary>
    public bool spawnInSequence;
}
