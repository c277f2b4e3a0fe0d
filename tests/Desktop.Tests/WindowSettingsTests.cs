/*
 * Checks how WindowSettings are saved and loaded, and that unusable content leads to a usable
 * window instead of an exception. Save and Load meet in a file inside a temporary folder that
 * belongs to one test and is deleted in Dispose. Load reports through a callback into _log, so the
 * tests can tell a quiet default, for a missing file, from one that is logged.
 */
using Keepfield.Engine.Desktop.Window;

namespace Keepfield.Desktop.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("keepfield-window-").FullName;
    readonly List<string> _log = new();

    string Path_ => Path.Combine(_folder, WindowSettings.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Saved_settings_come_back_as_they_were()
    {
        new WindowSettings { width = 1600, height = 900, x = 40, y = 60, fullScreen = true, antiAliasing = 4 }.Save(Path_);

        var read = WindowSettings.Load(Path_, _log.Add);

        Assert.Equal((1600, 900, 40, 60, true, 4), (read.width, read.height, read.x, read.y, read.fullScreen, read.antiAliasing));
        Assert.Empty(_log);
        // A .tmp file still lying beside the settings would mean that Save had not cleared up
        // after itself.
        Assert.False(File.Exists(Path_ + ".tmp"));
    }

    [Fact]
    public void A_window_never_placed_keeps_no_position_and_unknown_fields_are_ignored()
    {
        new WindowSettings { width = 1024, height = 768 }.Save(Path_);
        // Slips a field that no setting uses in front of the saved ones; the trailing comma keeps
        // the JSON valid.
        File.WriteAllText(Path_, File.ReadAllText(Path_).Replace("{", "{ \"theme\": \"dark\",", StringComparison.Ordinal));

        var read = WindowSettings.Load(Path_, _log.Add);

        Assert.Equal((1024, 768, false), (read.width, read.height, read.hasPosition));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_missing_file_gives_the_default_window_quietly()
    {
        var read = WindowSettings.Load(Path_, _log.Add);

        Assert.Equal((1280, 720, false, false), (read.width, read.height, read.hasPosition, read.fullScreen));
        Assert.Empty(_log);
    }

    /// <summary>
    /// The rows cover text that is cut off or no JSON, and valid JSON of the wrong kind: an array,
    /// a word or a fraction for a whole number, a number for a flag. A bare null is valid too, yet
    /// holds no settings.
    /// </summary>
    [Theory]
    [InlineData("{ \"width\": 1600, \"height\": ")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("{ \"width\": \"wide\" }")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"width\": 1600.5 }")]
    [InlineData("{ \"fullScreen\": 1 }")]
    public void A_malformed_file_gives_the_default_window_and_one_log_line(string content)
    {
        File.WriteAllText(Path_, content);

        var read = WindowSettings.Load(Path_, _log.Add);

        Assert.Equal((1280, 720, false), (read.width, read.height, read.fullScreen));
        Assert.Single(_log);
        // The log line names the file, so that whoever reads it knows which one to mend or delete.
        Assert.Contains(Path_, _log[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Width and height are corrected as a pair: in the second row a height of 900 gives way to 720
    /// because the width is out of range. A sample count of 2 becomes 4, while 0 stays.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0, 1280, 720, 0)]
    [InlineData(50000, 900, 0, 1280, 720, 0)]
    [InlineData(1024, 768, 2, 1024, 768, 4)]
    public void Unusable_sizes_and_sample_counts_are_corrected(int width, int height, int samples, int expectedWidth, int expectedHeight, int expectedSamples)
    {
        File.WriteAllText(Path_, $"{{ \"width\": {width}, \"height\": {height}, \"antiAliasing\": {samples} }}");

        var read = WindowSettings.Load(Path_, _log.Add);

        Assert.Equal((expectedWidth, expectedHeight, expectedSamples), (read.width, read.height, read.antiAliasing));
    }

    [Fact]
    public void A_file_far_larger_than_any_settings_is_not_read_and_gives_the_default_window()
    {
        // The padding alone fills the limit and the rest goes past it. The JSON is valid, so a
        // width of 1600 would come back if the file were read.
        File.WriteAllText(Path_, "{ \"width\": 1600, \"padding\": \"" + new string(' ', WindowSettings.MaxFileBytes) + "\" }");

        var read = WindowSettings.Load(Path_, _log.Add);

        Assert.Equal((1280, 720), (read.width, read.height));
        // The message spells out the limit, so a change to MaxFileBytes needs this text changed
        // with it.
        Assert.Contains("larger than 64 KB", Assert.Single(_log), StringComparison.Ordinal);
    }

    // The screen is 1920x1080; the window was 1280x720 before.
    [Theory]
    [InlineData(1600, 900, 1600, 900)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(16384, 16384, 1280, 720)]
    [InlineData(1921, 800, 1280, 720)]
    [InlineData(600, 300, 1280, 720)]
    public void Only_a_size_the_game_lays_out_in_and_the_screen_holds_is_kept_for_the_next_start(int width, int height, int keptWidth, int keptHeight)
    {
        var settings = new WindowSettings();

        // A size equal to the screen is kept, but 1921 is one pixel too wide and 600x300 is too
        // small to lay out. A refused size leaves both earlier values, here the defaults, in
        // place.
        settings.NoteSize(width, height, 1920, 1080);
        settings.Save(Path_);

        var read = WindowSettings.Load(Path_, _log.Add);
        Assert.Equal((keptWidth, keptHeight), (read.width, read.height));
    }
}
