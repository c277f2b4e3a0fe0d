using System.Text;
using Keepfield.Engine.Input;
using Raylib_cs;
using EngineVector2 = Keepfield.Engine.Math.Vector2;

namespace Keepfield.Engine.Desktop.Input;

/// <summary>Reads one frame of input from the window: keys, mouse, wheel, typed text, the first gamepad and touches.</summary>
sealed class InputReader
{
    readonly TouchTracker _touches = new();
    readonly List<(int id, EngineVector2 position)> _fingers = new();
    readonly StringBuilder _typed = new();

    /// <summary>The frame's input; positions are turned to the engine's bottom-left origin using the window height.</summary>
    public InputFrame Read(int screenHeight, float deltaTime)
    {
        var frame = new InputFrame();
        foreach (var (code, key) in KeyMap.keyboard)
        {
            if (Raylib.IsKeyDown(key)) frame.held.Add(code);
            if (Raylib.IsKeyPressed(key)) frame.pressed.Add(code);
        }
        // The queue catches taps that went down and up between two frames, which IsKeyDown never saw.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var code = KeyMap.FromKeyboard((KeyboardKey)k);
            if (code != KeyCode.None) frame.pressed.Add(code);
        }
        foreach (var (code, button) in KeyMap.mouse)
        {
            if (Raylib.IsMouseButtonDown(button)) frame.held.Add(code);
            if (Raylib.IsMouseButtonPressed(button)) frame.pressed.Add(code);
        }
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach (var (code, button) in KeyMap.gamepad)
            {
                if (Raylib.IsGamepadButtonDown(0, button)) frame.held.Add(code);
                if (Raylib.IsGamepadButtonPressed(0, button)) frame.pressed.Add(code);
            }
            // Pads report y growing downwards; the engine's stick has y up.
            frame.gamepadStick = new EngineVector2(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        }
        var mouse = Raylib.GetMousePosition();
        frame.mousePosition = new EngineVector2(mouse.X, screenHeight - mouse.Y);
        var wheel = Raylib.GetMouseWheelMoveV();
        frame.mouseScrollDelta = new EngineVector2(wheel.X, wheel.Y);

        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        // Backspace and Enter come as keys, not characters; the text fields expect them in the typed text too.
        if (frame.pressed.Contains(KeyCode.Backspace)) _typed.Append('\b');
        if (frame.pressed.Contains(KeyCode.Return) || frame.pressed.Contains(KeyCode.KeypadEnter)) _typed.Append('\n');
        frame.inputString = _typed.ToString();

        _fingers.Clear();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            _fingers.Add((Raylib.GetTouchPointId(i), new EngineVector2(p.X, screenHeight - p.Y)));
        }
        frame.touches.AddRange(_touches.Update(_fingers, deltaTime));
        return frame;
    }
}
