using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>The clipboard the player pastes from: the system's in a window, one kept in memory when headless.</summary>
public static class Clipboard
{
    /// <summary>The text on the clipboard; setting it replaces what was there.</summary>
    public static string text
    {
        get => Runtime.Current.GetService<ClipboardState>().text;
        set => Runtime.Current.GetService<ClipboardState>().text = value;
    }
}
