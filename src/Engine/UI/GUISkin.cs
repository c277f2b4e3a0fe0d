using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.UI;

/// <summary>The styles the immediate GUI uses when a call names none.</summary>
[Serializable]
public sealed class GUISkin
{
    /// <summary>Style of boxes: a dark translucent panel with centred text.</summary>
    public GUIStyle box = new() { name = "box", alignment = TextAnchor.UpperCenter, padding = new RectOffset(4, 4, 4, 4), border = new RectOffset(6, 6, 6, 6) };

    /// <summary>Style of labels: plain wrapped text.</summary>
    public GUIStyle label = new() { name = "label", wordWrap = true, padding = new RectOffset(2, 2, 2, 2) };

    /// <summary>Style of buttons: centred text on a panel that lightens under the pointer.</summary>
    public GUIStyle button = new()
    {
        name = "button",
        alignment = TextAnchor.MiddleCenter,
        padding = new RectOffset(6, 6, 3, 3),
        border = new RectOffset(6, 6, 4, 4),
        hover = new GUIStyleState { textColor = Color.white },
        active = new GUIStyleState { textColor = new Color(0.9f, 0.9f, 0.9f, 1f) },
    };
}
