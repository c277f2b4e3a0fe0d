using Microsoft.Data.Sqlite;

namespace Keepfield.Engine.Storage;

/// <summary>One open connection to a store file with its statements prepared once.</summary>
/// <remarks>
/// Every statement runs on its own in autocommit, so a write holds the file's write lock only for
/// the upsert itself and another process waits at most that long.
/// </remarks>
internal sealed class SqliteStoreConnection : IDisposable
{
    // A writer in another process holds the lock for one upsert; waiting this long only matters when
    // that process is stuck, and failing then is better than hanging the game.
    const int BusyTimeoutMilliseconds = 10_000;

    readonly SqliteConnection _connection;
    readonly SqliteCommand _upsert;
    readonly SqliteCommand _readInteger;
    readonly SqliteCommand _readFloat;
    readonly SqliteCommand _readText;
    readonly SqliteCommand _has;
    readonly SqliteCommand _delete;
    readonly SqliteCommand _deleteAll;
    readonly List<SqliteCommand> _commands = [];

    SqliteStoreConnection(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Prepare("INSERT INTO kv(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;", withValue: true);
        // The type test lives in the query so a value of another type reads as a missing row.
        _readInteger = Prepare("SELECT value FROM kv WHERE key = $key AND typeof(value) = 'integer';");
        _readFloat = Prepare("SELECT value FROM kv WHERE key = $key AND (typeof(value) = 'real' OR (typeof(value) = 'blob' AND length(value) = 4));");
        _readText = Prepare("SELECT value FROM kv WHERE key = $key AND typeof(value) = 'text';");
        _has = Prepare("SELECT 1 FROM kv WHERE key = $key;");
        _delete = Prepare("DELETE FROM kv WHERE key = $key;");
        _deleteAll = Prepare("DELETE FROM kv;", withKey: false);
    }

    /// <summary>Opens or creates the file and its table; throws the SQLite error when the file is damaged.</summary>
    public static SqliteStoreConnection Open(string path)
    {
        var connection = Connect(path);
        try
        {
            return Initialize(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Opens the file without reading it yet, so a caller can still save a damaged file's companions before closing.</summary>
    public static SqliteConnection Connect(string path)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, disposing the connection closes the file, so the store can be moved or
            // deleted right after it is disposed and no pool has to be cleared for every store at once.
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Sets up an open connection and creates the table; throws the SQLite error when the file is damaged and leaves the connection open.</summary>
    public static SqliteStoreConnection Initialize(SqliteConnection connection)
    {
        // The busy timeout comes first so that switching a new file to WAL waits for another process too.
        Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds};");
        Execute(connection, "PRAGMA journal_mode = WAL;");
        // Synchronous is a setting of the connection, not of the file, so it is set on every open.
        Execute(connection, "PRAGMA synchronous = FULL;");
        Execute(connection, "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, value ANY) STRICT;");
        return new SqliteStoreConnection(connection);
    }

    /// <summary>The integer stored under a key, or null when there is none.</summary>
    public long? ReadInteger(string key) => Scalar(_readInteger, key) is long value ? value : null;

    /// <summary>The float stored under a key, or null when there is none.</summary>
    public float? ReadFloat(string key) => Scalar(_readFloat, key) switch
    {
        // A float widened to double on the way in narrows back to the same float.
        double value => (float)value,
        byte[] { Length: sizeof(float) } bits => BitConverter.ToSingle(bits),
        _ => null,
    };

    /// <summary>The text stored under a key, or null when there is none.</summary>
    public string? ReadText(string key) => Scalar(_readText, key) as string;

    /// <summary>Whether any value is stored under a key.</summary>
    public bool Has(string key) => Scalar(_has, key) is not null;

    /// <summary>Stores a float under a key as a REAL, replacing the old value and its type.</summary>
    public void WriteFloat(string key, float value) =>
        // SQLite has no NaN (it would turn into NULL), so a NaN keeps its exact bits in a small blob instead.
        Write(key, float.IsNaN(value) ? BitConverter.GetBytes(value) : (double)value);

    /// <summary>Stores a value under a key, replacing the old value and its type.</summary>
    public void Write(string key, object value)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = value;
        _upsert.ExecuteNonQuery();
    }

    /// <summary>Removes a key.</summary>
    public void Delete(string key)
    {
        _delete.Parameters[0].Value = key;
        _delete.ExecuteNonQuery();
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    /// <summary>Closes the connection, which releases the file.</summary>
    public void Dispose()
    {
        foreach (var command in _commands)
        {
            command.Dispose();
        }

        _connection.Dispose();
    }

    static object? Scalar(SqliteCommand command, string key)
    {
        command.Parameters[0].Value = key;
        return command.ExecuteScalar();
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    SqliteCommand Prepare(string sql, bool withKey = true, bool withValue = false)
    {
        var command = _connection.CreateCommand();
        _commands.Add(command);
        command.CommandText = sql;
        if (withKey)
        {
            command.Parameters.Add("$key", SqliteType.Text);
        }

        if (withValue)
        {
            // No declared type: the value keeps the storage class of what is bound (INTEGER, REAL, TEXT or BLOB).
            command.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        }

        command.Prepare();
        return command;
    }
}
