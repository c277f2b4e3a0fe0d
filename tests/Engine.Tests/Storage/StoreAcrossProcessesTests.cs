using Keepfield.Engine.Storage;

namespace Keepfield.Engine.Tests.Storage;

/// <summary>The store against a second process that keeps writing key0, key1, ... and reports each write once it returned.</summary>
public sealed class StoreAcrossProcessesTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly CancellationTokenSource _timeout = new(TimeSpan.FromMinutes(2));
    readonly List<string> _errors = [];

    string StoreFile => _folder.Path("store.db");

    [Fact]
    public async Task Every_write_reported_before_the_writer_is_killed_is_in_the_store()
    {
        List<int> reported;
        using (var writer = StoreWriterProcess.Write(StoreFile, "key", _timeout.Token))
        {
            await writer.WaitForReports(40);
            // No warning and no disposing: the writer is most likely in the middle of its next write.
            reported = await writer.Kill();
        }

        using var store = new SqliteKeyValueStore(StoreFile, _errors.Add);
        Assert.Empty(_errors);
        Assert.Equal(Enumerable.Range(0, reported.Count), reported);
        Assert.All(reported, i => Assert.Equal(i, store.GetInt($"key{i}", -1)));
    }

    [Fact]
    public async Task A_store_open_beside_a_running_writer_sees_its_writes_and_writes_too()
    {
        using var writer = StoreWriterProcess.Write(StoreFile, "key", _timeout.Token);
        await writer.WaitForReports(10);
        using var store = new SqliteKeyValueStore(StoreFile, _errors.Add);
        for (var i = 0; i < 50; i++)
        {
            store.SetInt($"mine{i}", i);
        }

        var reported = await writer.WaitForReports(writer.reported.Count + 20);

        // The store stayed open all along: what the other process wrote since is there without reopening.
        Assert.All(reported, i => Assert.Equal(i, store.GetInt($"key{i}", -1)));
        Assert.All(Enumerable.Range(0, 50), i => Assert.Equal(i, store.GetInt($"mine{i}", -1)));
        Assert.Empty(_errors);
    }

    [Fact]
    public async Task A_store_found_damaged_beside_a_running_writer_is_left_to_it_and_replaced_once_it_is_gone()
    {
        using (var before = new SqliteKeyValueStore(StoreFile, _errors.Add))
        {
            for (var i = 0; i < 200; i++) before.SetString($"filler{i:000}", new string('f', 200));
        }
        // One page of the table in the middle: the writer never reads it, a read of one of its rows does.
        var page = Assert.Single(StorePages.Find(StoreFile, [StorePages.TableLeaf], holding: "filler100"));
        StorePages.Damage(StoreFile, [page]);

        using var writer = StoreWriterProcess.Write(StoreFile, "key", _timeout.Token);
        await writer.WaitForReports(20);
        using var store = new SqliteKeyValueStore(StoreFile, _errors.Add);
        Assert.Equal("", store.GetString("filler100"));

        // The writer still has the file open, so it stays where it is and this store answers from what it could read.
        Assert.Empty(Directory.GetFiles(_folder.path, "store.db.rebuild*"));
        Assert.Equal(new string('f', 200), store.GetString("filler199"));
        store.SetInt("mine", 1);
        Assert.Contains("another copy of the game", store.saveProblem, StringComparison.Ordinal);
        await writer.WaitForReports(writer.reported.Count + 20);
        var reported = await writer.Kill();

        Assert.True(store.Flush(TimeSpan.FromSeconds(30)));
        store.Dispose();
        using var after = new SqliteKeyValueStore(StoreFile, _errors.Add);
        Assert.All(reported, i => Assert.Equal(i, after.GetInt($"key{i}", -1)));
        Assert.Equal(1, after.GetInt("mine"));
        Assert.Equal(new string('f', 200), after.GetString("filler000"));
        Assert.Equal(new string('f', 200), after.GetString("filler199"));
        Assert.Collection(
            _errors,
            e => Assert.Contains("still has it open", e, StringComparison.Ordinal),
            e => Assert.Contains("carried into a fresh store", e, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        _timeout.Dispose();
        _folder.Dispose();
    }
}
