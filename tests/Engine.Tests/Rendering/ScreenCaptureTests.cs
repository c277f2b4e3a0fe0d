/*
 * Checks how screenshot requests are accepted, refused and queued. A test enters a runtime so that
 * the static ScreenCapture call reaches that runtime's ScreenCaptureQueue, then looks at the queue
 * and the log. An accepted name waits there as a full path inside the data folder until TakeAll
 * hands it over and empties the queue. A refused name leaves the queue empty and logs an error.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Rendering;

public sealed class ScreenCaptureTests
{
    static (Runtime runtime, MemoryLogSink log) MakeRuntime(string dataPath)
    {
        var log = new MemoryLogSink();
        return (new Runtime(new RuntimeOptions { dataPath = dataPath, logSink = log }), log);
    }

    [Fact]
    public void A_plain_file_name_is_queued_inside_the_data_folder_until_the_platform_takes_it()
    {
        var data = Path.Combine(Path.GetTempPath(), "keepfield-tests", "capture-data");
        var (runtime, log) = MakeRuntime(data);
        using var _ = runtime;
        using (runtime.Enter())
        {
            ScreenCapture.CaptureScreenshot("gameshot.png");
            var queue = runtime.GetService<ScreenCaptureQueue>();
            Assert.Equal([Path.Combine(Path.GetFullPath(data), "gameshot.png")], queue.pending.Select(r => r.path));
            Assert.Single(queue.TakeAll());
            Assert.Empty(queue.pending);
        }
        Assert.Empty(log.errors);
    }

    /// <summary>
    /// The backslash and drive-letter names must be refused on Linux too, where they would be legal
    /// file names. The name game..shot.png shows that two dots are refused even without a
    /// separator.
    /// </summary>
    [Theory]
    [InlineData("../gameshot.png")]
    [InlineData("..")]
    [InlineData("shots/gameshot.png")]
    [InlineData("/etc/cron.d/job")]
    [InlineData("..\\..\\gameshot.png")]
    [InlineData("C:\\Windows\\gameshot.png")]
    [InlineData("C:gameshot.png")]
    [InlineData("game..shot.png")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(" gameshot.png")]
    [InlineData("shot\0.png")]
    [InlineData("shot\n.png")]
    public void A_name_with_a_folder_or_dots_is_refused_with_an_error(string name)
    {
        var (runtime, log) = MakeRuntime(Path.Combine(Path.GetTempPath(), "keepfield-tests", "capture-data"));
        using var _ = runtime;
        using (runtime.Enter())
        {
            ScreenCapture.CaptureScreenshot(name);
            Assert.Empty(runtime.GetService<ScreenCaptureQueue>().pending);
        }
        Assert.Contains(log.errors, e => e.StartsWith("Screenshot not taken", StringComparison.Ordinal));
    }

    [Fact]
    public void Requests_nobody_takes_are_capped_and_the_oldest_dropped_with_a_warning()
    {
        using var host = new TestHost();
        host.Do(() =>
        {
            for (int i = 0; i < ScreenCaptureQueue.MaxPending + 4; i++) ScreenCapture.CaptureScreenshot($"shot{i}.png");
            var pending = host.runtime.GetService<ScreenCaptureQueue>().pending;
            Assert.Equal(ScreenCaptureQueue.MaxPending, pending.Count);
            // The loop asks for four more than the queue holds, so shot0 to shot3 are dropped and
            // shot4 becomes the oldest one left.
            Assert.EndsWith("shot4.png", pending[0].path, StringComparison.Ordinal);
            // A relative path given straight to the queue throws, whereas ScreenCapture logs an
            // error for a bad name and returns.
            Assert.Throws<ArgumentException>(() => host.runtime.GetService<ScreenCaptureQueue>().RequestFile("relative.png"));
        });
        Assert.True(host.log.Contains("shot0.png", LogLevel.Warning));
    }
}
