using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Keepfield.Games.MassBattle;

/// <summary>The nodes of one <see cref="KDTreeFree"/> build in pre-order, with each subtree's bounding box, for a fast nearest search.</summary>
/// <remarks>
/// A node's child 0 is always the next node in pre-order. The walk down a tree is a chain of dependent reads, so
/// a node keeps what one step needs in 32 bytes (its point, its coordinate on its own axis, its children), and the
/// boxes live apart and are read only before a far subtree is entered. Boxes are made of the points' own
/// coordinates, so the gap from a query to a box, squared and summed in the order of a point distance, is never
/// larger in float arithmetic than the distance to any point inside: skipping a box whose gap is not below the
/// best distance skips only points that the plain search would not have taken either.
/// </remarks>
internal sealed class KDTreeNodes
{
    struct Node
    {
        public float x, y, z, split;
        public int left, right, pivotIndex, axis;
    }

    struct Box
    {
        public Vector128<float> lo, hi;
    }

    // Deeper trees (only from many points sharing coordinates) keep their walk on the heap.
    const int StackLimit = 256;

    readonly Node[] _nodes;
    readonly Box[] _boxes;
    // Each node's parent (-1 at the root) and the node of each pivot index, for the order of visits (VisitedBefore).
    readonly int[] _parent, _nodeOf;
    int _count;
    int _depth;
    // The array the tree was built from, by pivot index.
    Vector3[] _points = [];

    public KDTreeNodes(int capacity)
    {
        _nodes = new Node[capacity];
        _boxes = new Box[capacity];
        _parent = new int[capacity];
        _nodeOf = new int[capacity];
    }

    /// <summary>The grid of the batch search over this build's points, made by the first batch.</summary>
    public KDTreeGrid grid { get; } = new();

    /// <summary>The points by pivot index.</summary>
    public Vector3[] points => _points;

    /// <summary>Nodes of the current build.</summary>
    public int count => _count;

    public int capacity => _nodes.Length;

    /// <summary>Forgets the nodes of the previous build.</summary>
    public void Clear()
    {
        _count = 0;
        _depth = 0;
        grid.Forget();
    }

    /// <summary>Appends the next node in pre-order and returns its number.</summary>
    public int Add(Vector3 p, int pivotIndex, int axis, bool hasLeft, int depth)
    {
        int id = _count++;
        _nodes[id] = new Node { x = p.x, y = p.y, z = p.z, split = p[axis], left = hasLeft ? id + 1 : -1, right = -1, pivotIndex = pivotIndex, axis = axis };
        if (depth > _depth) _depth = depth;
        return id;
    }

    public bool HasLeft(int node) => _nodes[node].left >= 0;

    public void SetRight(int node, int right) => _nodes[node].right = right;

