namespace Keepfield.Engine.Services;

/// <summary>The system's clipboard as a platform gives it (the desktop's window); without one the text stays in the game.</summary>
public interface IClipboardBackend
{
    /// <summary>Puts text on the system's clipboard.</summary>
    void SetText(string text);

    /// <summary>The text on the system's clipboard, or null when it holds none.</summary>
    string? GetText();
}
