using System.Globalization;
using System.Text;
using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Input;

/// <summary>Writes the input frames of a session as an input script that plays them back: the changes of each frame, then waits.</summary>
/// <remarks>
/// Played with <see cref="InputScriptPlayer"/>, the script gives back the recorded frames: held and pressed keys and
/// buttons, pointer, wheel, typed text, fingers (id, position, phase), stick, tilt, and each frame's duration. Two
/// things are normalised: a finger's movement is measured between frames and its tap count is 1, and a finger that
/// vanishes without ending is recorded as cancelled.
/// </remarks>
public sealed class InputRecorder
{
    readonly StringBuilder _text = new();
    readonly HashSet<KeyCode> _held = new();
    readonly Dictionary<int, Vector2> _fingers = new();
    Vector2 _mouse, _stick;
    Vector3 _accel;
    bool _mousePresent = true;
    double _frameTime = InputScriptPlayer.DefaultFrameTime;
    int _pendingWait;
    readonly List<string> _changes = new();

    /// <summary>Frames recorded so far.</summary>
    public int frameCount { get; private set; }

    /// <summary>Adds a frame that lasted the given real seconds.</summary>
    public void Record(InputFrame frame, double seconds)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _changes.Clear();
        if (seconds != _frameTime)
        {
            _changes.Add($"frametime {N(seconds)}");
            _frameTime = seconds;
        }
        foreach (var k in Sorted(_held.Where(k => !frame.held.Contains(k)))) _changes.Add(IsMouse(k) ? $"button up {N(k - KeyCode.Mouse0)}" : $"key up {KeyNames.NameOf(k)}");
        foreach (var k in Sorted(frame.held.Where(k => !_held.Contains(k)))) _changes.Add(IsMouse(k) ? $"button down {N(k - KeyCode.Mouse0)}" : $"key down {KeyNames.NameOf(k)}");
        foreach (var k in Sorted(frame.pressed)) _changes.Add($"key press {KeyNames.NameOf(k)}");
        _held.Clear();
        _held.UnionWith(frame.held);

        // "mouse" also brings the mouse back, so a move while it is absent is written as a move, then absent again.
        bool moved = !frame.mousePosition.Equals(_mouse);
        bool wroteMouse = moved || frame.mousePresent && !_mousePresent;
        if (wroteMouse) _changes.Add($"mouse {N(frame.mousePosition.x)} {N(frame.mousePosition.y)}");
        if (!frame.mousePresent && (_mousePresent || wroteMouse)) _changes.Add("nomouse");
        _mouse = frame.mousePosition;
        _mousePresent = frame.mousePresent;
        if (!frame.mouseScrollDelta.Equals(Vector2.zero))
            _changes.Add(frame.mouseScrollDelta.x != 0 ? $"scroll {N(frame.mouseScrollDelta.y)} {N(frame.mouseScrollDelta.x)}" : $"scroll {N(frame.mouseScrollDelta.y)}");

        RecordTouches(frame);
        if (frame.inputString.Length > 0) _changes.Add("type " + InputScriptCommand.Quote(frame.inputString));
        if (!frame.gamepadStick.Equals(_stick)) _changes.Add($"stick {N(frame.gamepadStick.x)} {N(frame.gamepadStick.y)}");
        if (!frame.acceleration.Equals(_accel)) _changes.Add($"accel {N(frame.acceleration.x)} {N(frame.acceleration.y)} {N(frame.acceleration.z)}");
        _stick = frame.gamepadStick;
        _accel = frame.acceleration;

