/*
 * Checks a log sink that appends lines to a file, with two sinks sharing one file and with a
 * device that refuses each write. The first test reads the file back while both sinks are still
 * open; the second collects what the sink reports through its callback instead of throwing.
 */
namespace Keepfield.Engine.Tests.Core;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder, deleted
    /// in Dispose.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("keepfield-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Two_sinks_on_one_file_keep_every_line_of_both_in_the_order_written()
    {
        // Two sinks open at once are what two copies of the game logging to one data folder look like.
        var path = Path.Combine(_folder, "keepfield.log");
        File.WriteAllText(path, "from an earlier run\n");
        using var first = new FileLogSink(path);
        using var second = new FileLogSink(path);

        first.Write(LogLevel.Info, "first 1");
        second.Write(LogLevel.Info, "second 1");
        first.Write(LogLevel.Warning, "first 2");
        second.Write(LogLevel.Error, "second 2");

        // The sinks are not yet disposed, so a line held back in a buffer would be missing here.
        var lines = File.ReadAllLines(path);
        Assert.Equal("from an earlier run", lines[0]);
        // Only line ends are compared, leaving room for a prefix. The level is padded to eight
        // columns: "Info" takes four spaces, "Warning" one.
        Assert.Collection(
            lines.Skip(1),
            l => Assert.EndsWith("Info    first 1", l, StringComparison.Ordinal),
            l => Assert.EndsWith("Info    second 1", l, StringComparison.Ordinal),
            l => Assert.EndsWith("Warning first 2", l, StringComparison.Ordinal),
            l => Assert.EndsWith("Error   second 2", l, StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_on_a_full_disk_says_so_once_and_falls_silent_without_throwing()
    {
        // Every write to this device fails for want of space.
        var told = new List<string>();
        using var sink = new FileLogSink("/dev/full", told.Add);

        for (int i = 0; i < 50; i++) sink.Write(LogLevel.Info, $"line {i}");

        var line = Assert.Single(told);
        Assert.Contains("could not be written", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }
}
