using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>A scene-loading button of the namespaced set.</summary>
public sealed class OrbButtonLoadLevel : OrbButtonLoadLevelBase
{
}
