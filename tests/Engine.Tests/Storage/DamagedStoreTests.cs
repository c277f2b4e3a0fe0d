using Keepfield.Engine.Storage;

namespace Keepfield.Engine.Tests.Storage;

public sealed class DamagedStoreTests : IDisposable
{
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
            var moved = SingleMovedFile();
            Assert.Equal(garbage, File.ReadAllBytes(moved));
            Assert.Equal(garbageWal, File.ReadAllBytes(moved + "-wal"));
            AssertOneErrorNaming(moved);

            store.SetInt("level", 3);
            Assert.Equal(3, store.GetInt("level"));
        }

        using var reopened = new SqliteKeyValueStore(StoreFile, _errors.Add);
        Assert.Equal(3, reopened.GetInt("level"));
        Assert.Single(_errors);
    }

    [Fact]
    public void Damage_found_on_first_use_moves_the_file_aside_and_the_write_lands_in_the_fresh_store()
    {
        using (var store = new SqliteKeyValueStore(StoreFile, _errors.Add))
        {
            for (var i = 0; i < 300; i++)
            {
                store.SetString($"key{i}", new string('x', 100));
            }
        }

        // Page 1 holds the schema, so the file still opens; every page of the table and its index is noise.
        var damaged = File.ReadAllBytes(StoreFile);
        RandomBytes(damaged.Length - PageSize, seed: 3).CopyTo(damaged, PageSize);
        File.WriteAllBytes(StoreFile, damaged);

        using (var store = new SqliteKeyValueStore(StoreFile, _errors.Add))
        {
            Assert.Empty(_errors);

            store.SetInt("level", 5);

            var moved = SingleMovedFile();
            Assert.Equal(damaged, File.ReadAllBytes(moved));
            AssertOneErrorNaming(moved);
            Assert.Equal(5, store.GetInt("level"));
            Assert.False(store.HasKey("key0"));
        }

        using var reopened = new SqliteKeyValueStore(StoreFile, _errors.Add);
        Assert.Equal(5, reopened.GetInt("level"));
        Assert.Single(_errors);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_never_overwrites_the_first()
    {
        var clock = new FixedTime(new DateTimeOffset(2026, 12, 23, 5, 40, 0, TimeSpan.Zero));
        var first = RandomBytes(PageSize, seed: 4);
        var second = RandomBytes(PageSize, seed: 5);

        File.WriteAllBytes(StoreFile, first);
        new SqliteKeyValueStore(StoreFile, _errors.Add, clock).Dispose();
        File.WriteAllBytes(StoreFile, second);
        new SqliteKeyValueStore(StoreFile, _errors.Add, clock).Dispose();

        var firstMoved = StoreFile + ".corrupt-20261223-054000";
        var secondMoved = Assert.Single(MovedFiles(), f => f != firstMoved);
        Assert.Equal(first, File.ReadAllBytes(firstMoved));
        Assert.Equal(second, File.ReadAllBytes(secondMoved));
        Assert.Collection(
            _errors,
            e => Assert.Contains(Path.GetFileName(firstMoved), e, StringComparison.Ordinal),
            e => Assert.Contains(Path.GetFileName(secondMoved), e, StringComparison.Ordinal));
    }

    public void Dispose() => _folder.Dispose();

    string SingleMovedFile() => Assert.Single(MovedFiles());

    string[] MovedFiles() =>
        Directory.GetFiles(_folder.path, "store.db.corrupt-*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
            .ToArray();

    void AssertOneErrorNaming(string movedFile)
    {
        var error = Assert.Single(_errors);
        Assert.Contains(Path.GetFileName(movedFile), error, StringComparison.Ordinal);
    }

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
