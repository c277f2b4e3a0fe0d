namespace Keepfield.Games.MassBattle;

public sealed partial class KDTreeFree
{
    /// <summary>Builds a tree over the points with a far-away sentinel in front, so every pivot index is one more than the point's own.</summary>
    public static KDTreeFree MakeFromPoints(Vector3[] pointss)
    {
        ArgumentNullException.ThrowIfNull(pointss);
        var points = new Vector3[pointss.Length + 1];
        points[0] = new Vector3(SentinelCoordinate, SentinelCoordinate, SentinelCoordinate);
        Array.Copy(pointss, 0, points, 1, pointss.Length);
        return MakeFromPointsC(points);
    }

    /// <summary>Builds a tree over a non-empty point array; pivot indices are the points' own.</summary>
    public static KDTreeFree MakeFromPointsC(Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) throw new ArgumentException("a k-d tree needs at least one point", nameof(points));
        return MakeFromPointsInner(0, 0, points.Length - 1, points, Iota(points.Length));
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
    static KDTreeFree MakeFromPointsInner(int depth, int stIndex, int enIndex, Vector3[] points, int[] inds)
    {
        var nodes = new KDTreeNodes(enIndex - stIndex + 1);
        var pending = new Stack<(int st, int en, int depth, int parent)>();
        pending.Push((stIndex, enIndex, depth, -1));
        KDTreeFree? root = null;
        var objects = new KDTreeFree[nodes.capacity];
        while (pending.Count > 0)
        {
            var (st, en, d, parent) = pending.Pop();
            int axis = d % numDims;
            int split = FindPivotIndex(points, inds, st, en, axis);
            int index = inds[split];
            var node = new KDTreeFree { pivotIndex = index, pivot = points[index], axis = axis, _nodes = nodes };
            node._node = nodes.Add(node.pivot, index, axis, hasLeft: split - 1 >= st, d - depth);
            objects[node._node] = node;
            if (parent < 0) root = node;
            else if (node._node == parent + 1 && nodes.HasLeft(parent)) objects[parent].lr[0] = node;
            else
            {
                objects[parent].lr[1] = node;
                nodes.SetRight(parent, node._node);
            }
            if (split + 1 <= en) pending.Push((split + 1, en, d + 1, node._node));
            if (split - 1 >= st) pending.Push((st, split - 1, d + 1, node._node));
        }
        nodes.Seal();
        return root!;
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
