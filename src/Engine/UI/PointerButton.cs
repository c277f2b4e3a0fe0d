namespace Keepfield.Engine.UI;

/// <summary>Which mouse button a pointer event is about (a touch is the left one).</summary>
public enum PointerButton
{
    /// <summary>The primary button, or a finger.</summary>
    Left,
    /// <summary>The secondary button.</summary>
    Right,
    /// <summary>The middle button.</summary>
    Middle,
}
