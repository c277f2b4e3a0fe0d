/*
 * Checks the work started early, before the command line is properly read: a guess at the data
 * folder, the window settings read from it, and the methods taken by TakeMethods. Begin starts the
 * work for the guessed folder, and the real start later asks for the results by naming its own
 * folder. A different folder gets null.
 */
using Keepfield.App;
using Keepfield.Engine.Desktop.Window;

namespace Keepfield.App.Tests;

public sealed class StartAheadTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("keepfield-ahead-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("--data-dir /tmp/a", "/tmp/a")]
    [InlineData("--data-dir=/tmp/a", "/tmp/a")]
    [InlineData("--scene Main --data-dir /tmp/b --frames 3", "/tmp/b")]
    [InlineData("--scene Main", null)]
    // A flag without its value: the command line refuses it; the guess is the usual folder.
    [InlineData("--data-dir", null)]
    public void The_data_folder_is_guessed_from_the_command_line_as_it_will_be_read(string line, string? expected) =>
        Assert.Equal(expected, StartAhead.DataDirNamed(line.Split(' ')));

    [Fact]
    public async Task Work_begun_ahead_is_taken_only_for_the_folder_it_was_begun_for()
    {
        // This is no valid settings file, so reading it ahead fails and leaves something to
        // report.
        File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), "not the settings");
        var logged = new List<string>();

        using var ahead = StartAhead.Begin(["--scene", "Main Menu01", "--data-dir", _folder], 1)!;

        var other = Path.Combine(_folder, "other");
        Assert.Null(ahead.SettingsFor(other, logged.Add));
        Assert.Null(ahead.TakeMethods(other));
        // The read failure must not be logged for a caller that was refused the settings.
        Assert.Empty(logged);
        var settings = await ahead.SettingsFor(Path.GetFullPath(_folder), logged.Add)!;
        // An unreadable file gives the default settings instead of an exception.
        Assert.Equal(new WindowSettings().width, settings.width);
        // The unreadable file is reported once the start takes the settings, in its log.
        Assert.Contains(logged, line => line.Contains("could not be read", StringComparison.Ordinal));
        using var methods = ahead.TakeMethods(Path.GetFullPath(_folder));
        Assert.NotNull(methods);
        // The methods are handed out once; the first taker owns them and disposes of them.
        Assert.Null(ahead.TakeMethods(Path.GetFullPath(_folder)));
    }

    /// <summary>
    /// Begin returns null here, so a caller has to cope with having no work ahead.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 3")]
    [InlineData("--help")]
    public void A_start_without_a_window_begins_nothing_ahead(string line) => Assert.Null(StartAhead.Begin(line.Split(' '), 1));
}
