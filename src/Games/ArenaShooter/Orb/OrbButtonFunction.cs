using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>A message button of the namespaced set.</summary>
public sealed class OrbButtonFunction : OrbButtonFunctionBase
{
}
