namespace Keepfield.Engine.UI;

/// <summary>How a canvas is placed.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Drawn in screen space in front of a camera.</summary>
    ScreenSpaceCamera,
    /// <summary>A plane in the scene.</summary>
    WorldSpace,
}
