using System.Buffers.Binary;
using System.Text;

namespace Keepfield.Engine.Tests.Storage;

/// <summary>Finds and damages the pages of a closed SQLite file by what they hold, to make damage of a chosen kind.</summary>
internal static class StorePages
{
    public const byte TableLeaf = 0x0D, IndexLeaf = 0x0A, IndexInterior = 0x02;

    /// <summary>The 1-based numbers of the pages of the given kinds, optionally only those that hold a text.</summary>
    public static List<int> Find(string file, byte[] kinds, string? holding = null)
    {
        var bytes = File.ReadAllBytes(file);
        int size = PageSize(bytes);
        var needle = holding is null ? null : Encoding.UTF8.GetBytes(holding);
        var pages = new List<int>();
        for (int page = 2; page * size <= bytes.Length; page++)
        {
            var span = bytes.AsSpan((page - 1) * size, size);
            if (kinds.Contains(span[0]) && (needle is null || span.IndexOf(needle) >= 0)) pages.Add(page);
        }
        return pages;
    }

    /// <summary>Overwrites the pages with noise, leaving the rest of the file as it was.</summary>
    public static void Damage(string file, IEnumerable<int> pages, int seed = 1)
    {
        var bytes = File.ReadAllBytes(file);
        int size = PageSize(bytes);
        var random = new System.Random(seed);
        foreach (var page in pages) random.NextBytes(bytes.AsSpan((page - 1) * size, size));
        File.WriteAllBytes(file, bytes);
    }

    static int PageSize(byte[] file)
    {
        int size = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(16, 2));
        return size == 1 ? 65536 : size;
    }
}
