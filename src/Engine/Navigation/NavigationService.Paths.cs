using Keepfield.Engine.Math;

namespace Keepfield.Engine.Navigation;

public sealed partial class NavigationService
{
    // Path queries: an agent's way to its goal, straight when the line is clear, else searched and pulled tight.

    readonly NavPathfinder _finder = new();
    readonly List<(float x, float z)> _pulled = new();
    Vector3[] _corners = new Vector3[16];

    internal NavPathfinder pathfinder => _finder;

    /// <summary>Finds an agent's path to a target and hands it to the agent; false when the agent is off the walkable ground.</summary>
    internal bool Plan(NavMeshAgent agent, Vector3 target)
    {
        var g = EnsureGrid();
        var p = agent.currentPosition;
        bool current = agent.hasPath && agent._gridVersion == _version;
        agent._gridVersion = _version;
        if (g is null)
        {
            _corners[0] = new Vector3(target.x, GroundOr(target.x, target.z, target.y), target.z);
            agent.SetPath(target, _corners.AsSpan(0, 1));
            return true;
        }

        float sx = p.x, sz = p.z;
        bool snapped = false;
        if (!g.WalkableAt(sx, sz))
        {
            int c = g.NearestWalkable(sx, sz, SnapDistance);
            if (c < 0)
            {
                agent.ClearPath();
                return false;
            }
            (sx, sz) = g.ClosestPointInCell(c, sx, sz);
            snapped = true;
        }
        int region = g.RegionAt(sx, sz);
        float gx = target.x, gz = target.z;
        var reached = target;
        if (!g.WalkableAt(gx, gz) || g.RegionAt(gx, gz) != region)
        {
            int c = NearestReachable(agent, g, gx, gz, region);
            if (c < 0)
            {
                agent.ClearPath();
                return false;
            }
            (gx, gz) = g.ClosestPointInCell(c, gx, gz);
            reached = new Vector3(gx, GroundOr(gx, gz, target.y), gz);
        }
        var end = new Vector3(gx, GroundOr(gx, gz, target.y), gz);

        // A goal that moved within its cell (a walking target) keeps the path and moves only its last leg.
        if (current && !snapped && SameCell(g, agent.finalCorner, end))
        {
            int last = agent.cornerCount - 1;
            var from = agent.cornerIndex < last ? agent.Corner(last - 1) : p;
            if (g.LineClear(from.x, from.z, gx, gz))
            {
                agent.MoveGoal(reached, end);
                return true;
            }
        }

        int n = 0;
        if (snapped) _corners[n++] = new Vector3(sx, GroundOr(sx, sz, p.y), sz);
        if (g.LineClear(sx, sz, gx, gz))
        {
            _corners[n++] = end;
        }
        else
        {
            int startCell = CellOrProxy(g, sx, sz, region), goalCell = CellOrProxy(g, gx, gz, region);
            var cells = _finder.scratchCells;
            if (startCell < 0 || goalCell < 0 || !_finder.FindCells(g, startCell, goalCell, cells))
            {
                agent.ClearPath();
                return false;
            }
            _finder.PullString(g, cells, sx, sz, gx, gz, _pulled);
            if (_corners.Length < n + _pulled.Count) Array.Resize(ref _corners, (n + _pulled.Count) * 2);
            foreach (var (x, z) in _pulled) _corners[n++] = new Vector3(x, GroundOr(x, z, p.y), z);
        }
        agent.SetPath(reached, _corners.AsSpan(0, n));
        return true;
    }

    /// <summary>
    /// The reachable cell nearest to an unreachable goal. Game code sets the same goal every frame (a point inside
    /// a castle, say), so each agent remembers its last answer for the goal's cell.
    /// </summary>
    int NearestReachable(NavMeshAgent agent, NavGrid g, float gx, float gz, int region)
    {
        int cx = g.CellX(gx), cz = g.CellZ(gz);
        int cell = g.InBounds(cx, cz) ? g.Index(cx, cz) : -1;
        ref var memo = ref agent._reachMemo;
        if (cell >= 0 && memo.version == _version && memo.cell == cell && memo.region == region) return memo.result;
        int found = g.NearestWalkable(gx, gz, float.MaxValue, region);
        memo = (_version, cell, region, found);
        return found;
    }

    static bool SameCell(NavGrid g, Vector3 a, Vector3 b) => g.CellX(a.x) == g.CellX(b.x) && g.CellZ(a.z) == g.CellZ(b.z);

    /// <summary>The cell of a point, or for a point outside an open grid the nearest cell of the outside region.</summary>
    static int CellOrProxy(NavGrid g, float x, float z, int region)
    {
        int cx = g.CellX(x), cz = g.CellZ(z);
        if (g.InBounds(cx, cz)) return g.Index(cx, cz);
        float ix = Mathf.Clamp(x, g.originX, g.originX + g.width * g.cellSize - 1e-3f);
        float iz = Mathf.Clamp(z, g.originZ, g.originZ + g.depth * g.cellSize - 1e-3f);
        return g.NearestWalkable(ix, iz, float.MaxValue, region);
    }
}
