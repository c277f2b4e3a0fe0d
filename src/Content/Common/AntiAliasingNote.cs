namespace Keepfield.Content.Common;

/// <summary>Says under the anti-aliasing choice what the window really draws with, and why when that is not the choice.</summary>
public sealed class AntiAliasingNote : Behaviour
{
    public Text text;

    protected override void Update()
    {
        if (text == null) return;
        string said = QualitySettings.drawnAntiAliasing is { } drawn
            ? "Anti-aliasing now: " + (drawn.samples > 0 ? drawn.samples + "x" : "off") + (drawn.note.Length > 0 ? " (" + drawn.note + ")" : "")
            : "";
        if (text.text != said) text.text = said;
    }
}
