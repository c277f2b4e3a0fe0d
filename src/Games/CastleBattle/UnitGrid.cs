namespace Keepfield.Games.CastleBattle;

/// <summary>
/// The units of one tag laid into square cells on the ground, so a unit finds its opponent by looking at the cells
/// around it instead of at every unit of the other side. It answers exactly as walking the whole list in order does:
/// the same distances (<see cref="Vector3.Distance"/>), ties to the unit listed first.
/// </summary>
/// <remarks>
/// The positions are those the units had when the grid was made, once a frame (see <see cref="UnitSearch"/>): the agents
/// move the units before the frame's updates, and nothing in the updates moves them. Whether a unit still takes part is
/// asked at the time of each search, as the walk through the list asks it.
/// </remarks>
internal sealed class UnitGrid
{
    // Cells of at least 4 units a side, and no more than 64 along the field's longer side.
    const float SmallestCell = 4f;
    const int MostCells = 64;

    // Distances are compared in floats; a unit just outside the rings searched so far is never taken for nearer than
    // the best found unless it could be nearer by more than rounding.
    const float Slack = 1e-3f;

    List<SceneObject> _units = UnitSearch.none;
    Vector3[] _positions = [];
    // The units' indices sorted by cell, each cell's run starting at _cellStart[cell] (a counting sort).
    int[] _order = [];
    int[] _cellStart = [];
    float _minX, _minZ, _maxX, _maxZ, _cell = SmallestCell;
    int _columns, _rows;

    /// <summary>Lays the units of a list into cells, from their positions now.</summary>
    public void Build(List<SceneObject> units)
    {
        _units = units;
        int n = units.Count;
        if (_positions.Length < n)
        {
            _positions = new Vector3[n];
            _order = new int[n];
        }
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        for (int i = 0; i < n; i++)
        {
            var p = units[i] != null ? units[i].transform.position : default;
            _positions[i] = p;
            minX = MathF.Min(minX, p.x);
            maxX = MathF.Max(maxX, p.x);
            minZ = MathF.Min(minZ, p.z);
            maxZ = MathF.Max(maxZ, p.z);
        }
        if (n == 0 || !float.IsFinite(minX + maxX + minZ + maxZ))
        {
            // No units, or one off in infinity: one cell holds them all, and every search looks at every unit.
            minX = minZ = 0;
            maxX = maxZ = 0;
        }
        _minX = minX;
        _minZ = minZ;
        _maxX = maxX;
        _maxZ = maxZ;
        _cell = MathF.Max(SmallestCell, MathF.Max(maxX - minX, maxZ - minZ) / MostCells);
        _columns = System.Math.Max(1, (int)((maxX - minX) / _cell) + 1);
        _rows = System.Math.Max(1, (int)((maxZ - minZ) / _cell) + 1);
        int cells = _columns * _rows;
        if (_cellStart.Length < cells + 1) _cellStart = new int[cells + 1];
        Array.Clear(_cellStart, 0, cells + 1);
        for (int i = 0; i < n; i++) _cellStart[CellOf(_positions[i]) + 1]++;
        for (int c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        // Filled from the back so each cell keeps its units in list order.
        Span<int> next = stackalloc int[cells];
        for (int c = 0; c < cells; c++) next[c] = _cellStart[c + 1];
        for (int i = n - 1; i >= 0; i--) _order[--next[CellOf(_positions[i])]] = i;
    }

    int CellOf(Vector3 p) => Row(p.z) * _columns + Column(p.x);

    int Column(float x) => float.IsFinite(x) ? System.Math.Clamp((int)MathF.Floor((x - _minX) / _cell), 0, _columns - 1) : 0;

    int Row(float z) => float.IsFinite(z) ? System.Math.Clamp((int)MathF.Floor((z - _minZ) / _cell), 0, _rows - 1) : 0;

    /// <summary>
    /// The target a unit at <paramref name="here"/> keeps or chooses among the units: its current one while that is
    /// still there and within <paramref name="keepWithin"/>; else the first listed unit within that distance; else the
    /// nearest, the first listed of those equally near; the current one when no unit takes part.
    /// </summary>
    public Transform? Choose(Vector3 here, Transform? current, float keepWithin)
    {
        if (current != null && Vector3.Distance(current.position, here) <= keepWithin) return current;
        if (_units.Count == 0) return current;
        int close = FirstWithin(here, keepWithin);
        if (close >= 0) return _units[close].transform;
        int nearest = Nearest(here);
        return nearest >= 0 ? _units[nearest].transform : current;
    }

    /// <summary>The lowest index of a unit taking part within a distance, or -1.</summary>
    int FirstWithin(Vector3 here, float distance)
    {
        int c0 = Column(here.x - distance - Slack), c1 = Column(here.x + distance + Slack);
        int r0 = Row(here.z - distance - Slack), r1 = Row(here.z + distance + Slack);
        int best = int.MaxValue;
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                int cell = r * _columns + c;
                for (int k = _cellStart[cell], end = _cellStart[cell + 1]; k < end; k++)
                {
                    int i = _order[k];
                    if (i >= best) break;
                    if (Vector3.Distance(here, _positions[i]) <= distance && UnitSearch.Present(_units[i])) best = i;
                }
            }
        return best == int.MaxValue ? -1 : best;
    }