    /// <summary>Computes the boxes, children before parents (later in pre-order means deeper), and keeps the points by pivot index.</summary>
    public void Seal(Vector3[] points)
    {
        _points = points;
        if (_count > 0) _parent[0] = -1;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var n = ref _nodes[i];
            _nodeOf[n.pivotIndex] = i;
            if (n.left >= 0) _parent[n.left] = i;
            if (n.right >= 0) _parent[n.right] = i;
            var lo = Vector128.Create(n.x, n.y, n.z, 0f);
            var hi = lo;
            if (n.left >= 0)
            {
                lo = Vector128.Min(lo, _boxes[n.left].lo);
                hi = Vector128.Max(hi, _boxes[n.left].hi);
            }
            if (n.right >= 0)
            {
                lo = Vector128.Min(lo, _boxes[n.right].lo);
                hi = Vector128.Max(hi, _boxes[n.right].hi);
            }
            _boxes[i] = new Box { lo = lo, hi = hi };
        }
    }

    /// <summary>Squared gap from a point to a box: on each axis at most one of the two differences is positive.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float BoxDistSq(in Box b, Vector128<float> q)
    {
        var g = Vector128.MaxNative(b.lo - q, Vector128<float>.Zero) + Vector128.MaxNative(q - b.hi, Vector128<float>.Zero);
        g *= g;
        return g.GetElement(0) + g.GetElement(1) + g.GetElement(2);
    }

    /// <summary>
    /// Whether the search from <paramref name="pt"/> meets the point of pivot index <paramref name="a"/> before that
    /// of <paramref name="b"/>: a node comes before everything below it, and below their last common node the side
    /// the query lies on (child 0 on the plane) comes first, whatever is skipped on the way.
    /// </summary>
    public bool VisitedBefore(int a, int b, Vector3 pt)
    {
        int na = _nodeOf[a], nb = _nodeOf[b];
        if (na == nb) return false;
        int da = Depth(na), db = Depth(nb);
        // The child of the common node on each one's way up.
        int ca = -1, cb = -1;
        while (da > db) { ca = na; na = _parent[na]; da--; }
        while (db > da) { cb = nb; nb = _parent[nb]; db--; }
        while (na != nb)
        {
            ca = na;
            na = _parent[na];
            cb = nb;
            nb = _parent[nb];
        }
        if (ca < 0) return true;
        if (cb < 0) return false;
        ref Node common = ref _nodes[na];
        float planeDist = pt[common.axis] - common.split;
        int near = planeDist > 0 ? common.right : common.left;
        return ca == near;
    }

    int Depth(int node)
    {
        int d = 0;
        for (int p = _parent[node]; p >= 0; p = _parent[p]) d++;
        return d;
    }

    /// <summary>The squared distance from a query to the point of a pivot index, worked out as the search works it out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float DistSq(int pivotIndex, Vector3 pt)
    {
        var p = _points[pivotIndex];
        float dx = p.x - pt.x, dy = p.y - pt.y, dz = p.z - pt.z;
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>Depth-first nearest search from a node: the near child first, the far one after it, as a recursive descent would.</summary>
    /// <remarks>
    /// A far child waits on the walk's own stack with the squared distance of its split plane; when its turn comes
    /// it is skipped, with everything below it, if that plane or its box is not closer than the best so far.
    /// </remarks>
    public void Search(int start, Vector3 pt, ref float bestSqSoFar, ref int bestIndex)
    {
        int size = _depth + 2;
        Span<int> ids = size <= StackLimit ? stackalloc int[size] : new int[size];
        Span<float> bounds = size <= StackLimit ? stackalloc float[size] : new float[size];
        ref Node nodes = ref MemoryMarshal.GetArrayDataReference(_nodes);
        ref Box boxes = ref MemoryMarshal.GetArrayDataReference(_boxes);
        float px = pt.x, py = pt.y, pz = pt.z;
        var q = Vector128.Create(px, py, pz, 0f);
        float best = bestSqSoFar;
        int bestAt = bestIndex;
        ids[0] = start;
        bounds[0] = 0;
        int top = 1;
        while (top > 0)
        {
            top--;
            if (bounds[top] >= best) continue;
            int id = ids[top];
            if (BoxDistSq(in Unsafe.Add(ref boxes, id), q) >= best) continue;
            // The query's coordinates turn with the split axis, which cycles x, y, z going down.
            int axis = Unsafe.Add(ref nodes, id).axis;
            float qa = axis == 0 ? px : axis == 1 ? py : pz;
            float qb = axis == 0 ? py : axis == 1 ? pz : px;
            float qc = axis == 0 ? pz : axis == 1 ? px : py;
            while (true)
            {
                ref Node n = ref Unsafe.Add(ref nodes, id);
                float dx = n.x - px, dy = n.y - py, dz = n.z - pz;
                float d = dx * dx + dy * dy + dz * dz;
                if (d < best)
                {
                    best = d;
                    bestAt = n.pivotIndex;
                }
                float planeDist = qa - n.split;
                int near = planeDist > 0 ? n.right : n.left;
                int far = planeDist > 0 ? n.left : n.right;
                float planeSq = planeDist * planeDist;
                if (far >= 0 && planeSq < best)
                {
                    ids[top] = far;
                    bounds[top] = planeSq;
                    top++;
                }
                if (near < 0) break;
                id = near;
                (qa, qb, qc) = (qb, qc, qa);
            }
        }
        bestSqSoFar = best;
        bestIndex = bestAt;
    }
}
