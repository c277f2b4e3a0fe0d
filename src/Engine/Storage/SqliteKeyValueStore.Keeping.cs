using System.Diagnostics;
using Keepfield.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Keepfield.Engine.Storage;

// Changes the file refused, and the worker that writes them once it takes them again.
public sealed partial class SqliteKeyValueStore
{
    static readonly TimeSpan s_firstRetry = TimeSpan.FromMilliseconds(10);
    // A lock is usually let go of within moments; a full disk or a read-only file takes the player a while to mend.
    static readonly TimeSpan s_lastBusyRetry = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan s_lastRetry = TimeSpan.FromSeconds(1);

    readonly HashSet<StoreTrouble> _reported = [];
    volatile string? _saveProblem;
    StoreTrouble? _trouble;
    long _troubleSince;
    string? _problemCause;
    int? _maxPages;
    bool _reopen;
    Thread? _worker;

    /// <summary>How long <see cref="Dispose"/> waits for kept changes before it gives them up (10 seconds unless set).</summary>
    public TimeSpan closeWait { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>How long another process's lock may keep changes back before the player is told (a second unless set).</summary>
    internal TimeSpan busyGrace { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>A cap on the file's size in pages, as a nearly full disk sets one; null for none.</summary>
    internal int? maxPages
    {
        get
        {
            lock (_gate) return _maxPages;
        }
        set
        {
            lock (_gate)
            {
                _maxPages = value;
                _db?.LimitPages(value);
            }
        }
    }

    /// <summary>Waits until every kept change is in the file or the time is up; true when nothing is left unsaved.</summary>
    /// <remarks>Meant for the end of the program and for tools; the game's frame never waits like this.</remarks>
    public bool Flush(TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_kept.count == 0) return true;
            WakeWorker();
            while (_kept.count > 0)
            {
                var left = timeout - watch.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    void Keep(StoreChange change)
    {
        _kept.Add(change);
        if (_kept.count == 1) WakeWorker();
    }

    void WakeWorker()
    {
        if (_worker is null)
        {
            _worker = new Thread(Work) { IsBackground = true, Name = "Key-value store writes" };
            _worker.Start();
        }
        Monitor.PulseAll(_gate);
    }

    void Work()
    {
        var wait = s_firstRetry;
        lock (_gate)
        {
            while (!_disposed)
            {
                if (_kept.count == 0 && !_damaged && _trouble is null)
                {
                    Monitor.Wait(_gate);
                    wait = s_firstRetry;
                    continue;
                }
                bool landed = TryLand();
                // Flush waits on the gate for the kept changes to go.
                Monitor.PulseAll(_gate);
                if (landed)
                {
                    wait = s_firstRetry;
                    continue;
                }
                Monitor.Wait(_gate, wait);
                var last = _trouble == StoreTrouble.Busy ? s_lastBusyRetry : s_lastRetry;
                wait = wait * 2 < last ? wait * 2 : last;
            }
        }
    }

    /// <summary>One attempt at writing every kept change in one transaction; a file that failed before is opened afresh first.</summary>
    bool TryLand()
    {
        try
        {
            if (_damaged && !TryRecover(justFound: false)) return false;
            if (_reopen || _db is null)
            {
                // A connection that found the file read-only stays read-only, so only a new one sees it writable again.
                var fresh = SqliteStoreConnection.Open(path, SqliteStoreConnection.BusyMilliseconds, _maxPages);
                _db?.Dispose();
                _db = fresh;
                _reopen = false;
            }
            if (_kept.count > 0) _db.ApplyAll(_kept.changes);
            _kept.Clear();
            Landed();
            return true;
        }
        catch (Exception e) when (StoreFailure.IsDamage(e))
        {
            FoundDamage(e, null);
            return false;
        }
        catch (SqliteException e)
        {
            Trouble(e);
            return false;
        }
    }

    /// <summary>Notes why the file refused a change. A lock held by another process is normal for a moment, so it counts only once it has lasted a second.</summary>
    void Trouble(SqliteException e)
    {
        var kind = StoreFailure.Kind(e);
        if (kind != StoreTrouble.Busy) _reopen = true;
        if (_trouble != kind)
        {
            _trouble = kind;
            _troubleSince = Stopwatch.GetTimestamp();
        }
        if (kind == StoreTrouble.Busy && Stopwatch.GetElapsedTime(_troubleSince) < busyGrace) return;
        Publish(kind, StoreFailure.Reason(e), e);
    }

    /// <summary>Shows the player the line for a kind of trouble and logs it, with its stack trace, the first time the kind comes up in this run.</summary>
    void Publish(StoreTrouble kind, string cause, Exception? e)
    {
        _trouble = kind;
        _problemCause = cause;
        _saveProblem = StoreFailure.PlayerLine(kind);
        if (e is not null)
            ReportOnce(kind, $"The key-value store {path} does not take changes right now ({cause}); they are kept in memory, in order, and written as soon as it takes them again.", e);
    }

    void Landed()
    {
        if (_trouble is null) return;
        if (_saveProblem is not null) _log(LogLevel.Info, $"The key-value store {path} takes changes again; every kept change is written.");
        _trouble = null;
        _problemCause = null;
        _saveProblem = null;
    }

    /// <summary>Logs a failure with its stack trace the first time its kind comes up in this run.</summary>
    void ReportOnce(StoreTrouble kind, string line, Exception e)
    {
        if (_reported.Add(kind)) _log(LogLevel.Error, $"{line}{Environment.NewLine}{e}");
    }
}
