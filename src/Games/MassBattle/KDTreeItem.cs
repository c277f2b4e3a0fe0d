/*
 * Partitions ranges of points for the tree build, moving each point together with its index so
 * that a step reads memory in order. FindPivotIndex takes a median-of-three position from
 * FindSplitPoint and swaps items in place around it. Its comparisons and swaps must stay in step
 * with the index version in KDTreeFree, or the two give different trees.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Keepfield.Games.MassBattle;

/// <summary>A point with its index, partitioned during a <see cref="KDTreeFree"/> build.</summary>
internal struct KDTreeItem
{
    /// <summary>
    /// At reaches y and z by stepping axis floats on from x, so these three stay adjacent and in
    /// this order.
    /// </summary>
    public float x, y, z;
    public int index;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float At(ref KDTreeItem first, int i, int axis) => Unsafe.Add(ref Unsafe.Add(ref first, i).x, axis);

    /// <summary>The partition of <see cref="KDTreeFree.FindPivotIndex"/>, step for step, on items instead of indices.</summary>
    /// <remarks>The caller keeps 0 &lt;= stIndex &lt;= enIndex &lt; items.Length, so the reads skip bounds checks.</remarks>
    public static int FindPivotIndex(KDTreeItem[] items, int stIndex, int enIndex, int axis)
    {
        ref var first = ref MemoryMarshal.GetArrayDataReference(items);
        int splitPoint = FindSplitPoint(ref first, stIndex, enIndex, axis);
        float pivot = At(ref first, splitPoint, axis);
        Swap(ref first, stIndex, splitPoint);
        int curr = stIndex + 1;
        int end = enIndex;
        // The pivot sits at curr - 1, with nothing greater before it and only greater items after
        // end; keys 3, 5, 1 become 3, 1, 5, then 1, 3, 5, returning offset 1.
        while (curr <= end)
        {
            if (At(ref first, curr, axis) > pivot)
            {
                Swap(ref first, curr, end);
                // curr stays put because the item swapped in is still untested.
                end--;
            }
            else
            {
                Swap(ref first, curr - 1, curr);
                curr++;
            }
        }
        return curr - 1;
    }

    /// <summary>
    /// Returns the position of the median of the first, middle and last keys; 5, 3, 2 gives the
    /// middle.
    /// </summary>
    static int FindSplitPoint(ref KDTreeItem first, int stIndex, int enIndex, int axis)
    {
        float a = At(ref first, stIndex, axis);
        float b = At(ref first, enIndex, axis);
        int midIndex = (stIndex + enIndex) / 2;
        float m = At(ref first, midIndex, axis);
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Swap(ref KDTreeItem first, int a, int b)
    {
        ref var x = ref Unsafe.Add(ref first, a);
        ref var y = ref Unsafe.Add(ref first, b);
        (x, y) = (y, x);
    }
}
