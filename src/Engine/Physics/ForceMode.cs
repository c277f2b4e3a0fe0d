namespace Keepfield.Engine.Physics;

/// <summary>How a force given to a rigid body changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons: velocity changes by force / mass × step time.</summary>
    Force,
    /// <summary>A continuous acceleration: velocity changes by the value × step time, whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant push: velocity changes by force / mass.</summary>
    Impulse,
    /// <summary>An instant velocity change, whatever the mass.</summary>
    VelocityChange,
}
