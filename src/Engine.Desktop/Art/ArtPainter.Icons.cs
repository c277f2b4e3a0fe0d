/*
 * Draws the item icons, such as the coin, sword and skull, for the picture keys that Draw does not
 * match itself. Draw's last arm passes the canonical key to Icon, which makes a transparent
 * canvas, maps a 64-unit design grid onto it through local helpers, and lays down shapes from back
 * to front. Later shapes cover earlier ones, so the order of calls within a case is part of the
 * picture. ErasePartOfRing edits that same canvas partway through the bow.
 */
using System.Numerics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Art;

static partial class ArtPainter
{
    /// <summary>The icons, drawn on a 64×64 design grid scaled to the size asked for, on a clear background.</summary>
    static ArtCanvas Icon(string key, int w, int h)
    {
        var c = ArtCanvas.Blank(w, h, Clear);
        // The shorter side sets the scale and the spare length is split evenly, so an icon is
        // never stretched: at 128×48, s is 0.75, ox is 40 and oy is 0.
        float s = MathF.Min(w, h) / 64f, ox = (w - 64 * s) / 2, oy = (h - 64 * s) / 2;
        // Positions take both offset and scale, lengths and thicknesses the scale alone. Ring and
        // RoundedRect have no helper, so their calls below repeat this mapping by hand and must
        // keep to the same rule.
        Vector2 P(float x, float y) => new(ox + x * s, oy + y * s);
        void Circle(float x, float y, float r, Color col) => c.Circle(ox + x * s, oy + y * s, r * s, col);
        void Line(float x0, float y0, float x1, float y1, float t, Color col) => c.Line(ox + x0 * s, oy + y0 * s, ox + x1 * s, oy + y1 * s, t * s, col);
        var outline = new Color(40, 30, 24, 255);
        switch (key)
        {
            case "coin":
                Circle(32, 32, 27, new Color(150, 100, 10, 255));
                Circle(32, 32, 24, new Color(240, 190, 40, 255));
                Circle(30, 30, 18, new Color(255, 215, 80, 255));
                c.Ring(ox + 32 * s, oy + 32 * s, 18 * s, 2.5f * s, new Color(200, 150, 20, 255));
                Line(32, 22, 32, 42, 4, new Color(200, 150, 20, 255));
                break;
            case "sword":
                Line(14, 50, 50, 14, 9, outline);
                Line(16, 48, 50, 14, 5.5f, new Color(215, 222, 232, 255));
                Line(12, 38, 26, 52, 7, new Color(120, 80, 30, 255));
                Line(10, 54, 18, 46, 6, new Color(90, 60, 24, 255));
                Circle(9, 55, 4, new Color(230, 180, 40, 255));
                break;
            case "spear":
                Line(10, 56, 48, 18, 4.5f, outline);
                Line(11, 55, 48, 18, 2.5f, new Color(150, 104, 52, 255));
                c.Polygon(outline, P(58, 6), P(42, 16), P(48, 22));
                c.Polygon(new Color(205, 212, 224, 255), P(56, 8), P(44, 17), P(47, 20));
                Line(40, 22, 46, 28, 3, new Color(120, 80, 30, 255));
                break;
            case "axe":
                Line(16, 58, 40, 12, 6, outline);
                Line(17, 57, 40, 12, 3.5f, new Color(140, 94, 44, 255));
                c.Polygon(outline, P(30, 10), P(52, 4), P(58, 24), P(36, 26));
                c.Polygon(new Color(200, 206, 218, 255), P(33, 12), P(50, 7), P(55, 22), P(37, 23));
                Line(50, 8, 55, 21, 2, new Color(245, 248, 255, 255));
                break;
            case "bow":
                c.Ring(ox + 20 * s, oy + 32 * s, 26 * s, 5 * s, new Color(120, 78, 34, 255));
                // This must run between the ring and the string: it empties whole columns, and the
                // arrow's shaft, drawn afterwards, starts at 8, left of the string at 20.
                ErasePartOfRing(c, ox + 20 * s, w);
                Line(20, 6, 20, 58, 1.6f, new Color(235, 235, 220, 255));
                Line(8, 32, 56, 32, 2.5f, new Color(110, 90, 60, 255));
                c.Polygon(new Color(160, 160, 170, 255), P(58, 32), P(50, 27), P(50, 37));
                break;
            case "staff":
                Line(18, 58, 40, 18, 6, new Color(110, 72, 36, 255));
                Circle(43, 14, 10, new Color(80, 140, 255, 90));
                Circle(43, 14, 6.5f, new Color(130, 200, 255, 255));
                Circle(41, 12, 2.5f, Color.White);
                break;
            case "bomb":
                Circle(30, 38, 20, new Color(30, 30, 36, 255));
                Circle(24, 31, 6, new Color(90, 90, 100, 255));
                c.RoundedRect(ox + 34 * s, oy + 14 * s, 10 * s, 8 * s, 2 * s, new Color(70, 70, 76, 255));
                Line(42, 14, 50, 7, 2.5f, new Color(160, 120, 70, 255));
                Circle(51, 6, 4, new Color(255, 170, 40, 255));
                Circle(51, 6, 2, new Color(255, 240, 160, 255));
                break;
            case "heart":
                Circle(22, 24, 13, new Color(210, 30, 50, 255));
                Circle(42, 24, 13, new Color(210, 30, 50, 255));
                // The triangle's top edge, 10 to 54, spans nearly the full width of the two discs
                // (9 to 55), and the shared colour hides the joins.
                c.Polygon(new Color(210, 30, 50, 255), P(10, 30), P(54, 30), P(32, 55));
                Circle(19, 20, 4, new Color(255, 140, 150, 255));
                break;
            case "shield":
                c.Polygon(new Color(60, 60, 70, 255), P(8, 8), P(56, 8), P(56, 30), P(32, 60), P(8, 30));
                c.Polygon(new Color(50, 90, 180, 255), P(12, 12), P(52, 12), P(52, 30), P(32, 55), P(12, 30));
                c.Polygon(new Color(230, 200, 60, 255), P(29, 14), P(35, 14), P(35, 50), P(32, 53), P(29, 50));
                c.Polygon(new Color(230, 200, 60, 255), P(14, 26), P(50, 26), P(50, 32), P(14, 32));
                break;
            case "skull":
                Circle(32, 27, 20, new Color(235, 230, 215, 255));
                c.RoundedRect(ox + 20 * s, oy + 36 * s, 24 * s, 18 * s, 4 * s, new Color(235, 230, 215, 255));
                Circle(24, 28, 6, new Color(40, 34, 30, 255));
                Circle(40, 28, 6, new Color(40, 34, 30, 255));
                c.Polygon(new Color(40, 34, 30, 255), P(32, 35), P(29, 41), P(35, 41));
                // The tooth gaps fall at 24, 29.3, 34.6 and 39.9, inside the jaw that spans 20 to
                // 44.
                for (int i = 0; i < 4; i++) Line(24 + i * 5.3f, 46, 24 + i * 5.3f, 53, 1.8f, new Color(120, 110, 100, 255));
                break;
            // A key listed in ArtNames.known but given no case here or in Draw ends up as the
            // checker, while Paint still reports it as known.
            default:
                return Checker(w, h);
        }
        return c;
    }

    /// <summary>Clears the bow's arc left of its string, leaving a bent limb on the right.</summary>
    static void ErasePartOfRing(ArtCanvas c, float stringX, int w)
    {
        // The string's own column is kept: at 64×64 it stands at 20, so columns 0 to 19 are
        // emptied over the full height. The limit w keeps x inside the canvas.
        for (int y = 0; y < c.height; y++)
            for (int x = 0; x < System.Math.Min(w, (int)stringX); x++)
                c.Set(x, y, new Color(0, 0, 0, 0));
    }
}