    /// <summary>The index of the nearest unit taking part (the lowest of equals), or -1; ring by ring of cells around the searcher.</summary>
    int Nearest(Vector3 here)
    {
        int hc = Column(here.x), hr = Row(here.z);
        // However far a searcher stands from the units' cells, every unit is at least this far off along each axis.
        float gx = MathF.Max(0f, MathF.Max(_minX - here.x, here.x - _maxX));
        float gz = MathF.Max(0f, MathF.Max(_minZ - here.z, here.z - _maxZ));
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int ring = 0; ; ring++)
        {
            int c0 = hc - ring, c1 = hc + ring, r0 = hr - ring, r1 = hr + ring;
            if (ring == 0) Visit(hr * _columns + hc, here, ref best, ref bestDistance);
            else
            {
                for (int c = System.Math.Max(c0, 0); c <= System.Math.Min(c1, _columns - 1); c++)
                {
                    if (r0 >= 0) Visit(r0 * _columns + c, here, ref best, ref bestDistance);
                    if (r1 < _rows) Visit(r1 * _columns + c, here, ref best, ref bestDistance);
                }
                for (int r = System.Math.Max(r0 + 1, 0); r <= System.Math.Min(r1 - 1, _rows - 1); r++)
                {
                    if (c0 >= 0) Visit(r * _columns + c0, here, ref best, ref bestDistance);
                    if (c1 < _columns) Visit(r * _columns + c1, here, ref best, ref bestDistance);
                }
            }
            bool left = c0 > 0, right = c1 < _columns - 1, down = r0 > 0, up = r1 < _rows - 1;
            if (!left && !right && !down && !up) return best;
            if (best < 0) continue;
            // A unit in a cell outside the searched square is at least this far away.
            float outside = float.PositiveInfinity;
            if (left) outside = MathF.Min(outside, Length(MathF.Max(gx, here.x - (_minX + c0 * _cell)), gz));
            if (right) outside = MathF.Min(outside, Length(MathF.Max(gx, _minX + (c1 + 1) * _cell - here.x), gz));
            if (down) outside = MathF.Min(outside, Length(gx, MathF.Max(gz, here.z - (_minZ + r0 * _cell))));
            if (up) outside = MathF.Min(outside, Length(gx, MathF.Max(gz, _minZ + (r1 + 1) * _cell - here.z)));
            if (bestDistance < outside - Slack * (1f + outside)) return best;
        }
    }

    static float Length(float a, float b) => MathF.Sqrt(a * a + b * b);

    void Visit(int cell, Vector3 here, ref int best, ref float bestDistance)
    {
        for (int k = _cellStart[cell], end = _cellStart[cell + 1]; k < end; k++)
        {
            int i = _order[k];
            float d = Vector3.Distance(here, _positions[i]);
            if (d > bestDistance || d == bestDistance && i > best) continue;
            if (!UnitSearch.Present(_units[i])) continue;
            best = i;
            bestDistance = d;
        }
    }
}
