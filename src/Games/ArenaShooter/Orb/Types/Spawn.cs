using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb.Types;

/// <summary>A spawn group of the namespaced set.</summary>
[Serializable]
public sealed class Spawn : SpawnBase
{
}
