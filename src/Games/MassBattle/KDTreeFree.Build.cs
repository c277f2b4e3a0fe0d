namespace Keepfield.Games.MassBattle;

public sealed partial class KDTreeFree
{
    /// <summary>Builds a tree over the points with a far-away sentinel in front, so every pivot index is one more than the point's own.</summary>
    public static KDTreeFree MakeFromPoints(Vector3[] pointss) => MakeFromPoints(pointss, new KDTreePool());

    /// <summary>As <see cref="MakeFromPoints(Vector3[])"/>, taking the nodes and work arrays from a pool.</summary>
    internal static KDTreeFree MakeFromPoints(Vector3[] pointss, KDTreePool pool)
    {
        ArgumentNullException.ThrowIfNull(pointss);
        int n = pointss.Length + 1;
        pool.Reserve(n);
        var points = pool.points;
        points[0] = new Vector3(SentinelCoordinate, SentinelCoordinate, SentinelCoordinate);
        Array.Copy(pointss, 0, points, 1, pointss.Length);
        var inds = pool.inds;
        for (int i = 0; i < n; i++) inds[i] = i;
        return MakeFromPointsInner(0, 0, n - 1, points, inds, pool);
    }

    /// <summary>Builds a tree over a non-empty point array; pivot indices are the points' own.</summary>
    public static KDTreeFree MakeFromPointsC(Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) throw new ArgumentException("a k-d tree needs at least one point", nameof(points));
        var pool = new KDTreePool();
        pool.Reserve(points.Length);
        return MakeFromPointsInner(0, 0, points.Length - 1, points, Iota(points.Length), pool);
    }

    /// <summary>The array 0, 1, ..., num - 1.</summary>
    public static int[] Iota(int num)
    {
        var inds = new int[num];
        for (int i = 0; i < num; i++) inds[i] = i;
        return inds;
    }

    // Builds depth first with a work list instead of recursion, so a degenerate point set cannot overflow the stack.
    // Right ranges wait on the list while the left subtree is built first, which numbers the nodes in pre-order.
    // The ranges are partitioned as copies of the points that carry their indices, with exactly the swaps that
    // FindPivotIndex makes on the index array, so the tree is the same while each step reads memory in order.
    static KDTreeFree MakeFromPointsInner(int depth, int stIndex, int enIndex, Vector3[] points, int[] inds, KDTreePool pool)
    {
        int n = enIndex - stIndex + 1;
        var items = pool.items;
        for (int i = 0; i < n; i++)
        {
            int index = inds[stIndex + i];
            var p = points[index];
            items[i] = new KDTreeItem { x = p.x, y = p.y, z = p.z, index = index };
        }
        var nodes = pool.nodes!;
        nodes.Clear();
        var objects = pool.objects;
        var pending = pool.pending;
        int top = 0;
        pending[top++] = (0, n - 1, depth, -1);
        while (top > 0)
        {
            var (st, en, d, parent) = pending[--top];
            int axis = d % numDims;
            int split = KDTreeItem.FindPivotIndex(items, st, en, axis);
            ref var item = ref items[split];
            bool hasLeft = split - 1 >= st;
            var pivot = new Vector3(item.x, item.y, item.z);
            int id = nodes.Add(pivot, item.index, axis, hasLeft, d - depth);
            var node = objects[id];
            node.pivot = pivot;
            node.pivotIndex = item.index;
            node.axis = axis;
            node.lr[0] = null;
            node.lr[1] = null;
            node._nodes = nodes;
            node._node = id;
            if (parent >= 0)
            {
                if (id == parent + 1 && nodes.HasLeft(parent)) objects[parent].lr[0] = node;
                else
                {
                    objects[parent].lr[1] = node;
                    nodes.SetRight(parent, id);
                }
            }
            if (top + 2 > pending.Length) Array.Resize(ref pool.pending, pending.Length * 2);
            pending = pool.pending;
            if (split + 1 <= en) pending[top++] = (split + 1, en, d + 1, id);
            if (hasLeft) pending[top++] = (st, split - 1, d + 1, id);
        }
        for (int i = 0; i < n; i++) inds[stIndex + i] = items[i].index;
        nodes.Seal(points);
        return objects[0];
    }

    /// <summary>Partitions positions stIndex..enIndex of inds around a median-of-three pivot on the axis and returns the pivot's position.</summary>
    /// <remarks>Before the returned position every point is not greater than the pivot on the axis, after it every point is greater.</remarks>
    public static int FindPivotIndex(Vector3[] points, int[] inds, int stIndex, int enIndex, int axis)
    {
        int splitPoint = FindSplitPoint(points, inds, stIndex, enIndex, axis);
        float pivot = points[inds[splitPoint]][axis];
        SwapElements(inds, stIndex, splitPoint);
        int curr = stIndex + 1;
        int end = enIndex;
        while (curr <= end)
        {
            if (points[inds[curr]][axis] > pivot)
            {
                SwapElements(inds, curr, end);
                end--;
            }
            else
            {
                SwapElements(inds, curr - 1, curr);
                curr++;
            }
        }
        return curr - 1;
    }

    static int FindSplitPoint(Vector3[] points, int[] inds, int stIndex, int enIndex, int axis)
    {
        float a = points[inds[stIndex]][axis];
        float b = points[inds[enIndex]][axis];
        int midIndex = (stIndex + enIndex) / 2;
        float m = points[inds[midIndex]][axis];
        if (a > b)
        {
            if (m > a) return stIndex;
            if (b > m) return enIndex;
            return midIndex;
        }
        if (a > m) return stIndex;
        if (m > b) return enIndex;
        return midIndex;
    }

    static void SwapElements(int[] arr, int a, int b) => (arr[a], arr[b]) = (arr[b], arr[a]);
}
