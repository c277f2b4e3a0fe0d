/*
 * Draws the pictures for buttons, panels, sliders, input fields and mouse pointers. Draw calls one
 * method per picture with a size Paint has already clamped to at least 1×1, and each returns a new
 * canvas that starts out transparent, so what lies outside the shape stays clear. Most shapes are
 * made by painting a dark form and then a smaller light one over it, which leaves a border;
 * swapping the two calls would hide the light part.
 */
using System.Numerics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Art;

static partial class ArtPainter
{
    // UI pictures are light so the colour an image or button is tinted with shows true; the shading gives the shape.

    static ArtCanvas Button(int w, int h, bool pressed)
    {
        var c = ArtCanvas.Blank(w, h, Clear);
        // At 128×48 the radius is capped at 14 (0.3 of the height is 14.4) and the border is 2;
        // the floor of 1.5 keeps the border visible on low buttons.
        float r = MathF.Min(h * 0.3f, 14), b = MathF.Max(1.5f, h / 24f);
        c.RoundedRect(0, 0, w, h, r, new Color(110, 110, 110, 255));
        // The pressed face runs from darker to lighter, the reverse of the raised one, so the
        // button looks pushed in.
        var top = pressed ? new Color(200, 200, 200, 255) : new Color(255, 255, 255, 255);
        var bottom = pressed ? new Color(225, 225, 225, 255) : new Color(205, 205, 205, 255);
        // The face is drawn on a second canvas used only as a mask: its alpha decides where, and
        // how strongly at the rounded edge, each row's gradient colour is blended over the border.
        var face = ArtCanvas.Blank(w, h, Clear);
        face.RoundedRect(b, b, w - 2 * b, h - 2 * b, r - b, Color.White);
        for (int y = 0; y < h; y++)
        {
            // The top row gets 0 and the bottom row 1; the floor of 1 avoids dividing zero by zero
            // when the button is one pixel high.
            var g = ArtCanvas.Lerp(top, bottom, y / (float)System.Math.Max(1, h - 1));
            for (int x = 0; x < w; x++)
            {
                var f = face.Get(x, y);
                if (f.A > 0) c.Blend(x, y, g, f.A / 255f);
            }
        }
        // The mask's pixels are native memory that the garbage collector does not free, and only c
        // is handed back.
        Raylib.UnloadImage(face.image);
        if (!pressed) c.Line(r, b * 2, w - r, b * 2, b, new Color(255, 255, 255, 180));
        return c;
    }

    static ArtCanvas Panel(int w, int h, Color fill, Color border)
    {
        var c = ArtCanvas.Blank(w, h, Clear);
        float r = MathF.Min(MathF.Min(w, h) * 0.12f, 16), b = MathF.Max(1.5f, MathF.Min(w, h) / 48f);
        c.RoundedRect(0, 0, w, h, r, border);
        // Taking the border off the radius as well keeps the inner corner concentric with the
        // outer one, so the border is equally wide round the bend.
        c.RoundedRect(b, b, w - 2 * b, h - 2 * b, r - b, fill);
        return c;
    }

    static ArtCanvas SliderTrack(int w, int h)
    {
        var c = ArtCanvas.Blank(w, h, Clear);
        c.RoundedRect(0, 0, w, h, h / 2f, new Color(120, 120, 120, 255));
        // The inner radius is again half the inner height, so both shapes have fully round ends:
        // for a height of 16, radius 8 outside and 6.5 on a height of 13.
        c.RoundedRect(1.5f, 1.5f, w - 3, h - 3, h / 2f - 1.5f, new Color(225, 225, 225, 255));
        return c;
    }

    static ArtCanvas SliderHandle(int w, int h)
    {
        var c = ArtCanvas.Blank(w, h, Clear);
        float r = MathF.Min(w, h) / 2f;
        // The shadow sits one pixel lower with a radius one pixel smaller, so it just reaches the
        // bottom edge: at 32×32, 17 + 15 = 32.
        c.Circle(w / 2f, h / 2f + 1, r - 1, new Color(0, 0, 0, 70));
        c.Circle(w / 2f, h / 2f, r - 1.5f, new Color(110, 110, 110, 255));
        c.Circle(w / 2f, h / 2f, r - 3, Color.White);
        return c;
    }

