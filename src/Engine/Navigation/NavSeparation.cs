namespace Keepfield.Engine.Navigation;

/// <summary>
/// Keeps agents apart: every pair whose bodies overlap is pushed apart along the line between them, each by
/// half the overlap (all of it when the other may not be pushed). Neighbours are found through a spatial hash
/// rebuilt each frame with a counting sort, so one frame costs a few array passes and allocates nothing.
/// </summary>
internal sealed class NavSeparation
{
    const float GoldenAngle = 2.39996323f;

    public float[] x = [], z = [], r = [], dx = [], dz = [];
    public bool[] pushable = [];
    int[] _key = [], _start = [], _sorted = [];
    readonly int[] _seen = new int[9];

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
        Array.Resize(ref _key, size);
        Array.Resize(ref _sorted, size);
    }

    static int Hash(int cx, int cz) => unchecked(cx * 73856093 ^ cz * 19349663);

    /// <summary>Fills <see cref="dx"/> and <see cref="dz"/> with each agent's push for this frame.</summary>
    public void Solve(int n, float maxRadius)
    {
        Array.Clear(dx, 0, n);
        Array.Clear(dz, 0, n);
        if (n < 2 || maxRadius <= 0) return;

        // Cells as wide as the widest pair of bodies: any overlapping pair lies in neighbouring cells.
        float inv = 1f / (2 * maxRadius);
        int size = 1;
        while (size < 2 * n) size <<= 1;
        int mask = size - 1;
        if (_start.Length < size + 1) _start = new int[size + 1];
        Array.Clear(_start, 0, size + 1);
        for (int i = 0; i < n; i++)
        {
            int k = Hash((int)MathF.Floor(x[i] * inv), (int)MathF.Floor(z[i] * inv)) & mask;
            _key[i] = k;
            _start[k]++;
        }
        for (int k = 1; k < size; k++) _start[k] += _start[k - 1];
        for (int i = n - 1; i >= 0; i--) _sorted[--_start[_key[i]]] = i;
        _start[size] = n;

        for (int i = 0; i < n; i++)
        {
            if (!pushable[i]) continue;
            float xi = x[i], zi = z[i], ri = r[i];
            int cx = (int)MathF.Floor(xi * inv), cz = (int)MathF.Floor(zi * inv);
            int seen = 0;
            float px = 0, pz = 0;
            for (int oz = -1; oz <= 1; oz++)
            {
                for (int ox = -1; ox <= 1; ox++)
                {
                    int k = Hash(cx + ox, cz + oz) & mask;
                    // Two neighbouring cells may share a bucket; each bucket is visited once.
                    bool dup = false;
                    for (int s = 0; s < seen; s++) dup |= _seen[s] == k;
                    if (dup) continue;
                    _seen[seen++] = k;
                    int end = _start[k + 1];
                    for (int b = _start[k]; b < end; b++)
                    {
                        int j = _sorted[b];
                        if (j == i) continue;
                        float ddx = xi - x[j], ddz = zi - z[j];
                        float rr = ri + r[j];
                        float d2 = ddx * ddx + ddz * ddz;
                        if (d2 >= rr * rr) continue;
                        float share = pushable[j] ? 0.5f : 1f;
                        if (d2 > 1e-10f)
                        {
                            float d = MathF.Sqrt(d2);
                            float f = (rr - d) * share / d;
                            px += ddx * f;
                            pz += ddz * f;
                        }
                        else
                        {
                            // Agents on the same spot part in a direction fixed by the pair, opposite for each.
                            float angle = System.Math.Min(i, j) * GoldenAngle;
                            float sign = i < j ? 1f : -1f;
                            px += MathF.Cos(angle) * rr * share * sign;
                            pz += MathF.Sin(angle) * rr * share * sign;
                        }
                    }
                }
            }
            // A crowd pressing from all sides could throw an agent far in one frame; a radius per frame is enough.
            float m2 = px * px + pz * pz;
            if (m2 > ri * ri && m2 > 0)
            {
                float s = ri / MathF.Sqrt(m2);
                px *= s;
                pz *= s;
            }
            dx[i] = px;
            dz[i] = pz;
        }
    }
}
