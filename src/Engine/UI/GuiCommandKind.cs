namespace Keepfield.Engine.UI;

/// <summary>What a recorded immediate-GUI command draws.</summary>
public enum GuiCommandKind
{
    /// <summary>A box: a background with optional text.</summary>
    Box,
    /// <summary>A text with no background.</summary>
    Label,
    /// <summary>A texture.</summary>
    Texture,
    /// <summary>A button: a background in its state with text.</summary>
    Button,
}
