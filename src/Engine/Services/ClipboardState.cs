using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>The clipboard of one runtime: the platform's when it gives one, else a text kept in memory (headless runs, tests).</summary>
public sealed class ClipboardState : RuntimeService
{
    string _text = "";

    /// <summary>The system's clipboard; null keeps the text in memory.</summary>
    public IClipboardBackend? backend { get; set; }

    /// <summary>The text on the clipboard.</summary>
    public string text
    {
        get => backend is null ? _text : backend.GetText() ?? "";
        set
        {
            _text = value ?? "";
            backend?.SetText(_text);
        }
    }
}
