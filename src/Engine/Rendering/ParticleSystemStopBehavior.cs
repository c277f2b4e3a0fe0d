namespace Keepfield.Engine.Rendering;

/// <summary>What happens to live particles when a system stops.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>They vanish at once.</summary>
    StopEmittingAndClear,
    /// <summary>They live out their lives.</summary>
    StopEmitting,
}
