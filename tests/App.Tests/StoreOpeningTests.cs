/*
 * Tests StoreOpening, which takes a path and a log callback and hands over the store from Wait. A
 * damaged file is replaced and reported through the callback, while a path that cannot be opened
 * surfaces its exception by the time Wait is called.
 */
using Keepfield.App;

namespace Keepfield.App.Tests;

public sealed class StoreOpeningTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("keepfield-opening-").FullName;

    public void Dispose()
    {
        // Pooled connections can hold the file open after the store is disposed, and Windows would
        // then refuse to delete the folder.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_damaged_store_opened_on_the_side_is_replaced_and_reported_once_on_the_waiting_thread()
    {
        var path = Path.Combine(_folder, "store.db");
        // The bytes run 11, 48, 85 and so on, so the file lacks the header SQLite looks for.
        File.WriteAllBytes(path, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray());
        var lines = new List<(string line, int thread)>();

        var opening = new StoreOpening(path, (_, line) => lines.Add((line, Environment.CurrentManagedThreadId)));
        using var store = opening.Wait();
        store.SetInt("LevelPassed", 3);

        Assert.Equal(3, store.GetInt("LevelPassed"));
        var (_, thread) = Assert.Single(lines);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_store_that_cannot_be_opened_fails_with_its_own_error_when_waited_for()
    {
        // A folder where the file should be: SQLite cannot open it as a database.
        var path = Path.Combine(_folder, "store.db");
        Directory.CreateDirectory(path);

        var opening = new StoreOpening(path, (_, _) => { });

        var e = Record.Exception(() => opening.Wait().Dispose());
        Assert.True(e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException, $"unexpected {e?.GetType().Name}: {e?.Message}");
    }
}
