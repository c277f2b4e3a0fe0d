using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.UI;

/// <summary>What a GUI element shows: a text, a picture, or both.</summary>
public sealed class GUIContent
{
    /// <summary>The text.</summary>
    public string text { get; set; } = "";

    /// <summary>The picture, if any.</summary>
    public Texture? image { get; set; }

    /// <summary>A hint for the element.</summary>
    public string tooltip { get; set; } = "";

    /// <summary>Empty content.</summary>
    public GUIContent() { }

    /// <summary>A text.</summary>
    public GUIContent(string text) => this.text = text ?? "";

    /// <summary>A picture.</summary>
    public GUIContent(Texture image) => this.image = image;

    /// <summary>A text with a picture.</summary>
    public GUIContent(string text, Texture? image)
    {
        this.text = text ?? "";
        this.image = image;
    }

    /// <summary>Empty content.</summary>
    public static GUIContent none => new();
}
