using Microsoft.Data.Sqlite;

namespace Keepfield.Engine.Storage;

/// <summary>A key-value store in one SQLite file that several processes may share; every write is durable when it returns.</summary>
/// <remarks>
/// A file that turns out not to be a readable store is moved aside under a new name, reported through
/// the error callback, and replaced by a fresh, empty store, so a damaged file never stops the game.
/// </remarks>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    readonly Action<string> _logError;
    readonly TimeProvider _time;
    readonly Lock _gate = new();
    SqliteStoreConnection? _db;

    /// <summary>Opens the store at a file path, creating the file and its folder when they are missing.</summary>
    public SqliteKeyValueStore(string path, Action<string> logError)
        : this(path, logError, TimeProvider.System)
    {
    }

    internal SqliteKeyValueStore(string path, Action<string> logError, TimeProvider time)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(logError);
        ArgumentNullException.ThrowIfNull(time);
        this.path = Path.GetFullPath(path);
        _logError = logError;
        _time = time;
        var folder = Path.GetDirectoryName(this.path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var connection = SqliteStoreConnection.Connect(this.path);
        try
        {
            _db = SqliteStoreConnection.Initialize(connection);
        }
        catch (SqliteException e) when (IsDamaged(e))
        {
            _db = Recover(e, connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The full path of the store's file.</summary>
    public string path { get; }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0)
    {
        var value = Run(key, null, static (db, k, _) => db.ReadInteger(k));
        // Only this store's own writes are known to fit; a wider integer from elsewhere is not an int.
        return value is >= int.MinValue and <= int.MaxValue ? (int)value.Value : defaultValue;
    }

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0) =>
        Run(key, null, static (db, k, _) => db.ReadFloat(k)) ?? defaultValue;

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        Run(key, null, static (db, k, _) => db.ReadText(k)) ?? defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Write(key, value);

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Run(key, value, static (db, k, v) =>
    {
        db.WriteFloat(k, (float)v!);
        return true;
    });

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value);
    }

    /// <inheritdoc />
    public bool HasKey(string key) => Run(key, null, static (db, k, _) => db.Has(k));

    /// <inheritdoc />
    public void DeleteKey(string key) => Run(key, null, static (db, k, _) =>
    {
        db.Delete(k);
        return true;
    });

    /// <inheritdoc />
    public void DeleteAll() => Run(string.Empty, null, static (db, _, _) =>
    {
        db.DeleteAll();
        return true;
    });

    /// <summary>Does nothing: every write is already on disk when it returns.</summary>
    public void Save()
    {
    }

    /// <summary>Closes the connection and releases the file; later calls throw.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _db?.Dispose();
            _db = null;
        }
    }

    void Write(string key, object value) => Run(key, value, static (db, k, v) =>
    {
        db.Write(k, v!);
        return true;
    });

    // A file can also show its damage only when a page is first read, long after it opened; the
    // operation then runs again on the fresh store so a write made at that moment is not lost.
    T Run<T>(string key, object? value, Func<SqliteStoreConnection, string, object?, T> operation)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_db is null, this);
            try
            {
                return operation(_db, key, value);
            }
            catch (SqliteException e) when (IsDamaged(e))
            {
                var damaged = _db;
                _db = null;
                _db = Recover(e, damaged);
                return operation(_db, key, value);
            }
        }
    }

    SqliteStoreConnection Recover(SqliteException damage, IDisposable damagedConnection)
    {
        var movedTo = DamagedStoreFile.MoveAside(path, _time.GetUtcNow(), damagedConnection);
        var reason = damage.Message.TrimEnd('.');
        _logError(movedTo is null
            ? $"The key-value store {path} could not be read ({reason}). Another process had already moved it aside; a fresh, empty store was started."
            : $"The key-value store {path} could not be read ({reason}). It was moved aside to {Path.GetFileName(movedTo)} in the same folder; a fresh, empty store was started.");
        return SqliteStoreConnection.Open(path);
    }

    static bool IsDamaged(SqliteException e) =>
        (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;
}