    static ArtCanvas Checkmark(int w, int h)
    {
        var c = ArtCanvas.Blank(w, h, Clear);
        float t = MathF.Max(2, MathF.Min(w, h) / 7f);
        c.Line(w * 0.18f, h * 0.52f, w * 0.42f, h * 0.76f, t, Color.White);
        // Starting exactly where the short stroke ended joins the two into one tick.
        c.Line(w * 0.42f, h * 0.76f, w * 0.84f, h * 0.26f, t, Color.White);
        return c;
    }

    static ArtCanvas DropdownArrow(int w, int h)
    {
        var c = ArtCanvas.Blank(w, h, Clear);
        c.Polygon(Color.White, new Vector2(w * 0.2f, h * 0.35f), new Vector2(w * 0.8f, h * 0.35f), new Vector2(w * 0.5f, h * 0.7f));
        return c;
    }

    static ArtCanvas InputField(int w, int h)
    {
        var c = ArtCanvas.Blank(w, h, Clear);
        float r = MathF.Min(h * 0.2f, 8);
        c.RoundedRect(0, 0, w, h, r, new Color(130, 130, 130, 255));
        c.RoundedRect(1.5f, 1.5f, w - 3, h - 3, r - 1.5f, Color.White);
        c.Line(r, 3, w - r, 3, 1.5f, new Color(0, 0, 0, 30));
        return c;
    }

    /// <summary>An arrow pointer with its tip at the top-left pixel (the hotspot is 0, 0).</summary>
    static ArtCanvas Cursor(int w, int h)
    {
        var c = ArtCanvas.Blank(w, h, Clear);
        float s = MathF.Min(w, h) / 32f;
        Vector2[] arrow = [new(1, 1), new(1, 24), new(7, 18.5f), new(11, 27), new(15, 25.5f), new(11, 17), new(19, 17)];
        // Points are scaled from the top-left corner, not centred as the icons are, so the tip
        // stays by the hotspot at any shape of canvas. The black form is also moved by half a
        // unit: at 64×64 its tip (1, 1) lands on (3, 3).
        c.Polygon(Color.Black, arrow.Select(p => new Vector2(p.X * s, p.Y * s) + new Vector2(0.5f, 0.5f) * s).Select(p => p * 1.0f).ToArray());
        Vector2[] inner = [new(2.6f, 4.5f), new(2.6f, 20.5f), new(7.4f, 16), new(11.6f, 24.6f), new(13, 24), new(8.9f, 15.6f), new(15.2f, 15.6f)];
        c.Polygon(Color.White, inner.Select(p => new Vector2(p.X * s, p.Y * s)).ToArray());
        return c;
    }

    /// <summary>A small sword pointing to the top left (hotspot 0, 0), for picking a target.</summary>
    static ArtCanvas CursorAttack(int w, int h)
    {
        var c = ArtCanvas.Blank(w, h, Clear);
        float s = MathF.Min(w, h) / 32f;
        c.Line(2 * s, 2 * s, 22 * s, 22 * s, 5 * s, Color.Black);
        c.Line(2.5f * s, 2.5f * s, 21 * s, 21 * s, 2.8f * s, new Color(225, 230, 240, 255));
        // The guard crosses the blade at (21, 21), where the light stroke ends, and covers that
        // end.
        c.Line(16 * s, 26 * s, 26 * s, 16 * s, 4 * s, new Color(120, 80, 30, 255));
        c.Line(23 * s, 23 * s, 29 * s, 29 * s, 4 * s, new Color(90, 60, 24, 255));
        return c;
    }

    /// <summary>A pointing hand, its fingertip at the top (hotspot about a third across).</summary>
    static ArtCanvas CursorHand(int w, int h)
    {
        var c = ArtCanvas.Blank(w, h, Clear);
        float s = MathF.Min(w, h) / 32f;
        var skin = new Color(255, 230, 200, 255);
        c.RoundedRect(8 * s, 1 * s, 7 * s, 18 * s, 3.5f * s, Color.Black);
        c.RoundedRect(6 * s, 12 * s, 20 * s, 18 * s, 5 * s, Color.Black);
        // Both black shapes are finished before either skin shape, so the skin of finger and palm
        // merges where they overlap, with no black line between them.
        c.RoundedRect(9.5f * s, 2.5f * s, 4 * s, 16 * s, 2 * s, skin);
        c.RoundedRect(7.5f * s, 13.5f * s, 17 * s, 15 * s, 4 * s, skin);
        for (int i = 0; i < 3; i++) c.Line((15 + i * 3.5f) * s, 14 * s, (15 + i * 3.5f) * s, 19 * s, 1.2f * s, new Color(150, 120, 100, 255));
        return c;
    }
}
