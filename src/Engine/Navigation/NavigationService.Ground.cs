using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.Navigation;

public sealed partial class NavigationService
{
    // The ground under a point: its height, the walkable point an agent stands on, and the nearest walkable point.
    /// <summary>How far an agent is moved onto walkable ground when it is enabled or warped off it.</summary>

    internal const float SnapDistance = 3f;

    /// <summary>The ground's height at a point: the baked floor, or the active terrain; found is false over no ground.</summary>
    internal float GroundHeight(float x, float z, out bool found)
    {
        // The frame step looks the terrain up once for all agents.
        var terrain = _stepping ? _terrain : Terrain.activeTerrain;
        bool hasTerrain = _stepping ? _hasTerrain : terrain != null;
        var g = _grid;
        if (g is not null)
        {
            int cx = g.CellX(x), cz = g.CellZ(z);
            if (g.InBounds(cx, cz))
            {
                int i = g.Index(cx, cz);
                byte f = g.baseFlags[i];
                if ((f & NavGrid.Ground) != 0)
                {
                    found = true;
                    var at = new Vector3(x, 0, z);
                    if ((f & NavGrid.TerrainHeight) != 0 && hasTerrain && terrain!.Covers(at))
                        return terrain.GetPosition().y + terrain.SampleHeight(at);
                    return g.height[i];
                }
            }
        }
        if (hasTerrain)
        {
            var at = new Vector3(x, 0, z);
            if (terrain!.Covers(at))
            {
                found = true;
                return terrain.GetPosition().y + terrain.SampleHeight(at);
            }
        }
        found = false;
        return 0;
    }

    float GroundOr(float x, float z, float fallback) => GroundHeight(x, z, out bool found) is var h && found ? h : fallback;

    /// <summary>Where an agent at a point stands: on the walkable ground near it; false when there is none within reach.</summary>
    internal bool Place(NavMeshAgent agent, Vector3 p, out Vector3 placed)
    {
        var g = EnsureGrid();
        float x = p.x, z = p.z;
        bool on = true;
        if (g is not null && !g.WalkableAt(x, z))
        {
            int c = g.NearestWalkable(x, z, SnapDistance);
            if (c < 0) on = false;
            else (x, z) = g.ClosestPointInCell(c, x, z);
        }
        float ground = GroundHeight(x, z, out bool found);
        placed = new Vector3(x, found ? ground + agent.baseOffset : p.y, z);
        return on;
    }

    internal bool IsOnGrid(Vector3 p)
    {
        var g = EnsureGrid();
        return g is null || g.NearestWalkable(p.x, p.z, g.cellSize * 0.5f) >= 0;
    }

    /// <summary>The walkable point nearest to a point within a distance, on the ground.</summary>
    internal bool Sample(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        var g = EnsureGrid();
        hit = default;
        float x = point.x, z = point.z;
        if (g is not null)
        {
            int c = g.NearestWalkable(x, z, maxDistance);
            if (c < 0) return false;
            if (!g.WalkableAt(x, z)) (x, z) = g.ClosestPointInCell(c, x, z);
        }
        var at = new Vector3(x, GroundOr(x, z, point.y), z);
        float d = Vector3.Distance(point, at);
        if (d > maxDistance) return false;
        hit = new NavMeshHit { position = at, distance = d, hit = true };
        return true;
    }
}
