using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Input;

/// <summary>The current runtime's input: keys by name or code, the mouse, named axes and buttons, touches and tilt.</summary>
public static class Input
{
    static InputState S => Runtime.Current.input;

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(string name) => S.GetKey(KeyNames.Parse(name));
    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(string name) => S.GetKeyDown(KeyNames.Parse(name));
    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    /// <summary>Whether a key was released this frame.</summary>
    public static bool GetKeyUp(string name) => S.GetKeyUp(KeyNames.Parse(name));
    /// <summary>Whether a key was released this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);

    /// <summary>Whether mouse button 0 (left), 1 (right) or 2 (middle) is held.</summary>
    public static bool GetMouseButton(int button) => S.GetKey(MouseKey(button));
    /// <summary>Whether a mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => S.GetKeyDown(MouseKey(button));
    /// <summary>Whether a mouse button was released this frame.</summary>
    public static bool GetMouseButtonUp(int button) => S.GetKeyUp(MouseKey(button));

    static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0 to 2"),
    };

    /// <summary>Mouse position in pixels, origin at the bottom left (z is 0).</summary>
    public static Vector3 mousePosition => S.current.mousePosition;
    /// <summary>Wheel movement this frame in notches.</summary>
    public static Vector2 mouseScrollDelta => S.current.mouseScrollDelta;
    /// <summary>Whether a mouse is present.</summary>
    public static bool mousePresent => S.current.mousePresent;

    /// <summary>The smoothed value of a named axis.</summary>
    public static float GetAxis(string name) => S.GetAxis(name);
    /// <summary>The unsmoothed value of a named axis.</summary>
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);
    /// <summary>Whether a named button is held.</summary>
    public static bool GetButton(string name) => S.GetButton(name);
    /// <summary>Whether a named button went down this frame.</summary>
    public static bool GetButtonDown(string name) => S.GetButtonDown(name);
    /// <summary>Whether a named button was released this frame.</summary>
    public static bool GetButtonUp(string name) => S.GetButtonUp(name);

    /// <summary>Number of fingers on the screen.</summary>
    public static int touchCount => S.current.touches.Count;
    /// <summary>A finger by index.</summary>
    public static Touch GetTouch(int index) => S.current.touches[index];
    /// <summary>Every finger on the screen.</summary>
    public static Touch[] touches => S.current.touches.ToArray();
    /// <summary>Whether the device reports touches.</summary>
    public static bool touchSupported => S.current.touches.Count > 0 || Runtime.Current.options.touchControls;
    /// <summary>Whether several fingers are tracked.</summary>
    public static bool multiTouchEnabled { get; set; } = true;
    /// <summary>The device's acceleration in g.</summary>
    public static Vector3 acceleration => S.current.acceleration;
    /// <summary>Characters typed this frame.</summary>
    public static string inputString => S.current.inputString;
    /// <summary>Whether any key or button is held.</summary>
    public static bool anyKey => S.current.held.Count > 0;
    /// <summary>Whether any key or button went down this frame.</summary>
    public static bool anyKeyDown => S.current.pressed.Count > 0 || S.current.held.Any(k => S.GetKeyDown(k));

    /// <summary>Whether the first touch also drives mouse button 0 and the mouse position.</summary>
    public static bool simulateMouseWithTouches
    {
        get => S.simulateMouseWithTouches;
        set => S.simulateMouseWithTouches = value;
    }
}
