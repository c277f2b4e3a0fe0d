using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>The colour cycler of the namespaced set.</summary>
public sealed class OrbAnimateColors : OrbAnimateColorsBase
{
}
