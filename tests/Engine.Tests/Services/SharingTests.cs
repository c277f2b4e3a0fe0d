/*
 * Exercises sharing a message with an optional picture: the message lands on the clipboard and the
 * picture is copied into a pictures folder. Setup builds a TestHost and points its SharingState at
 * a folder inside a TempFolder, so the copies stay within the test's own files. Share and the
 * clipboard checks go through host.Read, against the same runtime that Setup configured. The two
 * theories at the end call the file name and folder rules directly and need no host.
 */
using Keepfield.Engine.Tests.Storage;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Services;

public sealed class SharingTests
{
    sealed class FakeSystemClipboard : IClipboardBackend
    {
        /// <summary>
        /// Public so that a test can change the text behind the engine's back, as another program
        /// would.
        /// </summary>
        public string? text;
        public void SetText(string t) => text = t;
        public string? GetText() => text;
    }

    sealed class Setup : IDisposable
    {
        public readonly TestHost host = new();
        public readonly TempFolder folder = new();
        /// <summary>
        /// Only names the folder and does not create it, so the test without a picture can check
        /// that sharing left it uncreated.
        /// </summary>
        public string pictures => folder.Path("Pictures");

        public Setup() => host.runtime.GetService<SharingState>().picturesFolder = pictures;

        public string Picture(string name, byte[] bytes)
        {
            var path = folder.Path(name);
            File.WriteAllBytes(path, bytes);
            return path;
        }

        public string? Share(string? picture) => host.Read(() => Sharing.Share("Cropstead", "I'm enjoying Cropstead !!", picture));

        public void Dispose()
        {
            host.Dispose();
            folder.Dispose();
        }
    }

    [Fact]
    public void The_picture_is_copied_into_the_pictures_folder_under_the_title_with_date_and_time_and_the_message_is_on_the_clipboard()
    {
        using var s = new Setup();
        var picture = s.Picture("gameshot.png", [1, 2, 3, 4]);

        var first = s.Share(picture);
        // The host's clock gives the same second for both calls, so the second copy would take the
        // first one's name; it gets " (2)" instead of overwriting it.
        var second = s.Share(picture);

        Assert.Equal(Path.Combine(s.pictures, "Cropstead 2025-06-01 12-00-00.png"), first);
        Assert.Equal(Path.Combine(s.pictures, "Cropstead 2025-06-01 12-00-00 (2).png"), second);
        Assert.Equal([1, 2, 3, 4], File.ReadAllBytes(first!));
        Assert.Equal("I'm enjoying Cropstead !!", s.host.Read(() => Clipboard.text));
        Assert.Empty(s.host.errors);
    }

    [Fact]
    public void Without_a_picture_only_the_message_is_shared()
    {
        using var s = new Setup();
        Assert.Null(s.Share(null));
        Assert.Equal("I'm enjoying Cropstead !!", s.host.Read(() => Clipboard.text));
        Assert.False(Directory.Exists(s.pictures));
        Assert.Empty(s.host.errors);
    }

    [Fact]
    public void A_picture_that_cannot_be_copied_is_reported_and_the_message_still_goes_on_the_clipboard()
    {
        using var s = new Setup();
        // No file was ever written at this path, so the copy has to fail: Share returns null and
        // the reason goes to the host's errors.
        Assert.Null(s.Share(s.folder.Path("gone.png")));
        Assert.Contains(s.host.errors, e => e.Contains("could not be copied", StringComparison.Ordinal));
        Assert.Equal("I'm enjoying Cropstead !!", s.host.Read(() => Clipboard.text));
    }

    [Fact]
    public void The_clipboard_goes_through_the_system_s_once_a_platform_gives_one()
    {
        using var s = new Setup();
        var system = new FakeSystemClipboard();
        s.host.runtime.GetService<ClipboardState>().backend = system;
        s.Share(null);
        Assert.Equal("I'm enjoying Cropstead !!", system.text);
        // Changed directly on the backend, so the read below passes only if Clipboard.text asks
        // the backend again and does not return the text it was last given.
        system.text = "pasted elsewhere";
        Assert.Equal("pasted elsewhere", s.host.Read(() => Clipboard.text));
    }

    /// <summary>
    /// Leading dots and separators disappear while an inner separator becomes an underscore, so
    /// "../../etc/x" gives "etc_x", which names no other folder. A title of blanks or nothing falls
    /// back to "Picture".
    /// </summary>
    [Theory]
    [InlineData("Cropstead", "Cropstead")]
    [InlineData("../../etc/x", "etc_x")]
    [InlineData("a/b:c*d", "a_b_c_d")]
    [InlineData("   ", "Picture")]
    [InlineData("", "Picture")]
    public void A_title_becomes_a_plain_file_name(string title, string stem) => Assert.Equal(stem, SharingState.FileStem(title));

    [Theory]
    [InlineData("/home/ann/Bilder", "/home/ann", "/home/ann/Bilder")]
    [InlineData("Bilder", "/home/ann", "/home/ann/Pictures")]
    [InlineData(null, "/home/ann", "/home/ann/Pictures")]
    public void The_pictures_folder_is_XDG_PICTURES_DIR_when_absolute_else_Pictures_at_home(string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Stands in for the process environment; a name that is not in it gives null, like an
        // unset variable.
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, PicturesFolder.Resolve(k => env.GetValueOrDefault(k)));
    }
}
