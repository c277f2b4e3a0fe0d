/*
 * Gives SqliteKeyValueStore files it cannot use: random bytes, noise in chosen pages, or another
 * program's tables. Each test prepares store.db, opens a store on it, and checks that the old file
 * was moved aside byte for byte, that one error names the moved file, and that a working store
 * took its place. MovedFiles finds the files set aside by their ".corrupt-" name. The error list
 * is shared by all stores a test opens, so a single entry at the end also shows that reopening
 * raised no new complaint.
 */
using Keepfield.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Keepfield.Engine.Tests.Storage;

public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// Also the offset in the file at which page 2 begins, right after the schema page.
    /// </summary>
    const int PageSize = 4096;

    readonly TempFolder _folder = new();
    readonly List<string> _errors = [];

    string StoreFile => _folder.Path("store.db");

    [Fact]
    public void A_file_of_random_bytes_is_moved_aside_with_its_wal_and_a_fresh_store_takes_its_place()
    {
        var garbage = RandomBytes(2 * PageSize, seed: 1);
        var garbageWal = RandomBytes(1000, seed: 2);
        File.WriteAllBytes(StoreFile, garbage);
        File.WriteAllBytes(StoreFile + "-wal", garbageWal);

        using (var store = new SqliteKeyValueStore(StoreFile, _errors.Add))
        {
            // Checked before any read or write, so the constructor alone must have found the
            // damage and moved both files.
            var moved = SingleMovedFile();
            Assert.Equal(garbage, File.ReadAllBytes(moved));
            Assert.Equal(garbageWal, File.ReadAllBytes(moved + "-wal"));
            AssertOneErrorNaming(moved);

            store.SetInt("level", 3);
            Assert.Equal(3, store.GetInt("level"));
        }

        // Opened after the first store has closed, so the 3 has to come from the file and not from
        // memory.
        using var reopened = new SqliteKeyValueStore(StoreFile, _errors.Add);
        Assert.Equal(3, reopened.GetInt("level"));
        Assert.Single(_errors);
    }

    [Fact]
    public void Damage_found_on_first_use_moves_the_file_aside_and_the_write_lands_in_the_fresh_store()
    {
        using (var store = new SqliteKeyValueStore(StoreFile, _errors.Add))
        {
            // 300 values of 100 characters are about 30,000 characters, far more than one page
            // holds, so the rows lie in the pages that are overwritten below.
            for (var i = 0; i < 300; i++)
            {
                store.SetString($"key{i}", new string('x', 100));
            }
        }

        // Page 1 holds the schema, so the file still opens; every page of the table and its index is noise.
        var damaged = File.ReadAllBytes(StoreFile);
        // The noise is one page shorter than the file and is copied in from offset 4096, so it
        // covers everything but the first page and the length stays the same.
        RandomBytes(damaged.Length - PageSize, seed: 3).CopyTo(damaged, PageSize);
        File.WriteAllBytes(StoreFile, damaged);

        using (var store = new SqliteKeyValueStore(StoreFile, _errors.Add))
        {
            // Opening does not notice this damage; the SetInt below is the first call to run into
            // it, and its value must survive the change of files.
            Assert.Empty(_errors);

            store.SetInt("level", 5);

            var moved = SingleMovedFile();
            Assert.Equal(damaged, File.ReadAllBytes(moved));
            AssertOneErrorNaming(moved);
            Assert.Equal(5, store.GetInt("level"));
            // The page that held this row is noise, so the fresh store starts without it.
            Assert.False(store.HasKey("key0"));
        }

        using var reopened = new SqliteKeyValueStore(StoreFile, _errors.Add);
        Assert.Equal(5, reopened.GetInt("level"));
        Assert.Single(_errors);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_never_overwrites_the_first()
    {
        // A clock that stands still gives both moved files the same time stamp, which forces the
        // name clash.
        var clock = new FixedTime(new DateTimeOffset(2026, 12, 23, 5, 40, 0, TimeSpan.Zero));
        var first = RandomBytes(PageSize, seed: 4);
        var second = RandomBytes(PageSize, seed: 5);

        File.WriteAllBytes(StoreFile, first);
        new SqliteKeyValueStore(StoreFile, _errors.Add, clock).Dispose();
        File.WriteAllBytes(StoreFile, second);
        new SqliteKeyValueStore(StoreFile, _errors.Add, clock).Dispose();

        // The stamp is the clock's UTC time: 2026-12-23 05:40:00 becomes 20261223-054000. The
        // first file gets the plain name; for the second the test asks only that the name differs.
        var firstMoved = StoreFile + ".corrupt-20261223-054000";
        var secondMoved = Assert.Single(MovedFiles(), f => f != firstMoved);
        Assert.Equal(first, File.ReadAllBytes(firstMoved));
        Assert.Equal(second, File.ReadAllBytes(secondMoved));
        Assert.Collection(
            _errors,
            e => Assert.Contains(Path.GetFileName(firstMoved), e, StringComparison.Ordinal),
            e => Assert.Contains(Path.GetFileName(secondMoved), e, StringComparison.Ordinal));
    }

    [Fact]
    public void Damage_to_the_index_alone_loses_no_row_and_the_log_says_how_many_were_kept()
    {
        using (var store = new SqliteKeyValueStore(StoreFile, _errors.Add))
        {
            for (var i = 0; i < 300; i++) store.SetString($"key{i}", $"value {i} " + new string('x', 80));
            store.SetInt("LevelPassed", 7);
        }
        // Only index pages are damaged, so the table's own pages still hold each row. The check
        // below guards against a test that damages nothing and passes for that reason.
        var index = StorePages.Find(StoreFile, [StorePages.IndexLeaf, StorePages.IndexInterior]);
        Assert.NotEmpty(index);
        StorePages.Damage(StoreFile, index);
        // Read after the damage, because the file set aside must match what the store found, not
        // what was first written.
        var damaged = File.ReadAllBytes(StoreFile);

        using (var store = new SqliteKeyValueStore(StoreFile, _errors.Add))
        {
            Assert.Equal(7, store.GetInt("LevelPassed"));
            Assert.All(Enumerable.Range(0, 300), i => Assert.StartsWith($"value {i} ", store.GetString($"key{i}"), StringComparison.Ordinal));
        }

        Assert.Equal(damaged, File.ReadAllBytes(SingleMovedFile()));
        AssertOneErrorNaming(SingleMovedFile());
        // The 300 keys of the loop plus LevelPassed make 301.
        Assert.Contains("the 301 values that could still be read", _errors[0], StringComparison.Ordinal);
    }

    // Another program's database that happens to use the name: the store must neither use it nor refuse to start.
    [Theory]
    [InlineData("CREATE TABLE kv(k TEXT, v TEXT); INSERT INTO kv VALUES ('a', 'b');")]
    [InlineData("CREATE TABLE kv(key TEXT);")]
    [InlineData("CREATE VIEW kv AS SELECT 'a' AS key, 1 AS value;")]
    [InlineData("CREATE TABLE scores(name TEXT, points INTEGER);")]
    public void A_file_whose_kv_is_not_a_store_is_set_aside_untouched_and_a_fresh_store_starts(string schema)
    {
        // Without pooling, closing the connection really closes the file, so the bytes read below
        // are final and no idle handle stands in the way of the move.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StoreFile, Pooling = false }.ToString()))
        {
            other.Open();
            using var create = other.CreateCommand();
            create.CommandText = schema;
            create.ExecuteNonQuery();
        }
        var before = File.ReadAllBytes(StoreFile);

        using (var store = new SqliteKeyValueStore(StoreFile, _errors.Add))
        {
            store.SetInt("LevelPassed", 2);
        }

        var moved = SingleMovedFile();
        Assert.Equal(before, File.ReadAllBytes(moved));
        AssertOneErrorNaming(moved);
        Assert.Contains("table kv", _errors[0], StringComparison.Ordinal);
        using var reopened = new SqliteKeyValueStore(StoreFile, _errors.Add);
        Assert.Equal(2, reopened.GetInt("LevelPassed"));
        Assert.Single(_errors);
    }

    public void Dispose() => _folder.Dispose();

    string SingleMovedFile() => Assert.Single(MovedFiles());

    /// <summary>
    /// The pattern also matches the -wal and -shm files moved along with a database, so these are
    /// dropped to count each damaged store once.
    /// </summary>
    string[] MovedFiles() =>
        Directory.GetFiles(_folder.path, "store.db.corrupt-*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
            .ToArray();

    void AssertOneErrorNaming(string movedFile)
    {
        var error = Assert.Single(_errors);
        Assert.Contains(Path.GetFileName(movedFile), error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A fixed seed gives the same bytes in each run, so a failure can be repeated; different seeds
    /// keep the files of one test distinguishable.
    /// </summary>
    static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new System.Random(seed).NextBytes(bytes);
        return bytes;
    }

    sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
