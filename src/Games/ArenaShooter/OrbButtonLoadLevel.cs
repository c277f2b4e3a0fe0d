using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>A scene-loading button of the global set.</summary>
public sealed class OrbButtonLoadLevel : OrbButtonLoadLevelBase
{
}
