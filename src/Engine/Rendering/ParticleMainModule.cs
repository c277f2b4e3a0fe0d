using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

/// <summary>The main settings of a particle system: its cycle and what each new particle starts with.</summary>
[Serializable]
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;

    /// <summary>Whether the cycle starts again when it ends.</summary>
    public bool loop = true;

    /// <summary>Whether the system plays when its object becomes active.</summary>
    public bool playOnAwake = true;

    /// <summary>Seconds a particle lives.</summary>
    public MinMaxCurve startLifetime = 5f;

    /// <summary>Speed a particle leaves with, in units per second.</summary>
    public MinMaxCurve startSpeed = 5f;

    /// <summary>Diameter of a particle in world units.</summary>
    public MinMaxCurve startSize = 1f;

    /// <summary>Colour of a particle.</summary>
    public MinMaxGradient startColor = Color.white;

    /// <summary>How strongly gravity (9.81 units/s² down) pulls particles; 0 for none.</summary>
    public MinMaxCurve gravityModifier = 0f;

    /// <summary>Whether live particles follow the emitter when it moves.</summary>
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;

    /// <summary>The most particles alive at once.</summary>
    public int maxParticles = 1000;
}
