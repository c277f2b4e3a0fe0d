using Microsoft.Data.Sqlite;

namespace Keepfield.Engine.Storage;

/// <summary>Sorts the store file's errors into damage (set the file aside) and trouble (keep the change and try again), in words for the player.</summary>
internal static class StoreFailure
{
    const int Permission = 3, Busy = 5, Locked = 6, ReadOnly = 8, Corrupt = 11, Full = 13, Authorization = 23, NotADatabase = 26;

    /// <summary>Whether the file cannot be read as a store at all: damaged pages, not a database, another program's tables.</summary>
    public static bool IsDamage(Exception e) =>
        e is StoreShapeException || e is SqliteException s && (s.SqliteErrorCode & 0xFF) is Corrupt or NotADatabase;

    public static StoreTrouble Kind(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        Busy or Locked => StoreTrouble.Busy,
        ReadOnly or Permission or Authorization => StoreTrouble.ReadOnly,
        Full => StoreTrouble.Full,
        _ => StoreTrouble.Failing,
    };

    /// <summary>The reason in SQLite's words, without the code and quotes around it.</summary>
    public static string Reason(Exception e)
    {
        var m = e.Message;
        int quote = m.IndexOf('\'', StringComparison.Ordinal);
        if (e is SqliteException && quote >= 0 && m.LastIndexOf('\'') > quote) m = m[(quote + 1)..m.LastIndexOf('\'')];
        return m.TrimEnd('.');
    }

    /// <summary>The one line the player sees while changes cannot be saved.</summary>
    public static string PlayerLine(StoreTrouble kind) =>
        $"Progress can't be saved right now: {Cause(kind)}. It is kept and saved as soon as it can be.";

    /// <summary>The one line the player sees when saving works again.</summary>
    public const string SavingAgain = "Progress is being saved again.";

    static string Cause(StoreTrouble kind) => kind switch
    {
        StoreTrouble.Busy => "another program is using the save file",
        StoreTrouble.ReadOnly => "the save file is read-only",
        StoreTrouble.Full => "the disk is full",
        StoreTrouble.DamagedInUse => "the save file is damaged and another copy of the game still has it open",
        _ => "the save file can't be written",
    };
}
