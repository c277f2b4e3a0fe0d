using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb.Types;

/// <summary>A wave of the namespaced set.</summary>
[Serializable]
public sealed class Wave : WaveBase<Spawn>
{
}
