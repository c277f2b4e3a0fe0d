namespace Keepfield.Engine.Core;

/// <summary>A clock that moves only when told to, for tests and replays.</summary>
public sealed class ManualClock : IClock
{
    /// <inheritdoc />
    public double now { get; set; }

    /// <summary>Moves the clock forward.</summary>
    public void Advance(double seconds) => now += seconds;
}
