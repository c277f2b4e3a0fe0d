namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Picks a coarser mesh for round shapes that are small on the screen, where the facets of the full one cannot be told apart.</summary>
/// <remarks>
/// On the software renderer a frame's cost follows its vertices and triangles: a battle's heads and helmets are
/// spheres a few pixels wide, and drawn in full they took nine tenths of the triangles of a castle battle.
/// </remarks>
static class MeshLod
{
    /// <summary>Below this many pixels across, a round shape is drawn coarse.</summary>
    public const float SmallPixels = 48f;

    /// <summary>Below this many pixels across, a sphere is drawn in its fewest facets.</summary>
    public const float TinyPixels = 16f;

    /// <summary>The mesh to draw for a shape that covers about this many pixels across.</summary>
    public static MeshShape For(MeshShape shape, float pixelsAcross) => shape switch
    {
        MeshShape.Sphere when pixelsAcross < TinyPixels => MeshShape.SphereTiny,
        MeshShape.Sphere when pixelsAcross < SmallPixels => MeshShape.SphereSmall,
        MeshShape.Cylinder when pixelsAcross < SmallPixels => MeshShape.CylinderSmall,
        MeshShape.Capsule when pixelsAcross < SmallPixels => MeshShape.CapsuleSmall,
        _ => shape,
    };

    /// <summary>Whether a shape has coarser forms.</summary>
    public static bool IsRound(MeshShape shape) => shape is MeshShape.Sphere or MeshShape.Cylinder or MeshShape.Capsule;
}
