namespace Keepfield.Engine.Core;

/// <summary>The date and time of day for the current runtime: the machine's, or a test's own.</summary>
/// <remarks>Game time (<see cref="Time"/>) says how long the game has run; this says what day it is.</remarks>
public static class WallClock
{
    /// <summary>The current date and time in UTC.</summary>
    public static DateTime utcNow => Runtime.Current.wallClock.GetUtcNow().UtcDateTime;

    /// <summary>The current date and time in the player's time zone.</summary>
    public static DateTime now => Runtime.Current.wallClock.GetLocalNow().DateTime;
}
