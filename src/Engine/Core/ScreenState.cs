namespace Keepfield.Engine.Core;

/// <summary>The size of the drawing surface that the screen facade reports.</summary>
public sealed class ScreenState
{
    /// <summary>Width in pixels.</summary>
    public int width { get; set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public int height { get; set; } = 720;

    /// <summary>Whether the window covers the screen.</summary>
    public bool fullScreen { get; set; }

    /// <summary>Dots per inch of the display.</summary>
    public float dpi { get; set; } = 96f;

    /// <summary>Seconds without input before the device may dim the screen, or a <c>SleepTimeout</c> constant.</summary>
    public int sleepTimeout { get; set; } = -2;
}