        if (_changes.Count > 0)
        {
            FlushWait();
            foreach (var line in _changes) _text.Append(line).Append('\n');
        }
        _pendingWait++;
        frameCount++;
    }

    void RecordTouches(InputFrame frame)
    {
        var seen = new HashSet<int>();
        foreach (var t in frame.touches)
        {
            int id = t.fingerId;
            if (!seen.Add(id)) continue;
            bool known = _fingers.TryGetValue(id, out var was);
            switch (t.phase)
            {
                case TouchPhase.Began:
                    if (known) continue;
                    _changes.Add($"touch begin {N(id)} {N(t.position.x)} {N(t.position.y)}");
                    _fingers[id] = t.position;
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!known)
                    {
                        // A finger first seen after its start begins where it is.
                        _changes.Add($"touch begin {N(id)} {N(t.position.x)} {N(t.position.y)}");
                    }
                    else if (t.phase == TouchPhase.Moved || !t.position.Equals(was))
                    {
                        _changes.Add($"touch move {N(id)} {N(t.position.x)} {N(t.position.y)}");
                    }
                    _fingers[id] = t.position;
                    break;
                case TouchPhase.Ended:
                    if (!known) continue;
                    _changes.Add(t.position.Equals(was) ? $"touch end {N(id)}" : $"touch end {N(id)} {N(t.position.x)} {N(t.position.y)}");
                    _fingers.Remove(id);
                    break;
                case TouchPhase.Canceled:
                    if (!known) continue;
                    _changes.Add($"touch cancel {N(id)}");
                    _fingers.Remove(id);
                    break;
            }
        }
        foreach (var id in _fingers.Keys.Where(id => !seen.Contains(id)).ToArray())
        {
            _changes.Add($"touch cancel {N(id)}");
            _fingers.Remove(id);
        }
    }

    void FlushWait()
    {
        if (_pendingWait == 0) return;
        _text.Append("wait ").Append(N(_pendingWait)).Append('\n');
        _pendingWait = 0;
    }

    /// <summary>The script of everything recorded so far.</summary>
    public string ToScript()
    {
        var sb = new StringBuilder();
        sb.Append("# Keepfield input, ").Append(N(frameCount)).Append(" frames\n");
        sb.Append(_text);
        if (_pendingWait > 0) sb.Append("wait ").Append(N(_pendingWait)).Append('\n');
        return sb.ToString();
    }

    /// <summary>Writes the script to a file.</summary>
    public void Save(string path) => File.WriteAllText(path, ToScript());

    /// <summary>A platform that passes everything to another and records each frame's input as the runtime received it.</summary>
    public IPlatform Wrap(IPlatform inner)
    {
        ArgumentNullException.ThrowIfNull(inner);
        return new RecordingPlatform(this, inner);
    }

    static bool IsMouse(KeyCode k) => k is KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2;

    static IEnumerable<KeyCode> Sorted(IEnumerable<KeyCode> keys) => keys.Order();

    static string N(float v) => v.ToString(CultureInfo.InvariantCulture);
    static string N(double v) => v.ToString(CultureInfo.InvariantCulture);
    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A copy taken before the runtime reads the frame (the runtime adds the simulated mouse of a touch to it).</summary>
    internal static InputFrame Copy(InputFrame f)
    {
        var copy = new InputFrame
        {
            held = new HashSet<KeyCode>(f.held),
            pressed = new HashSet<KeyCode>(f.pressed),
            mousePosition = f.mousePosition,
            mousePresent = f.mousePresent,
            mouseScrollDelta = f.mouseScrollDelta,
            acceleration = f.acceleration,
            inputString = f.inputString,
            gamepadStick = f.gamepadStick,
        };
        copy.touches.AddRange(f.touches);
        return copy;
    }

    sealed class RecordingPlatform(InputRecorder recorder, IPlatform inner) : IPlatform
    {
        InputFrame? _frame;

        public bool drawsFrames => inner.drawsFrames;

        public InputFrame ReadInput(Runtime runtime)
        {
            var f = inner.ReadInput(runtime);
            _frame = Copy(f);
            return f;
        }

        public void Render(Runtime runtime)
        {
            // The runtime's unscaled delta is the real frame time after its cap, which plays back to the same clock.
            if (_frame is not null) recorder.Record(_frame, runtime.time.unscaledDeltaTime);
            _frame = null;
            inner.Render(runtime);
        }
    }
}
