/*
 * Paints the registry's known pictures and reports how far that has got on the window. Preload
 * hands the list to the art registry with a callback, and the callback decides from a stopwatch
 * whether Draw runs. Each Draw is a whole raylib frame, from BeginDrawing to EndDrawing, so
 * Preload must not be called while another frame is open.
 */
using System.Diagnostics;
using Keepfield.Engine.Desktop.Art;
using Keepfield.Engine.Desktop.Rendering;
using Raylib_cs;

namespace Keepfield.Engine.Desktop;

/// <summary>Paints the common art before the first frame, showing a progress bar if that takes more than a moment.</summary>
static class LoadingScreen
{
    // Shorter than this, a loading screen would only flicker.
    const double ShowAfterSeconds = 0.25;

    public static void Preload(ArtRegistry art, FontSet fonts)
    {
        var list = ArtNames.known.Select(p => (p.Key, p.Value.width, p.Value.height)).ToList();
        var clock = Stopwatch.StartNew();
        art.Preload(list, progress =>
        {
            // Early reports are dropped, but one with progress at 1 is drawn whatever the time.
            if (clock.Elapsed.TotalSeconds < ShowAfterSeconds && progress < 1) return;
            Draw(fonts, progress);
        });
    }

    static void Draw(FontSet fonts, float progress)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 28, 38, 255));
        var title = "Keepfield";
        var size = fonts.Measure(title, 64);
        fonts.Draw(title, new System.Numerics.Vector2((w - size.X) / 2, h * 0.35f), 64, new Color(235, 225, 200, 255));
        int barW = System.Math.Min(480, w - 80), barH = 18, x = (w - barW) / 2, y = (int)(h * 0.55f);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, barW, barH), 0.5f, 8, new Color(60, 66, 80, 255));
        // The fill is at least as wide as the bar is high: 18 pixels at progress 0, 240 at 0.5 of
        // a 480 bar.
        Raylib.DrawRectangleRounded(new Rectangle(x, y, System.Math.Max(barH, barW * progress), barH), 0.5f, 8, new Color(220, 180, 70, 255));
        var label = "Painting the world…";
        var ls = fonts.Measure(label, 20);
        fonts.Draw(label, new System.Numerics.Vector2((w - ls.X) / 2, y + barH + 14), 20, new Color(180, 185, 195, 255));
        Raylib.EndDrawing();
    }
}
