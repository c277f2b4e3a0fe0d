using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>A wave of the global set; its spawn group record is nested in it.</summary>
[Serializable]
public sealed class Wave : WaveBase<Wave.Spawn>
{
    /// <summary>A spawn group of the global set.</summary>
    [Serializable]
    public sealed class Spawn : SpawnBase
    {
    }
}
