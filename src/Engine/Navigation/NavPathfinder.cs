namespace Keepfield.Engine.Navigation;

/// <summary>
/// A* over the walkable grid (8-connected, octile heuristic, no corner cutting), with buffers kept between
/// queries so a search allocates nothing once they are big enough.
/// </summary>
internal sealed class NavPathfinder
{
    const float Diagonal = 1.41421356f;

    float[] _g = [];
    int[] _parent = [];
    int[] _seen = [];
    int[] _closed = [];
    int _stamp;
    (float f, int node)[] _heap = new (float, int)[256];
    int _heapCount;
    readonly List<int> _cells = new();

    /// <summary>Nodes expanded by the last search, for diagnostics and tests.</summary>
    public int expanded { get; private set; }

    /// <summary>
    /// Finds the cells from one walkable cell to another of the same region, start first, into <paramref name="cells"/>;
    /// false when there is no way (the caller checks regions first, so this is rare).
    /// </summary>
    public bool FindCells(NavGrid grid, int start, int goal, List<int> cells)
    {
        cells.Clear();
        Prepare(grid.count);
        int stamp = ++_stamp;
        _heapCount = 0;
        expanded = 0;
        int w = grid.width;
        int gx = goal % w, gz = goal / w;
        _g[start] = 0;
        _seen[start] = stamp;
        _parent[start] = -1;
        Push(Heuristic(start % w, start / w, gx, gz), start);
        while (_heapCount > 0)
        {
            int node = Pop();
            if (_closed[node] == stamp) continue;
            _closed[node] = stamp;
            expanded++;
            if (node == goal)
            {
                for (int n = goal; n >= 0; n = _parent[n]) cells.Add(n);
                cells.Reverse();
                return true;
            }
            int cx = node % w, cz = node / w;
            float g = _g[node];
            bool l = Open(grid, cx - 1, cz), r = Open(grid, cx + 1, cz);
            bool d = Open(grid, cx, cz - 1), u = Open(grid, cx, cz + 1);
            if (l) Relax(grid, node - 1, g + 1, gx, gz, node, stamp);
            if (r) Relax(grid, node + 1, g + 1, gx, gz, node, stamp);
            if (d) Relax(grid, node - w, g + 1, gx, gz, node, stamp);
            if (u) Relax(grid, node + w, g + 1, gx, gz, node, stamp);
            // A diagonal step needs both side cells open, or the agent would clip the corner.
            if (l && d && Open(grid, cx - 1, cz - 1)) Relax(grid, node - 1 - w, g + Diagonal, gx, gz, node, stamp);
            if (r && d && Open(grid, cx + 1, cz - 1)) Relax(grid, node + 1 - w, g + Diagonal, gx, gz, node, stamp);
            if (l && u && Open(grid, cx - 1, cz + 1)) Relax(grid, node - 1 + w, g + Diagonal, gx, gz, node, stamp);
            if (r && u && Open(grid, cx + 1, cz + 1)) Relax(grid, node + 1 + w, g + Diagonal, gx, gz, node, stamp);
        }
        return false;
    }

    /// <summary>
    /// The corners of a path from one point to another through the cells of a search, pulled tight: a corner
    /// is kept only where the straight line from the last corner would leave the walkable cells.
    /// </summary>
    public int PullString(NavGrid grid, List<int> cells, float sx, float sz, float ex, float ez, List<(float x, float z)> corners)
    {
        corners.Clear();
        float ax = sx, az = sz;
        float px = sx, pz = sz;
        for (int i = 1; i <= cells.Count; i++)
        {
            float qx, qz;
            if (i == cells.Count) { qx = ex; qz = ez; }
            else { qx = grid.CenterX(cells[i] % grid.width); qz = grid.CenterZ(cells[i] / grid.width); }
            if (!grid.LineClear(ax, az, qx, qz) && (px != ax || pz != az))
            {
                corners.Add((px, pz));
                ax = px;
                az = pz;
            }
            px = qx;
            pz = qz;
        }
        corners.Add((ex, ez));
        return corners.Count;
    }

    // The search stays inside the grid, also where an open grid counts the outside as walkable.
    static bool Open(NavGrid grid, int cx, int cz) => grid.InBounds(cx, cz) && grid.Walkable(grid.Index(cx, cz));

    /// <summary>A scratch list for the cells of one query.</summary>
    public List<int> scratchCells => _cells;

    void Relax(NavGrid grid, int next, float g, int gx, int gz, int from, int stamp)
    {
        if (_closed[next] == stamp) return;
        if (_seen[next] == stamp && _g[next] <= g) return;
        _seen[next] = stamp;
        _g[next] = g;
        _parent[next] = from;
        int w = grid.width;
        Push(g + Heuristic(next % w, next / w, gx, gz), next);
    }

    static float Heuristic(int ax, int az, int bx, int bz)
    {
        int dx = System.Math.Abs(ax - bx), dz = System.Math.Abs(az - bz);
        int lo = System.Math.Min(dx, dz), hi = System.Math.Max(dx, dz);
        // A hair above the true octile distance breaks ties towards the goal, so open ground expands a line, not a fan.
        return (hi - lo + lo * Diagonal) * 1.001f;
    }

    void Prepare(int n)
    {
        if (_g.Length >= n) return;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _stamp = 0;
    }

    void Push(float f, int node)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        int i = _heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (_heap[p].f <= f) break;
            _heap[i] = _heap[p];
            i = p;
        }
        _heap[i] = (f, node);
    }

    int Pop()
    {
        int top = _heap[0].node;
        var last = _heap[--_heapCount];
        int i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= _heapCount) break;
            if (c + 1 < _heapCount && _heap[c + 1].f < _heap[c].f) c++;
            if (_heap[c].f >= last.f) break;
            _heap[i] = _heap[c];
            i = c;
        }
        if (_heapCount > 0) _heap[i] = last;
        return top;
    }
}
