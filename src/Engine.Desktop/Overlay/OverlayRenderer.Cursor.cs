using Keepfield.Engine.Core;
using Keepfield.Engine.Services;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Overlay;

sealed partial class OverlayRenderer
{
    bool _cursorHidden, _cursorLocked;

    /// <summary>The game's cursor picture drawn at the pointer (the system's arrow hidden then), or the system's arrow as the game left it.</summary>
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
        if (!custom || locked || !Raylib.IsCursorOnScreen()) return;
        var texture = state!.texture!;
        var t = _art.Get(texture);
        var mouse = Raylib.GetMousePosition();
        var dest = new Rectangle(mouse.X - state.hotspot.x, mouse.Y - state.hotspot.y, texture.width, texture.height);
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dest, System.Numerics.Vector2.Zero, 0, Color.White);
    }
}
