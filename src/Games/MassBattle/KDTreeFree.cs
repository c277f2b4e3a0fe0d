namespace Keepfield.Games.MassBattle;

/// <summary>
/// A three-dimensional k-d tree, one object per node, rebuilt from scratch for every search cycle.
/// </summary>
/// <remarks>
/// The node objects are the tree's picture (children, pivots, axes). Alongside them a build keeps the same
/// nodes in a flat array in pre-order with each subtree's bounding box, and the nearest search walks that
/// array without recursion: the walk visits nodes in the same order as a recursive descent, and a box is
/// skipped only when nothing inside it can beat the best distance so far, so the answers are exactly those
/// of the plain plane-pruned search, ties included. A built tree is not meant to be changed.
/// </remarks>
public sealed partial class KDTreeFree
{
    /// <summary>Number of dimensions; the split axis cycles x, y, z with depth.</summary>
    public const int numDims = 3;

    /// <summary>Children: 0 holds points not greater than the pivot on the axis, 1 the greater ones.</summary>
    public KDTreeFree?[] lr = new KDTreeFree?[2];

    /// <summary>The node's own point.</summary>
    public Vector3 pivot;

    /// <summary>Index of the pivot in the point array the tree was built from.</summary>
    public int pivotIndex;

    /// <summary>Split axis: 0 = x, 1 = y, 2 = z.</summary>
    public int axis;

    KDTreeNodes? _nodes;
    int _node;

    /// <summary>Coordinates of the point that <see cref="MakeFromPoints"/> puts in front of the caller's points.</summary>
    internal const float SentinelCoordinate = -1e12f;

    /// <summary>The nearest search only finds points closer than this squared distance.</summary>
    internal const float SearchBoundSq = 1e9f;

    /// <summary>The index in the array given to <see cref="MakeFromPoints"/> of the point nearest to pt, or -2 when none lies within the bound.</summary>
    public int FindNearest(Vector3 pt)
    {
        float bestSqSoFar = SearchBoundSq;
        int bestIndex = -1;
        Search(pt, ref bestSqSoFar, ref bestIndex);
        return bestIndex - 1;
    }

    /// <summary>
    /// <see cref="FindNearest"/> for every query: <paramref name="results"/>[i] is the answer for
    /// <paramref name="queries"/>[i], exactly as one search each would give it, ties included.
    /// </summary>
    /// <remarks>
    /// A query is looked up first in a grid of the points (see <see cref="KDTreeGrid"/>), which settles a query from
    /// inside a crowd at once. The others go to the tree in the order <paramref name="order"/> gives, neighbours one
    /// after another, each starting from the nearer of what the grid found and the last answer instead of the full
    /// search bound, so it prunes most of the tree at once. It starts just above that distance, with no point taken
    /// yet: every point the plain search could answer with is still closer than the start, and the plain search keeps
    /// the first of equally near points it meets, which this search meets in the same order.
    /// </remarks>
    internal void FindNearestAll(ReadOnlySpan<Vector3> queries, Span<int> results, KDTreeQueries order)
    {
        if (results.Length < queries.Length) throw new ArgumentException("one result per query", nameof(results));
        if (_nodes is not { } nodes)
        {
            results[..queries.Length].Fill(-2);
            return;
        }
        var grid = nodes.grid;
        grid.Build(nodes.points, nodes.count);
        int last = -1;
        foreach (int i in order.Order(queries))
        {
            var pt = queries[i];
            float bestSqSoFar = SearchBoundSq;
            int bestIndex = -1;
            if (!grid.Search(nodes, pt, ref bestSqSoFar, ref bestIndex))
            {
                float start = bestIndex >= 0 ? MathF.BitIncrement(bestSqSoFar) : SearchBoundSq;
                if (last >= 0) start = MathF.Min(start, MathF.BitIncrement(nodes.DistSq(last, pt)));
                bestSqSoFar = MathF.Min(start, SearchBoundSq);
                bestIndex = -1;
                nodes.Search(_node, pt, ref bestSqSoFar, ref bestIndex);
            }
            results[i] = bestIndex - 1;
            // The sentinel makes a poor start: it is further than the bound from every query on the field.
            last = bestIndex > 0 ? bestIndex : -1;
        }
    }

    void Search(Vector3 pt, ref float bestSqSoFar, ref int bestIndex)
    {
        if (_nodes is { } nodes) nodes.Search(_node, pt, ref bestSqSoFar, ref bestIndex);
    }

    /// <summary>A text picture of the tree: each pivot index right-aligned to the level's width, children indented by two.</summary>
    public string Dump(int level)
    {
        var text = new System.Text.StringBuilder();
        var pending = new Stack<(KDTreeFree node, int level)>();
        pending.Push((this, level));
        while (pending.Count > 0)
        {
            var (node, width) = pending.Pop();
            text.Append(node.pivotIndex.ToString(System.Globalization.CultureInfo.InvariantCulture).PadLeft(width)).Append('\n');
            // Child 1 goes on the stack first so that child 0 is written first.
            if (node.lr[1] is { } right) pending.Push((right, width + 2));
            if (node.lr[0] is { } left) pending.Push((left, width + 2));
        }
        return text.ToString();
    }
}
