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
}
