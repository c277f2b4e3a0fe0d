using Keepfield.Engine.Core;
using Keepfield.Engine.Desktop.Art;
using Keepfield.Engine.Desktop.Rendering;
using Keepfield.Engine.Services;
using Keepfield.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineRect = Keepfield.Engine.Math.Rect;
using Image = Keepfield.Engine.UI.Image;

namespace Keepfield.Engine.Desktop.Overlay;

/// <summary>Draws the screen-space layers over the scene: UI canvases (open drop-down lists and the caret on top), the immediate GUI, a rewarded video covering all of them, then the cursor.</summary>
sealed partial class OverlayRenderer(ArtRegistry art, FontSet fonts) : IDisposable
{
    readonly ArtRegistry _art = art;
    readonly FontSet _fonts = fonts;
    readonly List<Graphic> _graphics = new();
    // The shadows and outlines of the graphic being drawn.
    readonly List<Shadow> _effects = new();
    int _screenHeight;

    public void Draw(Runtime runtime)
    {
        _screenHeight = runtime.screen.height;
        var ui = runtime.FindService<UIEventService>();
        if (ui is not null)
        {
            ui.CollectGraphics(_graphics);
            var focus = FocusTarget(ui);
            foreach (var g in _graphics)
            {
                DrawGraphic(g);
                if (ReferenceEquals(g, focus)) DrawFocusRing(g);
            }
            _graphics.Clear();
            if (ui.focusedField is { } field) DrawCaret(field);
            if (ui.openDropdown is { } dropdown) DrawDropdownList(dropdown);
        }
        var gui = runtime.FindService<GuiService>();
        if (gui is not null) DrawGui(gui);
        if (runtime.FindService<AdService>()?.video is { } video) DrawVideo(video, runtime.screen.width, runtime.screen.height);
        DrawNotice(runtime);
        DrawCursor(runtime);
    }

    void DrawGraphic(Graphic g)
    {
        var color = g.GetDrawColor();
        if (color.a <= 0.002f) return;
        // Shadows and outlines are the same graphic drawn again behind it, offset, in their own colour.
        g.gameObject.GetComponents(_effects);
        foreach (var effect in _effects)
        {
            if (!effect.isActiveAndEnabled) continue;
            var ec = effect.effectColor;
            if (effect.useGraphicAlpha) ec.a *= color.a;
            foreach (var offset in effect.GetOffsets()) DrawGraphicBody(g, ec, offset.x, -offset.y);
        }
        DrawGraphicBody(g, color, 0, 0);
    }

    void DrawGraphicBody(Graphic g, Math.Color color, float dx, float dy)
    {
        switch (g)
        {
            case Image image:
                DrawImage(image, color, dx, dy);
                break;
            case Text text:
                DrawText(text, color, dx, dy);
                break;
        }
    }

    /// <summary>An engine screen rectangle (bottom-left origin) as a raylib one (top-left origin).</summary>
    Rectangle ToScreen(EngineRect r, float dx = 0, float dy = 0) => new(r.x + dx, _screenHeight - r.y - r.height + dy, r.width, r.height);

    static Color Rl(Math.Color c) => ColorConvert.ToRl(c);

    public void Dispose()
    {
        if (_cursorHidden) Raylib.ShowCursor();
    }
}
