/*
 * Checks the k-d tree's shape and its nearest-point answers, tie-breaking included. MakeFromPoints
 * puts a far-off sentinel at index 0, so pivot indices are one higher than point indices and
 * FindNearest subtracts one again; MakeFromPointsC builds from the points as given. PlainKDTree, a
 * simple recursive tree, supplies the expected answers for fresh trees, pooled trees and batched
 * searches.
 */
using Keepfield.Games.MassBattle;

namespace Keepfield.Games.Tests.MassBattle;

public sealed class KDTreeFreeTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-1e6f, 5, 3)]
    [InlineData(1e12f, 1e12f, 1e12f)]
    public void An_empty_tree_holds_only_the_sentinel_and_finds_nothing(float x, float y, float z)
    {
        var tree = KDTreeFree.MakeFromPoints([]);
        Assert.Equal(0, tree.pivotIndex);
        Assert.Equal(new Vector3(-1e12f, -1e12f, -1e12f), tree.pivot);
        Assert.Null(tree.lr[0]);
        Assert.Null(tree.lr[1]);
        // A search that accepts no pivot keeps its best index at -1, and taking off one for the
        // sentinel gives -2. The sentinel itself would give -1, but it lies beyond the search
        // bound of these queries.
        Assert.Equal(-2, tree.FindNearest(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(31_000, 0)]
    [InlineData(31_700, -2)]
    [InlineData(40_000, -2)]
    public void Only_points_within_the_search_bound_are_found(float distance, int expected)
    {
        var tree = KDTreeFree.MakeFromPoints([Vector3.zero]);
        // The bound is a squared distance of 1e9, about 31,623 units: 31,000 squared is 9.61e8 and
        // passes, 31,700 squared is about 1.005e9 and does not.
        Assert.Equal(expected, tree.FindNearest(new Vector3(distance, 0, 0)));
    }

    [Fact]
    public void A_query_on_a_split_plane_searches_child_0_first_and_keeps_the_first_of_two_equal_distances()
    {
        // With the sentinel in front the root is the first point (median of three on x); the other two lie one
        // unit either side of the query, which sits on the root's plane.
        var tree = KDTreeFree.MakeFromPoints([new Vector3(1, 10, 0), new Vector3(0, 0, 0), new Vector3(2, 0, 0)]);
        Assert.Equal(1, tree.pivotIndex);
        // The points at x = 0 and x = 2 are both at distance 1. A plane distance of 0 is not
        // greater than 0, so child 0 is searched first and finds point 1; point 2 only equals that
        // distance, and a later point must be strictly nearer to win.
        Assert.Equal(1, tree.FindNearest(new Vector3(1, 0, 0)));
    }

    [Fact]
    public void Dump_writes_pivots_in_pre_order_with_two_more_spaces_per_level()
    {
        // No sentinel is added here, so the indices in the dump are those of the points
        // themselves.
        var tree = KDTreeFree.MakeFromPointsC([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 0, 0)]);
        Assert.Equal("1\n 0\n 2\n", tree.Dump(0));
        // The level is the width the index is padded to: 4 puts three spaces before the root's 1,
        // and its children at width 6 get five.
        Assert.Equal("   1\n     0\n     2\n", tree.Dump(4));
    }

    [Fact]
    public void Every_pivot_index_is_one_more_than_its_point_and_the_points_are_not_moved()
    {
        var points = RandomPoints(new System.Random(5), 50, 20);
        var copy = (Vector3[])points.Clone();
        var tree = KDTreeFree.MakeFromPoints(points);
        Assert.Equal(copy, points);
        var seen = new List<int>();
        Walk(tree, node =>
        {
            seen.Add(node.pivotIndex);
            // Index 0 is the sentinel, which has no entry in points.
            if (node.pivotIndex > 0) Assert.Equal(points[node.pivotIndex - 1], node.pivot);
        });
        // 50 points and the sentinel make 51 nodes, and each index must turn up exactly once.
        Assert.Equal(Enumerable.Range(0, 51), seen.Order());
    }

    [Fact]
    public void FindPivotIndex_splits_a_range_into_not_greater_and_greater_around_the_pivot()
    {
        var points = RandomPoints(new System.Random(9), 40, 4);
        var inds = KDTreeFree.Iota(points.Length);
        // Partitions positions 5 to 30, both included, on axis 2, which is z. Only inds is
        // rearranged, so points are read through it below. With z limited to 0 to 3, many values
        // equal the pivot and belong on its left.
        int split = KDTreeFree.FindPivotIndex(points, inds, 5, 30, 2);
        float pivot = points[inds[split]].z;
        for (int i = 5; i < split; i++) Assert.True(points[inds[i]].z <= pivot);
        for (int i = split + 1; i <= 30; i++) Assert.True(points[inds[i]].z > pivot);
        // The entries before the range must not move, and the whole must still be a permutation of
        // 0 to 39.
        Assert.Equal(KDTreeFree.Iota(5), inds[..5]);
        Assert.Equal(Enumerable.Range(0, 40), inds.Order());
    }

    [Fact]
    public void A_tree_needs_a_point()
    {
        // Without a sentinel an empty input leaves no pivot for the root, whereas MakeFromPoints
        // accepts an empty array.
        Assert.Throws<ArgumentException>(() => KDTreeFree.MakeFromPointsC([]));
    }

    [Theory]
    [InlineData(1, 3, 40)]
    [InlineData(2, 60, 5)]
    [InlineData(3, 400, 30)]
    [InlineData(4, 2000, 1000)]
    public void Answers_and_shape_match_the_plain_recursive_tree_ties_included(int seed, int count, int spread)
    {
        // Integer coordinates make many equal distances, so the order of visits decides the answers.
        var random = new System.Random(seed);
        // Shared by all three rounds, so later trees are built from a pool that has been used
        // before. Each pooled tree is queried only within its own round, before the pool serves
        // the next one.
        var pool = new KDTreePool();
        for (int round = 0; round < 3; round++)
        {
            var points = RandomPoints(random, count, spread);
            var plain = PlainKDTree.Make(points);
            var fresh = KDTreeFree.MakeFromPoints(points);
            var pooled = KDTreeFree.MakeFromPoints(points, pool);
            // The dumps list pivot indices in pre-order, so equal text means the same pivots at
            // the same depths.
            Assert.Equal(plain.Dump(0), fresh.Dump(0));
            Assert.Equal(plain.Dump(0), pooled.Dump(0));
            var queries = new Vector3[300];
            for (int q = 0; q < queries.Length; q++)
            {
                // Halving puts many queries midway between integer points, where distances tie
                // exactly, and the ranges reach slightly past the points. With spread 40, x runs
                // from -1 to 20.5.
                var query = new Vector3(random.Next(-2, spread + 2), random.Next(-2, 4), random.Next(-2, spread + 2)) * 0.5f;
                queries[q] = query;
                int expected = plain.FindNearest(query);
                Assert.Equal(expected, fresh.FindNearest(query));
                Assert.Equal(expected, pooled.FindNearest(query));
            }
            // The batch (the grid's rings, or the tree starting from a neighbour's answer) gives every query the same
            // answer, from among the points and from across a gap beside them.
            var across = queries.Select(q => q + new Vector3(random.Next(-2, 3) * spread, 0, random.Next(-1, 2) * spread * 0.5f));
            // The Select above is lazy and draws random numbers, so it is enumerated just once,
            // into this array. The expected and actual answers then use the same queries.
            Vector3[] batch = [.. queries, .. across];
            var all = new int[batch.Length];
            pooled.FindNearestAll(batch, all, new KDTreeQueries());
            Assert.Equal(batch.Select(plain.FindNearest), all);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_batch_of_searches_finds_nothing_where_single_searches_find_nothing(int points)
    {
        // Queries beyond the search bound, on one spot, and two near ones with one point between them, in one batch.
        var tree = KDTreeFree.MakeFromPoints(Enumerable.Range(0, points).Select(i => new Vector3(i, 0, 0)).ToArray());
        // With five points at x = 0 to 4, the queries at 1.5 and 2.5 each lie midway between two
        // points, so the batch must also break ties as single searches do.
        Vector3[] queries = [new(40_000, 0, 0), new(2, 0, 0), new(2, 0, 0), new(-40_000, 0, 3), new(1.5f, 0, 0), new(2.5f, 0, 0)];
        var all = new int[queries.Length];
        tree.FindNearestAll(queries, all, new KDTreeQueries());
        Assert.Equal(queries.Select(tree.FindNearest), all);
    }

    static Vector3[] RandomPoints(System.Random random, int count, int spread)
    {
        var points = new Vector3[count];
        // Upper bounds are exclusive: y takes only 0, 1 or 2, while x and z stay below spread.
        for (int i = 0; i < count; i++) points[i] = new Vector3(random.Next(0, spread), random.Next(0, 3), random.Next(0, spread));
        return points;
    }

    /// <summary>
    /// Visits a node before its children and skips missing ones.
    /// </summary>
    static void Walk(KDTreeFree node, Action<KDTreeFree> visit)
    {
        visit(node);
        foreach (var child in node.lr)
            if (child != null) Walk(child, visit);
    }
}
