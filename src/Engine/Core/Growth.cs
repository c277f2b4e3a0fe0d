namespace Keepfield.Engine.Core;

/// <summary>How storage sized by the number of objects grows: by a quarter, not by double.</summary>
/// <remarks>
/// A battle that spawns its thousands of units one by one leaves every list and array of the engine at the size of
/// the last growth; growing by a quarter keeps that within a quarter of what it holds, for a few more copies on the
/// way up.
/// </remarks>
internal static class Growth
{
    /// <summary>The next size for storage of the given size that must hold at least <paramref name="needed"/> items.</summary>
    public static int Size(int current, int needed, int least = 16) =>
        System.Math.Max(needed, System.Math.Max(least, current + current / 4));

    /// <summary>Grows an array, keeping its items, so that it holds at least <paramref name="needed"/> items.</summary>
    public static void Fit<T>(ref T[] array, int needed, int least = 16)
    {
        if (array.Length < needed) Array.Resize(ref array, Size(array.Length, needed, least));
    }

    /// <summary>Makes room in a list for one more item, the way <see cref="Fit{T}(ref T[], int, int)"/> grows an array.</summary>
    public static void RoomForOne<T>(List<T> list)
    {
        if (list.Count == list.Capacity) list.Capacity = Size(list.Capacity, list.Count + 1);
    }
}
