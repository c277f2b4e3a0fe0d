using System.Runtime.CompilerServices;

namespace Keepfield.Games.MassBattle;

/// <summary>
/// The points of one <see cref="KDTreeFree"/> build sorted into square cells on the ground plane, for batches of
/// nearest searches from among the points (a melee): the cells around a query hold its answer.
/// </summary>
/// <remarks>
/// The armies stand on nearly flat ground, so the tree's splits on height separate little, and a search from inside
/// a crowd walks many of its branches. The grid looks at the cells ring by ring around the query's cell until no
/// point outside the rings can be as close as the best so far, and takes the same answer as the tree: the nearest
/// point by the same squared distance, and of equally near points the one the tree's search meets first. A query
/// the first rings do not settle (one from across a gap between the armies) is left to the tree, which starts from
/// the best the rings found. The sentinel in front of the points is not in the grid and is compared on its own.
/// </remarks>
internal sealed class KDTreeGrid
{
    // Rings looked at before a query is left to the tree.
    const int MaxRings = 2;

    float[] _x = [], _y = [], _z = [];
    int[] _index = [], _cellOf = [], _start = [];
    float _minX, _minZ, _cell, _inv, _margin;
    int _w, _d;
    bool _built, _empty;

    /// <summary>Forgets the grid of the last build.</summary>
    public void Forget() => _built = false;

    /// <summary>Sorts the points of pivot index 1 .. count − 1 (all but the sentinel) into cells, once per build.</summary>
    public void Build(Vector3[] points, int count)
    {
        if (_built) return;
        _built = true;
        int n = count - 1;
        _empty = n <= 0;
        if (_empty) return;
        if (_x.Length < n)
        {
            _x = new float[count];
            _y = new float[count];
            _z = new float[count];
            _index = new int[count];
            _cellOf = new int[count];
        }
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 1; i <= n; i++)
        {
            var p = points[i];
            minX = MathF.Min(minX, p.x);
            maxX = MathF.Max(maxX, p.x);
            minZ = MathF.Min(minZ, p.z);
            maxZ = MathF.Max(maxZ, p.z);
        }
        float width = maxX - minX, depth = maxZ - minZ;
        // About two points a cell.
        float cell = MathF.Sqrt(width * depth * 2 / n);
        if (!float.IsFinite(cell) || cell < 1e-3f) cell = MathF.Max(MathF.Max(width, depth), 1e-3f);
        if (!float.IsFinite(cell)) cell = 1;
        long w = System.Math.Clamp((long)(width / cell) + 1, 1, n), d = System.Math.Clamp((long)(depth / cell) + 1, 1, n);
        while (w * d > 4L * n + 16)
        {
            cell *= 2;
            w = System.Math.Clamp((long)(width / cell) + 1, 1, n);
            d = System.Math.Clamp((long)(depth / cell) + 1, 1, n);
        }
        _minX = minX;
        _minZ = minZ;
        _cell = cell;
        _inv = 1 / cell;
        _w = (int)w;
        _d = (int)d;
        // A cell's edges and the points' cells are worked out in float, so a ring counts as far only with room to spare.
        _margin = 1e-3f * cell + 1e-5f * (MathF.Abs(minX) + MathF.Abs(minZ) + width + depth + 1);
        int cells = _w * _d;
        if (_start.Length < cells + 1) _start = new int[cells + 1];
        var start = _start;
        Array.Clear(start, 0, cells + 1);
        for (int i = 1; i <= n; i++)
        {
            var p = points[i];
            int c = CellZ(p.z) * _w + CellX(p.x);
            _cellOf[i - 1] = c;
            start[c + 1]++;
        }
        for (int c = 1; c <= cells; c++) start[c] += start[c - 1];
        for (int i = 1; i <= n; i++)
        {
            int k = start[_cellOf[i - 1]]++;
            var p = points[i];
            _x[k] = p.x;
            _y[k] = p.y;
            _z[k] = p.z;
            _index[k] = i;
        }
        // The counting pass moved each cell's start to its end; they are the next cell's starts.
        for (int c = cells; c > 0; c--) start[c] = start[c - 1];
        start[0] = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    int CellX(float x) => System.Math.Clamp((int)((x - _minX) * _inv), 0, _w - 1);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    int CellZ(float z) => System.Math.Clamp((int)((z - _minZ) * _inv), 0, _d - 1);

