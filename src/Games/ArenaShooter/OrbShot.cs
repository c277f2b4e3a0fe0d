using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>A shot of the global set.</summary>
public sealed class OrbShot : OrbShotBase
{
}
