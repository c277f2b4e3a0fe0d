using Keepfield.Engine.Math;

namespace Keepfield.Engine.Navigation;

/// <summary>
/// The baked walkable grid: square cells on the x-z plane, each with a ground height and a walkable flag,
/// and a region label per walkable cell so unreachable goals are known without searching.
/// </summary>
/// <remarks>
/// In an open grid (a scene with obstacles but no ground) everything outside the grid is open plane and
/// ground-less cells are walkable; agents then keep the height they have.
/// </remarks>
internal sealed class NavGrid
{
    internal const byte Ground = 1, Blocked = 2, TerrainHeight = 4;

    public readonly int width, depth;
    public readonly float cellSize, originX, originZ;
    public readonly bool open;
    public readonly float[] height;
    public readonly byte[] baseFlags;
    public readonly byte[] flags;
    public readonly int[] region;

    /// <summary>Region of everything outside an open grid.</summary>
    public const int OutsideRegion = 0;

    public NavGrid(float originX, float originZ, float cellSize, int width, int depth, bool open)
    {
        this.originX = originX;
        this.originZ = originZ;
        this.cellSize = cellSize;
        _inv = 1f / cellSize;
        this.width = width;
        this.depth = depth;
        this.open = open;
        height = new float[width * depth];
        baseFlags = new byte[width * depth];
        flags = new byte[width * depth];
        region = new int[width * depth];
    }

    public int count => width * depth;

    readonly float _inv;

    public int CellX(float x) => (int)MathF.Floor((x - originX) * _inv);

    public int CellZ(float z) => (int)MathF.Floor((z - originZ) * _inv);

    public bool InBounds(int cx, int cz) => (uint)cx < (uint)width && (uint)cz < (uint)depth;

    public int Index(int cx, int cz) => cz * width + cx;

    public float CenterX(int cx) => originX + (cx + 0.5f) * cellSize;

    public float CenterZ(int cz) => originZ + (cz + 0.5f) * cellSize;

    public bool Walkable(int index) => (flags[index] & Blocked) == 0 && (open || (flags[index] & Ground) != 0);

    public bool Walkable(int cx, int cz) => InBounds(cx, cz) ? Walkable(Index(cx, cz)) : open;

    public bool WalkableAt(float x, float z) => Walkable(CellX(x), CellZ(z));

    /// <summary>The region of the cell under a point; -1 where it is not walkable.</summary>
    public int RegionAt(float x, float z)
    {
        int cx = CellX(x), cz = CellZ(z);
        if (!InBounds(cx, cz)) return open ? OutsideRegion : -1;
        return region[Index(cx, cz)];
    }

    /// <summary>
    /// Whether a straight segment crosses only walkable cells. Every cell the segment touches is checked, and
    /// where it passes exactly through a corner both side cells must be open, so a path never cuts a corner.
    /// </summary>
    public bool LineClear(float ax, float az, float bx, float bz)
    {
        float gx0 = (ax - originX) * _inv, gz0 = (az - originZ) * _inv;
        float gx1 = (bx - originX) * _inv, gz1 = (bz - originZ) * _inv;
        int cx = (int)MathF.Floor(gx0), cz = (int)MathF.Floor(gz0);
        int ex = (int)MathF.Floor(gx1), ez = (int)MathF.Floor(gz1);
        float dx = gx1 - gx0, dz = gz1 - gz0;
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0, stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (cx + 1 - gx0) * tDeltaX : stepX < 0 ? (gx0 - cx) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (cz + 1 - gz0) * tDeltaZ : stepZ < 0 ? (gz0 - cz) * tDeltaZ : float.PositiveInfinity;
        int left = System.Math.Abs(ex - cx) + System.Math.Abs(ez - cz);
        if (!Walkable(cx, cz)) return false;
        while (left > 0)
        {
            float diff = tMaxX - tMaxZ;
            if (MathF.Abs(diff) < 1e-6f && left >= 2)
            {
                if (!Walkable(cx + stepX, cz) || !Walkable(cx, cz + stepZ)) return false;
                cx += stepX;
                cz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                left -= 2;
            }
            else if (diff < 0)
            {
                cx += stepX;
                tMaxX += tDeltaX;
                left--;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
                left--;
            }
            if (!Walkable(cx, cz)) return false;
        }
        return true;
    }

