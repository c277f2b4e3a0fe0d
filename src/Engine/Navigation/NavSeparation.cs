namespace Keepfield.Engine.Navigation;

/// <summary>
/// Keeps agents apart: every pair whose bodies overlap is pushed apart along the line between them, each by
/// half the overlap (all of it when the other may not be pushed).
/// </summary>
/// <remarks>
/// Each frame the agents are sorted by the cell of a grid laid over them (a counting sort), so the bodies of
/// neighbouring cells lie side by side in memory; every pair is then tested once, from the agent earlier in that
/// order. Cells are at least as wide as the widest pair of bodies, and widened for a thinly spread crowd so the
/// grid never has many more cells than agents. Nothing is allocated once the buffers have grown.
/// </remarks>
internal sealed class NavSeparation
{
    const float GoldenAngle = 2.39996323f;

    public float[] x = [], z = [], r = [], dx = [], dz = [];
    public bool[] pushable = [];

    // The agents in cell order.
    float[] _sx = [], _sz = [], _sr = [], _px = [], _pz = [];
    int[] _index = [], _cellOf = [], _sortedCell = [];
    bool[] _sPush = [];
    int[] _start = [];

    public void Prepare(int n)
    {
        if (x.Length >= n) return;
        int size = System.Math.Max(64, System.Math.Max(n, x.Length * 2));
        Array.Resize(ref x, size);
        Array.Resize(ref z, size);
        Array.Resize(ref r, size);
        Array.Resize(ref dx, size);
        Array.Resize(ref dz, size);
        Array.Resize(ref pushable, size);
        Array.Resize(ref _sx, size);
        Array.Resize(ref _sz, size);
        Array.Resize(ref _sr, size);
        Array.Resize(ref _px, size);
        Array.Resize(ref _pz, size);
        Array.Resize(ref _index, size);
        Array.Resize(ref _cellOf, size);
        Array.Resize(ref _sortedCell, size);
        Array.Resize(ref _sPush, size);
    }

    /// <summary>Fills <see cref="dx"/> and <see cref="dz"/> with each agent's push for this frame.</summary>
    public void Solve(int n, float maxRadius)
    {
        Array.Clear(dx, 0, n);
        Array.Clear(dz, 0, n);
        if (n < 2 || maxRadius <= 0) return;

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            float xi = x[i], zi = z[i];
            if (xi < minX) minX = xi;
            if (xi > maxX) maxX = xi;
            if (zi < minZ) minZ = zi;
            if (zi > maxZ) maxZ = zi;
        }
        float cell = MathF.Max(2 * maxRadius, MathF.Sqrt((maxX - minX + 1) * (maxZ - minZ + 1) / (4f * n)));
        float inv = 1f / cell;
        // One empty column and row on each side, so the cells around any agent exist.
        int w = (int)((maxX - minX) * inv) + 3, d = (int)((maxZ - minZ) * inv) + 3;
        int cells = w * d;
        if (_start.Length < cells + 1) _start = new int[System.Math.Max(cells + 1, _start.Length * 2)];
        var start = _start;
        Array.Clear(start, 0, cells + 1);
        for (int i = 0; i < n; i++)
        {
            int c = ((int)((z[i] - minZ) * inv) + 1) * w + (int)((x[i] - minX) * inv) + 1;
            _cellOf[i] = c;
            start[c]++;
        }
        for (int c = 1; c <= cells; c++) start[c] += start[c - 1];
        for (int i = n - 1; i >= 0; i--)
        {
            int c = _cellOf[i];
            int k = --start[c];
            _index[k] = i;
            _sortedCell[k] = c;
            _sx[k] = x[i];
            _sz[k] = z[i];
            _sr[k] = r[i];
            _sPush[k] = pushable[i];
            _px[k] = 0;
            _pz[k] = 0;
        }

        for (int k = 0; k < n; k++)
        {
            int c = _sortedCell[k];
            // Pairs are met once: later agents of this row of cells, and every agent of the row above.
            Pairs(k, k + 1, start[c + 2]);
            Pairs(k, start[c + w - 1], start[c + w + 2]);
        }

        for (int k = 0; k < n; k++)
        {
            float px = _px[k], pz = _pz[k], ri = _sr[k];
            // A crowd pressing from all sides could throw an agent far in one frame; a radius per frame is enough.
            float m2 = px * px + pz * pz;
            if (m2 > ri * ri)
            {
                float s = ri > 0 ? ri / MathF.Sqrt(m2) : 0;
                px *= s;
                pz *= s;
            }
            int i = _index[k];
            dx[i] = px;
            dz[i] = pz;
        }
    }

    void Pairs(int k, int from, int to)
    {
        float xk = _sx[k], zk = _sz[k], rk = _sr[k];
        bool pushK = _sPush[k];
        for (int j = from; j < to; j++)
        {
            float ddx = xk - _sx[j], ddz = zk - _sz[j];
            float rr = rk + _sr[j];
            float d2 = ddx * ddx + ddz * ddz;
            if (d2 >= rr * rr) continue;
            bool pushJ = _sPush[j];
            if (!pushK && !pushJ) continue;
            float ux, uz, overlap;
            if (d2 > 1e-10f)
            {
                float dist = MathF.Sqrt(d2);
                ux = ddx / dist;
                uz = ddz / dist;
                overlap = rr - dist;
            }
            else
            {
                // Agents on the same spot part in a direction fixed by the pair.
                float angle = System.Math.Min(_index[k], _index[j]) * GoldenAngle;
                float sign = _index[k] < _index[j] ? 1f : -1f;
                ux = MathF.Cos(angle) * sign;
                uz = MathF.Sin(angle) * sign;
                overlap = rr;
            }
            float shareK = pushJ ? (pushK ? 0.5f : 0f) : 1f;
            float shareJ = pushK ? (pushJ ? 0.5f : 0f) : 1f;
            _px[k] += ux * overlap * shareK;
            _pz[k] += uz * overlap * shareK;
            _px[j] -= ux * overlap * shareJ;
            _pz[j] -= uz * overlap * shareJ;
        }
    }
}
