using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Keepfield.Engine.Storage;

/// <summary>A statement prepared once on a store connection, run straight through SQLite's own interface.</summary>
/// <remarks>
/// The connection library retries a busy statement for its command timeout (a second at the least); run directly, a
/// statement that finds the file locked gives up after the connection's busy timeout, a few milliseconds.
/// </remarks>
internal sealed class StoreStatement : IDisposable
{
    readonly sqlite3 _db;
    readonly sqlite3_stmt _statement;

    public StoreStatement(sqlite3 db, string sql)
    {
        _db = db;
        Check(db, raw.sqlite3_prepare_v2(db, sql, out _statement));
    }

    /// <summary>Binds the key to the first parameter.</summary>
    public StoreStatement Key(string key)
    {
        Check(_db, raw.sqlite3_bind_text(_statement, 1, key));
        return this;
    }

    /// <summary>Binds a value to the second parameter in the storage class it keeps: INTEGER, REAL, TEXT or BLOB.</summary>
    public StoreStatement Value(object value)
    {
        int rc = value switch
        {
            int i => raw.sqlite3_bind_int64(_statement, 2, i),
            long l => raw.sqlite3_bind_int64(_statement, 2, l),
            // SQLite has no NaN (it would turn into NULL), so a NaN keeps its exact bits in a small blob instead.
            float f when float.IsNaN(f) => raw.sqlite3_bind_blob(_statement, 2, BitConverter.GetBytes(f)),
            float f => raw.sqlite3_bind_double(_statement, 2, f),
            string s => raw.sqlite3_bind_text(_statement, 2, s),
            _ => throw new ArgumentOutOfRangeException(nameof(value), value, "the store keeps ints, floats and strings"),
        };
        Check(_db, rc);
        return this;
    }

    /// <summary>Runs a statement that returns no rows.</summary>
    public void Run()
    {
        try
        {
            int rc = raw.sqlite3_step(_statement);
            if (rc != raw.SQLITE_DONE && rc != raw.SQLITE_ROW) Throw(_db, rc);
        }
        finally
        {
            raw.sqlite3_reset(_statement);
        }
    }

    /// <summary>The first column of the first row as a stored value, or null when there is no row.</summary>
    public object? Single()
    {
        try
        {
            int rc = raw.sqlite3_step(_statement);
            if (rc == raw.SQLITE_DONE) return null;
            if (rc != raw.SQLITE_ROW) Throw(_db, rc);
            return Column(0);
        }
        finally
        {
            raw.sqlite3_reset(_statement);
        }
    }

    /// <summary>Steps through the rows, handing each to the reader, until the last one or the first error (thrown).</summary>
    public void Each(Action<StoreStatement> read)
    {
        try
        {
            int rc;
            while ((rc = raw.sqlite3_step(_statement)) == raw.SQLITE_ROW) read(this);
            if (rc != raw.SQLITE_DONE) Throw(_db, rc);
        }
        finally
        {
            raw.sqlite3_reset(_statement);
        }
    }

    /// <summary>The text of a column of the current row.</summary>
    public string Text(int column) => raw.sqlite3_column_text(_statement, column).utf8_to_string();

    /// <summary>A column of the current row as the store's value: an int (or a wider long), a float, a string, or <see cref="StoredValue.Other"/>.</summary>
    public object Column(int column) => raw.sqlite3_column_type(_statement, column) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(_statement, column) is var l && l is >= int.MinValue and <= int.MaxValue ? (object)(int)l : l,
        // A float widened to double on the way in narrows back to the same float.
        raw.SQLITE_FLOAT => (float)raw.sqlite3_column_double(_statement, column),
        raw.SQLITE_TEXT => Text(column),
        raw.SQLITE_BLOB when raw.sqlite3_column_blob(_statement, column) is { Length: sizeof(float) } bits => BitConverter.ToSingle(bits),
        _ => StoredValue.Other,
    };

    public void Dispose() => _statement.Dispose();

    /// <summary>Runs SQL that returns nothing, such as a pragma or BEGIN.</summary>
    public static void Execute(sqlite3 db, string sql) => Check(db, raw.sqlite3_exec(db, sql));

    static void Check(sqlite3 db, int rc)
    {
        if (rc != raw.SQLITE_OK) Throw(db, rc);
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    static void Throw(sqlite3 db, int rc) =>
        throw new SqliteException($"SQLite Error {rc}: '{raw.sqlite3_errmsg(db).utf8_to_string()}'.", rc, raw.sqlite3_extended_errcode(db));
}
