using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Keepfield.Games.MassBattle;

/// <summary>The nodes of one <see cref="KDTreeFree"/> build in pre-order, with each subtree's bounding box, for a fast nearest search.</summary>
/// <remarks>
/// A node's child 0 is always the next node in pre-order, so only child 1 needs an index. Boxes are made of
/// the points' own coordinates, so the gap from a query to a box, squared and summed in the same order as a
/// point distance, is never larger in float arithmetic than the distance to any point inside: skipping a box
/// whose gap is not below the best distance skips only points the plain search would not have taken.
/// </remarks>
internal sealed class KDTreeNodes
{
    struct Node
    {
        public float x, y, z;
        public float loX, loY, loZ, hiX, hiY, hiZ;
        public int pivotIndex;
        public int axis;
        public int right;
        public bool hasLeft;
    }

    // Deeper trees (only from many points sharing coordinates) keep their walk on the heap.
    const int StackLimit = 256;

    readonly Node[] _nodes;
    int _count;
    int _depth;

    public KDTreeNodes(int capacity) => _nodes = new Node[capacity];

    public int capacity => _nodes.Length;

    public int Add(Vector3 p, int pivotIndex, int axis, bool hasLeft, int depth)
    {
        _nodes[_count] = new Node { x = p.x, y = p.y, z = p.z, pivotIndex = pivotIndex, axis = axis, right = -1, hasLeft = hasLeft };
        if (depth > _depth) _depth = depth;
        return _count++;
    }

    public bool HasLeft(int node) => _nodes[node].hasLeft;

    public void SetRight(int node, int right) => _nodes[node].right = right;

    /// <summary>Computes the boxes, children before parents (later in pre-order means deeper).</summary>
    public void Seal()
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var n = ref _nodes[i];
            n.loX = n.hiX = n.x;
            n.loY = n.hiY = n.y;
            n.loZ = n.hiZ = n.z;
            if (n.hasLeft) Grow(ref n, in _nodes[i + 1]);
            if (n.right >= 0) Grow(ref n, in _nodes[n.right]);
        }
    }

    static void Grow(ref Node n, in Node c)
    {
        n.loX = MathF.Min(n.loX, c.loX); n.hiX = MathF.Max(n.hiX, c.hiX);
        n.loY = MathF.Min(n.loY, c.loY); n.hiY = MathF.Max(n.hiY, c.hiY);
        n.loZ = MathF.Min(n.loZ, c.loZ); n.hiZ = MathF.Max(n.hiZ, c.hiZ);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Gap(float p, float lo, float hi) => p < lo ? lo - p : p > hi ? p - hi : 0f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float BoxDistSq(in Node n, float px, float py, float pz)
    {
        float gx = Gap(px, n.loX, n.hiX), gy = Gap(py, n.loY, n.hiY), gz = Gap(pz, n.loZ, n.hiZ);
        return gx * gx + gy * gy + gz * gz;
    }

    /// <summary>Depth-first nearest search from a node: the near child first, the far one after it, as a recursive descent would.</summary>
    public void Search(int start, Vector3 pt, ref float bestSqSoFar, ref int bestIndex)
    {
        int size = _depth + 2;
        Span<int> ids = size <= StackLimit ? stackalloc int[size] : new int[size];
        Span<float> gaps = size <= StackLimit ? stackalloc float[size] : new float[size];
        ref Node first = ref MemoryMarshal.GetArrayDataReference(_nodes);
        float px = pt.x, py = pt.y, pz = pt.z;
        float best = bestSqSoFar;
        int bestAt = bestIndex;
        int top = 0;
        ids[0] = start;
        gaps[0] = BoxDistSq(in _nodes[start], px, py, pz);
        top = 1;
        while (top > 0)
        {
            top--;
            if (gaps[top] >= best) continue;
            int id = ids[top];
            while (true)
            {
                ref Node n = ref Unsafe.Add(ref first, id);
                float dx = n.x - px, dy = n.y - py, dz = n.z - pz;
                float d = dx * dx + dy * dy + dz * dz;
                if (d < best)
                {
                    best = d;
                    bestAt = n.pivotIndex;
                }
                float planeDist = n.axis == 0 ? px - n.x : n.axis == 1 ? py - n.y : pz - n.z;
                int left = n.hasLeft ? id + 1 : -1;
                int near = planeDist > 0 ? n.right : left;
                int far = planeDist > 0 ? left : n.right;
                if (far >= 0)
                {
                    float gap = BoxDistSq(in Unsafe.Add(ref first, far), px, py, pz);
                    if (gap < best)
                    {
                        ids[top] = far;
                        gaps[top] = gap;
                        top++;
                    }
                }
                if (near < 0 || BoxDistSq(in Unsafe.Add(ref first, near), px, py, pz) >= best) break;
                id = near;
            }
        }
        bestSqSoFar = best;
        bestIndex = bestAt;
    }
}
