namespace Keepfield.Engine.Rendering;

/// <summary>The built-in shapes, each centred on its object's origin.</summary>
public enum PrimitiveType
{
    /// <summary>A 1 × 1 × 1 box.</summary>
    Cube,
    /// <summary>A ball of diameter 1.</summary>
    Sphere,
    /// <summary>An upright cylinder of diameter 1 and height 2.</summary>
    Cylinder,
    /// <summary>An upright capsule of diameter 1 and height 2.</summary>
    Capsule,
    /// <summary>A flat 10 × 10 square in the x–z plane, facing up.</summary>
    Plane,
    /// <summary>A flat 1 × 1 square in the x–y plane, facing −z (towards a camera that looks along +z).</summary>
    Quad,
}
