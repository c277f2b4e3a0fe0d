using Keepfield.Engine.Input;

namespace Keepfield.Engine.Core;

/// <summary>A platform without window or sound: input comes from a queue of frames (a script or a test).</summary>
public sealed class HeadlessPlatform : IPlatform
{
    readonly Queue<InputFrame> _queued = new();
    InputFrame _held = new();

    /// <summary>Queues the input of a future frame.</summary>
    public void Enqueue(InputFrame frame) => _queued.Enqueue(frame);

    /// <summary>Number of frames still queued.</summary>
    public int queued => _queued.Count;

    /// <summary>Called after each rendered frame, for captures in tests.</summary>
    public event Action<Runtime>? rendered;

    /// <inheritdoc />
    public InputFrame ReadInput(Runtime runtime)
    {
        // Without new input the last frame's held keys, buttons and pointer stay as they were.
        _held = _queued.Count > 0 ? _queued.Dequeue() : _held.Continued();
        return _held;
    }

    /// <inheritdoc />
    public void Render(Runtime runtime) => rendered?.Invoke(runtime);

    /// <inheritdoc />
    /// <remarks>Off unless a test stands in for a window with it; the frame then runs as if a picture were drawn.</remarks>
    public bool drawsFrames { get; set; }
}
