using Keepfield.Engine.Core;
using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.Navigation;

/// <summary>
/// Navigation of one runtime: the walkable grid, path queries, and the frame step of every enabled agent.
/// </summary>
/// <remarks>
/// Agents move in the hook before LateUpdate (frame step 9), ahead of the animators, so a destination set in
/// Update or a routine takes effect in the same frame and LateUpdate sees where the agents went. The grid is
/// baked when a scene has loaded, on <see cref="NavMesh.Bake()"/>, or when first needed.
/// </remarks>
public sealed class NavigationService : RuntimeService
{
    /// <summary>How far an agent is moved onto walkable ground when it is enabled or warped off it.</summary>
    internal const float SnapDistance = 3f;

    NavMeshAgent[] _agents = new NavMeshAgent[64];
    int _count;
    readonly List<NavMeshObstacle> _obstacles = new();
    NavGrid? _grid;
    bool _dirty = true, _carveDirty;
    int _version;
    float _cellSizeOverride;
    readonly NavPathfinder _finder = new();
    readonly List<(float x, float z)> _pulled = new();
    Vector3[] _corners = new Vector3[16];
    readonly NavSeparation _separation = new();
    Terrain? _terrain;
    bool _hasTerrain;
    bool _stepping;

    /// <summary>Agents move before the animators, which run in the same hook.</summary>
    public override int order => -100;

    /// <summary>Number of enabled agents.</summary>
    public int agentCount => _count;

    /// <summary>Whether agents push each other apart (on by default; benchmarks turn it off for a baseline).</summary>
    public bool separation { get; set; } = true;

    internal int gridVersion => _version;

    internal NavGrid? grid => EnsureGrid();

    internal NavPathfinder pathfinder => _finder;

    /// <summary>Bakes the grid from the loaded scene now.</summary>
    public void Bake(float cellSize = 0)
    {
        _cellSizeOverride = cellSize;
        _grid = NavGridBaker.Bake(runtime, cellSize);
        _dirty = false;
        _carveDirty = false;
        _version++;
    }

    internal NavGrid? EnsureGrid()
    {
        if (_dirty) Bake(_cellSizeOverride);
        if (_carveDirty && _grid is not null)
        {
            var live = new List<NavMeshObstacle>();
            foreach (var o in _obstacles)
                if (o.isActiveAndEnabled) live.Add(o);
            NavGridBaker.Recarve(_grid, live);
            _version++;
        }
        _carveDirty = false;
        return _grid;
    }

    /// <inheritdoc />
    protected internal override void SceneLoaded() => Bake(_cellSizeOverride);

    /// <inheritdoc />
    protected internal override void SceneUnloading()
    {
        _grid = null;
        _dirty = true;
        _cellSizeOverride = 0;
    }

    internal void AgentEnabled(NavMeshAgent agent)
    {
        if (agent._slot >= 0) return;
        Growth.Fit(ref _agents, _count + 1);
        agent._slot = _count;
        _agents[_count++] = agent;
    }

    internal void AgentDisabled(NavMeshAgent agent)
    {
        int slot = agent._slot;
        if (slot < 0) return;
        int last = --_count;
        var moved = _agents[last];
        _agents[slot] = moved;
        moved._slot = slot;
        _agents[last] = null!;
        agent._slot = -1;
    }

    internal void ObstacleEnabled(NavMeshObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        if (obstacle.carving) CarveLater();
    }

    internal void ObstacleDisabled(NavMeshObstacle obstacle)
    {
        _obstacles.Remove(obstacle);
        if (obstacle.carving) CarveLater();
    }

    internal void CarveLater()
    {
        // Before the first bake there is nothing to carve: the bake sees every obstacle.
        if (!_dirty && _grid is not null) _carveDirty = true;
    }

    /// <inheritdoc />
    protected internal override void PreLateUpdate()
    {
        foreach (var o in _obstacles)
            if (o.carving && o.TakeMoved()) CarveLater();
        float dt = runtime.time.deltaTime;
        if (_count == 0 || dt <= 0) return;
        var grid = EnsureGrid();
        _terrain = Terrain.activeTerrain;
        _hasTerrain = _terrain != null;
        _stepping = true;
        try
        {
            Step(grid, dt);
        }
        finally
        {
            _stepping = false;
            _terrain = null;
        }
    }

