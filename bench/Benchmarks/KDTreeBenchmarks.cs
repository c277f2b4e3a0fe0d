using BenchmarkDotNet.Attributes;
using Keepfield.Games.MassBattle;
using Keepfield.Games.Tests.MassBattle;

namespace Keepfield.Benchmarks;

/// <summary>
/// One search cycle of the mass battle for two sides: a tree over each side's candidates, then one nearest query per
/// searcher into the other side's tree. The same data is also searched by brute force and by a tree of one object
/// per node searched recursively with plane pruning only, in the same run.
/// </summary>
/// <remarks>
/// "Apart" is the first cycle of a battle, the armies in two squares facing each other; "Mixed" is a melee, both
/// armies over one square. Units stand one to two metres apart on gently uneven ground, as in the free-play battle.
/// </remarks>
[MemoryDiagnoser]
public class KDTreeBenchmarks
{
    /// <summary>How the two armies stand.</summary>
    public enum Layout
    {
        /// <summary>Two squares with a gap between them.</summary>
        Apart,
        /// <summary>Both armies over the same square.</summary>
        Mixed,
    }

    [Params(10_000)]
    public int unitsPerSide;

    [Params(Layout.Apart, Layout.Mixed)]
    public Layout layout;

    Vector3[] _side1 = [], _side2 = [];
    readonly KDTreePool _pool1 = new(), _pool2 = new();

    [GlobalSetup]
    public void Setup()
    {
        var random = new System.Random(42);
        float offset = layout == Layout.Apart ? 60 : 0;
        _side1 = Army(random, unitsPerSide, -offset);
        _side2 = Army(random, unitsPerSide, offset);
        // The batch the battle runs pairs every searcher as a scan of every candidate would.
        SearchCycle();
        int differ = Differ(_side1, _side2, _answers1) + Differ(_side2, _side1, _answers2);
        Console.WriteLine(FormattableString.Invariant($"// {layout}: {differ} of {_side1.Length + _side2.Length} searchers paired otherwise than by brute force"));
        if (differ > 0) throw new InvalidOperationException("the search cycle's pairs differ from brute force");
    }

    static int Differ(Vector3[] searchers, Vector3[] candidates, int[] answers)
    {
        int differ = 0;
        for (int i = 0; i < searchers.Length; i++)
            if (Nearest(searchers[i], candidates) != answers[i]) differ++;
        return differ;
    }

    static Vector3[] Army(System.Random random, int count, float centreX)
    {
        // 10,000 units over 100 x 100 metres; the ground rises and falls by a metre or so.
        float half = 50 * MathF.Sqrt(count / 10_000f);
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float x = centreX + (float)(random.NextDouble() * 2 - 1) * half;
            float z = (float)(random.NextDouble() * 2 - 1) * half;
            points[i] = new Vector3(x, 0.8f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.07f), z);
        }
        return points;
    }

    readonly KDTreeQueries _order = new();
    int[] _answers1 = [], _answers2 = [];

    /// <summary>As the battle does it: trees built into storage kept from the last cycle, each side's searches as one batch in an order of neighbours.</summary>
    [Benchmark]
    public int SearchCycle()
    {
        var tree1 = KDTreeFree.MakeFromPoints(_side1, _pool1);
        var tree2 = KDTreeFree.MakeFromPoints(_side2, _pool2);
        if (_answers1.Length != _side1.Length) (_answers1, _answers2) = (new int[_side1.Length], new int[_side2.Length]);
        tree2.FindNearestAll(_side1, _answers1, _order);
        tree1.FindNearestAll(_side2, _answers2, _order);
        int sum = 0;
        foreach (int a in _answers1) sum += a;
        foreach (int a in _answers2) sum += a;
        return sum;
    }

    /// <summary>Trees built into kept storage, then one search per searcher in the order of the lists.</summary>
    [Benchmark]
    public int SearchCycleOneByOne()
    {
        var tree1 = KDTreeFree.MakeFromPoints(_side1, _pool1);
        var tree2 = KDTreeFree.MakeFromPoints(_side2, _pool2);
        return Queries(tree1, tree2);
    }

    /// <summary>With trees built from scratch through the public builder.</summary>
    [Benchmark]
    public int SearchCycleFreshTrees() => Queries(KDTreeFree.MakeFromPoints(_side1), KDTreeFree.MakeFromPoints(_side2));

    int Queries(KDTreeFree tree1, KDTreeFree tree2)
    {
        int sum = 0;
        foreach (var p in _side1) sum += tree2.FindNearest(p);
        foreach (var p in _side2) sum += tree1.FindNearest(p);
        return sum;
    }

    /// <summary>A tree of one object per node, searched recursively and pruned by the split plane only.</summary>
    [Benchmark]
    public int PlainTree()
    {
        var tree1 = PlainKDTree.Make(_side1);
        var tree2 = PlainKDTree.Make(_side2);
        int sum = 0;
        foreach (var p in _side1) sum += tree2.FindNearest(p);
        foreach (var p in _side2) sum += tree1.FindNearest(p);
        return sum;
    }

    /// <summary>Every searcher against every candidate.</summary>
    [Benchmark(Baseline = true)]
    public int BruteForce() => Scan(_side1, _side2) + Scan(_side2, _side1);

    static int Scan(Vector3[] searchers, Vector3[] candidates)
    {
        int sum = 0;
        foreach (var p in searchers) sum += Nearest(p, candidates);
        return sum;
    }

    static int Nearest(Vector3 p, Vector3[] candidates)
    {
        float best = 1e9f;
        int bestIndex = -2;
        for (int i = 0; i < candidates.Length; i++)
        {
            float d = (candidates[i] - p).sqrMagnitude;
            if (d < best)
            {
                best = d;
                bestIndex = i;
            }
        }
        return bestIndex;
    }
}
