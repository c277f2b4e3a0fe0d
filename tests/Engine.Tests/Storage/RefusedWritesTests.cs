/*
 * Makes the save file refuse writes through another process's lock, a read-only mode or a page
 * limit, and checks what SqliteKeyValueStore does meanwhile. Most tests follow one path: start the
 * refusal, make changes, check that they read back from memory and that saveProblem gives the
 * reason, lift the refusal, call Flush, and read the file through a second store. The order
 * matters, since Flush can succeed only once the file takes writes again. Errors from all stores
 * of a test gather in one list, which shows that a long refusal is reported once.
 */
using System.Diagnostics;
using Keepfield.Engine.Storage;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Storage;

/// <summary>A store whose file refuses changes for a while (locked, read-only, full): the game goes on, nothing is lost.</summary>
public sealed class RefusedWritesTests : IDisposable
{
    readonly TempFolder _folder = new();
    /// <summary>
    /// Passed to the lock-holding process's start, so that one that never gets going ends the wait
    /// after a minute instead of hanging the run.
    /// </summary>
    readonly CancellationTokenSource _timeout = new(TimeSpan.FromMinutes(1));
    readonly List<string> _errors = [];

    string StoreFile => _folder.Path("store.db");

    [Fact]
    public async Task Changes_made_while_another_process_holds_the_lock_return_at_once_read_back_and_land_in_order_after()
    {
        // Closed again before the lock is taken, so these starting values are in the file when the
        // refusal begins.
        using (var before = Open()) Fill(before, ("LevelPassed", 5), ("gone", 1), ("coins", 2));
        using var store = Open();
        using var holder = await StoreWriterProcess.Hold(StoreFile, _timeout.Token);

        var watch = Stopwatch.StartNew();
        // Lower than the 5 in the file, so it must not lower what is read, yet it still counts as
        // a kept change.
        store.RaiseInt("LevelPassed", 3);
        store.SetInt("coins", 10);
        store.DeleteKey("gone");
        store.SetFloat("volume", 0.25f);
        store.RaiseInt("coins", 12);
        // A frame-sized bound, far below the lock's hold: the calls did not wait for it.
        Assert.InRange(watch.ElapsedMilliseconds, 0, 1000);

        // One for each call above, including the raise that alters nothing and both changes to
        // coins, which are not merged.
        Assert.Equal(5, store.unsavedChanges);
        Assert.Equal(5, store.GetInt("LevelPassed"));
        Assert.Equal(12, store.GetInt("coins"));
        Assert.False(store.HasKey("gone"));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        Assert.Contains("another program", store.saveProblem, StringComparison.Ordinal);
        // A second store sees only the file, where coins is still 2; the 12 read above therefore
        // came from the first store's memory.
        using (var onDisk = Open()) Assert.Equal(2, onDisk.GetInt("coins"));

        await holder.Release();
        Assert.True(store.Flush(TimeSpan.FromSeconds(20)));

        Assert.Null(store.saveProblem);
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("LevelPassed"));
        Assert.Equal(12, reopened.GetInt("coins"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(0.25f, reopened.GetFloat("volume"));
        var error = Assert.Single(_errors);
        Assert.Contains("database is locked", error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_player_hears_once_when_progress_cannot_be_saved_and_once_when_it_can_again()
    {
        var store = Open();
        using var host = new TestHost(store: store);
        using var holder = await StoreWriterProcess.Hold(StoreFile, _timeout.Token);

        for (int i = 0; i < 20; i++)
        {
            host.Do(() => KeyValueStore.SetInt("score", i));
            host.Step();
        }
        await holder.Release();
        Assert.True(store.Flush(TimeSpan.FromSeconds(20)));
        // The notice that saving works again is looked for in the host's log, so the host gets a
        // few steps after the flush to post it.
        host.Step(3);

        var notices = host.log.entries.Select(e => e.message).Where(m => m.StartsWith("Notice: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            ["Notice: Progress can't be saved right now: another program is using the save file. It is kept and saved as soon as it can be.", "Notice: Progress is being saved again."],
            notices);
        // The loop's last value, from i = 19.
        Assert.Equal(19, host.Read(() => KeyValueStore.GetInt("score")));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_file_keeps_the_runs_changes_reports_once_and_takes_them_when_it_can_be_written_again()
    {
        using (var before = Open()) Fill(before, ("LevelPassed", 2));
        // Taken before the store opens, so opening must also cope with a file it cannot write.
        using var readOnly = ReadOnlyFile.Make(StoreFile);
        using var store = Open();

        for (int i = 0; i < 50; i++) store.SetInt($"k{i}", i);

        Assert.Equal(2, store.GetInt("LevelPassed"));
        Assert.Equal(49, store.GetInt("k49"));
        Assert.Contains("read-only", store.saveProblem, StringComparison.Ordinal);
        var error = Assert.Single(_errors);
        Assert.Contains("readonly", error, StringComparison.Ordinal);

        // Ends the restriction before the flush. The second Dispose at the end of the method does
        // no harm: it only sets the same file mode again.
        readOnly.Dispose();
        Assert.True(store.Flush(TimeSpan.FromSeconds(20)));

        using var reopened = Open();
        Assert.All(Enumerable.Range(0, 50), i => Assert.Equal(i, reopened.GetInt($"k{i}", -1)));
    }

    [Fact]
    public void Writes_that_fail_for_space_are_kept_until_there_is_room_again()
    {
        var log = new List<(LogLevel level, string line)>();
        // Uses the constructor whose callback also gets a level, because the test must tell the
        // one error from the later message that all is well.
        using var store = new SqliteKeyValueStore(StoreFile, (level, line) => log.Add((level, line)), TimeProvider.System);
        store.SetString("first", "fits");
        // No room beyond the pages the file has now, as on a disk that just filled up.
        store.maxPages = 1;

        // Longer than SQLite's default page of 4096 bytes, so each value needs new pages and
        // cannot slip into space left in existing ones.
        var big = new string('x', 5000);
        for (int i = 0; i < 10; i++) store.SetString($"big{i}", big);

        Assert.Equal(10, store.unsavedChanges);
        Assert.Equal(big, store.GetString("big9"));
        Assert.Contains("disk is full", store.saveProblem, StringComparison.Ordinal);

        store.maxPages = null;
        Assert.True(store.Flush(TimeSpan.FromSeconds(20)));

        using var reopened = Open();
        Assert.Equal("fits", reopened.GetString("first"));
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(big, reopened.GetString($"big{i}")));
        // Ten writes failed but only the first may be logged as an error; the recovery is logged
        // as information.
        Assert.Single(log, l => l.level == LogLevel.Error);
        Assert.Contains(log, l => l.level == LogLevel.Info && l.line.Contains("takes changes again", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Closing_while_the_file_still_refuses_waits_its_while_then_names_what_is_lost()
    {
        var store = Open();
        // The lock is held until after Dispose returns, so the wait is sure to run out; 200
        // milliseconds keeps the test short.
        store.closeWait = TimeSpan.FromMilliseconds(200);
        using var holder = await StoreWriterProcess.Hold(StoreFile, _timeout.Token);
        store.SetInt("LevelPassed", 4);

        store.Dispose();

        // The change is really lost here, so the message must name the key.
        Assert.Contains(_errors, e => e.Contains("could not be written before closing", StringComparison.Ordinal) && e.Contains("LevelPassed", StringComparison.Ordinal));
        await holder.Release();
    }

    public void Dispose()
    {
        _timeout.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// With no grace period for a busy file, a refused change is kept at once; the time limit in
    /// the first test depends on this.
    /// </summary>
    SqliteKeyValueStore Open() => new(StoreFile, _errors.Add) { busyGrace = TimeSpan.Zero };

    static void Fill(SqliteKeyValueStore store, params (string key, int value)[] values)
    {
        foreach (var (key, value) in values) store.SetInt(key, value);
    }
}
