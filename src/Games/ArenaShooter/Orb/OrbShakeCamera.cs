using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>The camera shake of the namespaced set.</summary>
public sealed class OrbShakeCamera : OrbShakeCameraBase
{
}
