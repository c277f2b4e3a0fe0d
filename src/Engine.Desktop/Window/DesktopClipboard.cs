using Keepfield.Engine.Services;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Window;

/// <summary>The system's clipboard through the window, so what the game copies can be pasted in other programs.</summary>
sealed class DesktopClipboard : IClipboardBackend
{
    public void SetText(string text) => Raylib.SetClipboardText(text);

    public string? GetText() => Raylib.GetClipboardText_();
}
