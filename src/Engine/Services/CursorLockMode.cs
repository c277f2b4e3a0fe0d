namespace Keepfield.Engine.Services;

/// <summary>Whether the pointer is held by the game window.</summary>
public enum CursorLockMode
{
    /// <summary>The pointer moves freely.</summary>
    None,
    /// <summary>The pointer stays at the window's centre (for mouse-look).</summary>
    Locked,
    /// <summary>The pointer cannot leave the window.</summary>
    Confined,
}
