using Keepfield.Engine.Core;
using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.UI;

/// <summary>A UI text drawn in the element's rectangle, wrapped at its width.</summary>
public sealed class Text : Graphic
{
    [SerializeField] string _text = "";
    [SerializeField] int _fontSize = 14;
    [SerializeField] TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] FontStyle _fontStyle = FontStyle.Normal;
    [SerializeField] bool _resizeTextForBestFit;
    [SerializeField] int _resizeTextMinSize = 10;
    [SerializeField] int _resizeTextMaxSize = 40;
    [SerializeField] float _lineSpacing = 1f;

    /// <summary>Creates a text in the usual dark grey.</summary>
    public Text() => color = new Color(0.196f, 0.196f, 0.196f, 1f);

    /// <summary>The characters shown; "\n" breaks a line. Never null.</summary>
    public string text { get => _text; set => _text = value ?? ""; }

    /// <summary>Font size in layout units.</summary>
    public int fontSize { get => _fontSize; set => _fontSize = System.Math.Max(0, value); }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor alignment { get => _alignment; set => _alignment = value; }

    /// <summary>Weight and slant.</summary>
    public FontStyle fontStyle { get => _fontStyle; set => _fontStyle = value; }

    /// <summary>Whether the drawing picks the largest size between the limits that fits the rectangle.</summary>
    public bool resizeTextForBestFit { get => _resizeTextForBestFit; set => _resizeTextForBestFit = value; }

    /// <summary>Smallest size for best fit.</summary>
    public int resizeTextMinSize { get => _resizeTextMinSize; set => _resizeTextMinSize = System.Math.Max(0, value); }

    /// <summary>Largest size for best fit.</summary>
    public int resizeTextMaxSize { get => _resizeTextMaxSize; set => _resizeTextMaxSize = System.Math.Max(0, value); }

    /// <summary>Line height as a multiple of the font's.</summary>
    public float lineSpacing { get => _lineSpacing; set => _lineSpacing = value; }

    /// <summary>The font size in screen pixels, after the canvas's scale.</summary>
    public float pixelFontSize
    {
        get
        {
            var c = canvas;
            return _fontSize * (c == null ? 1f : c!.scaleFactor) * transform.lossyScale.y;
        }
    }
}
