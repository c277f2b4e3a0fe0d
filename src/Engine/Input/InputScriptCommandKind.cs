namespace Keepfield.Engine.Input;

/// <summary>The commands of an input script (see docs/input-script.md).</summary>
public enum InputScriptCommandKind
{
    /// <summary><c>wait N</c>: play N frames with the input as it stands.</summary>
    Wait,
    /// <summary><c>frametime S</c>: frames from here on last S seconds.</summary>
    FrameTime,
    /// <summary><c>key down NAME</c>: hold a key.</summary>
    KeyDown,
    /// <summary><c>key up NAME</c>: release a key.</summary>
    KeyUp,
    /// <summary><c>key press NAME</c>: the key went down (and maybe up again) during the next frame.</summary>
    KeyPress,
    /// <summary><c>tap NAME</c>: hold a key for one frame; it is up again from the next.</summary>
    Tap,
    /// <summary><c>mouse X Y</c>: move the pointer.</summary>
    Mouse,
    /// <summary><c>nomouse</c>: no mouse is present until the next <c>mouse</c>.</summary>
    NoMouse,
    /// <summary><c>button down N</c>: hold mouse button N.</summary>
    ButtonDown,
    /// <summary><c>button up N</c>: release mouse button N.</summary>
    ButtonUp,
    /// <summary><c>click X Y [N]</c>: move there, hold button N for a frame, release it in the next.</summary>
    Click,
    /// <summary><c>drag X1 Y1 X2 Y2 [FRAMES [N]]</c>: press at the first point, move to the second over FRAMES frames, release.</summary>
    Drag,
    /// <summary><c>scroll N [H]</c>: turn the wheel N notches (and H sideways) in the next frame.</summary>
    Scroll,
    /// <summary><c>touch begin ID X Y</c>: put a finger down.</summary>
    TouchBegin,
    /// <summary><c>touch move ID X Y</c>: move a finger.</summary>
    TouchMove,
    /// <summary><c>touch end ID [X Y]</c>: lift a finger.</summary>
    TouchEnd,
    /// <summary><c>touch cancel ID</c>: the system took a finger away.</summary>
    TouchCancel,
    /// <summary><c>type TEXT</c>: characters typed in the next frame.</summary>
    Type,
    /// <summary><c>stick X Y</c>: the gamepad stick's position.</summary>
    Stick,
    /// <summary><c>accel X Y Z</c>: the device's acceleration in g.</summary>
    Accel,
}
