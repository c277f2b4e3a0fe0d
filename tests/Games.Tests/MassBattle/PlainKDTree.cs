using Keepfield.Games.MassBattle;

namespace Keepfield.Games.Tests.MassBattle;

/// <summary>The tree built and searched the plain way: one recursive call per node, pruned by the split plane only.</summary>
/// <remarks>The yardstick of the battle's own tree: its tests compare answers and shape with it, and the benchmarks (which compile this file too) compare speed.</remarks>
internal sealed class PlainKDTree
{
    readonly PlainKDTree?[] _lr = new PlainKDTree?[2];
    Vector3 _pivot;
    int _pivotIndex, _axis;

    public static PlainKDTree Make(Vector3[] pointss)
    {
        var points = new Vector3[pointss.Length + 1];
        points[0] = new Vector3(-1e12f, -1e12f, -1e12f);
        pointss.CopyTo(points, 1);
        return Inner(0, 0, points.Length - 1, points, KDTreeFree.Iota(points.Length));
    }

    static PlainKDTree Inner(int depth, int st, int en, Vector3[] points, int[] inds)
    {
        var node = new PlainKDTree { _axis = depth % 3 };
        int split = KDTreeFree.FindPivotIndex(points, inds, st, en, node._axis);
        node._pivotIndex = inds[split];
        node._pivot = points[node._pivotIndex];
        if (split - 1 >= st) node._lr[0] = Inner(depth + 1, st, split - 1, points, inds);
        if (split + 1 <= en) node._lr[1] = Inner(depth + 1, split + 1, en, points, inds);
        return node;
    }

    public int FindNearest(Vector3 pt)
    {
        float best = 1e9f;
        int bestIndex = -1;
        Search(pt, ref best, ref bestIndex);
        return bestIndex - 1;
    }

    void Search(Vector3 pt, ref float best, ref int bestIndex)
    {
        float d = (_pivot - pt).sqrMagnitude;
        if (d < best)
        {
            best = d;
            bestIndex = _pivotIndex;
        }
        float planeDist = pt[_axis] - _pivot[_axis];
        int near = planeDist > 0 ? 1 : 0;
        _lr[near]?.Search(pt, ref best, ref bestIndex);
        if (_lr[1 - near] is { } far && best > planeDist * planeDist) far.Search(pt, ref best, ref bestIndex);
    }

    public string Dump(int level)
    {
        var text = _pivotIndex.ToString(System.Globalization.CultureInfo.InvariantCulture).PadLeft(level) + "\n";
        foreach (var child in _lr)
            if (child != null) text += child.Dump(level + 2);
        return text;
    }
}
