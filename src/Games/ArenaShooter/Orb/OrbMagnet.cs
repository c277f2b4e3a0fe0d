using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>An item magnet of the namespaced set.</summary>
public sealed class OrbMagnet : OrbMagnetBase
{
}
