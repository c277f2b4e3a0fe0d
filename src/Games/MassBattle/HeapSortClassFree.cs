namespace Keepfield.Games.MassBattle;

/// <summary>An in-place heap sort over an array range; not stable.</summary>
public static class HeapSortClassFree
{
    /// <summary>Sorts the whole array ascending by the element type's default ordering.</summary>
    public static void HeapSort<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        HeapSort(array, 0, array.Length, Comparer<T>.Default);
    }

    /// <summary>Sorts entries offset .. offset + length - 1 ascending by a comparer.</summary>
    public static void HeapSort<T>(T[] array, int offset, int length, IComparer<T> comparer)
    {
        ArgumentNullException.ThrowIfNull(comparer);
        HeapSort(array, offset, length, comparer.Compare);
    }

    /// <summary>Sorts entries offset .. offset + length - 1 ascending by a three-way comparison.</summary>
    public static void HeapSort<T>(T[] array, int offset, int length, Comparison<T> comparison)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentNullException.ThrowIfNull(comparison);
        if (offset < 0 || length < 0 || offset > array.Length - length)
            throw new ArgumentOutOfRangeException(nameof(length), $"the range {offset}..{offset + length - 1} lies outside an array of {array.Length}");
        var a = array.AsSpan(offset, length);
        // Build a max-heap by sifting each entry up.
        for (int i = 0; i < a.Length; i++)
        {
            var item = a[i];
            int pos = i;
            while (pos > 0)
            {
                int parent = (pos - 1) / 2;
                if (comparison(a[parent], item) >= 0) break;
                a[pos] = a[parent];
                pos = parent;
            }
            a[pos] = item;
        }
        // Move the largest behind the heap and sift the displaced entry down; equal children: the left one.
        for (int k = a.Length - 1; k >= 1; k--)
        {
            var item = a[k];
            a[k] = a[0];
            int pos = 0;
            while (true)
            {
                int child = 2 * pos + 1;
                if (child >= k) break;
                if (child + 1 < k && comparison(a[child], a[child + 1]) < 0) child++;
                if (comparison(item, a[child]) > 0) break;
                a[pos] = a[child];
                pos = child;
            }
            a[pos] = item;
        }
    }
}
