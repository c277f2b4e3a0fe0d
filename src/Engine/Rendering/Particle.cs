using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

/// <summary>One live particle as the renderer draws it: a billboard at a world position.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 position;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 velocity;

    /// <summary>Diameter in world units.</summary>
    public float startSize;

    /// <summary>Colour.</summary>
    public Color startColor;

    /// <summary>Seconds the particle lives in all.</summary>
    public float startLifetime;

    /// <summary>Seconds it has left.</summary>
    public float remainingLifetime;

    /// <summary>Diameter in world units (the start size; sizes do not change over a life).</summary>
    public readonly float size => startSize;

    /// <summary>Colour (the start colour; colours do not change over a life).</summary>
    public readonly Color color => startColor;

    /// <summary>How much of its life has passed, 0..1.</summary>
    public readonly float age01 => startLifetime > 0 ? 1f - remainingLifetime / startLifetime : 1f;
}
