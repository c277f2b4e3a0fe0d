using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>The starfield of the global set.</summary>
public sealed class OrbStarfield : OrbStarfieldBase
{
}
