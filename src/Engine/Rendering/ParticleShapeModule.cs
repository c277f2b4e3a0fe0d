using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

/// <summary>Where new particles start relative to the emitter and which way they fly.</summary>
[Serializable]
public sealed class ParticleShapeModule
{
    /// <summary>Whether the shape is used; without it particles start at the emitter and fly along its +z.</summary>
    public bool enabled = true;

    /// <summary>The kind of shape.</summary>
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;

    /// <summary>Radius of the sphere, the hemisphere or the cone's base disc.</summary>
    public float radius = 1f;

    /// <summary>Half the opening of the cone in degrees (0 emits straight along +z).</summary>
    public float angle = 25f;

    /// <summary>Size of the box.</summary>
    public Vector3 scale = Vector3.one;
}
