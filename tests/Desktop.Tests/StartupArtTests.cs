/*
 * Checks the list of pictures, each a name with width and height, that StartupArt writes to a file
 * and reads back. Each test has a temporary folder of its own, removed in Dispose, and _log
 * gathers what Write reports.
 */
using Keepfield.Engine.Desktop.Art;

namespace Keepfield.Desktop.Tests;

public sealed class StartupArtTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("keepfield-art-list-").FullName;
    readonly List<string> _log = new();

    string Path_ => Path.Combine(_folder, StartupArt.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_written_list_reads_back_in_order_without_repeats()
    {
        StartupArt.Write(Path_, [("grass", 128, 128), ("button", 128, 48), ("grass", 128, 128)], _log.Add);

        Assert.Equal([("grass", 128, 128), ("button", 128, 48)], StartupArt.Read(Path_));
        Assert.Empty(_log);
    }

    /// <summary>
    /// Only grass and button count in the first row. The others have a negative size, a missing
    /// height, too large a size, nothing at all, or a word too many.
    /// </summary>
    [Theory]
    [InlineData("grass 128 128\\nwood -4 4\\nsky 64\\nstone 9999 9\\n\\npanel 8 8 extra\\nbutton 128 48", 2)]
    [InlineData("\\u0000\\u0001 binary rubbish", 0)]
    [InlineData("", 0)]
    public void Lines_that_make_no_sense_are_skipped(string content, int usable)
    {
        // The row holds a backslash and an n as two characters, which become real line breaks
        // here.
        File.WriteAllText(Path_, content.Replace("\\n", "\n", StringComparison.Ordinal));

        Assert.Equal(usable, StartupArt.Read(Path_).Count);
    }

    [Fact]
    public void A_missing_list_paints_nothing_ahead_and_an_unchanged_one_is_left_alone()
    {
        Assert.Empty(StartupArt.Read(Path_));

        StartupArt.Write(Path_, [("coin", 64, 64)], _log.Add);
        var written = File.GetLastWriteTimeUtc(Path_);
        // Set back by an hour, the file's time gives away a rewrite without waiting for the clock;
        // a second write would bring it to now.
        File.SetLastWriteTimeUtc(Path_, written.AddHours(-1));
        StartupArt.Write(Path_, [("coin", 64, 64)], _log.Add);

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(Path_));
    }
}
