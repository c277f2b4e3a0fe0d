using System.Text;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Input;

/// <summary>Plays an input script frame by frame: each frame's input, holding keys, buttons, pointer and fingers between commands.</summary>
/// <remarks>
/// Changes (keys, pointer, typing, fingers) collect until a command plays frames (<c>wait</c>, <c>tap</c>, <c>click</c>,
/// <c>drag</c>); the first of those frames carries them. Changes after the last such command make one more frame.
/// A platform hands <see cref="InputScriptFrame.input"/> to the runtime and steps it by <see cref="InputScriptFrame.seconds"/>.
/// </remarks>
public sealed class InputScriptPlayer
{
    /// <summary>Seconds per frame until a script sets its own.</summary>
    public const double DefaultFrameTime = 1.0 / 60.0;

    readonly IEnumerator<InputScriptFrame> _frames;
    readonly HashSet<KeyCode> _held = new(), _pressed = new(), _downSinceFrame = new();
    readonly List<Touch> _touches = new();
    readonly StringBuilder _typed = new();
    Vector2 _mouse, _scroll, _stick;
    Vector3 _accel;
    bool _mousePresent = true;
    bool _dirty;

    /// <summary>Creates a player at the start of a script.</summary>
    public InputScriptPlayer(InputScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        this.script = script;
        _frames = Play().GetEnumerator();
    }

    /// <summary>The script being played.</summary>
    public InputScript script { get; }

    /// <summary>Seconds per frame at this point of the script.</summary>
    public double frameTime { get; private set; } = DefaultFrameTime;

    /// <summary>Frames played so far.</summary>
    public int framesPlayed { get; private set; }

    /// <summary>Whether every frame has been played.</summary>
    public bool finished { get; private set; }

    /// <summary>Why the script stopped before its end (its file became unreadable or changed while it played), or null.</summary>
    public string? stoppedBecause { get; private set; }

    /// <summary>The next frame, or false once the script is over.</summary>
    public bool TryNext(out InputScriptFrame frame)
    {
        try
        {
            if (!finished && _frames.MoveNext())
            {
                frame = _frames.Current;
                framesPlayed++;
                return true;
            }
        }
        catch (Exception e) when (e is InputScriptException or IOException or UnauthorizedAccessException)
        {
            // A script file is read again as it plays; one edited meanwhile stops where it no longer reads.
            stoppedBecause = e.Message;
        }
        finished = true;
        frame = default;
        return false;
    }

    /// <summary>Every remaining frame.</summary>
    public IEnumerable<InputScriptFrame> Remaining()
    {
        while (TryNext(out var f)) yield return f;
    }

    IEnumerable<InputScriptFrame> Play()
    {
        foreach (var c in script.commands)
        {
            switch (c.kind)
            {
                case InputScriptCommandKind.Wait:
                    for (int i = 0; i < c.frames; i++) yield return Emit();
                    break;
                case InputScriptCommandKind.FrameTime:
                    frameTime = c.seconds;
                    break;
                case InputScriptCommandKind.KeyDown:
                    Hold(c.key);
                    break;
                case InputScriptCommandKind.KeyUp:
                    Release(c.key);
                    break;
                case InputScriptCommandKind.KeyPress:
                    _pressed.Add(c.key);
                    _dirty = true;
                    break;
                case InputScriptCommandKind.Tap:
                    Hold(c.key);
                    yield return Emit();
                    Release(c.key);
                    break;
                case InputScriptCommandKind.Mouse:
                    _mouse = c.position;
                    _mousePresent = true;
                    _dirty = true;
                    break;
                case InputScriptCommandKind.NoMouse:
                    _mousePresent = false;
                    _dirty = true;
                    break;
                case InputScriptCommandKind.ButtonDown:
                    Hold(KeyCode.Mouse0 + c.button);
                    break;
                case InputScriptCommandKind.ButtonUp:
                    Release(KeyCode.Mouse0 + c.button);
                    break;
                case InputScriptCommandKind.Click:
                    _mouse = c.position;
                    _mousePresent = true;
                    Hold(KeyCode.Mouse0 + c.button);
                    yield return Emit();
                    Release(KeyCode.Mouse0 + c.button);
                    yield return Emit();
                    break;
                case InputScriptCommandKind.Drag:
                    _mouse = c.position;
                    _mousePresent = true;
                    Hold(KeyCode.Mouse0 + c.button);
                    yield return Emit();
                    for (int i = 1; i <= c.frames; i++)
                    {
                        _mouse = Vector2.Lerp(c.position, c.to, i / (float)c.frames);
                        yield return Emit();
                    }
                    Release(KeyCode.Mouse0 + c.button);
                    yield return Emit();
                    break;
                case InputScriptCommandKind.Scroll:
                    _scroll += new Vector2(c.vector.x, c.vector.y);
                    _dirty = true;
                    break;
                case InputScriptCommandKind.TouchBegin:
                    _touches.Add(new Touch { fingerId = c.finger, position = c.position, phase = TouchPhase.Began, tapCount = 1 });
                    _dirty = true;
                    break;
                case InputScriptCommandKind.TouchMove:
                    Finger(c.finger, c.position, TouchPhase.Moved);
                    break;
                case InputScriptCommandKind.TouchEnd:
                    Finger(c.finger, c.hasPosition ? c.position : null, TouchPhase.Ended);
                    break;
                case InputScriptCommandKind.TouchCancel:
                    Finger(c.finger, null, TouchPhase.Canceled);
                    break;
                case InputScriptCommandKind.Type:
                    _typed.Append(c.text);
                    _dirty = true;
                    break;
                case InputScriptCommandKind.Stick:
                    _stick = new Vector2(c.vector.x, c.vector.y);
                    _dirty = true;
                    break;
                case InputScriptCommandKind.Accel:
                    _accel = c.vector;
                    _dirty = true;
                    break;
            }
        }
        if (_dirty) yield return Emit();
    }

    void Hold(KeyCode k)
    {
        if (_held.Add(k)) _downSinceFrame.Add(k);
        _dirty = true;
    }

    void Release(KeyCode k)
    {
        // Down and up again before any frame: the frame still sees the press.
        if (_held.Remove(k) && _downSinceFrame.Remove(k)) _pressed.Add(k);
        _dirty = true;
    }

    void Finger(int id, Vector2? to, TouchPhase phase)
    {
        int i = _touches.FindIndex(t => t.fingerId == id);
        var t = _touches[i];
        if (to is { } p)
        {
            t.deltaPosition += p - t.position;
            t.position = p;
        }
        // A finger that began since the last frame keeps its Began phase when it moves before the frame.
        if (t.phase != TouchPhase.Began || phase != TouchPhase.Moved) t.phase = phase;
        _touches[i] = t;
        _dirty = true;
    }

    InputScriptFrame Emit()
    {
        var frame = new InputFrame
        {
            held = new HashSet<KeyCode>(_held),
            pressed = new HashSet<KeyCode>(_pressed),
            mousePosition = _mouse,
            mousePresent = _mousePresent,
            mouseScrollDelta = _scroll,
            inputString = _typed.ToString(),
            gamepadStick = _stick,
            acceleration = _accel,
        };
        for (int i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            t.deltaTime = (float)frameTime;
            frame.touches.Add(t);
        }
        _pressed.Clear();
        _downSinceFrame.Clear();
        _typed.Clear();
        _scroll = Vector2.zero;
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _touches.RemoveAt(i);
                continue;
            }
            t.phase = TouchPhase.Stationary;
            t.deltaPosition = Vector2.zero;
            _touches[i] = t;
        }
        _dirty = false;
        return new InputScriptFrame(frame, frameTime);
    }
}
