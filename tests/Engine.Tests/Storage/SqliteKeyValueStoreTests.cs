using Keepfield.Engine.Storage;

namespace Keepfield.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly List<string> _errors = [];

    [Fact]
    public void Values_outlive_the_store_and_dispose_releases_the_file()
    {
        var file = _folder.Path("not", "yet", "there", "store.db");
        using (var store = Open(file))
        {
            store.SetInt("level", 12);
            store.SetFloat("volume", 0.35f);
            store.SetString("name", "Ann");
        }

        // The last connection to close folds the WAL into the file and deletes it; a connection kept
        // open somewhere (a pool, a forgotten command) would leave it behind.
        Assert.False(File.Exists(file + "-wal"));
        var moved = _folder.Path("moved.db");
        File.Move(file, moved);

        using var reopened = Open(moved);
        Assert.Equal(12, reopened.GetInt("level"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.Equal("Ann", reopened.GetString("name"));
        Assert.Empty(_errors);
    }

    [Fact]
    public void Two_stores_on_one_file_see_each_others_writes_at_once()
    {
        var file = _folder.Path("store.db");
        using var a = Open(file);
        using var b = Open(file);

        a.SetInt("gold", 100);
        Assert.Equal(100, b.GetInt("gold"));

        b.SetInt("gold", 250);
        b.SetString("farm", "north");
        Assert.Equal(250, a.GetInt("gold"));
        Assert.Equal("north", a.GetString("farm"));

        a.DeleteKey("gold");
        Assert.False(b.HasKey("gold"));

        b.DeleteAll();
        Assert.False(a.HasKey("farm"));
        Assert.Empty(_errors);
    }

    [Fact]
    public async Task Two_stores_writing_one_file_at_the_same_time_both_succeed()
    {
        const int writesEach = 150;
        var file = _folder.Path("store.db");
        using var a = Open(file);
        using var b = Open(file);
        using var start = new Barrier(2);

        // Both write their own keys and fight over one shared key, so each waits on the other's lock.
        void Write(IKeyValueStore store, string prefix)
        {
            start.SignalAndWait();
            for (var i = 0; i < writesEach; i++)
            {
                store.SetInt($"{prefix}{i}", i);
                store.SetInt("shared", i);
            }
        }

        await Task.WhenAll(
            Task.Factory.StartNew(() => Write(a, "a"), TaskCreationOptions.LongRunning),
            Task.Factory.StartNew(() => Write(b, "b"), TaskCreationOptions.LongRunning));
        // A write that met the other's lock for more than a moment was kept and goes to disk off the writer's thread.
        Assert.True(a.Flush(TimeSpan.FromSeconds(30)) && b.Flush(TimeSpan.FromSeconds(30)));

        using var check = Open(file);
        for (var i = 0; i < writesEach; i++)
        {
            Assert.Equal(i, check.GetInt($"a{i}", -1));
            Assert.Equal(i, check.GetInt($"b{i}", -1));
        }

        Assert.Equal(writesEach - 1, check.GetInt("shared", -1));
        // On a busy machine one store can wait on the other's lock long enough to say its changes are kept for a
        // while; that is all either may say.
        Assert.All(_errors, e => Assert.StartsWith($"The key-value store {file} does not take changes right now", e));
    }

    [Fact]
    public async Task Two_stores_raising_one_record_at_the_same_time_leave_the_highest()
    {
        var file = _folder.Path("store.db");
        using var a = Open(file);
        using var b = Open(file);
        using var start = new Barrier(2);

        // Each climbs to its own top in a shuffled order, so a read-then-write would often put a lower value back.
        void Raise(IKeyValueStore store, int top, int seed)
        {
            var values = Enumerable.Range(0, top + 1).ToArray();
            new System.Random(seed).Shuffle(values);
            start.SignalAndWait();
            foreach (var v in values) store.RaiseInt("LevelPassed", v);
        }

        await Task.WhenAll(
            Task.Factory.StartNew(() => Raise(a, 200, 1), TaskCreationOptions.LongRunning),
            Task.Factory.StartNew(() => Raise(b, 150, 2), TaskCreationOptions.LongRunning));
        Assert.True(a.Flush(TimeSpan.FromSeconds(30)) && b.Flush(TimeSpan.FromSeconds(30)));

        using var check = Open(file);
        Assert.Equal(200, check.GetInt("LevelPassed"));
    }

    [Fact]
    public void A_disposed_store_refuses_further_use()
    {
        var store = Open(_folder.Path("store.db"));
        store.Dispose();
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k"));
    }

    public void Dispose() => _folder.Dispose();

    SqliteKeyValueStore Open(string file) => new(file, _errors.Add);
}
