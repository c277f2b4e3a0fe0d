using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>The item spawner of the global set.</summary>
public sealed class OrbSpawnItems : OrbSpawnItemsBase
{
}
