using System.Globalization;

namespace Keepfield.Engine.Storage;

/// <summary>Keeps a copy of a store file that cannot be read for whoever wants to look at it, and puts a fresh store with every row that could still be read in its place.</summary>
/// <remarks>
/// Only a process that holds the store's lock alone may rebuild: the fresh file is renamed over the store's name and
/// its WAL deleted, which would pull them from under any other process using them.
/// </remarks>
internal static class DamagedStoreFile
{
    static readonly string[] s_files = ["", "-wal", "-shm"];

    /// <summary>
    /// Copies the file with its WAL and shared-memory files to a name stamped with the time that no file has yet; null
    /// when the file is gone. Call it while a connection to the file is still open: SQLite folds the WAL into the file
    /// and deletes it when its last connection closes, and the WAL may hold the newest writes.
    /// </summary>
    public static string? CopyAside(string path, DateTimeOffset now)
    {
        if (!File.Exists(path)) return null;
        var target = FreeName(path, now);
        foreach (var suffix in s_files)
        {
            if (File.Exists(path + suffix)) File.Copy(path + suffix, target + suffix, overwrite: false);
        }
        return target;
    }

    /// <summary>Replaces the damaged file with a fresh store of every row that can still be read from it; returns how many values it kept.</summary>
    public static int Rebuild(string path, int? maxPages)
    {
        Dictionary<string, object> rows;
        using (var damaged = SqliteStoreConnection.Connect(path))
        {
            rows = SqliteStoreConnection.Salvage(damaged);
        }

        // The fresh store is built beside the old one and renamed over it in one step, so a crash on the way leaves
        // either the damaged file (set aside again at the next start) or the fresh one, never no store at all.
        var rebuilt = path + ".rebuild";
        DeleteWithCompanions(rebuilt);
        var kept = rows.Where(r => r.Value != StoredValue.Other).Select(r => new StoreChange(StoreChangeKind.Set, r.Key, r.Value)).ToList();
        using (var fresh = SqliteStoreConnection.Open(rebuilt, SqliteStoreConnection.BusyMilliseconds, maxPages))
        {
            fresh.ApplyAll(kept);
        }
        // A WAL left behind would be replayed into the fresh store that takes the old name.
        foreach (var suffix in s_files.Skip(1)) File.Delete(path + suffix);
        File.Move(rebuilt, path, overwrite: true);
        return kept.Count;
    }

    static void DeleteWithCompanions(string path)
    {
        foreach (var suffix in s_files) File.Delete(path + suffix);
    }

    static string FreeName(string path, DateTimeOffset now)
    {
        var stamped = $"{path}.corrupt-{now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (var attempt = 0; ; attempt++)
        {
            var target = attempt == 0 ? stamped : $"{stamped}-{attempt}";
            if (!s_files.Any(c => File.Exists(target + c))) return target;
        }
    }
}
