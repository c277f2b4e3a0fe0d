using Keepfield.Engine.Core;
using Keepfield.Engine.Rendering;
using Keepfield.Engine.Services;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Overlay;

sealed partial class OverlayRenderer
{
    bool _cursorHidden, _cursorLocked;

    /// <summary>
    /// The game's cursor picture drawn at the pointer (the system's arrow hidden then), or the system's arrow as the game
    /// left it. The pointer is the game's own (a played script's, or the mouse), so a capture shows it where the game
    /// has it; a frame being captured also gets an arrow drawn in, since the system's own is not in the picture.
    /// </summary>
    void DrawCursor(Runtime runtime)
    {
        var state = runtime.FindService<CursorState>();
        bool custom = state is not null && state.texture is not null && state.visible;
        bool hide = state is not null && (!state.visible || custom);
        if (hide != _cursorHidden)
        {
            if (hide) Raylib.HideCursor();
            else Raylib.ShowCursor();
            _cursorHidden = hide;
        }
        bool locked = state is not null && state.lockState == CursorLockMode.Locked;
        if (locked != _cursorLocked)
        {
            // Locked holds the pointer in the window for looking around; raylib re-centres it and reports only movement.
            if (locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            _cursorLocked = locked;
        }
        var frame = runtime.input.current;
        if (locked || !frame.mousePresent) return;
        var mouse = new System.Numerics.Vector2(frame.mousePosition.x, _screenHeight - frame.mousePosition.y);
        if (custom)
        {
            var texture = state!.texture!;
            var t = _art.Get(texture);
            var dest = new Rectangle(mouse.X - state.hotspot.x, mouse.Y - state.hotspot.y, texture.width, texture.height);
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dest, System.Numerics.Vector2.Zero, 0, Color.White);
            return;
        }
        bool capturing = runtime.FindService<ScreenCaptureQueue>() is { pending.Count: > 0 };
        if (capturing && !hide) DrawArrow(mouse);
    }

    /// <summary>A plain arrow with its tip at the point, in place of the system's.</summary>
    static void DrawArrow(System.Numerics.Vector2 tip)
    {
        System.Numerics.Vector2 P(float x, float y) => tip + new System.Numerics.Vector2(x, y);
        // Counter-clockwise on the screen, as raylib fills triangles.
        Raylib.DrawTriangle(P(-1, -2), P(-1, 22), P(16, 16), Color.Black);
        Raylib.DrawTriangle(P(1, 2), P(1, 18), P(12, 14), Color.White);
    }
}
