using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.UI;

/// <summary>One entry of a drop-down: a text and an optional picture.</summary>
[Serializable]
public sealed class OptionData
{
    /// <summary>The entry's text.</summary>
    public string text = "";

    /// <summary>The entry's picture, if any.</summary>
    public Sprite? image;

    /// <summary>An empty entry.</summary>
    public OptionData() { }

    /// <summary>An entry with a text.</summary>
    public OptionData(string text) => this.text = text ?? "";

    /// <summary>An entry with a picture.</summary>
    public OptionData(Sprite image) => this.image = image;

    /// <summary>An entry with a text and a picture.</summary>
    public OptionData(string text, Sprite? image)
    {
        this.text = text ?? "";
        this.image = image;
    }
}
