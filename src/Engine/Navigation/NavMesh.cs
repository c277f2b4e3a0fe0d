using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Navigation;

/// <summary>Queries on the walkable grid of the running scene.</summary>
/// <remarks>
/// The grid is baked when a scene has loaded, from what is in it then:
/// <list type="bullet">
/// <item>Ground: every enabled terrain, every drawn plane, and every solid box collider that has no rigid body
/// and is not part of an agent; a cell's floor is the highest ground over it.</item>
/// <item>A floor standing more than a step above its neighbour (0.4 units plus one cell's width) is a wall: a
/// crate on the ground is walked round, a low platform is walked onto.</item>
/// <item>Every enabled <see cref="NavMeshObstacle"/> blocks the cells under it; a carving one also follows
/// later moves.</item>
/// <item>Walls, obstacles and the edge of the ground are widened by half a unit, an agent's usual radius.</item>
/// </list>
/// Cells are half a unit wide, coarser on grounds over 200 units across. Objects added later count after
/// <see cref="Bake()"/>. Obstacles with no ground at all make an open grid: the plane around them is walkable.
/// A scene with neither has no grid: every point is walkable, on the plane of the agent's own height.
/// </remarks>
public static class NavMesh
{
    /// <summary>The mask of every area (there is one kind of walkable ground).</summary>
    public const int AllAreas = -1;

    static NavigationService service => Runtime.Current.GetService<NavigationService>();

    /// <summary>Finds the walkable point nearest to a point within a distance; false when there is none.</summary>
    /// <remarks>The area mask is accepted for the familiar call shape; every walkable cell matches it.</remarks>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        _ = areaMask;
        return service.Sample(sourcePosition, maxDistance, out hit);
    }

    /// <summary>Bakes the grid again from the objects now in the scene (for scenes built after loading, and tests).</summary>
    public static void Bake() => service.Bake();

    /// <summary>Bakes the grid with a chosen cell edge in world units.</summary>
    public static void Bake(float cellSize) => service.Bake(cellSize);

    /// <summary>Whether a straight walk between two points stays on walkable ground.</summary>
    public static bool IsStraightPathClear(Vector3 from, Vector3 to) =>
        service.grid is not { } g || g.LineClear(from.x, from.z, to.x, to.z);
}
