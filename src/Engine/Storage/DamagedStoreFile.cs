using System.Globalization;

namespace Keepfield.Engine.Storage;

/// <summary>Moves a store file that cannot be read out of the way, keeping it for whoever wants to look at it.</summary>
internal static class DamagedStoreFile
{
    static readonly string[] s_companions = ["-wal", "-shm"];

    /// <summary>
    /// Renames the file and its WAL and shared-memory files to a name stamped with the time that no
    /// file has yet, and returns the new path; null when the file was already gone.
    /// </summary>
    public static string? MoveAside(string path, DateTimeOffset now)
    {
        var stamped = $"{path}.corrupt-{now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (var attempt = 0; ; attempt++)
        {
            var target = attempt == 0 ? stamped : $"{stamped}-{attempt}";
            if (File.Exists(target) || s_companions.Any(c => File.Exists(target + c)))
            {
                continue;
            }

            if (!File.Exists(path))
            {
                return null;
            }

            try
            {
                File.Move(path, target, overwrite: false);
            }
            catch (IOException) when (File.Exists(target))
            {
                // Another process took this name between the check and the move.
                continue;
            }
            catch (FileNotFoundException)
            {
                return null;
            }

            foreach (var companion in s_companions)
            {
                // The WAL may hold the newest pages of the damaged file, so it travels with it rather than
                // being replayed into the fresh store.
                if (File.Exists(path + companion))
                {
                    File.Move(path + companion, target + companion, overwrite: false);
                }
            }

            return target;
        }
    }
}
