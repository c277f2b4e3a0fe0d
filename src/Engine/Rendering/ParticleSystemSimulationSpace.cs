namespace Keepfield.Engine.Rendering;

/// <summary>Whether live particles move with their emitter.</summary>
public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles follow the emitter when it moves.</summary>
    Local,
    /// <summary>Particles stay where they were emitted (a trail).</summary>
    World,
}
