namespace Keepfield.Engine.Navigation;

/// <summary>
/// A* over the walkable grid (8-connected, octile heuristic, no corner cutting), with buffers kept between
/// queries so a search allocates nothing once they are big enough.
/// </summary>
/// <remarks>
/// The search runs on a copy of the walkable flags with a blocked border one cell wide, so neighbours need no
/// bounds checks; the copy is refreshed when the grid changes.
/// </remarks>
internal sealed class NavPathfinder
{
    const float Diagonal = 1.41421356f;

    NavGrid? _grid;
    int _gridStamp = -1;
    int _w2;
    bool[] _pass = [];
    float[] _g = [];
    int[] _parent = [];
    int[] _state = [];
    int[] _coord = [];
    int _stamp;
    (float f, int node)[] _heap = new (float, int)[256];
    int _heapCount;
    readonly List<int> _cells = new();

    /// <summary>Cells expanded by the last search, for diagnostics and benchmarks.</summary>
    public int expanded { get; private set; }

    /// <summary>A scratch list for the cells of one query.</summary>
    public List<int> scratchCells => _cells;

    /// <summary>
    /// Finds the cells from one walkable cell to another of the same region, start first, into <paramref name="cells"/>;
    /// false when there is no way (the caller checks regions first, so this is rare).
    /// </summary>
    public bool FindCells(NavGrid grid, int start, int goal, List<int> cells)
    {
        cells.Clear();
        Prepare(grid);
        // Two stamps per search: a cell is open at one, closed at the other, and untouched otherwise.
        _stamp += 2;
        int open = _stamp, closed = _stamp + 1;
        _heapCount = 0;
        expanded = 0;
        int w = grid.width, w2 = _w2;
        int gx = goal % w, gz = goal / w;
        int s = Padded(start, w), target = Padded(goal, w);
        int sx = start % w, sz = start / w;
        _g[s] = 0;
        _state[s] = open;
        _parent[s] = -1;
        _coord[s] = sx | sz << 16;
        Push(Heuristic(sx, sz, gx, gz), s);
        var pass = _pass;
        while (_heapCount > 0)
        {
            int node = Pop();
            if (_state[node] == closed) continue;
            _state[node] = closed;
            expanded++;
            if (node == target)
            {
                for (int n = node; n >= 0; n = _parent[n]) cells.Add(Unpadded(_coord[n], w));
                cells.Reverse();
                return true;
            }
            int c = _coord[node];
            int cx = c & 0xFFFF, cz = c >> 16;
            float g = _g[node];
            bool l = pass[node - 1], r = pass[node + 1], d = pass[node - w2], u = pass[node + w2];
            if (l) Relax(node - 1, cx - 1, cz, g + 1, gx, gz, node, open, closed);
            if (r) Relax(node + 1, cx + 1, cz, g + 1, gx, gz, node, open, closed);
            if (d) Relax(node - w2, cx, cz - 1, g + 1, gx, gz, node, open, closed);
            if (u) Relax(node + w2, cx, cz + 1, g + 1, gx, gz, node, open, closed);
            // A diagonal step needs both side cells open, or the agent would clip the corner.
            if (l && d && pass[node - 1 - w2]) Relax(node - 1 - w2, cx - 1, cz - 1, g + Diagonal, gx, gz, node, open, closed);
            if (r && d && pass[node + 1 - w2]) Relax(node + 1 - w2, cx + 1, cz - 1, g + Diagonal, gx, gz, node, open, closed);
            if (l && u && pass[node - 1 + w2]) Relax(node - 1 + w2, cx - 1, cz + 1, g + Diagonal, gx, gz, node, open, closed);
            if (r && u && pass[node + 1 + w2]) Relax(node + 1 + w2, cx + 1, cz + 1, g + Diagonal, gx, gz, node, open, closed);
        }
        return false;
    }

    /// <summary>
    /// The corners of a path from one point to another through the cells of a search, pulled tight: a corner is
    /// kept only where the straight line from the last corner would leave the walkable cells. Only cells where
    /// the search turned are tried as corners, which keeps the line tests few on long straight runs.
    /// </summary>
    public int PullString(NavGrid grid, List<int> cells, float sx, float sz, float ex, float ez, List<(float x, float z)> corners)
    {
        corners.Clear();
        float ax = sx, az = sz;
        float px = sx, pz = sz;
        int w = grid.width;
        for (int i = 1; i <= cells.Count; i++)
        {
            float qx, qz;
            if (i == cells.Count)
            {
                qx = ex;
                qz = ez;
            }
            else
            {
                if (i < cells.Count - 1 && cells[i] - cells[i - 1] == cells[i + 1] - cells[i]) continue;
                qx = grid.CenterX(cells[i] % w);
                qz = grid.CenterZ(cells[i] / w);
            }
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

    int Padded(int index, int w) => (index / w + 1) * _w2 + index % w + 1;

    static int Unpadded(int coord, int w) => (coord >> 16) * w + (coord & 0xFFFF);

    void Relax(int next, int nx, int nz, float g, int gx, int gz, int from, int open, int closed)
    {
        int state = _state[next];
        if (state == closed) return;
        if (state == open && _g[next] <= g) return;
        _state[next] = open;
        _g[next] = g;
        _parent[next] = from;
        _coord[next] = nx | nz << 16;
        Push(g + Heuristic(nx, nz, gx, gz), next);
    }

    static float Heuristic(int ax, int az, int bx, int bz)
    {
        int dx = System.Math.Abs(ax - bx), dz = System.Math.Abs(az - bz);
        int lo = System.Math.Min(dx, dz), hi = System.Math.Max(dx, dz);
        // A hair above the true octile distance breaks ties towards the goal, so open ground expands a line, not a fan.
        return (hi - lo + lo * Diagonal) * 1.001f;
    }

    void Prepare(NavGrid grid)
    {
        int w2 = grid.width + 2, n = w2 * (grid.depth + 2);
        if (_state.Length < n)
        {
            _g = new float[n];
            _parent = new int[n];
            _state = new int[n];
            _coord = new int[n];
            _stamp = 0;
        }
        if (ReferenceEquals(_grid, grid) && _gridStamp == grid.stamp && _w2 == w2) return;
        _grid = grid;
        _gridStamp = grid.stamp;
        _w2 = w2;
        if (_pass.Length < n) _pass = new bool[n];
        Array.Clear(_pass, 0, n);
        for (int z = 0; z < grid.depth; z++)
        {
            int row = (z + 1) * w2 + 1, src = z * grid.width;
            for (int x = 0; x < grid.width; x++) _pass[row + x] = grid.Walkable(src + x);
        }
    }

    void Push(float f, int node)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        int i = _heapCount++;
        var heap = _heap;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heap[p].f <= f) break;
            heap[i] = heap[p];
            i = p;
        }
        heap[i] = (f, node);
    }

    int Pop()
    {
        var heap = _heap;
        int top = heap[0].node;
        var last = heap[--_heapCount];
        int n = _heapCount, i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= n) break;
            if (c + 1 < n && heap[c + 1].f < heap[c].f) c++;
            if (heap[c].f >= last.f) break;
            heap[i] = heap[c];
            i = c;
        }
        if (n > 0) heap[i] = last;
        return top;
    }
}