    /// <summary>
    /// Searches the rings of cells around a query. True when that settles the answer (<paramref name="bestIndex"/>,
    /// a pivot index, or −1 for none within the bound); false when the tree must search on from
    /// <paramref name="bestSq"/> and <paramref name="bestIndex"/>.
    /// </summary>
    public bool Search(KDTreeNodes nodes, Vector3 pt, ref float bestSq, ref int bestIndex)
    {
        float best = bestSq;
        int bestAt = bestIndex;
        if (_empty)
        {
            Sentinel(nodes, pt, ref best, ref bestAt);
            bestSq = best;
            bestIndex = bestAt;
            return true;
        }
        float px = pt.x, py = pt.y, pz = pt.z;
        // A query from beyond the points' edge (across the gap between two armies) has no answer near it in the grid.
        if (px < _minX - _cell || pz < _minZ - _cell || px > _minX + (_w + 1) * _cell || pz > _minZ + (_d + 1) * _cell) return false;
        int cx = CellX(px), cz = CellZ(pz);
        var start = _start;
        float[] xs = _x, ys = _y, zs = _z;
        int w = _w;
        for (int r = 0; ; r++)
        {
            int x0 = cx - r, x1 = cx + r, z0 = cz - r, z1 = cz + r;
            for (int row = System.Math.Max(z0, 0); row <= System.Math.Min(z1, _d - 1); row++)
            {
                bool edgeRow = row == z0 || row == z1;
                // A row inside the ring has only its two end cells in it; an edge row all its cells.
                int step = edgeRow ? 1 : x1 - x0;
                for (int col = x0; col <= x1; col += System.Math.Max(step, 1))
                {
                    if (col < 0 || col >= w) continue;
                    int c = row * w + col;
                    for (int k = start[c], end = start[c + 1]; k < end; k++)
                    {
                        float dx = xs[k] - px, dy = ys[k] - py, dz = zs[k] - pz;
                        float dist = dx * dx + dy * dy + dz * dz;
                        if (dist < best)
                        {
                            best = dist;
                            bestAt = _index[k];
                        }
                        else if (dist == best && bestAt >= 0 && nodes.VisitedBefore(_index[k], bestAt, pt)) bestAt = _index[k];
                    }
                }
            }
            // Every point not yet looked at lies beyond one of the ring's four sides that still have cells behind them.
            float gap = float.MaxValue;
            if (x0 > 0) gap = MathF.Min(gap, px - (_minX + x0 * _cell));
            if (x1 < w - 1) gap = MathF.Min(gap, _minX + (x1 + 1) * _cell - px);
            if (z0 > 0) gap = MathF.Min(gap, pz - (_minZ + z0 * _cell));
            if (z1 < _d - 1) gap = MathF.Min(gap, _minZ + (z1 + 1) * _cell - pz);
            bool done = gap == float.MaxValue;
            if (!done)
            {
                gap -= _margin;
                done = gap > 0 && gap * gap > best;
            }
            if (done)
            {
                Sentinel(nodes, pt, ref best, ref bestAt);
                bestSq = best;
                bestIndex = bestAt;
                return true;
            }
            if (r >= MaxRings)
            {
                bestSq = best;
                bestIndex = bestAt;
                return false;
            }
        }
    }

    // The sentinel, pivot index 0, stands far outside any battlefield; a query out there would find it.
    static void Sentinel(KDTreeNodes nodes, Vector3 pt, ref float best, ref int bestAt)
    {
        float dist = nodes.DistSq(0, pt);
        if (dist < best)
        {
            best = dist;
            bestAt = 0;
        }
        else if (dist == best && bestAt >= 0 && nodes.VisitedBefore(0, bestAt, pt)) bestAt = 0;
    }
}
