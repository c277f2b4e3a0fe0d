using BenchmarkDotNet.Attributes;
using Keepfield.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Keepfield.Benchmarks;

/// <summary>A durable store write next to the bare SQLite upsert under it, on the same kind of file with the same settings.</summary>
/// <remarks>The store should cost at most one and a half times the bare upsert; both wait for the disk on every write.</remarks>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    string _folder = "";
    SqliteKeyValueStore _store = null!;
    SqliteConnection _raw = null!;
    SqliteCommand _upsert = null!;
    SqliteParameter _value = null!;
    int _next;

    /// <summary>Opens the store and a raw connection, each on its own file in a temporary folder.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "keepfield-bench", Guid.NewGuid().ToString("N"));
        _store = new SqliteKeyValueStore(Path.Combine(_folder, "store.db"), message => throw new InvalidOperationException(message));

        _raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(_folder, "raw.db"), Pooling = false }.ToString());
        _raw.Open();
        foreach (var sql in new[]
        {
            "PRAGMA busy_timeout = 10000;",
            "PRAGMA journal_mode = WAL;",
            "PRAGMA synchronous = FULL;",
            "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, value ANY) STRICT;",
        })
        {
            using var command = _raw.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        _upsert = _raw.CreateCommand();
        _upsert.CommandText = "INSERT INTO kv(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
        _upsert.Parameters.AddWithValue("$key", "score");
        _value = _upsert.Parameters.AddWithValue("$value", 0);
        _upsert.Prepare();
    }

    /// <summary>Closes both files and removes the folder.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        _upsert.Dispose();
        _raw.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>One prepared upsert on a raw connection.</summary>
    [Benchmark(Baseline = true)]
    public int BareUpsert()
    {
        _value.Value = _next++;
        return _upsert.ExecuteNonQuery();
    }

    /// <summary>One store write of an integer.</summary>
    [Benchmark]
    public void StoreSetInt() => _store.SetInt("score", _next++);
}
