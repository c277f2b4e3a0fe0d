using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>A message button of the global set.</summary>
public sealed class OrbButtonFunction : OrbButtonFunctionBase
{
}
