namespace Keepfield.Engine.Rendering;

/// <summary>How the lines of a text mesh line up with each other.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the same left edge.</summary>
    Left,
    /// <summary>Lines are centred on each other.</summary>
    Center,
    /// <summary>Lines end at the same right edge.</summary>
    Right,
}
