using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>The starfield of the namespaced set.</summary>
public sealed class OrbStarfield : OrbStarfieldBase
{
}
