namespace Keepfield.Engine.UI;

/// <summary>How a canvas that scales with the screen meets a screen of another shape than its reference.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend the width and height ratios by <see cref="Canvas.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller ratio: the whole reference area always fits, and a wider or taller screen adds room.</summary>
    Expand,
}
