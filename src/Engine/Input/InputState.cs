using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Input;

/// <summary>The input of the current frame and the one before, with the smoothed axes.</summary>
public sealed class InputState
{
    readonly Runtime _runtime;
    InputFrame _current = new();
    InputFrame _previous = new();
    InputFrame _raw = new(), _rawPrevious = new();
    readonly HashSet<KeyCode> _hiddenKeys = new();
    readonly HashSet<int> _hiddenFingers = new();
    readonly float[] _smoothed = new float[InputAxes.table.Count];
    bool _first = true;

    internal InputState(Runtime runtime) => _runtime = runtime;

    /// <summary>This frame's input.</summary>
    public InputFrame current => _current;

    /// <summary>Mouse movement since the last frame in pixels.</summary>
    public Vector2 mouseDelta { get; private set; }

    /// <summary>When set, the first touch also drives mouse button 0 and the mouse position.</summary>
    public bool simulateMouseWithTouches { get; set; } = true;

    internal void BeginFrame(InputFrame frame)
    {
        _previous = _current;
        if (simulateMouseWithTouches && frame.touches.Count > 0)
        {
            var t = frame.touches[0];
            frame.mousePosition = t.position;
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) frame.held.Remove(KeyCode.Mouse0);
            else frame.held.Add(KeyCode.Mouse0);
            if (t.phase == TouchPhase.Began) frame.pressed.Add(KeyCode.Mouse0);
        }
        _rawPrevious = _raw;
        _raw = frame;
        _current = captured || _hiddenKeys.Count > 0 || _hiddenFingers.Count > 0 ? Hide(frame) : frame;
        mouseDelta = _first ? Vector2.zero : _current.mousePosition - _previous.mousePosition;
        _first = false;
    }

    /// <summary>
    /// While set, an engine overlay that covers the game (a rewarded video) owns the keys and the pointer: game code
    /// sees no key, button or finger that goes down meanwhile, until it is let go, so a click that closes the
    /// overlay never lands on the game beneath. Keys held before the overlay opened stay visible, so their release is seen.
    /// </summary>
    internal bool captured { get; set; }

    /// <summary>This frame's input as the player gave it, before anything was hidden from game code.</summary>
    internal InputFrame raw => _raw;

    /// <summary>Whether a key was released this frame, in the input as given.</summary>
    internal bool RawKeyUp(KeyCode key) => !_raw.held.Contains(key) && (_rawPrevious.held.Contains(key) || _raw.pressed.Contains(key));

    /// <summary>Whether a key went down this frame, in the input as given.</summary>
    internal bool RawKeyDown(KeyCode key) => _raw.pressed.Contains(key) || _raw.held.Contains(key) && !_rawPrevious.held.Contains(key);

    InputFrame Hide(InputFrame frame)
    {
        if (captured)
        {
            foreach (var k in frame.held)
                if (!_previous.held.Contains(k)) _hiddenKeys.Add(k);
            _hiddenKeys.UnionWith(frame.pressed);
            foreach (var t in frame.touches) _hiddenFingers.Add(t.fingerId);
        }
        var seen = new InputFrame
        {
            held = new HashSet<KeyCode>(frame.held),
            pressed = new HashSet<KeyCode>(frame.pressed),
            mousePosition = frame.mousePosition,
            mousePresent = frame.mousePresent,
            mouseScrollDelta = captured ? Vector2.zero : frame.mouseScrollDelta,
            acceleration = frame.acceleration,
            inputString = captured ? "" : frame.inputString,
            gamepadStick = captured ? Vector2.zero : frame.gamepadStick,
        };
        seen.held.ExceptWith(_hiddenKeys);
        seen.pressed.ExceptWith(_hiddenKeys);
        foreach (var t in frame.touches)
            if (!_hiddenFingers.Contains(t.fingerId)) seen.touches.Add(t);
        // What was hidden shows again once it has been let go.
        _hiddenKeys.RemoveWhere(k => !frame.held.Contains(k));
        _hiddenFingers.RemoveWhere(id => !frame.touches.Exists(t => t.fingerId == id && t.phase is not (TouchPhase.Ended or TouchPhase.Canceled)));
        return seen;
    }

    /// <summary>Moves the smoothed axes towards the keys by this frame's time (after the clock has advanced).</summary>
    internal void SmoothAxes(float dt)
    {
        var rows = InputAxes.table;
        for (int i = 0; i < rows.Count; i++) _smoothed[i] = Smooth(rows[i], _smoothed[i], Raw(rows[i]), dt);
    }

    internal void EndFrame() { }

    /// <summary>Whether a key is held.</summary>
    public bool GetKey(KeyCode key) => _current.held.Contains(key);

    /// <summary>Whether a key went down this frame.</summary>
    public bool GetKeyDown(KeyCode key) => _current.pressed.Contains(key) || _current.held.Contains(key) && !_previous.held.Contains(key);

    /// <summary>Whether a key was released this frame.</summary>
    public bool GetKeyUp(KeyCode key) =>
        !_current.held.Contains(key) && (_previous.held.Contains(key) || _current.pressed.Contains(key));

    float Raw(InputAxis a) => a.source switch
    {
        AxisSource.Keys => (KeyHeld(a.positive) || KeyHeld(a.altPositive) ? 1f : 0f) - (KeyHeld(a.negative) || KeyHeld(a.altNegative) ? 1f : 0f),
        AxisSource.MouseX => mouseDelta.x * a.sensitivity,
        AxisSource.MouseY => mouseDelta.y * a.sensitivity,
        AxisSource.MouseWheel => _current.mouseScrollDelta.y * a.sensitivity,
        AxisSource.StickX => DeadZone(_current.gamepadStick.x),
        AxisSource.StickY => DeadZone(_current.gamepadStick.y),
        _ => 0,
    };

    static float DeadZone(float v) => MathF.Abs(v) < 0.19f ? 0 : v;

    bool KeyHeld(KeyCode k) => k != KeyCode.None && _current.held.Contains(k);

    static float Smooth(InputAxis a, float value, float target, float dt)
    {
        if (a.source != AxisSource.Keys) return target;
        if (a.snap && target != 0 && MathF.Sign(target) != MathF.Sign(value) && value != 0) value = 0;
        if (target != 0) return Mathf.MoveTowards(value, target, a.sensitivity * dt);
        return Mathf.MoveTowards(value, 0, a.gravity * dt);
    }

    /// <summary>The smoothed value of a named axis in -1..1 (mouse axes are unbounded).</summary>
    public float GetAxis(string name) => Pick(name, smoothed: true);

    /// <summary>The unsmoothed value of a named axis: -1, 0 or 1 for keys.</summary>
    public float GetAxisRaw(string name) => Pick(name, smoothed: false);

    float Pick(string name, bool smoothed)
    {
        var rows = InputAxes.table;
        float best = 0;
        bool found = false;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].name != name) continue;
            found = true;
            float v = smoothed ? _smoothed[i] : Raw(rows[i]);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        if (!found) throw new ArgumentException($"Input axis '{name}' is not set up", nameof(name));
        return best;
    }

    /// <summary>Whether a named button is held.</summary>
    public bool GetButton(string name) => AnyButtonKey(name, GetKey);

    /// <summary>Whether a named button went down this frame.</summary>
    public bool GetButtonDown(string name) => AnyButtonKey(name, GetKeyDown);

    /// <summary>Whether a named button was released this frame.</summary>
    public bool GetButtonUp(string name) => AnyButtonKey(name, GetKeyUp);

    bool AnyButtonKey(string name, Func<KeyCode, bool> test)
    {
        bool found = false;
        foreach (var a in InputAxes.table)
        {
            if (a.name != name) continue;
            found = true;
            foreach (var k in (ReadOnlySpan<KeyCode>)[a.negative, a.positive, a.altNegative, a.altPositive])
                if (k != KeyCode.None && test(k)) return true;
        }
        if (!found) throw new ArgumentException($"Input button '{name}' is not set up", nameof(name));
        return false;
    }
}
