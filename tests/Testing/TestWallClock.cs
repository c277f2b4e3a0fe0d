namespace Keepfield.Testing;

/// <summary>A date and time that a test sets and moves; its time zone is UTC, so local times are repeatable.</summary>
public sealed class TestWallClock : TimeProvider
{
    /// <summary>The moment every test host starts at.</summary>
    public static readonly DateTimeOffset Start = new(2025, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The current moment.</summary>
    public DateTimeOffset utcNow { get; set; } = Start;

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => utcNow;

    /// <inheritdoc />
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>Moves the clock by some seconds (backwards when negative, as when the player sets the clock back).</summary>
    public void Advance(double seconds) => utcNow = utcNow.AddSeconds(seconds);
}
