using Keepfield.Engine.Core;

namespace Keepfield.Engine.Rendering;

/// <summary>The screenshots asked for and not yet written; the desktop platform takes them after drawing a frame.</summary>
/// <remarks>A request stays until it is taken, so one made after a frame was drawn is served by the next frame.</remarks>
public sealed class ScreenCaptureQueue : RuntimeService
{
    // Headless runs never take requests; keep only the latest few instead of growing without end.
    internal const int MaxPending = 16;
    readonly List<ScreenCaptureRequest> _pending = new();

    readonly List<string> _written = new(), _failed = new();

    /// <summary>The full paths of the screenshots written so far, in order.</summary>
    public IReadOnlyList<string> written => _written;

    /// <summary>The full paths of the screenshots that could not be written (each said why in the log).</summary>
    public IReadOnlyList<string> failed => _failed;

    /// <summary>Notes that the platform wrote a screenshot to a path, or could not.</summary>
    public void NoteOutcome(string fullPath, bool done) => (done ? _written : _failed).Add(fullPath);

    /// <summary>The requests waiting, oldest first.</summary>
    public IReadOnlyList<ScreenCaptureRequest> pending => _pending;

    /// <summary>Hands over every waiting request and forgets them.</summary>
    public ScreenCaptureRequest[] TakeAll()
    {
        if (_pending.Count == 0) return [];
        var taken = _pending.ToArray();
        _pending.Clear();
        return taken;
    }

    /// <summary>Asks for a screenshot at a full path chosen by the program itself (the command line), not by game code.</summary>
    public void RequestFile(string fullPath, int superSize = 1)
    {
        if (string.IsNullOrWhiteSpace(fullPath) || !Path.IsPathFullyQualified(fullPath))
            throw new ArgumentException($"a screenshot path must be absolute: '{fullPath}'", nameof(fullPath));
        Add(fullPath, superSize);
    }

    internal void Add(string fullPath, int superSize)
    {
        if (_pending.Count >= MaxPending)
        {
            runtime.log.Write(LogLevel.Warning, $"Screenshot '{_pending[0].path}' was never written; dropping it for a newer one.");
            _pending.RemoveAt(0);
        }
        _pending.Add(new ScreenCaptureRequest(fullPath, System.Math.Clamp(superSize, 1, 4), runtime.time.frameCount));
    }
}
