using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>The screen shape adjuster of the global set: it has no start step, so its entries change nothing.</summary>
public sealed class OrbAspectRatios : OrbAspectRatiosBase<CustomAspects>
{
}
