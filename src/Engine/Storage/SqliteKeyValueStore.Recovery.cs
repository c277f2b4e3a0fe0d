using Keepfield.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Keepfield.Engine.Storage;

// A file that cannot be read as a store: replaced when this process has it alone, else left to the last one out.
public sealed partial class SqliteKeyValueStore
{
    // While the damaged file waits for the other processes to let go: the rows it still gave, why it failed, and where
    // the copy of it went.
    Dictionary<string, object>? _salvaged;
    string? _damage, _setAside;

    bool _damaged => _salvaged is not null;

    /// <summary>
    /// Keeps the rows the damaged file still gives for reads and a copy of it, closes it, and replaces it now if no other
    /// process has it open. The connection is the one that found the damage when no store connection was made yet.
    /// </summary>
    void FoundDamage(Exception e, SqliteConnection? connection)
    {
        _damage = StoreFailure.Reason(e);
        try
        {
            var source = connection ?? _db?.connection;
            _salvaged = source is null ? [] : SqliteStoreConnection.Salvage(source);
            _setAside = DamagedStoreFile.CopyAside(path, _time.GetUtcNow());
        }
        catch (Exception copy) when (copy is IOException or UnauthorizedAccessException)
        {
            _setAside = null;
            ReportOnce(StoreTrouble.Failing, $"A copy of the damaged key-value store {path} could not be kept ({copy.Message}).", copy);
        }
        finally
        {
            connection?.Dispose();
            _db?.Dispose();
            _db = null;
        }
        // The lock goes only once the file is closed: a process that holds the file open without the lock could delete
        // the WAL of the fresh store another process puts in its place. Nor does a process that cannot use the file keep
        // the lock, or two of them would wait on each other forever.
        _lock.Release();
        if (!TryRecover(justFound: true)) WakeWorker();
    }

    /// <summary>Replaces the damaged file when this process can take its lock alone; true when a sound store is open again.</summary>
    /// <param name="justFound">False on a later try, when another process may have replaced the file already: a sound file is then simply used again.</param>
    bool TryRecover(bool justFound)
    {
        if (!justFound && TryOpenSound(lockHeld: false))
        {
            _log(LogLevel.Info, $"The key-value store {path} was replaced by another copy of the game and is used again.");
            return true;
        }
        if (!_lock.TryHold(alone: true))
        {
            if (_saveProblem is null || _trouble != StoreTrouble.DamagedInUse)
            {
                _log(LogLevel.Error, $"The key-value store {path} could not be read ({_damage}), and another copy of the game still has it open; it is replaced once that copy lets go of it, and until then changes are kept in memory.");
            }
            Publish(StoreTrouble.DamagedInUse, _damage!, null);
            return false;
        }
        int kept;
        try
        {
            kept = DamagedStoreFile.Rebuild(path, _maxPages);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            _lock.Release();
            Publish(StoreTrouble.Failing, e.Message, e);
            return false;
        }
        _log(LogLevel.Error, _setAside is null
            ? $"The key-value store {path} could not be read ({_damage}); a fresh store was started with the {kept} values that could still be read."
            : $"The key-value store {path} could not be read ({_damage}). It was set aside as {Path.GetFileName(_setAside)} in the same folder; the {kept} values that could still be read were carried into a fresh store.");
        // The lock is held shared again before the fresh file opens; should another process take it alone in between,
        // it finds the fresh file sound and leaves it.
        return _lock.TryHold(alone: false) && TryOpenSound(lockHeld: true);
    }

    /// <summary>Opens the file at the store's name if it is a sound store now, holding the lock shared; false leaves the lock free.</summary>
    bool TryOpenSound(bool lockHeld)
    {
        if (!lockHeld && !_lock.TryHold(alone: false)) return false;
        try
        {
            var fresh = SqliteStoreConnection.Open(path, SqliteStoreConnection.BusyMilliseconds, _maxPages);
            if (fresh.IsSound())
            {
                _db = fresh;
                _salvaged = null;
                _damage = _setAside = null;
                return true;
            }
            fresh.Dispose();
        }
        catch (Exception e) when (StoreFailure.IsDamage(e) || e is SqliteException)
        {
            // Still damaged, or busy for the moment: the worker tries again.
        }
        _lock.Release();
        return false;
    }
}
