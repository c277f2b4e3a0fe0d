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
/// <para>
/// A crowd pressing towards one spot queues up instead of squeezing ever tighter. A walker that meets a standing
/// agent, or a walker held up in front of it, treats it as a wall: it takes all of the push and loses the speed at
/// which it closed in, and once it makes no headway it is held too (it stops stepping and only feels whether its way
/// has cleared). Two walkers that meet share both halves. Walkers going the same way keep their speed. Bodies at rest
/// may overlap by a sliver (<see cref="Slop"/>) without being pushed, and an agent that is not walking freely does
/// not give way to a push shorter than <see cref="StandingGrip"/> of its radius, so a queue comes to rest instead of
/// trembling. An agent meets at most <see cref="MaxContacts"/> others in a frame, which bounds the work where a
/// crowd is piled on one spot.
/// </para>
/// </remarks>
internal sealed class NavSeparation
{
    const float GoldenAngle = 2.39996323f;

    /// <summary>Overlap, as a share of the two radii, that two bodies at rest against each other keep without a push.</summary>
    internal const float Slop = 0.005f;

    /// <summary>Shortest push, as a share of its radius, that moves a standing agent.</summary>
    internal const float StandingGrip = 0.01f;

    /// <summary>Most overlapping bodies one agent is pushed by in a frame.</summary>
    internal const int MaxContacts = 24;

    /// <summary>The agent may be pushed by others.</summary>
    internal const byte Pushable = 1;

    /// <summary>The agent walks freely this frame; others (standing, or held up in a queue) are walls to it and grip the ground.</summary>
    internal const byte Walking = 2;

    /// <summary>Per agent: where it walked to, its radius, and its step this frame: walked, or only tried by a held walker (zero when standing).</summary>
    public float[] x = [], z = [], r = [], stepX = [], stepZ = [];

    /// <summary>Per agent: <see cref="Pushable"/> and <see cref="Walking"/>.</summary>
    public byte[] flags = [];

    /// <summary>Per agent: the push, and how much of its step a walker made good along it once others blocked it.</summary>
    public float[] dx = [], dz = [], madeGood = [];

    // The agents in cell order: place, radius, step, push, and the change to the step from walkers met.
    float[] _sx = [], _sz = [], _sr = [], _svx = [], _svz = [], _px = [], _pz = [], _cx = [], _cz = [];
    int[] _index = [], _cell = [];
    byte[] _sFlags = [], _contacts = [];
    int[] _start = [];

    public void Prepare(int n)
    {
        if (x.Length >= n) return;
        // A battle's crowd grows while it spawns and then only shrinks, so a quarter of headroom is plenty.
        int size = System.Math.Max(64, System.Math.Max(n, x.Length + x.Length / 4));
        Array.Resize(ref x, size);
        Array.Resize(ref z, size);
        Array.Resize(ref r, size);
        Array.Resize(ref stepX, size);
        Array.Resize(ref stepZ, size);
        Array.Resize(ref flags, size);
        dx = new float[size];
        dz = new float[size];
        madeGood = new float[size];
        _sx = new float[size];
        _sz = new float[size];
        _sr = new float[size];
        _svx = new float[size];
        _svz = new float[size];
        _px = new float[size];
        _pz = new float[size];
        _cx = new float[size];
        _cz = new float[size];
        _index = new int[size];
        _cell = new int[size];
        _sFlags = new byte[size];
        _contacts = new byte[size];
    }

