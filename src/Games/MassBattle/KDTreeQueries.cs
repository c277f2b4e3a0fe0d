namespace Keepfield.Games.MassBattle;

/// <summary>The order in which a batch of nearest searches is run: neighbours one after another, so each search can start from the last one's answer.</summary>
/// <remarks>
/// The queries are sorted by the cell of a grid laid over them on the ground plane (a counting sort), row by row with
/// every other row walked backwards, so that consecutive queries lie side by side. The storage is kept from one batch
/// to the next.
/// </remarks>
internal sealed class KDTreeQueries
{
    int[] _order = [], _cellOf = [], _start = [];

    /// <summary>Positions 0 .. count − 1 of the queries, neighbours next to each other.</summary>
    public ReadOnlySpan<int> Order(ReadOnlySpan<Vector3> queries)
    {
        int n = queries.Length;
        if (_order.Length < n)
        {
            _order = new int[n];
            _cellOf = new int[n];
        }
        if (n == 0) return [];
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var q in queries)
        {
            minX = MathF.Min(minX, q.x);
            maxX = MathF.Max(maxX, q.x);
            minZ = MathF.Min(minZ, q.z);
            maxZ = MathF.Max(maxZ, q.z);
        }
        // About two queries a cell; a spread of points far beyond any battlefield still gives a grid of n cells at most.
        float width = maxX - minX, depth = maxZ - minZ;
        float cell = MathF.Sqrt(MathF.Max(width * depth, 1e-6f) * 2 / n);
        if (!float.IsFinite(cell) || cell <= 0) cell = 1;
        int w = System.Math.Clamp((int)(width / cell) + 1, 1, n), d = System.Math.Clamp((int)(depth / cell) + 1, 1, n);
        while ((long)w * d > 4L * n + 16)
        {
            w = (w + 1) / 2;
            d = (d + 1) / 2;
        }
        float sx = w / MathF.Max(width, 1e-6f), sz = d / MathF.Max(depth, 1e-6f);
        int cells = w * d;
        if (_start.Length < cells + 1) _start = new int[cells + 1];
        var start = _start;
        Array.Clear(start, 0, cells + 1);
        for (int i = 0; i < n; i++)
        {
            var q = queries[i];
            int cx = System.Math.Clamp((int)((q.x - minX) * sx), 0, w - 1);
            int cz = System.Math.Clamp((int)((q.z - minZ) * sz), 0, d - 1);
            // Odd rows run backwards, so the walk goes on from where the last row ended.
            int c = cz * w + ((cz & 1) == 0 ? cx : w - 1 - cx);
            _cellOf[i] = c;
            start[c + 1]++;
        }
        for (int c = 1; c <= cells; c++) start[c] += start[c - 1];
        for (int i = 0; i < n; i++) _order[start[_cellOf[i]]++] = i;
        return _order.AsSpan(0, n);
    }
}