    /// <summary>Crowds of at least this many agents are stepped on several threads; smaller ones on the frame's own.</summary>
    internal int parallelCrowd { get; set; } = 2048;

    // A big crowd is stepped in chunks of agents shared out among the frame workers; each chunk lists the agents it
    // left for the frame's own thread.
    const int ChunkAgents = 1024;
    List<int>[] _ownThread = [];
    Action<int>? _walkChunk, _finishChunk;
    NavGrid? _stepGrid;
    float _stepDt;
    int _chunkAgents;
    bool _severalThreads;

    void Step(NavGrid? grid, float dt)
    {
        int n = _count;
        var s = _separation;
        s.Prepare(n);
        _stepGrid = grid;
        _stepDt = dt;
        int chunks = n >= parallelCrowd ? (n + ChunkAgents - 1) / ChunkAgents : 1;
        _severalThreads = chunks > 1;
        _chunkAgents = _severalThreads ? ChunkAgents : n;
        if (_ownThread.Length < chunks)
        {
            int old = _ownThread.Length;
            Array.Resize(ref _ownThread, chunks);
            for (int c = old; c < chunks; c++) _ownThread[c] = new List<int>();
        }

        // Each agent walks by itself; agents that need the service's shared state walk afterwards on this thread.
        FrameWorkers.For(chunks, _walkChunk ??= WalkChunk);
        foreach (var left in _ownThread)
            foreach (int i in left) WalkAgent(i);
        float maxRadius = 0;
        for (int i = 0; i < n; i++)
            if (s.r[i] > maxRadius) maxRadius = s.r[i];

        if (separation) s.Solve(n, maxRadius, parallel: _severalThreads);
        else
        {
            Array.Clear(s.dx, 0, n);
            Array.Clear(s.dz, 0, n);
        }

        FrameWorkers.For(chunks, _finishChunk ??= FinishChunk);
        foreach (var left in _ownThread)
            foreach (int i in left) FinishAgent(i);
        foreach (var left in _ownThread) left.Clear();
        _stepGrid = null;
    }

    void WalkChunk(int chunk)
    {
        var left = _ownThread[chunk];
        int from = chunk * _chunkAgents, to = System.Math.Min(_count, from + _chunkAgents);
        for (int i = from; i < to; i++)
        {
            if (_severalThreads && _agents[i].NeedsOwnThread(this)) left.Add(i);
            else WalkAgent(i);
        }
    }

    void WalkAgent(int i)
    {
        var s = _separation;
        var a = _agents[i];
        a.Walk(this, _stepDt, out s.x[i], out s.z[i]);
        s.r[i] = a.radius;
        s.pushable[i] = a.avoidsOthers;
    }

    void FinishChunk(int chunk)
    {
        var left = _ownThread[chunk];
        int from = chunk * _chunkAgents, to = System.Math.Min(_count, from + _chunkAgents);
        int next = 0;
        for (int i = from; i < to; i++)
        {
            // The agents left for this thread when walking are finished there too.
            if (next < left.Count && left[next] == i)
            {
                next++;
                continue;
            }
            FinishAgent(i);
        }
    }

    void FinishAgent(int i)
    {
        var s = _separation;
        var grid = _stepGrid;
        float x = s.x[i], z = s.z[i], px = s.dx[i], pz = s.dz[i];
        if ((px != 0 || pz != 0) && grid is not null)
        {
            // A push never moves an agent onto blocked ground; it slides along the wall if it can.
            if (grid.WalkableAt(x + px, z + pz)) { x += px; z += pz; }
            else if (grid.WalkableAt(x + px, z)) x += px;
            else if (grid.WalkableAt(x, z + pz)) z += pz;
        }
        else
        {
            x += px;
            z += pz;
        }
        _agents[i].Finish(this, x, z, _stepDt);
    }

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