    /// <summary>
    /// The walkable cell nearest to a point within a distance (optionally only of one region), by rings of
    /// cells around the point; -1 when there is none. Outside an open grid the point itself counts.
    /// </summary>
    public int NearestWalkable(float x, float z, float maxDistance, int onlyRegion = -1)
    {
        int cx = CellX(x), cz = CellZ(z);
        if (InBounds(cx, cz))
        {
            int i = Index(cx, cz);
            if (Walkable(i) && (onlyRegion < 0 || region[i] == onlyRegion)) return i;
        }
        maxDistance = MathF.Min(maxDistance, (width + depth + 2) * cellSize + MathF.Abs(x - originX) + MathF.Abs(z - originZ));
        int maxRing = System.Math.Min((int)MathF.Ceiling(maxDistance / cellSize) + 1, 2 * (width + depth) + 2);
        int best = -1;
        float bestD2 = maxDistance * maxDistance;
        for (int ring = 1; ring <= maxRing; ring++)
        {
            // The nearest point of this ring is at least (ring - 1) cells away.
            float ringMin = (ring - 1) * cellSize;
            if (best >= 0 && ringMin * ringMin > bestD2) break;
            if (ringMin > maxDistance) break;
            for (int oz = -ring; oz <= ring; oz++)
            {
                bool edgeRow = oz == -ring || oz == ring;
                for (int ox = -ring; ox <= ring; ox += edgeRow ? 1 : 2 * ring)
                {
                    int nx = cx + ox, nz = cz + oz;
                    if (!InBounds(nx, nz)) continue;
                    int i = Index(nx, nz);
                    if (!Walkable(i) || onlyRegion >= 0 && region[i] != onlyRegion) continue;
                    float d2 = DistanceSqToCell(x, z, nx, nz);
                    if (d2 <= bestD2)
                    {
                        bestD2 = d2;
                        best = i;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>The point of a cell nearest to a point (the point itself when it lies inside), on the x-z plane.</summary>
    public (float x, float z) ClosestPointInCell(int index, float x, float z)
    {
        int cx = index % width, cz = index / width;
        float x0 = originX + cx * cellSize, z0 = originZ + cz * cellSize;
        // Kept a little inside the cell so the point maps back to it.
        float m = cellSize * 0.001f;
        return (Mathf.Clamp(x, x0 + m, x0 + cellSize - m), Mathf.Clamp(z, z0 + m, z0 + cellSize - m));
    }

    float DistanceSqToCell(float x, float z, int cx, int cz)
    {
        float x0 = originX + cx * cellSize, z0 = originZ + cz * cellSize;
        float dx = x < x0 ? x0 - x : x > x0 + cellSize ? x - x0 - cellSize : 0;
        float dz = z < z0 ? z0 - z : z > z0 + cellSize ? z - z0 - cellSize : 0;
        return dx * dx + dz * dz;
    }

    /// <summary>Grows whenever the walkable cells change, so searches know to refresh what they copied.</summary>
    public int stamp { get; private set; }

    /// <summary>Labels the regions of walkable cells; cells joined only through diagonals count as apart, as paths never cut corners.</summary>
    public void LabelRegions()
    {
        stamp++;
        Array.Fill(region, -1);
        var stack = new Stack<int>();
        int next = OutsideRegion + 1;
        if (open)
        {
            // Cells on the border of an open grid meet outside it.
            for (int cx = 0; cx < width; cx++)
            {
                Seed(Index(cx, 0), OutsideRegion, stack);
                Seed(Index(cx, depth - 1), OutsideRegion, stack);
            }
            for (int cz = 0; cz < depth; cz++)
            {
                Seed(Index(0, cz), OutsideRegion, stack);
                Seed(Index(width - 1, cz), OutsideRegion, stack);
            }
            Flood(stack, OutsideRegion);
        }
        for (int i = 0; i < region.Length; i++)
        {
            if (region[i] >= 0 || !Walkable(i)) continue;
            Seed(i, next, stack);
            Flood(stack, next);
            next++;
        }
    }

    void Seed(int i, int label, Stack<int> stack)
    {
        if (region[i] >= 0 || !Walkable(i)) return;
        region[i] = label;
        stack.Push(i);
    }

    void Flood(Stack<int> stack, int label)
    {
        while (stack.Count > 0)
        {
            int i = stack.Pop();
            int cx = i % width, cz = i / width;
            if (cx > 0) Seed(i - 1, label, stack);
            if (cx < width - 1) Seed(i + 1, label, stack);
            if (cz > 0) Seed(i - width, label, stack);
            if (cz < depth - 1) Seed(i + width, label, stack);
        }
    }
}
