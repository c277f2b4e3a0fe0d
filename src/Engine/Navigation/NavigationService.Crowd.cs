using Keepfield.Engine.Core;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.Navigation;

public sealed partial class NavigationService
{
    // The crowd's frame step: every agent walks, the agents are pushed apart, and each is put on the ground and turned;
    // a big crowd is stepped in chunks on the frame workers.

    readonly NavSeparation _separation = new();
    Terrain? _terrain;
    bool _hasTerrain;
    bool _stepping;

    /// <summary>Whether agents push each other apart (on by default; benchmarks turn it off for a baseline).</summary>
    public bool separation { get; set; } = true;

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
}
