using Keepfield.Engine.Core;
using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.Services;

/// <summary>The mouse cursor of one runtime as the game set it; the desktop platform draws and applies it.</summary>
public sealed class CursorState : RuntimeService
{
    /// <summary>The cursor image, or null for the system's arrow.</summary>
    public Texture2D? texture { get; internal set; }

    /// <summary>The image's pixel that points, from its top left.</summary>
    public Vector2 hotspot { get; internal set; }

    /// <summary>How the image is drawn.</summary>
    public CursorMode mode { get; internal set; }

    /// <summary>Whether the cursor shows.</summary>
    public bool visible { get; internal set; } = true;

    /// <summary>Whether the pointer is held by the window.</summary>
    public CursorLockMode lockState { get; internal set; }
}
