namespace Keepfield.Games.Campaign;

/// <summary>
/// The fastest win of each numbered level, kept in the store under "bestTime" and the level's number (seconds); the
/// progress reset, which erases every key, erases them too.
/// </summary>
public static class BestTimes
{
    /// <summary>The store key of a level's best time.</summary>
    public static string Key(int level) => "bestTime" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The level's best time in seconds, or null when it was never won in a timed battle.</summary>
    public static float? Of(int level)
    {
        float best = KeyValueStore.GetFloat(Key(level));
        return best > 0 ? best : null;
    }

    /// <summary>Keeps a win's time when it beats the level's best (or is the first).</summary>
    public static void Offer(int level, float seconds)
    {
        if (seconds <= 0) return;
        if (Of(level) is { } best && best <= seconds) return;
        KeyValueStore.SetFloat(Key(level), seconds);
    }
}
