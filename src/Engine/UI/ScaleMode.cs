namespace Keepfield.Engine.UI;

/// <summary>How the immediate GUI fits a texture into a rectangle.</summary>
public enum ScaleMode
{
    /// <summary>Stretched to cover the rectangle exactly.</summary>
    StretchToFill,
    /// <summary>Scaled to cover the rectangle, keeping its shape, and cropped.</summary>
    ScaleAndCrop,
    /// <summary>Scaled to fit inside the rectangle, keeping its shape.</summary>
    ScaleToFit,
}
