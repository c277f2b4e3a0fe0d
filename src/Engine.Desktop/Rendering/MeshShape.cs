namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>The shapes the renderer keeps one GPU mesh of each.</summary>
public enum MeshShape
{
    /// <summary>A 1×1×1 box around the origin.</summary>
    Cube,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A cylinder of radius 0.5 and height 2 around the origin.</summary>
    Cylinder,
    /// <summary>A capsule of radius 0.5 and height 2 around the origin.</summary>
    Capsule,
    /// <summary>A 10×10 ground square on x and z facing up.</summary>
    Plane,
    /// <summary>A 1×1 square on x and y facing the camera that looks along +z.</summary>
    Quad,
    /// <summary>A far-away stand-in: a 1×1 upright cross of two squares, a few triangles in all.</summary>
    Impostor,
    /// <summary>The 1×1×1 box as its 8 corners only, without texture coordinates, for the flat instanced shader.</summary>
    CubeCorners,
    /// <summary>The sphere in fewer facets, for spheres a few dozen pixels across.</summary>
    SphereSmall,
    /// <summary>The sphere in very few facets, for spheres a few pixels across (a soldier's head seen across the field).</summary>
    SphereTiny,
    /// <summary>The cylinder in fewer facets, for cylinders a few dozen pixels across.</summary>
    CylinderSmall,
    /// <summary>The capsule in fewer facets, for capsules a few dozen pixels across.</summary>
    CapsuleSmall,
}
