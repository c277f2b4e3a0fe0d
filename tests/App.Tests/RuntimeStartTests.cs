/*
 * Checks RuntimeStart, which opens the store, makes the runtime over it and builds the first
 * scene, then hands everything over through Wait. The two kinds of failure differ: a scene that
 * fails comes back beside a usable runtime, while a store that fails makes Wait throw. Each test
 * works on a store file in its own temporary folder.
 */
using Keepfield.App;
using Keepfield.Engine.Storage;

namespace Keepfield.App.Tests;

public sealed class RuntimeStartTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("keepfield-runtime-start-").FullName;

    public void Dispose()
    {
        // Pooled SQLite connections keep their files open after being closed, which can block
        // deleting the folder, so the pools are emptied first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    StoreOpening Opening(string name = "store.db") => new(Path.Combine(_folder, name), (_, _) => { });

    static Runtime Make(SqliteKeyValueStore store) => new(new RuntimeOptions { store = store, logSink = new MemoryLogSink() });

    [Fact]
    public void The_runtime_is_made_over_the_opened_store_and_handed_over_with_its_first_scene_built()
    {
        // The value is written by the first-scene step and read after Wait, which shows that the
        // step had finished on this same runtime.
        var prepared = RuntimeStart.Begin(Opening(), Make, runtime => runtime.store.SetInt("LevelPassed", 4)).Wait();
        using var runtime = prepared.runtime;

        Assert.Null(prepared.firstSceneFailure);
        Assert.Equal(4, runtime.store.GetInt("LevelPassed"));
    }

    [Fact]
    public void A_first_scene_that_fails_to_build_comes_with_the_runtime_so_the_game_stops_as_from_any_frame()
    {
        var prepared = RuntimeStart.Begin(Opening(), Make, _ => throw new InvalidOperationException("the castle has no gate")).Wait();
        using var runtime = prepared.runtime;

        // The failure is carried as data and not thrown by Wait, so the caller still receives the
        // runtime and must dispose of it.
        var failure = Assert.IsType<InvalidOperationException>(prepared.firstSceneFailure?.SourceException);
        Assert.Equal("the castle has no gate", failure.Message);
    }

    [Fact]
    public void A_store_that_cannot_be_opened_fails_the_wait_and_makes_no_runtime()
    {
        // A folder where the file should be: SQLite cannot open it as a database.
        Directory.CreateDirectory(Path.Combine(_folder, "store.db"));
        // Set only if the runtime factory is called, which must not happen without a store.
        bool made = false;

        var e = Record.Exception(() => RuntimeStart.Begin(Opening(), store => { made = true; return Make(store); }, _ => { }).Wait());

        Assert.True(e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException, $"unexpected {e?.GetType().Name}: {e?.Message}");
        Assert.False(made);
    }
}
