/*
 * Reports seconds since this instance was constructed, from Stopwatch ticks.
 */
using System.Diagnostics;

namespace Keepfield.Engine.Core;

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    /// <summary>
    /// Subtracted as whole ticks before dividing, so no precision is lost.
    /// </summary>
    readonly long _origin = Stopwatch.GetTimestamp();

    /// <inheritdoc />
    public double now => (Stopwatch.GetTimestamp() - _origin) / (double)Stopwatch.Frequency;
}
