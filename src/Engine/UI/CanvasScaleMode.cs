namespace Keepfield.Engine.UI;

/// <summary>How a canvas turns its layout units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One layout unit is <see cref="Canvas.scaleFactor"/> pixels whatever the screen size.</summary>
    ConstantPixelSize,
    /// <summary>The layout is made for a reference resolution and scaled to the screen.</summary>
    ScaleWithScreenSize,
}
