using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>The size of the game's drawing surface.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int width => Runtime.Current.screen.width;

    /// <summary>Height in pixels.</summary>
    public static int height => Runtime.Current.screen.height;

    /// <summary>Whether the game covers the whole screen.</summary>
    public static bool fullScreen
    {
        get => Runtime.Current.screen.fullScreen;
        set => Runtime.Current.screen.fullScreen = value;
    }

    /// <summary>Dots per inch of the display.</summary>
    public static float dpi => Runtime.Current.screen.dpi;

    /// <summary>
    /// How long the device may go without input before it dims the screen: <see cref="SleepTimeout.NeverSleep"/>,
    /// <see cref="SleepTimeout.SystemSetting"/> or seconds. A desktop's screen saver already waits for the player's
    /// own mouse and keys, so the desktop keeps the wish and needs nothing more.
    /// </summary>
    public static int sleepTimeout
    {
        get => Runtime.Current.screen.sleepTimeout;
        set => Runtime.Current.screen.sleepTimeout = value;
    }
}
