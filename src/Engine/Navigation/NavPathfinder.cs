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
    /// Finds a shortest way from one walkable cell to another of the same region as the cells where it turns
    /// (start and goal included) into <paramref name="cells"/>; between two of them the way is a straight or
    /// diagonal run of walkable cells. False when there is no way (the caller checks regions first).
    /// </summary>
    /// <remarks>
    /// A* that jumps: from each cell it scans ahead in straight and diagonal lines and only stops where a wall
    /// opens a new way round (jump point search). On open ground and in corridors that saves nearly every heap
    /// operation, which is where plain A* spends its time; the paths are the same length.
    /// </remarks>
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
        _gx = goal % w;
        _gz = goal / w;
        _target = Padded(goal, w);
        int s = Padded(start, w);
        int sx = start % w, sz = start / w;
        _g[s] = 0;
        _state[s] = open;
        _parent[s] = -1;
        _coord[s] = sx | sz << 16;
        Push(Heuristic(sx, sz, _gx, _gz), s);
        var pass = _pass;
        while (_heapCount > 0)
        {
            int node = Pop();
            if (_state[node] == closed) continue;
            _state[node] = closed;
            expanded++;
            if (node == _target)
            {
                for (int n = node; n >= 0; n = _parent[n]) cells.Add(Unpadded(_coord[n], w));
                cells.Reverse();
                return true;
            }
            int c = _coord[node];
            int cx = c & 0xFFFF, cz = c >> 16;
            int parent = _parent[node];
            if (parent < 0)
            {
                bool l = pass[node - 1], r = pass[node + 1], d = pass[node - w2], u = pass[node + w2];
                if (l) Jump(node, cx, cz, -1, 0, open, closed);
                if (r) Jump(node, cx, cz, 1, 0, open, closed);
                if (d) Jump(node, cx, cz, 0, -1, open, closed);
                if (u) Jump(node, cx, cz, 0, 1, open, closed);
                // A diagonal step needs both side cells open, or the agent would clip the corner.
                if (l && d && pass[node - 1 - w2]) Jump(node, cx, cz, -1, -1, open, closed);
                if (r && d && pass[node + 1 - w2]) Jump(node, cx, cz, 1, -1, open, closed);
                if (l && u && pass[node - 1 + w2]) Jump(node, cx, cz, -1, 1, open, closed);
                if (r && u && pass[node + 1 + w2]) Jump(node, cx, cz, 1, 1, open, closed);
                continue;
            }
            int pc = _coord[parent];
            int dx = System.Math.Sign(cx - (pc & 0xFFFF)), dz = System.Math.Sign(cz - (pc >> 16));
            if (dx != 0 && dz != 0)
            {
                bool nx = pass[node + dx], nz = pass[node + dz * w2];
                if (nz) Jump(node, cx, cz, 0, dz, open, closed);
                if (nx) Jump(node, cx, cz, dx, 0, open, closed);
                if (nx && nz && pass[node + dx + dz * w2]) Jump(node, cx, cz, dx, dz, open, closed);
            }
            else if (dx != 0)
            {
                bool next = pass[node + dx], up = pass[node + w2], down = pass[node - w2];
                if (next)
                {
                    Jump(node, cx, cz, dx, 0, open, closed);
                    if (up && pass[node + dx + w2]) Jump(node, cx, cz, dx, 1, open, closed);
                    if (down && pass[node + dx - w2]) Jump(node, cx, cz, dx, -1, open, closed);
                }
                if (up) Jump(node, cx, cz, 0, 1, open, closed);
                if (down) Jump(node, cx, cz, 0, -1, open, closed);
            }
            else
            {
                bool next = pass[node + dz * w2], right = pass[node + 1], left = pass[node - 1];
                if (next)
                {
                    Jump(node, cx, cz, 0, dz, open, closed);
                    if (right && pass[node + 1 + dz * w2]) Jump(node, cx, cz, 1, dz, open, closed);
                    if (left && pass[node - 1 + dz * w2]) Jump(node, cx, cz, -1, dz, open, closed);
                }
                if (right) Jump(node, cx, cz, 1, 0, open, closed);
                if (left) Jump(node, cx, cz, -1, 0, open, closed);
            }
        }
        return false;
    }

    int _gx, _gz, _target;

    /// <summary>Scans from a cell in a direction to the next cell worth stopping at, and queues it.</summary>
    void Jump(int from, int fx, int fz, int dx, int dz, int open, int closed)
    {
        int step = dx + dz * _w2;
        int node = from + step, x = fx + dx, z = fz + dz;
        int found = dx != 0 && dz != 0 ? JumpDiagonal(ref node, ref x, ref z, dx, dz) : JumpStraight(ref node, ref x, ref z, dx, dz);
        if (found < 0) return;
        int ax = System.Math.Abs(x - fx), az = System.Math.Abs(z - fz);
        float g = _g[from] + System.Math.Max(ax, az) - System.Math.Min(ax, az) + System.Math.Min(ax, az) * Diagonal;
        int state = _state[node];
        if (state == closed) return;
        if (state == open && _g[node] <= g) return;
        _state[node] = open;
        _g[node] = g;
        _parent[node] = from;
        _coord[node] = x | z << 16;
        Push(g + Heuristic(x, z, _gx, _gz), node);
    }

    /// <summary>Along a row or column: stops at the goal, or where a wall beside the way ends (a way round opens).</summary>
    int JumpStraight(ref int node, ref int x, ref int z, int dx, int dz)
    {
        var pass = _pass;
        int w2 = _w2;
        if (dx != 0)
        {
            int back = -dx;
            while (true)
            {
                if (!pass[node]) return -1;
                if (node == _target) return node;
                if (pass[node + w2] && !pass[node + back + w2] || pass[node - w2] && !pass[node + back - w2]) return node;
                node += dx;
                x += dx;
            }
        }
        int backRow = -dz * w2, stepRow = dz * w2;
        while (true)
        {
            if (!pass[node]) return -1;
            if (node == _target) return node;
            if (pass[node + 1] && !pass[node + 1 + backRow] || pass[node - 1] && !pass[node - 1 + backRow]) return node;
            node += stepRow;
            z += dz;
        }
    }

    /// <summary>Along a diagonal: stops at the goal, or where a straight scan from here finds something.</summary>
    int JumpDiagonal(ref int node, ref int x, ref int z, int dx, int dz)
    {
        var pass = _pass;
        int w2 = _w2;
        while (true)
        {
            if (!pass[node]) return -1;
            if (node == _target) return node;
            int hn = node + dx, hx = x + dx, hz = z;
            if (JumpStraight(ref hn, ref hx, ref hz, dx, 0) >= 0) return node;
            int vn = node + dz * w2, vx = x, vz = z + dz;
            if (JumpStraight(ref vn, ref vx, ref vz, 0, dz) >= 0) return node;
            if (!pass[node + dx] || !pass[node + dz * w2]) return -1;
            node += dx + dz * w2;
            x += dx;
            z += dz;
        }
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
