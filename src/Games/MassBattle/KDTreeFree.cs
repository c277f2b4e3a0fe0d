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
