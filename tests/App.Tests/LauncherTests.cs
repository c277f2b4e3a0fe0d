using Keepfield.App;

namespace Keepfield.App.Tests;

public sealed class LauncherTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("keepfield-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string DataDir => Path.Combine(_folder, "data");

    [Theory]
    [InlineData("--fly")]
    [InlineData("--frames 0")]
    [InlineData("--headless --screenshot shot.png")]
    [InlineData("--headless --scene Nowhere")]
    public void A_command_line_that_cannot_be_used_exits_with_2_before_touching_the_data_folder(string line)
    {
        var code = Launcher.Run([.. line.Split(' '), "--data-dir", DataDir]);

        Assert.Equal(Launcher.UsageError, code);
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void A_headless_run_of_some_frames_exits_0_with_its_store_and_log_in_the_data_folder()
    {
        var code = Launcher.Run(["--headless", "--frames", "30", "--seed", "5", "--data-dir", DataDir]);

        Assert.Equal(0, code);
        Assert.True(File.Exists(Path.Combine(DataDir, Launcher.StoreFileName)));
        Assert.Contains("starting headless", File.ReadAllText(Path.Combine(DataDir, "keepfield.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_recorded_session_plays_back_frame_for_frame()
    {
        var script = Path.Combine(_folder, "in.txt");
        File.WriteAllText(script, "wait 5\nmouse 100 200\nclick 300 400\nkey down space\nwait 3\nkey up space\nwait 2\n");
        var recording = Path.Combine(_folder, "out.txt");

        var code = Launcher.Run(["--headless", "--frames", "20", "--script", script, "--record", recording, "--data-dir", DataDir]);

        Assert.Equal(0, code);
        var recorded = Engine.Input.InputScript.Load(recording);
        Assert.Equal(20, recorded.frameCount);
        var played = new Engine.Input.InputScriptPlayer(recorded).Remaining().Select(f => f.input).ToList();
        // Frame 6 carries the pointer move and the click's press; the space bar is held over frames 8 to 10.
        Assert.Equal(new Vector2(300, 400), played[5].mousePosition);
        Assert.Contains(KeyCode.Mouse0, played[5].held);
        Assert.All(played.Skip(7).Take(3), f => Assert.Contains(KeyCode.Space, f.held));
        Assert.DoesNotContain(KeyCode.Space, played[10].held);
    }
}
