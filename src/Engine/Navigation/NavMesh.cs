using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Navigation;

/// <summary>Queries on the walkable grid of the running scene.</summary>
/// <remarks>
/// The grid is baked from the scene when it has loaded (see <see cref="NavigationService"/> for what counts as
/// ground and what blocks). A scene with no ground at all has no grid: every point is then walkable, on the
/// plane of the agent's own height.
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
