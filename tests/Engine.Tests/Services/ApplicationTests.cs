/*
 * Covers opening web addresses, quitting, the frame rate and the choice of data folder. For
 * addresses, a RecordingLauncher is put on the host first, so a test can inspect the start info
 * that OpenURL produces without a browser opening. The remaining tests check that state belongs to
 * one runtime and that the data folder follows the environment.
 */
using System.ComponentModel;
using System.Diagnostics;
using Keepfield.Engine.Tests.Storage;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Services;

public sealed class ApplicationTests
{
    /// <summary>
    /// The address is passed on in its parsed form: scheme and host in lower case, the path's case
    /// kept, a slash after a bare host, and | and ` escaped as %7C and %60.
    /// </summary>
    [Theory]
    [InlineData("http://ok.example", "http://ok.example/")]
    [InlineData("https://store.example/app?id=com.keepfield&ref=menu", "https://store.example/app?id=com.keepfield&ref=menu")]
    [InlineData("HTTPS://Store.Example/Path", "https://store.example/Path")]
    [InlineData("https://ok.example/a;b|c$(d)`e`", "https://ok.example/a;b%7Cc$(d)%60e%60")]
    public void A_web_address_goes_to_the_system_as_the_single_argument_of_a_program_without_a_shell(string url, string passed)
    {
        using var host = new TestHost();
        var launcher = RecordingLauncher.On(host);
        host.Do(() => Application.OpenURL(url));
        var info = Assert.Single(launcher.started);
        Assert.False(info.UseShellExecute);
        Assert.Equal([passed], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.Empty(host.errors);
    }

    /// <summary>
    /// Some of these would parse as valid addresses but have the wrong scheme. The ones with a
    /// space or a line break are refused rather than escaped.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://x.example/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("market://details?id=com.keepfield")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("ok.example")]
    [InlineData("http//ok.example")]
    [InlineData("http://")]
    [InlineData("https://ok.example/a b")]
    [InlineData("https://ok.example/\n--help")]
    [InlineData("")]
    public void Anything_but_an_absolute_http_or_https_address_is_refused_with_an_error(string url)
    {
        using var host = new TestHost();
        var launcher = RecordingLauncher.On(host);
        host.Do(() => Application.OpenURL(url));
        Assert.Empty(launcher.started);
        Assert.Contains(host.errors, e => e.StartsWith("Not opening", StringComparison.Ordinal));
    }

    [Fact]
    public void A_system_without_a_browser_opener_gives_an_error_and_the_game_goes_on()
    {
        using var host = new TestHost();
        var launcher = RecordingLauncher.On(host);
        // This is the exception Process.Start throws when the program does not exist. It must end
        // as a logged error and not escape from OpenURL.
        launcher.failWith = new Win32Exception(2, "No such file or directory");
        host.Do(() => Application.OpenURL("https://ok.example"));
        Assert.Contains(host.errors, e => e.Contains("Could not open", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, "xdg-open")]
    [InlineData(RuntimePlatform.OSXPlayer, "open")]
    [InlineData(RuntimePlatform.WindowsPlayer, "explorer.exe")]
    public void Each_desktop_opens_addresses_with_its_own_program(RuntimePlatform platform, string program)
    {
        // The platform is passed in, so the three choices can be checked on whatever system runs
        // the tests.
        var info = UrlOpener.StartInfoFor(new Uri("https://ok.example/"), platform);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void The_data_folder_is_the_runtimes_own_and_quitting_and_the_frame_rate_stay_with_their_runtime()
    {
        // Disposal runs in reverse order, so the runtime is gone before the folder it uses is
        // disposed.
        using var folder = new TempFolder();
        var log = new MemoryLogSink();
        using var runtime = new Runtime(new RuntimeOptions { dataPath = folder.path, logSink = log });
        using var other = new TestHost();
        using (runtime.Enter())
        {
            Assert.Equal(folder.path, Application.persistentDataPath);
            Application.targetFrameRate = 30;
            Application.Quit();
            Assert.False(Application.isMobilePlatform);
        }
        Assert.True(runtime.quitRequested);
        Assert.False(other.runtime.quitRequested);
        // The other runtime still has its untouched value of -1, although 30 was set through the
        // same static property.
        Assert.Equal(-1, other.Read(() => Application.targetFrameRate));
        Assert.Equal(30, runtime.GetService<ApplicationState>().targetFrameRate);
    }

    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/keepfield")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/keepfield")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/keepfield")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/keepfield")]
    public void On_linux_the_data_folder_follows_XDG_DATA_HOME_when_it_is_absolute(string? xdg, string home, string expected)
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // Resolve reads its variables through this function, so the process's real environment is
        // neither read nor changed.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, DataFolder.Resolve(null, Env));
        // A folder given by the caller wins over both variables and is made absolute.
        Assert.Equal(Path.GetFullPath("given"), DataFolder.Resolve("given", Env));
    }
}
