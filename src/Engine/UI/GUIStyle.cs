using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.UI;

/// <summary>How the immediate GUI draws a box, a label or a button: backgrounds and text colours per state, font and layout.</summary>
[Serializable]
public sealed class GUIStyle
{
    /// <summary>The style's name, for the skin and for diagnostics.</summary>
    public string name = "";
    /// <summary>The look when nothing happens to the element.</summary>
    public GUIStyleState normal = new();
    /// <summary>The look while the pointer is over the element.</summary>
    public GUIStyleState hover = new();
    /// <summary>The look while the element is pressed.</summary>
    public GUIStyleState active = new();
    /// <summary>Font size in pixels; 0 uses the default size.</summary>
    public int fontSize;
    /// <summary>Weight and slant.</summary>
    public FontStyle fontStyle = FontStyle.Normal;
    /// <summary>Where the content sits in the rectangle.</summary>
    public TextAnchor alignment = TextAnchor.UpperLeft;
    /// <summary>Whether text wraps at the rectangle's width.</summary>
    public bool wordWrap;
    /// <summary>The part of the background kept unstretched at each edge.</summary>
    public RectOffset border = new();
    /// <summary>Space between the rectangle's edges and the content.</summary>
    public RectOffset padding = new();

    /// <summary>An empty style.</summary>
    public GUIStyle() { }

    /// <summary>A copy of another style, to change without touching the original.</summary>
    public GUIStyle(GUIStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        normal = other.normal.Copy();
        hover = other.hover.Copy();
        active = other.active.Copy();
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        border = other.border.Copy();
        padding = other.padding.Copy();
    }

    /// <summary>A style that draws nothing but its content.</summary>
    public static GUIStyle none => new() { name = "none" };
}
