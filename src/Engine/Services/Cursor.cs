using Keepfield.Engine.Core;
using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.Services;

/// <summary>The mouse cursor: its image, whether it shows, whether the window holds it.</summary>
public static class Cursor
{
    static CursorState State => Runtime.Current.GetService<CursorState>();

    /// <summary>Sets the cursor image (null for the system's arrow) and the pixel of it that points, from its top left.</summary>
    public static void SetCursor(Texture2D? texture, Vector2 hotspot, CursorMode cursorMode)
    {
        var s = State;
        s.texture = Object.IsAlive(texture) ? texture : null;
        s.hotspot = s.texture is null ? Vector2.zero : hotspot;
        s.mode = cursorMode;
    }

    /// <summary>Whether the cursor shows.</summary>
    public static bool visible
    {
        get => State.visible;
        set => State.visible = value;
    }

    /// <summary>Whether the pointer is held by the window.</summary>
    public static CursorLockMode lockState
    {
        get => State.lockState;
        set => State.lockState = value;
    }
}
