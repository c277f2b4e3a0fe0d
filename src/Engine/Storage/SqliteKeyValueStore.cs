using Keepfield.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Keepfield.Engine.Storage;

/// <summary>A key-value store in one SQLite file that several processes may share.</summary>
/// <remarks>
/// <para>
/// A change is written to the file at once and is on disk when the call returns, unless the file refuses it right now
/// (another process holds the write lock for more than a few milliseconds, the disk is full, the file is read-only):
/// then the change is kept in memory, in order behind any other kept change, and a worker of the store writes the kept
/// changes as soon as the file takes them again. Reads see kept changes at once. A change is acknowledged, that is
/// sure to survive the process being killed, once it is on disk: when the call returned with <see cref="unsavedChanges"/>
/// at 0, or once the worker wrote it (<see cref="Flush"/> waits for that). <see cref="Dispose"/> waits a while for kept
/// changes before it closes.
/// </para>
/// <para>
/// A file that turns out not to be a readable store is set aside under a new name, and a fresh store with every row
/// that could still be read takes its place; while another process still has the damaged file open it is left alone,
/// and the store answers from the rows it could read and keeps its changes until that process lets go.
/// </para>
/// <para>The log callback may be called from the store's worker thread.</para>
/// </remarks>
public sealed partial class SqliteKeyValueStore : IKeyValueStore
{
    readonly Action<LogLevel, string> _log;
    readonly TimeProvider _time;
    // Monitor.Wait needs a plain object: the worker sleeps on it between attempts and Flush waits on it.
    readonly object _gate = new();
    readonly KeptChanges _kept = new();
    readonly StoreFileLock _lock;
    SqliteStoreConnection? _db;
    bool _disposed;

    /// <summary>Opens the store at a file path, creating the file and its folder when they are missing.</summary>
    /// <param name="path">The store file.</param>
    /// <param name="logError">Gets the warnings and errors worth a line in the log; it may be called from the store's worker thread.</param>
    public SqliteKeyValueStore(string path, Action<string> logError)
        : this(path, OnlyProblems(logError), TimeProvider.System)
    {
    }

    /// <summary>Opens the store at a file path, creating the file and its folder when they are missing.</summary>
    /// <param name="path">The store file.</param>
    /// <param name="log">Gets every line worth logging with its level; it may be called from the store's worker thread.</param>
    public SqliteKeyValueStore(string path, Action<LogLevel, string> log)
        : this(path, log, TimeProvider.System)
    {
    }

    internal SqliteKeyValueStore(string path, Action<string> logError, TimeProvider time)
        : this(path, OnlyProblems(logError), time)
    {
    }

    internal SqliteKeyValueStore(string path, Action<LogLevel, string> log, TimeProvider time, int? maxPages = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(time);
        this.path = Path.GetFullPath(path);
        _log = log;
        _time = time;
        _maxPages = maxPages;
        var folder = Path.GetDirectoryName(this.path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _lock = new StoreFileLock(this.path + ".lock");
        if (!_lock.TryHoldShared(TimeSpan.FromSeconds(5)))
            throw new IOException($"The key-value store {this.path} is being repaired by another copy of the game, which has not let go of it.");

        var connection = SqliteStoreConnection.Connect(this.path);
        try
        {
            _db = SqliteStoreConnection.Initialize(connection, SqliteStoreConnection.StartBusyMilliseconds, maxPages);
        }
        catch (Exception e) when (StoreFailure.IsDamage(e))
        {
            lock (_gate) FoundDamage(e, connection);
        }
        catch
        {
            connection.Dispose();
            _lock.Dispose();
            throw;
        }
    }

    /// <summary>The full path of the store's file.</summary>
    public string path { get; }

    /// <inheritdoc />
    public string? saveProblem => _saveProblem;

    /// <summary>Changes made but not yet in the file: 0 means every change so far is on disk.</summary>
    public int unsavedChanges
    {
        get
        {
            lock (_gate) return _kept.count;
        }
    }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => StoredValue.AsInt(Read(key), defaultValue);

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0) => StoredValue.AsFloat(Read(key), defaultValue);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => StoredValue.AsString(Read(key), defaultValue);

    /// <inheritdoc />
    public bool HasKey(string key) => Read(key) is not null;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Change(StoreChangeKind.Set, key, value);

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Change(StoreChangeKind.Set, key, value);

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Change(StoreChangeKind.Set, key, value);
    }

    /// <inheritdoc />
    /// <remarks>The comparison happens inside the file's own write, so two processes raising one key never lower it.</remarks>
    public void RaiseInt(string key, int value) => Change(StoreChangeKind.Raise, key, value);

    /// <inheritdoc />
    public void DeleteKey(string key) => Change(StoreChangeKind.Delete, key, null);

    /// <inheritdoc />
    public void DeleteAll() => Change(StoreChangeKind.DeleteAll, "", null);

    /// <summary>Asks the worker to try the kept changes again now, without waiting for it.</summary>
    public void Save()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_kept.count > 0 || _damaged) WakeWorker();
        }
    }

    object? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _kept.TryResolve(key, ReadFile, out var kept) ? kept : ReadFile(key);
        }
    }

    object? ReadFile(string key)
    {
        if (_db is not null)
        {
            try
            {
                return _db.Read(key);
            }
            catch (Exception e) when (StoreFailure.IsDamage(e))
            {
                FoundDamage(e, null);
            }
            catch (SqliteException e)
            {
                // Only a write lock held in an odd way stops a read of a WAL file; the game goes on with the default.
                ReportOnce(StoreFailure.Kind(e), $"The key-value store {path} could not be read ({StoreFailure.Reason(e)}); the game goes on with default values.", e);
                return null;
            }
        }
        if (_db is null) return _salvaged?.GetValueOrDefault(key);
        // The damage was dealt with at once: the fresh store holds what could be read.
        try
        {
            return _db.Read(key);
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    void Change(StoreChangeKind kind, string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var change = new StoreChange(kind, key, value);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            // A change may go straight to the file only when nothing older is waiting, or it would overtake it.
            if (_kept.count == 0 && _db is not null && TryWrite(change)) return;
            Keep(change);
        }
    }

    bool TryWrite(StoreChange change)
    {
        try
        {
            _db!.Apply(change);
            return true;
        }
        catch (Exception e) when (StoreFailure.IsDamage(e))
        {
            FoundDamage(e, null);
        }
        catch (SqliteException e)
        {
            Trouble(e);
            return false;
        }
        // The damaged file was replaced at once; the change goes into the fresh one.
        if (_db is null) return false;
        try
        {
            _db.Apply(change);
            return true;
        }
        catch (SqliteException e)
        {
            Trouble(e);
            return false;
        }
    }

    /// <summary>Writes the kept changes, waiting up to the close wait, then closes the file; later calls throw.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
        }
        Flush(closeWait);
        Thread? worker;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            if (_kept.count > 0)
            {
                _log(LogLevel.Error, $"{_kept.count} changes to the key-value store {path} could not be written before closing ({_problemCause ?? "the file refused them"}) and are lost: {string.Join(", ", _kept.keys.Take(20))}.");
            }
            _db?.Dispose();
            _db = null;
            _lock.Dispose();
            worker = _worker;
            Monitor.PulseAll(_gate);
        }
        worker?.Join(TimeSpan.FromSeconds(2));
    }

    static Action<LogLevel, string> OnlyProblems(Action<string> logError)
    {
        ArgumentNullException.ThrowIfNull(logError);
        return (level, message) =>
        {
            if (level >= LogLevel.Warning) logError(message);
        };
    }
}
