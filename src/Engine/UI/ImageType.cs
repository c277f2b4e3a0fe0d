namespace Keepfield.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Corners kept at their size, edges and middle stretched.</summary>
    Sliced,
    /// <summary>The sprite repeated over the rectangle.</summary>
    Tiled,
    /// <summary>Only a part of the sprite shown, by <see cref="Image.fillAmount"/> (bars, cool-down dials).</summary>
    Filled,
}
