using Keepfield.Engine.Input;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Input;

/// <summary>Where each of the engine's key codes comes from on the desktop: a keyboard key, a mouse button or a gamepad button.</summary>
public static class KeyMap
{
    /// <summary>Keyboard keys by engine code.</summary>
    public static IReadOnlyDictionary<KeyCode, KeyboardKey> keyboard { get; } = BuildKeyboard();

    /// <summary>Mouse buttons by engine code.</summary>
    public static IReadOnlyDictionary<KeyCode, MouseButton> mouse { get; } = new Dictionary<KeyCode, MouseButton>
    {
        [KeyCode.Mouse0] = MouseButton.Left,
        [KeyCode.Mouse1] = MouseButton.Right,
        [KeyCode.Mouse2] = MouseButton.Middle,
    };

    /// <summary>Buttons of the first gamepad by engine code, laid out as south, east, west, north and start.</summary>
    public static IReadOnlyDictionary<KeyCode, GamepadButton> gamepad { get; } = new Dictionary<KeyCode, GamepadButton>
    {
        [KeyCode.JoystickButton0] = GamepadButton.RightFaceDown,
        [KeyCode.JoystickButton1] = GamepadButton.RightFaceRight,
        [KeyCode.JoystickButton2] = GamepadButton.RightFaceLeft,
        [KeyCode.JoystickButton3] = GamepadButton.RightFaceUp,
        [KeyCode.JoystickButton7] = GamepadButton.MiddleRight,
    };

    static readonly Dictionary<KeyboardKey, KeyCode> s_byKeyboard = keyboard.ToDictionary(p => p.Value, p => p.Key);

    /// <summary>Makes the tables now (on any thread), so the first frame's input finds them made.</summary>
    public static void Prepare() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(KeyMap).TypeHandle);

    /// <summary>The engine code of a keyboard key, or <see cref="KeyCode.None"/> for keys the game has no code for.</summary>
    public static KeyCode FromKeyboard(KeyboardKey key) => s_byKeyboard.GetValueOrDefault(key, KeyCode.None);

    static Dictionary<KeyCode, KeyboardKey> BuildKeyboard()
    {
        var d = new Dictionary<KeyCode, KeyboardKey>
        {
            [KeyCode.Backspace] = KeyboardKey.Backspace,
            [KeyCode.Tab] = KeyboardKey.Tab,
            [KeyCode.Return] = KeyboardKey.Enter,
            [KeyCode.Escape] = KeyboardKey.Escape,
            [KeyCode.Space] = KeyboardKey.Space,
            [KeyCode.Delete] = KeyboardKey.Delete,
            [KeyCode.Insert] = KeyboardKey.Insert,
            [KeyCode.Home] = KeyboardKey.Home,
            [KeyCode.End] = KeyboardKey.End,
            [KeyCode.PageUp] = KeyboardKey.PageUp,
            [KeyCode.PageDown] = KeyboardKey.PageDown,
            [KeyCode.UpArrow] = KeyboardKey.Up,
            [KeyCode.DownArrow] = KeyboardKey.Down,
            [KeyCode.LeftArrow] = KeyboardKey.Left,
            [KeyCode.RightArrow] = KeyboardKey.Right,
            [KeyCode.LeftShift] = KeyboardKey.LeftShift,
            [KeyCode.RightShift] = KeyboardKey.RightShift,
            [KeyCode.LeftControl] = KeyboardKey.LeftControl,
            [KeyCode.RightControl] = KeyboardKey.RightControl,
            [KeyCode.LeftAlt] = KeyboardKey.LeftAlt,
            [KeyCode.RightAlt] = KeyboardKey.RightAlt,
            [KeyCode.Minus] = KeyboardKey.Minus,
            [KeyCode.Equals] = KeyboardKey.Equal,
            [KeyCode.Comma] = KeyboardKey.Comma,
            [KeyCode.Period] = KeyboardKey.Period,
            [KeyCode.Slash] = KeyboardKey.Slash,
            [KeyCode.KeypadEnter] = KeyboardKey.KpEnter,
            [KeyCode.KeypadPlus] = KeyboardKey.KpAdd,
            [KeyCode.KeypadMinus] = KeyboardKey.KpSubtract,
        };
        for (int i = 0; i <= 9; i++) d[KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 26; i++) d[KeyCode.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 12; i++) d[KeyCode.F1 + i] = KeyboardKey.F1 + i;
        return d;
    }
}
