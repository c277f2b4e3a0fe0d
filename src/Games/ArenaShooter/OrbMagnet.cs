using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>An item magnet of the global set.</summary>
public sealed class OrbMagnet : OrbMagnetBase
{
}
