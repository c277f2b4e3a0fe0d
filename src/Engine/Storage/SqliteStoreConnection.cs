using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Keepfield.Engine.Storage;

/// <summary>One open connection to a store file with its statements prepared once.</summary>
/// <remarks>
/// A single change runs on its own in autocommit, so it holds the file's write lock only for the upsert itself; changes
/// that were kept while the file refused them go in together, in one transaction.
/// </remarks>
internal sealed class SqliteStoreConnection : IDisposable
{
    /// <summary>
    /// How long a statement waits for another process's write lock. Writes are made from the game's frame, so a longer
    /// wait would freeze it; a change that cannot wait is kept and written off the frame instead.
    /// </summary>
    public const int BusyMilliseconds = 5;

    /// <summary>Opening at start-up runs before the first frame, so it may wait longer for a process that is creating the file right now.</summary>
    public const int StartBusyMilliseconds = 5_000;

    readonly SqliteConnection _connection;
    readonly StoreStatement _read, _upsert, _raise, _delete, _deleteAll;

    SqliteStoreConnection(SqliteConnection connection)
    {
        _connection = connection;
        var db = connection.Handle!;
        _read = new StoreStatement(db, "SELECT value FROM kv WHERE key = ?1;");
        _upsert = new StoreStatement(db, "INSERT INTO kv(key, value) VALUES (?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value;");
        // In the update, a bare "value" is what the key held: a larger integer stays, anything else gives way.
        _raise = new StoreStatement(db, "INSERT INTO kv(key, value) VALUES (?1, ?2) ON CONFLICT(key) DO UPDATE SET value = CASE WHEN typeof(value) = 'integer' AND value > excluded.value THEN value ELSE excluded.value END;");
        _delete = new StoreStatement(db, "DELETE FROM kv WHERE key = ?1;");
        _deleteAll = new StoreStatement(db, "DELETE FROM kv;");
    }

    /// <summary>The open connection underneath, for reading a damaged file's rows.</summary>
    public SqliteConnection connection => _connection;

    /// <summary>Opens or creates the file and its table; throws the SQLite error when the file is damaged or is not a store.</summary>
    /// <param name="path">The store file.</param>
    /// <param name="openingWait">Milliseconds the set-up may wait for another process's lock.</param>
    /// <param name="maxPages">A cap on the file's size in pages, as a nearly full disk would set one; null for none.</param>
    public static SqliteStoreConnection Open(string path, int openingWait, int? maxPages)
    {
        var connection = Connect(path);
        try
        {
            return Initialize(connection, openingWait, maxPages);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Opens the file without reading it yet, so a caller can still read a damaged file before closing it.</summary>
    public static SqliteConnection Connect(string path)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, disposing the connection closes the file, so the store can be set aside or deleted
            // right after it is disposed and no pool has to be cleared for every store at once.
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle, BusyMilliseconds);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Sets up an open connection and creates the table; throws when the file is damaged or holds another kind of database, leaving the connection open.</summary>
    public static SqliteStoreConnection Initialize(SqliteConnection connection, int openingWait, int? maxPages)
    {
        var db = connection.Handle!;
        // Switching a new file to WAL takes the write lock, so opening waits for another process too.
        raw.sqlite3_busy_timeout(db, openingWait);
        // Checked before anything is written, so another program's database is set aside exactly as it was.
        CheckShape(db);
        StoreStatement.Execute(db, "PRAGMA journal_mode = WAL;");
        // Synchronous is a setting of the connection, not of the file, so it is set on every open.
        StoreStatement.Execute(db, "PRAGMA synchronous = FULL;");
        StoreStatement.Execute(db, "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, value ANY) STRICT;");
        raw.sqlite3_busy_timeout(db, BusyMilliseconds);
        var store = new SqliteStoreConnection(connection);
        if (maxPages is not null) store.LimitPages(maxPages);
        return store;
    }

    /// <summary>Caps the file's size in pages (a file already larger keeps its size and takes nothing more); null lifts the cap.</summary>
    public void LimitPages(int? pages) =>
        StoreStatement.Execute(_connection.Handle!, $"PRAGMA max_page_count = {pages ?? int.MaxValue};");

    /// <summary>What a key holds (an int, a wider long, a float, a string or <see cref="StoredValue.Other"/>), or null when it is missing.</summary>
    public object? Read(string key) => _read.Key(key).Single();

    /// <summary>Makes one change in its own transaction; it is on disk when this returns.</summary>
    public void Apply(StoreChange change)
    {
        switch (change.kind)
        {
            case StoreChangeKind.Set:
                _upsert.Key(change.key).Value(change.value!).Run();
                break;
            case StoreChangeKind.Raise:
                _raise.Key(change.key).Value(change.value!).Run();
                break;
            case StoreChangeKind.Delete:
                _delete.Key(change.key).Run();
                break;
            case StoreChangeKind.DeleteAll:
                _deleteAll.Run();
                break;
        }
    }

    /// <summary>Makes changes in order in one transaction: all of them are on disk when this returns, or none.</summary>
    public void ApplyAll(IReadOnlyList<StoreChange> changes)
    {
        var db = _connection.Handle!;
        StoreStatement.Execute(db, "BEGIN IMMEDIATE;");
        try
        {
            foreach (var change in changes) Apply(change);
            StoreStatement.Execute(db, "COMMIT;");
        }
        catch
        {
            // A failed COMMIT may have ended the transaction already; then there is nothing to roll back.
            raw.sqlite3_exec(db, "ROLLBACK;");
            throw;
        }
    }

    /// <summary>Whether SQLite finds every page of the file in order.</summary>
    public bool IsSound()
    {
        using var check = new StoreStatement(_connection.Handle!, "PRAGMA quick_check(1);");
        return check.Single() is "ok";
    }

    /// <summary>
    /// Every row of a damaged file that can still be read: the table is walked from both ends without its index, so
    /// damage to the index alone loses nothing and damage to one page of the table loses only the rows on it.
    /// </summary>
    public static Dictionary<string, object> Salvage(SqliteConnection connection)
    {
        var rows = new Dictionary<string, object>(StringComparer.Ordinal);
        var db = connection.Handle!;
        foreach (var order in new[] { "ASC", "DESC" })
        {
            try
            {
                using var scan = new StoreStatement(db, $"SELECT key, value FROM kv NOT INDEXED WHERE typeof(key) = 'text' ORDER BY rowid {order};");
                scan.Each(row => rows.TryAdd(row.Text(0), row.Column(1)));
            }
            catch (SqliteException)
            {
                // The walk stops at the first page it cannot read; the other direction picks up past it.
            }
        }
        return rows;
    }

    /// <summary>Closes the connection, which releases the file.</summary>
    public void Dispose()
    {
        _read.Dispose();
        _upsert.Dispose();
        _raise.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    /// <summary>Refuses a file that is not a store (nor a new, empty file), such as another program's database under the same name.</summary>
    static void CheckShape(sqlite3 db)
    {
        using var kind = new StoreStatement(db, "SELECT type FROM sqlite_schema WHERE name = 'kv';");
        using var tables = new StoreStatement(db, "SELECT count(*) FROM sqlite_schema;");
        using var shape = new StoreStatement(db, "SELECT count(*) FROM pragma_table_info('kv') WHERE name IN ('key', 'value');");
        switch (kind.Single())
        {
            case null when tables.Single() is 0:
                return;
            case null:
                throw new StoreShapeException("it holds another program's tables and no table kv");
            case not "table":
            case "table" when shape.Single() is not 2:
                throw new StoreShapeException("it holds a table kv without the store's key and value columns");
        }
    }
}
