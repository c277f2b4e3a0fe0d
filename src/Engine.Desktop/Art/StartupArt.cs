using System.Globalization;

namespace Keepfield.Engine.Desktop.Art;

/// <summary>The pictures the last start drew in its first frame, kept in the data folder so the next start can paint them while its window opens.</summary>
/// <remarks>One picture a line: its name, width and height. A missing or damaged list only means nothing is painted ahead.</remarks>
public static class StartupArt
{
    /// <summary>The list's file name in the data folder.</summary>
    public const string FileName = "startup-art.txt";

    /// <summary>The pictures listed in a file; none when it is missing or unreadable, and lines that make no sense are skipped.</summary>
    public static IReadOnlyList<(string name, int width, int height)> Read(string path)
    {
        string[] lines;
        try
        {
            if (!File.Exists(path)) return [];
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        var pictures = new List<(string, int, int)>();
        foreach (var line in lines)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 3 && Size(parts[1], out int w) && Size(parts[2], out int h)) pictures.Add((parts[0], w, h));
        }
        return pictures;
    }

    static bool Size(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value is >= 1 and <= 4096;

    /// <summary>Writes the list, leaving the file as it was when nothing changed; a failure is logged and does no harm.</summary>
    public static void Write(string path, IReadOnlyList<(string name, int width, int height)> pictures, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        ArgumentNullException.ThrowIfNull(log);
        var lines = pictures.Where(p => !p.name.Contains(' ', StringComparison.Ordinal))
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.name} {p.width} {p.height}")).Distinct().ToArray();
        try
        {
            if (File.Exists(path) && File.ReadAllLines(path).SequenceEqual(lines)) return;
            var temporary = path + ".tmp";
            File.WriteAllLines(temporary, lines);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The list of pictures to paint ahead could not be written to {path}: {e.Message}");
        }
    }
}
