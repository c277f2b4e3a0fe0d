/*
 * Heap sort on x: a max-heap is built bottom-up, then each pass swaps the root behind the
 * shrinking heap, with the index array mirroring every swap so entries stay paired with their
 * points.
 */
namespace Keepfield.Games.MassBattle;

public sealed partial class BattleSystemFree
{
    /// <summary>Sorts points ascending by x in place, applying every swap to the parallel index array too.</summary>
    public static void HeapSort(Vector3[] input, int[] iorig)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(iorig);
        if (iorig.Length < input.Length)
            throw new ArgumentException($"the index array holds {iorig.Length} entries for {input.Length} points", nameof(iorig));
        int n = input.Length;
        // With no points, -1 / 2 truncates to 0, and the single call returns before reading an
        // element.
        for (int i = (n - 1) / 2; i >= 0; i--) MaxHeapify(input, iorig, n, i);
        for (int k = n - 1; k >= 1; k--)
        {
            (input[0], input[k]) = (input[k], input[0]);
            (iorig[0], iorig[k]) = (iorig[k], iorig[0]);
            // Passing k as the heap size keeps the maximum just placed at k out of later sifts.
            MaxHeapify(input, iorig, k, 0);
        }
    }

    /// <summary>
    /// Expects both subtrees below index to be heaps already.
    /// </summary>
    static void MaxHeapify(Vector3[] input, int[] iorig, int heapSize, int index)
    {
        int l = 2 * index + 1;
        int r = 2 * index + 2;
        int largest = index;
        if (l < heapSize && input[l].x > input[index].x) largest = l;
        if (r < heapSize && input[r].x > input[largest].x) largest = r;
        if (largest == index) return;
        (input[index], input[largest]) = (input[largest], input[index]);
        (iorig[index], iorig[largest]) = (iorig[largest], iorig[index]);
        MaxHeapify(input, iorig, heapSize, largest);
    }
}
