using System.Globalization;

namespace Keepfield.Engine.Storage;

/// <summary>Moves a store file that cannot be read out of the way, keeping it for whoever wants to look at it.</summary>
internal static class DamagedStoreFile
{
    static readonly string[] s_companions = ["-wal", "-shm"];

    /// <summary>
    /// Moves the file with its WAL and shared-memory files to a name stamped with the time that no file
    /// has yet, closing the connection that found the damage on the way; returns the new path, or null
    /// when the file was already gone.
    /// </summary>
    public static string? MoveAside(string path, DateTimeOffset now, IDisposable damagedConnection)
    {
        var target = FreeName(path, now);
        // SQLite deletes the WAL and shared-memory files when its last connection to them closes, so
        // they are copied while the connection is still open. The WAL may hold the newest writes.
        try
        {
            foreach (var companion in s_companions)
            {
                if (File.Exists(path + companion))
                {
                    File.Copy(path + companion, target + companion, overwrite: false);
                }
            }
        }
        finally
        {
            damagedConnection.Dispose();
        }

        if (!File.Exists(path))
        {
            return null;
        }

        File.Move(path, target, overwrite: false);
        foreach (var companion in s_companions)
        {
            // A WAL left behind would be replayed into the fresh store that takes the old name.
            File.Delete(path + companion);
        }

        return target;
    }

    static string FreeName(string path, DateTimeOffset now)
    {
        var stamped = $"{path}.corrupt-{now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (var attempt = 0; ; attempt++)
        {
            var target = attempt == 0 ? stamped : $"{stamped}-{attempt}";
            if (!File.Exists(target) && !s_companions.Any(c => File.Exists(target + c)))
            {
                return target;
            }
        }
    }
}
