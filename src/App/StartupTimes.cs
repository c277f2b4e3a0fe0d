using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Keepfield.App;

/// <summary>Times the steps from process start to the first frame on screen, for <c>--bench-startup</c>.</summary>
/// <remarks>
/// Process start is the moment the system started the process, so the runtime's own start and the compiling of the
/// first methods count too, as they do for a player waiting for the window. Steps are noted by the clock alone and
/// the process's start is asked for when the times are read: asking loads and compiles the process classes, some
/// milliseconds that a start without the timing never spends (and the empty window's yardstick asks only after its frame).
/// </remarks>
sealed class StartupTimes
{
    readonly List<(string step, DateTime at)> _marks = new();
    DateTime? _processStart;

    DateTime processStart => _processStart ??= Process.GetCurrentProcess().StartTime.ToUniversalTime();

    /// <summary>Notes that a step has just finished; steps of the start's worker threads are noted too.</summary>
    public void Mark(string step)
    {
        // The universal clock: the local one reads the time zone's file at its first use.
        var at = DateTime.UtcNow;
        lock (_marks) _marks.Add((step, at));
    }

    /// <summary>Milliseconds from process start to the end of a step, if it was marked.</summary>
    public double? At(string step)
    {
        lock (_marks)
        {
            foreach (var (s, at) in _marks)
                if (s == step) return (at - processStart).TotalMilliseconds;
        }
        return null;
    }

    /// <summary>One line per step with its time since process start and its own share, the first frame last.</summary>
    public string Report()
    {
        var text = new StringBuilder();
        double previous = 0;
        lock (_marks)
        {
            foreach (var (step, at) in _marks)
            {
                double ms = (at - processStart).TotalMilliseconds;
                text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {step,-24} {ms,7:0} ms  (+{ms - previous:0})"));
                previous = ms;
            }
        }
        return text.ToString();
    }
}
