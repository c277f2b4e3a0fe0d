namespace Keepfield.Engine.Physics;

/// <summary>How a force given to a 2D rigid body changes its velocity.</summary>
public enum ForceMode2D
{
    /// <summary>A continuous force: velocity changes by force / mass × step time.</summary>
    Force,
    /// <summary>An instant push: velocity changes by force / mass.</summary>
    Impulse,
}
