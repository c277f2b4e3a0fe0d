using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>The camera shake of the global set.</summary>
public sealed class OrbShakeCamera : OrbShakeCameraBase
{
}
