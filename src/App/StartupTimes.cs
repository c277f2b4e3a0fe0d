using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Keepfield.App;

/// <summary>Times the steps from process start to the first frame on screen, for <c>--bench-startup</c>.</summary>
/// <remarks>
/// Process start is the moment the system started the process, so the runtime's own start and the compiling of the
/// first methods count too, as they do for a player waiting for the window.
/// </remarks>
sealed class StartupTimes
{
    readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    readonly List<(string step, double ms)> _marks = new();

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => (DateTime.Now - _processStart).TotalMilliseconds;

    /// <summary>Notes that a step has just finished; steps of the start's worker threads are noted too.</summary>
    public void Mark(string step)
    {
        lock (_marks) _marks.Add((step, Now));
    }

    /// <summary>Milliseconds from process start to the end of a step, if it was marked.</summary>
    public double? At(string step)
    {
        lock (_marks)
        {
            foreach (var (s, ms) in _marks)
                if (s == step) return ms;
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
            foreach (var (step, ms) in _marks)
            {
                text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  {step,-24} {ms,7:0} ms  (+{ms - previous:0})"));
                previous = ms;
            }
        }
        return text.ToString();
    }
}
