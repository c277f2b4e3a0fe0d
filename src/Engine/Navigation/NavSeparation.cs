using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Navigation;

/// <summary>
/// Keeps agents apart: every pair whose bodies overlap is pushed apart along the line between them, each by
/// half the overlap (all of it when the other may not be pushed).
/// </summary>
/// <remarks>
/// Each frame the agents are sorted by the cell of a grid laid over them (a counting sort), so the bodies of
/// neighbouring cells lie side by side in memory; each agent then sums its own push from the agents of the nine
/// cells around it. An agent's push depends only on the positions, so big crowds work out their pushes on several
/// threads with the same result. Cells are at least as wide as the widest pair of bodies, and widened for a thinly
/// spread crowd so the grid never has many more cells than agents. Nothing is allocated once the buffers have grown.
/// </remarks>
internal sealed class NavSeparation
{
    const float GoldenAngle = 2.39996323f;

    public float[] x = [], z = [], r = [], dx = [], dz = [];
    public bool[] pushable = [];

    // The agents in cell order.
    float[] _sx = [], _sz = [], _sr = [];
    int[] _index = [], _cellOf = [], _sortedCell = [];
    bool[] _sPush = [];
    int[] _start = [];

    public void Prepare(int n)
    {
        if (x.Length >= n) return;
        int size = Growth.Size(x.Length, n, least: 64);
        Array.Resize(ref x, size);
        Array.Resize(ref z, size);
        Array.Resize(ref r, size);
        Array.Resize(ref dx, size);
        Array.Resize(ref dz, size);
        Array.Resize(ref pushable, size);
        Array.Resize(ref _sx, size);
        Array.Resize(ref _sz, size);
        Array.Resize(ref _sr, size);
        Array.Resize(ref _index, size);
        Array.Resize(ref _cellOf, size);
        Array.Resize(ref _sortedCell, size);
        Array.Resize(ref _sPush, size);
    }

    /// <summary>Fills <see cref="dx"/> and <see cref="dz"/> with each agent's push for this frame.</summary>
    public void Solve(int n, float maxRadius, bool parallel = false)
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
        }

        _width = w;
        _n = n;
        if (parallel) Keepfield.Engine.Core.FrameWorkers.For((n + Chunk - 1) / Chunk, _gather ??= c => Gather(c * Chunk, System.Math.Min(_n, (c + 1) * Chunk)));
        else Gather(0, n);
    }

    const int Chunk = 1024;
    int _width, _n;

    /// <summary>Whether the bodies near an agent are looked at eight at a time (where the processor can); the pushes are the same either way.</summary>
    internal bool vectorized { get; set; } = Vector256.IsHardwareAccelerated;

    Action<int>? _gather;

    /// <summary>Works out the pushes of the agents from <paramref name="from"/> to <paramref name="to"/> in cell order.</summary>
    void Gather(int from, int to)
    {
        var start = _start;
        int w = _width;
        float[] sx = _sx, sz = _sz, sr = _sr;
        bool[] push = _sPush;
        for (int k = from; k < to; k++)
        {
            int i = _index[k];
            float px = 0, pz = 0;
            // An agent that may not be pushed stays where it is; the others take their share of each overlap.
            if (push[k])
            {
                int c = _sortedCell[k];
                float xk = sx[k], zk = sz[k], rk = sr[k];
                // The three rows of cells around the agent's cell, each a run of agents side by side.
                for (int row = c - w; row <= c + w; row += w)
                {
                    int end = start[row + 2];
                    int j = start[row - 1];
                    if (vectorized)
                    {
                        // Eight at a time, the bodies that overlap are picked out, then taken in one by one in the
                        // run's order, exactly as below, so the sums come out the same to the last bit.
                        var vx = Vector256.Create(xk);
                        var vz = Vector256.Create(zk);
                        var vr = Vector256.Create(rk);
                        for (; j < end && j + Vector256<float>.Count <= sx.Length; j += Vector256<float>.Count)
                        {
                            var ddx = vx - Vector256.LoadUnsafe(ref sx[0], (nuint)j);
                            var ddz = vz - Vector256.LoadUnsafe(ref sz[0], (nuint)j);
                            var rr = vr + Vector256.LoadUnsafe(ref sr[0], (nuint)j);
                            uint near = ~Vector256.GreaterThanOrEqual(ddx * ddx + ddz * ddz, rr * rr).ExtractMostSignificantBits();
                            int left = end - j;
                            if (left < Vector256<float>.Count) near &= (1u << left) - 1;
                            else near &= 0xFFu;
                            while (near != 0)
                            {
                                int b = BitOperations.TrailingZeroCount(near);
                                near &= near - 1;
                                Pair(i, k, j + b, xk, zk, rk, ref px, ref pz);
                            }
                        }
                    }
                    for (; j < end; j++) Pair(i, k, j, xk, zk, rk, ref px, ref pz);
                }

                // A crowd pressing from all sides could throw an agent far in one frame; a radius per frame is enough.
                float m2 = px * px + pz * pz;
                if (m2 > rk * rk)
                {
                    float scale = rk > 0 ? rk / MathF.Sqrt(m2) : 0;
                    px *= scale;
                    pz *= scale;
                }
            }
            dx[i] = px;
            dz[i] = pz;
        }
    }

    /// <summary>Adds the push of the body <paramref name="j"/> (in cell order) on agent <paramref name="i"/>, the body <paramref name="k"/>, when they overlap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Pair(int i, int k, int j, float xk, float zk, float rk, ref float px, ref float pz)
    {
        float ddx = xk - _sx[j], ddz = zk - _sz[j];
        float rr = rk + _sr[j];
        float d2 = ddx * ddx + ddz * ddz;
        if (d2 >= rr * rr || j == k) return;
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
            // Agents on the same spot part in a direction fixed by the pair, each to its own side.
            int other = _index[j];
            float angle = System.Math.Min(i, other) * GoldenAngle;
            float sign = i < other ? 1f : -1f;
            ux = MathF.Cos(angle) * sign;
            uz = MathF.Sin(angle) * sign;
            overlap = rr;
        }
        // Half the overlap each, or all of it against an agent that may not be pushed.
        float share = _sPush[j] ? 0.5f : 1f;
        px += ux * overlap * share;
        pz += uz * overlap * share;
    }
}