    /// <summary>Fills <see cref="dx"/> and <see cref="dz"/> with each agent's push for this frame, and <see cref="madeGood"/> for walkers.</summary>
    public void Solve(int n, float maxRadius)
    {
        Array.Clear(dx, 0, n);
        Array.Clear(dz, 0, n);
        Array.Fill(madeGood, float.MaxValue, 0, n);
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
        if (_start.Length < cells + 1) _start = new int[System.Math.Max(cells + 1, _start.Length + _start.Length / 4)];
        var start = _start;
        Array.Clear(start, 0, cells + 1);
        // The cell of each agent is kept by its own index first and moved to its sorted place in the scatter.
        var cellOf = _cell;
        for (int i = 0; i < n; i++)
        {
            int c = ((int)((z[i] - minZ) * inv) + 1) * w + (int)((x[i] - minX) * inv) + 1;
            cellOf[i] = c;
            start[c]++;
        }
        for (int c = 1; c <= cells; c++) start[c] += start[c - 1];
        var order = _index;
        for (int i = n - 1; i >= 0; i--) order[--start[cellOf[i]]] = i;
        for (int k = 0; k < n; k++)
        {
            int i = order[k];
            _sx[k] = x[i];
            _sz[k] = z[i];
            _sr[k] = r[i];
            _svx[k] = stepX[i];
            _svz[k] = stepZ[i];
            _sFlags[k] = flags[i];
        }
        Array.Clear(_px, 0, n);
        Array.Clear(_pz, 0, n);
        Array.Clear(_cx, 0, n);
        Array.Clear(_cz, 0, n);
        Array.Clear(_contacts, 0, n);

        for (int k = 0; k < n; k++)
        {
            // Cells are recomputed from the sorted positions: the same arithmetic gives the same cell.
            int c = ((int)((_sz[k] - minZ) * inv) + 1) * w + (int)((_sx[k] - minX) * inv) + 1;
            // Pairs are met once: later agents of this row of cells, and every agent of the row above.
            Pairs(k, k + 1, start[c + 2]);
            Pairs(k, start[c + w - 1], start[c + w + 2]);
        }

        for (int k = 0; k < n; k++)
        {
            float px = _px[k], pz = _pz[k], ri = _sr[k];
            int i = order[k];
            float vx = _svx[k], vz = _svz[k], v2 = vx * vx + vz * vz;
            if (v2 > 0)
            {
                float v = MathF.Sqrt(v2);
                madeGood[i] = MathF.Max(0, v + (_cx[k] * vx + _cz[k] * vz) / v);
            }
            float m2 = px * px + pz * pz;
            if (m2 == 0) continue;
            if ((_sFlags[k] & Walking) == 0)
            {
                float grip = StandingGrip * ri;
                if (m2 < grip * grip) continue;
            }
            // A crowd pressing from all sides could throw an agent far in one frame; a radius per frame is enough.
            if (m2 > ri * ri)
            {
                float s = ri > 0 ? ri / MathF.Sqrt(m2) : 0;
                px *= s;
                pz *= s;
            }
            dx[i] = px;
            dz[i] = pz;
        }
    }

    void Pairs(int k, int from, int to)
    {
        float xk = _sx[k], zk = _sz[k], rk = _sr[k], vxk = _svx[k], vzk = _svz[k];
        int classK = Class(_sFlags[k]);
        var contacts = _contacts;
        if (contacts[k] >= MaxContacts) return;
        for (int j = from; j < to; j++)
        {
            float ddx = xk - _sx[j], ddz = zk - _sz[j];
            float rest = (rk + _sr[j]) * (1 - Slop);
            float d2 = ddx * ddx + ddz * ddz;
            if (d2 >= rest * rest) continue;
            int classJ = Class(_sFlags[j]);
            if (classK == Fixed && classJ == Fixed || contacts[j] >= MaxContacts) continue;
            float ux, uz, overlap;
            if (d2 > 1e-10f)
            {
                float dist = MathF.Sqrt(d2);
                ux = ddx / dist;
                uz = ddz / dist;
                overlap = rest - dist;
            }
            else
            {
                // Agents on the same spot part in a direction fixed by the pair.
                int ik = _index[k], ij = _index[j];
                float angle = System.Math.Min(ik, ij) * GoldenAngle;
                float sign = ik < ij ? 1f : -1f;
                ux = MathF.Cos(angle) * sign;
                uz = MathF.Sin(angle) * sign;
                overlap = rest;
            }
            // The lighter of the two gives way: a free walker to a wall, a wall to a fixed agent; equals share.
            float shareK = classK == classJ ? 0.5f : classK < classJ ? 1f : 0f;
            float shareJ = classK == classJ ? 0.5f : 1f - shareK;
            _px[k] += ux * overlap * shareK;
            _pz[k] += uz * overlap * shareK;
            _px[j] -= ux * overlap * shareJ;
            _pz[j] -= uz * overlap * shareJ;

            // Each loses the speed at which it closes in on the other (u points from j to k); only a free walker
            // counts as moving to the one it meets.
            float vxj = _svx[j], vzj = _svz[j];
            bool freeK = classK == Free, freeJ = classJ == Free;
            float both = freeK && freeJ ? 0.5f : 1f;
            float closingK = ((freeJ ? vxj : 0) - vxk) * ux + ((freeJ ? vzj : 0) - vzk) * uz;
            if (closingK > 0 && classK != Fixed)
            {
                _cx[k] += ux * closingK * both;
                _cz[k] += uz * closingK * both;
            }
            float closingJ = (vxj - (freeK ? vxk : 0)) * ux + (vzj - (freeK ? vzk : 0)) * uz;
            if (closingJ > 0 && classJ != Fixed)
            {
                _cx[j] -= ux * closingJ * both;
                _cz[j] -= uz * closingJ * both;
            }
            contacts[j]++;
            if (++contacts[k] >= MaxContacts) return;
        }
    }

    const int Free = 0, Wall = 1, Fixed = 2;

    /// <summary>How readily an agent gives way: a free walker most, then a wall (standing or held up), and a fixed agent never.</summary>
    static int Class(byte flags) => (flags & Pushable) == 0 ? Fixed : (flags & Walking) != 0 ? Free : Wall;
}
