using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>A shot of the namespaced set.</summary>
public sealed class OrbShot : OrbShotBase
{
}
