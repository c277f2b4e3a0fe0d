using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>The colour cycler of the global set.</summary>
public sealed class OrbAnimateColors : OrbAnimateColorsBase
{
}
