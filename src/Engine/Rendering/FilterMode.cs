namespace Keepfield.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel: crisp, blocky.</summary>
    Point,
    /// <summary>Blends the four nearest pixels.</summary>
    Bilinear,
    /// <summary>Bilinear, also between mipmap levels.</summary>
    Trilinear,
}
