using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>The item spawner of the namespaced set.</summary>
public sealed class OrbSpawnItems : OrbSpawnItemsBase
{
}
