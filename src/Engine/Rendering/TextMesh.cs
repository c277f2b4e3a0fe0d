using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

/// <summary>Text drawn in the world, in the x–y plane of its object, while the object is active.</summary>
public sealed class TextMesh : Component
{
    /// <summary>The font size used when <see cref="fontSize"/> is 0.</summary>
    public const int DefaultFontSize = 10;

    [SerializeField] string _text = "";
    [SerializeField] Color _color = Color.white;
    [SerializeField] int _fontSize;
    [SerializeField] float _characterSize = 1f;
    [SerializeField] float _lineSpacing = 1f;
    [SerializeField] TextAnchor _anchor = TextAnchor.UpperLeft;
    [SerializeField] TextAlignment _alignment = TextAlignment.Left;
    internal int _renderIndex = -1;

    /// <summary>The text; "\n" breaks lines.</summary>
    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The colour of the letters.</summary>
    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Font size in points; 0 uses <see cref="DefaultFontSize"/>.</summary>
    public int fontSize
    {
        get => _fontSize;
        set => _fontSize = System.Math.Max(0, value);
    }

    /// <summary>World size of one point of font size, in tenths of a unit.</summary>
    public float characterSize
    {
        get => _characterSize;
        set => _characterSize = value;
    }

    /// <summary>Distance between lines relative to the line height.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value;
    }

    /// <summary>Which point of the text block sits at the object's position.</summary>
    public TextAnchor anchor
    {
        get => _anchor;
        set => _anchor = value;
    }

    /// <summary>How the lines line up with each other.</summary>
    public TextAlignment alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    /// <summary>Height of one line in world units before the object's scale: characterSize × font size / 10.</summary>
    public float lineHeight => _characterSize * (_fontSize > 0 ? _fontSize : DefaultFontSize) / 10f;

    internal override void InternalEnable() => Runtime.Current.GetService<RenderRegistry>().Add(this);

    internal override void InternalDisable() => Runtime.Current.GetService<RenderRegistry>().Remove(this);
}
