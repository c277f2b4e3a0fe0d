using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>The screen shape adjuster of the namespaced set: it applies its entries when the level starts.</summary>
public sealed class OrbAspectRatios : OrbAspectRatiosBase<Types.CustomAspects>
{
    /// <summary>Adjusts the camera and the layout to the screen's shape.</summary>
    protected override void Start() => Adjust();
}
