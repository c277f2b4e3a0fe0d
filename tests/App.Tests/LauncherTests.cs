/*
 * Runs the whole game in this process through Launcher.Run and judges it by its exit code and by
 * the store, log and recording it leaves behind. xUnit makes a new instance for each test, so each
 * one has a temporary folder of its own, which Dispose deletes. The runs get --data-dir pointing
 * below that folder and, but for one usage case, are headless. Several tests first plant an
 * obstacle there, such as a locked store or a malformed settings file, then run, then read the
 * log.
 */
using Keepfield.App;
using Microsoft.Data.Sqlite;

namespace Keepfield.App.Tests;

public sealed class LauncherTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("keepfield-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// This folder is named but not created, so a test can tell whether the launcher made it. Tests
    /// that plant a file in it must create it first.
    /// </summary>
    string DataDir => Path.Combine(_folder, "data");

    [Theory]
    [InlineData("--fly")]
    [InlineData("--frames 0")]
    [InlineData("--headless --screenshot shot.png")]
    [InlineData("--headless --scene Nowhere")]
    // With a display the window opens hidden beside the checks, and closes unseen without saving its settings.
    [InlineData("--scene Nowhere")]
    public void A_command_line_that_cannot_be_used_exits_with_2_before_touching_the_data_folder(string line)
    {
        // The data folder is added after the split, so a path with spaces stays one argument. The
        // parser accepts any scene name, so the "Nowhere" lines are refused at a later step than
        // the others and must still leave no folder behind.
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
    public void A_log_on_a_full_disk_falls_silent_and_the_game_plays_on()
    {
        Directory.CreateDirectory(DataDir);
        // Every write to this device fails for want of space, as on a disk that is full.
        File.CreateSymbolicLink(Path.Combine(DataDir, "keepfield.log"), "/dev/full");

        // Level 1 is started because a battle writes settings to the store, which gives the check
        // below something to find.
        var code = Launcher.Run(["--headless", "--level", "1", "--frames", "30", "--seed", "5", "--data-dir", DataDir]);

        Assert.Equal(0, code);
        // The store is opened again after the run, and any message it reports fails the test.
        // Finding the key shows that saving went on although the log could not be written.
        using var store = new Engine.Storage.SqliteKeyValueStore(Path.Combine(DataDir, Launcher.StoreFileName), message => Assert.Fail(message));
        Assert.True(store.HasKey("camMoveSpeed"));
    }

    /// <summary>
    /// Launcher.Run blocks, so it is put on a pool thread and awaited for at most 60 seconds. A run
    /// that freezes then ends in a TimeoutException instead of hanging the test.
    /// </summary>
    [Fact]
    public async Task A_store_locked_by_another_program_for_the_whole_run_neither_freezes_nor_fails_the_game()
    {
        // This short run creates the store file and its table, so that there is a database to
        // lock.
        Launcher.Run(["--headless", "--frames", "1", "--data-dir", DataDir]);
        using var other = Connect(Path.Combine(DataDir, Launcher.StoreFileName));
        // BEGIN IMMEDIATE takes SQLite's write lock at once, without waiting for a first write. It
        // is held until the ROLLBACK at the end, so no write of the run can get through.
        Execute(other, "BEGIN IMMEDIATE;");

        // The battle's first frame writes its settings; they wait in memory and, the lock never going, are given up
        // after the store's wait at exit. A run that waited on the lock for every write would take minutes.
        var code = await Task.Run(() => Launcher.Run(["--headless", "--level", "1", "--frames", "30", "--seed", "5", "--data-dir", DataDir]))
            .WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(DataDir, "keepfield.log"));
        Assert.Contains("could not be written before closing (database is locked)", log, StringComparison.Ordinal);
        // One stack trace for the kind of failure, not one per write.
        Assert.Single(log.Split('\n'), l => l.StartsWith("Microsoft.Data.Sqlite.SqliteException", StringComparison.Ordinal));
        Execute(other, "ROLLBACK;");
    }

    [Fact]
    public void A_store_file_holding_another_programs_database_is_set_aside_and_the_game_starts()
    {
        Directory.CreateDirectory(DataDir);
        // The file is a valid SQLite database whose kv table has columns k and v in place of key
        // and value, so it opens well and is found unfit by its columns. The using closes it
        // before the launcher needs the file.
        using (var other = Connect(Path.Combine(DataDir, Launcher.StoreFileName))) Execute(other, "CREATE TABLE kv(k TEXT, v TEXT);");

        var code = Launcher.Run(["--headless", "--level", "1", "--frames", "30", "--seed", "5", "--data-dir", DataDir]);

        Assert.Equal(0, code);
        // Exactly one file must have been set aside; the pattern leaves open what follows
        // ".corrupt-".
        Assert.Single(Directory.GetFiles(DataDir, Launcher.StoreFileName + ".corrupt-*"));
        Assert.Contains("without the store's key and value columns", File.ReadAllText(Path.Combine(DataDir, "keepfield.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_fails_the_run_with_one_line()
    {
        Directory.CreateDirectory(DataDir);
        // A plain file stands where the recording's path needs a folder, so writing fails whatever
        // rights the user has.
        var inTheWay = Path.Combine(DataDir, "a file");
        File.WriteAllText(inTheWay, "");

        var code = Launcher.Run(["--headless", "--frames", "5", "--record", Path.Combine(inTheWay, "input.txt"), "--data-dir", DataDir]);

        Assert.Equal(Launcher.CannotRun, code);
        Assert.Contains("The input recording could not be written", File.ReadAllText(Path.Combine(DataDir, "keepfield.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_malformed_settings_file_in_the_data_folder_is_reported_at_the_start_and_the_game_runs()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), "{ \"networkPort\": 77, oops }");

        var code = Launcher.Run(["--headless", "--frames", "5", "--data-dir", DataDir]);

        Assert.Equal(0, code);
        Assert.Contains("settings.json' is malformed at line 1", File.ReadAllText(Path.Combine(DataDir, "keepfield.log")), StringComparison.Ordinal);
    }

    static SqliteConnection Connect(string file)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle is
        // left on the store when the launcher or Dispose comes to it.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void A_recorded_session_plays_back_frame_for_frame()
    {
        var script = Path.Combine(_folder, "in.txt");
        // The first wait fills frames 1 to 5, so the mouse and click lines take effect in frame 6.
        File.WriteAllText(script, "wait 5\nmouse 100 200\nclick 300 400\nkey down space\nwait 3\nkey up space\nwait 2\n");
        var recording = Path.Combine(_folder, "out.txt");

        var code = Launcher.Run(["--headless", "--frames", "20", "--script", script, "--record", recording, "--data-dir", DataDir]);

        Assert.Equal(0, code);
        var recorded = Engine.Input.InputScript.Load(recording);
        // The script runs out before frame 20, yet the recording holds a frame for each one
        // played.
        Assert.Equal(20, recorded.frameCount);
        // The list counts from 0 and frames from 1: played[5] is frame 6, Skip(7).Take(3) gives
        // frames 8 to 10, and played[10] is frame 11, the first with the space bar up again.
        var played = new Engine.Input.InputScriptPlayer(recorded).Remaining().Select(f => f.input).ToList();
        // Frame 6 carries the pointer move and the click's press; the space bar is held over frames 8 to 10.
        Assert.Equal(new Vector2(300, 400), played[5].mousePosition);
        Assert.Contains(KeyCode.Mouse0, played[5].held);
        Assert.All(played.Skip(7).Take(3), f => Assert.Contains(KeyCode.Space, f.held));
        Assert.DoesNotContain(KeyCode.Space, played[10].held);
    }
}
