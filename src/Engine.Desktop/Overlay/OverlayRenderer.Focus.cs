using Keepfield.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Keepfield.Engine.Desktop.Overlay;

sealed partial class OverlayRenderer
{
    static readonly Color FocusColor = new(255, 205, 60, 255);

    /// <summary>
    /// The graphic of the control the keyboard is on, to ring when it is drawn: the ring then sits in the control's own
    /// layer, under any panel drawn above it. A control selected by a click wears none.
    /// </summary>
    static Graphic? FocusTarget(UIEventService ui)
    {
        if (ui.selectedByPointer || ui.openDropdown is not null) return null;
        var selected = ui.selectedObject;
        if (selected is null) return null;
        var control = selected.GetComponent<Selectable>();
        if (control is null || !control.IsInteractable()) return null;
        return control.targetGraphic;
    }

    void DrawFocusRing(Graphic g)
    {
        var r = ToScreen(g.rectTransform.screenRect);
        const float Out = 4f;
        var ring = new Rectangle(r.X - Out, r.Y - Out, r.Width + 2 * Out, r.Height + 2 * Out);
        float roundness = MathF.Min(0.5f, 24f / MathF.Max(1f, MathF.Min(ring.Width, ring.Height)));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, 3f, FocusColor);
    }
}
