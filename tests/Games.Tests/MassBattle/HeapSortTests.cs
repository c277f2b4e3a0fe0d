/*
 * Checks the two heap sorts: the general one over a whole array, a range or a custom comparison,
 * and the one for points, which sorts by x and moves an index array in step. Random inputs come
 * from fixed seeds, so a failure repeats.
 */
using Keepfield.Games.MassBattle;

namespace Keepfield.Games.Tests.MassBattle;

public sealed class HeapSortTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(17)]
    [InlineData(500)]
    public void The_generic_sort_orders_a_whole_array_ascending(int length)
    {
        var random = new System.Random(length);
        // Only 20 different values are drawn, so the array of 500 must contain duplicates.
        var values = Enumerable.Range(0, length).Select(_ => random.Next(0, 20)).ToArray();
        var expected = values.Order().ToArray();
        HeapSortClassFree.HeapSort(values);
        Assert.Equal(expected, values);
    }

    [Fact]
    public void A_range_sort_leaves_everything_outside_the_range_alone()
    {
        int[] values = [9, 8, 7, 1, 5, 0, -1];
        // Start 2 and length 3 cover 7, 1, 5, which become 1, 5, 7.
        HeapSortClassFree.HeapSort(values, 2, 3, Comparer<int>.Default);
        Assert.Equal([9, 8, 1, 5, 7, 0, -1], values);
    }

    [Fact]
    public void The_comparison_decides_the_order()
    {
        string[] words = ["pear", "fig", "banana", "kiwi"];
        HeapSortClassFree.HeapSort(words, 0, words.Length, (a, b) => b.Length.CompareTo(a.Length));
        // Compares lengths because "pear" and "kiwi" tie, and a heap sort promises no order
        // between equals.
        Assert.Equal([6, 4, 4, 3], words.Select(w => w.Length));
    }

    [Fact]
    public void A_range_outside_the_array_is_refused()
    {
        // Start 2 plus length 3 ends at 5, past the 4 elements.
        Assert.Throws<ArgumentOutOfRangeException>(() => HeapSortClassFree.HeapSort(new int[4], 2, 3, Comparer<int>.Default));
    }

    [Fact]
    public void The_point_sort_orders_by_x_and_carries_the_indices_along()
    {
        Vector3[] points = [new(3, 0, 0), new(1, 5, 0), new(2, 0, 7)];
        int[] iorig = [0, 1, 2];
        BattleSystemFree.HeapSort(points, iorig);
        Assert.Equal([1f, 2f, 3f], points.Select(p => p.x));
        // Each entry is the old position of the point now there: x = 1 came from position 1, x = 3
        // from position 0.
        Assert.Equal([1, 2, 0], iorig);
    }

    [Fact]
    public void The_point_sort_keeps_each_index_with_its_point()
    {
        var random = new System.Random(3);
        // With 300 points on 50 x values many x tie, and the random y tells tied points apart when
        // the indices are checked.
        var original = Enumerable.Range(0, 300).Select(_ => new Vector3(random.Next(0, 50), random.Next(), 0)).ToArray();
        var points = (Vector3[])original.Clone();
        var iorig = KDTreeFree.Iota(points.Length);
        BattleSystemFree.HeapSort(points, iorig);
        for (int i = 0; i < points.Length; i++)
        {
            Assert.Equal(original[iorig[i]], points[i]);
            if (i > 0) Assert.True(points[i - 1].x <= points[i].x);
        }
    }
}
