using Keepfield.Engine.Math;

namespace Keepfield.Engine.Input;

/// <summary>What one frame's input was: held keys and buttons, presses, the pointer, touches, tilt and typed text.</summary>
public sealed class InputFrame
{
    /// <summary>Keys (and mouse and gamepad buttons as key codes) held during this frame.</summary>
    public HashSet<KeyCode> held { get; init; } = new();

    /// <summary>Keys that went down since the last frame even if already released again (quick taps).</summary>
    public HashSet<KeyCode> pressed { get; init; } = new();

    /// <summary>Mouse position in pixels, origin at the bottom left.</summary>
    public Vector2 mousePosition { get; set; }

    /// <summary>Whether a mouse is present at all.</summary>
    public bool mousePresent { get; set; } = true;

    /// <summary>Wheel movement this frame in notches (y up is away from the user).</summary>
    public Vector2 mouseScrollDelta { get; set; }

    /// <summary>Fingers on the screen.</summary>
    public List<Touch> touches { get; init; } = new();

    /// <summary>The device's acceleration in g (x right, y up, z towards the user).</summary>
    public Vector3 acceleration { get; set; }

    /// <summary>Characters typed this frame.</summary>
    public string inputString { get; set; } = "";

    /// <summary>The gamepad's left stick (x right, y up), each in -1..1.</summary>
    public Vector2 gamepadStick { get; set; }

    /// <summary>The same input carried into a frame with nothing new: held state kept, presses, movement and taps cleared.</summary>
    public InputFrame Continued()
    {
        var next = new InputFrame
        {
            held = new HashSet<KeyCode>(held),
            mousePosition = mousePosition,
            mousePresent = mousePresent,
            acceleration = acceleration,
            gamepadStick = gamepadStick,
        };
        foreach (var t in touches)
        {
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            var still = t;
            still.phase = TouchPhase.Stationary;
            still.deltaPosition = Vector2.zero;
            next.touches.Add(still);
        }
        return next;
    }
}
