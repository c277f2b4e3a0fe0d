namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>
/// Reads back a saved position in a list that may have changed since it was saved (an older save, a shortened
/// list): a value outside the list falls back to the nearest entry with one warning, so the level still starts.
/// </summary>
/// <remarks>The stored value is left as it is; the next save writes the one in use.</remarks>
public static class SavedIndex
{
    /// <summary>The saved index if it names an entry, else the nearest entry; a list without entries keeps it.</summary>
    /// <param name="saved">The value read from the store.</param>
    /// <param name="count">Entries the list has today.</param>
    /// <param name="what">What the index selects, for the warning ("weapon", "item").</param>
    /// <param name="key">The store key it came from, for the warning.</param>
    /// <param name="allowNone">Whether a negative value is a valid "none" (the craft's weapon) rather than out of range.</param>
    public static int Within(int saved, int count, string what, string key, bool allowNone = false)
    {
        if (count <= 0 || saved >= 0 && saved < count || saved < 0 && allowNone) return saved;
        int nearest = saved < 0 ? 0 : count - 1;
        Debug.LogWarning($"Saved {what} {saved} under '{key}' is not among the {count} there are now; using {nearest}.");
        return nearest;
    }
}
