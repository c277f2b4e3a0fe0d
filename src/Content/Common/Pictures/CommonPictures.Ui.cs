/*
 * Paints the UI kit, the mouse pointers and two particle pictures, each into a new buffer sized by
 * the caller. Controls are built back to front: a full-size shape in the border colour, a smaller
 * one on top that leaves the border showing, then any highlight or shadow. Their measures come
 * from w and h with lower or upper limits, so borders stay visible on small pictures and corners
 * stay modest on large ones. The pointers are instead designed on a 32-unit square and multiplied
 * by a scale s. AddTo registers the methods and fixes their sizes.
 */
namespace Keepfield.Content.Common.Pictures;

internal static partial class CommonPictures
{
    static ImageBuffer Button(int w, int h, bool pressed)
    {
        var c = new ImageBuffer(w, h);
        // For the 128 by 48 button r is 14, capped from 14.4, and b is 48 / 24 = 2.
        float r = MathF.Min(h * 0.3f, 14), b = MathF.Max(1.5f, h / 24f);
        c.RoundedRect(0, 0, w, h, r, new Color32(110, 110, 110, 255));
        // A raised button runs from light at the top to darker at the bottom. A pressed one is
        // darker overall and runs the other way, 200 to 225, so it looks sunken.
        var top = pressed ? new Color32(200, 200, 200, 255) : new Color32(255, 255, 255, 255);
        var bottom = pressed ? new Color32(225, 225, 225, 255) : new Color32(205, 205, 205, 255);
        // The face is drawn as a mask first, so its gradient keeps the rounded corners' soft edge.
        var face = new ImageBuffer(w, h);
        // Taking b off the radius as well keeps the inner corner parallel to the outer one, so the
        // border is equally wide all the way round.
        face.RoundedRect(b, b, w - 2 * b, h - 2 * b, r - b, Color32.white);
        for (int y = 0; y < h; y++)
        {
            // The last row, h - 1, gets exactly the bottom colour; Max keeps a picture one row
            // high from dividing by zero.
            var g = Color32.Lerp(top, bottom, y / (float)System.Math.Max(1, h - 1));
            for (int x = 0; x < w; x++)
            {
                var f = face.Get(x, y);
                // The mask's alpha is the weight of the gradient, so a corner pixel that is half
                // covered keeps half of the border colour beneath it.
                if (f.a > 0) c.Blend(x, y, g, f.a / 255f);
            }
        }
        // The shine along the upper edge starts and stops a radius in from the sides, clear of the
        // rounded corners. A pressed button has none.
        if (!pressed) c.Line(r, b * 2, w - r, b * 2, b, new Color32(255, 255, 255, 180));
        return c;
    }

    static ImageBuffer Panel(int w, int h, Color32 fill, Color32 border)
    {
        var c = new ImageBuffer(w, h);
        // Both measures follow the shorter side, so a long thin panel does not get oversized
        // corners. At 128 by 128, r is 15.36 and b about 2.67.
        float r = MathF.Min(MathF.Min(w, h) * 0.12f, 16), b = MathF.Max(1.5f, MathF.Min(w, h) / 48f);
        c.RoundedRect(0, 0, w, h, r, border);
        c.RoundedRect(b, b, w - 2 * b, h - 2 * b, r - b, fill);
        return c;
    }

    static ImageBuffer SliderTrack(int w, int h)
    {
        var c = new ImageBuffer(w, h);
        // A radius of half the height turns the ends into half circles. The inner shape is 3 lower
        // and its radius 1.5 smaller, so its ends stay round too.
        c.RoundedRect(0, 0, w, h, h / 2f, new Color32(120, 120, 120, 255));
        c.RoundedRect(1.5f, 1.5f, w - 3, h - 3, h / 2f - 1.5f, new Color32(225, 225, 225, 255));
        return c;
    }

    static ImageBuffer SliderHandle(int w, int h)
    {
        var c = new ImageBuffer(w, h);
        float r = MathF.Min(w, h) / 2f;
        // The shadow lies one pixel lower and its radius is one pixel smaller, so it still fits:
        // at 32 by 32 its lowest point is 17 + 15 = 32, the bottom edge.
        c.Circle(w / 2f, h / 2f + 1, r - 1, new Color32(0, 0, 0, 70));
        c.Circle(w / 2f, h / 2f, r - 1.5f, new Color32(110, 110, 110, 255));
        c.Circle(w / 2f, h / 2f, r - 3, Color32.white);
        return c;
    }

    static ImageBuffer Checkmark(int w, int h)
    {
        var c = new ImageBuffer(w, h);
        float t = MathF.Max(2, MathF.Min(w, h) / 7f);
        c.Line(w * 0.18f, h * 0.52f, w * 0.42f, h * 0.76f, t, Color32.white);
        // Starts at the exact point where the short stroke ends, so the two join into one tick;
        // move both ends together.
        c.Line(w * 0.42f, h * 0.76f, w * 0.84f, h * 0.26f, t, Color32.white);
        return c;
    }

    static ImageBuffer DropdownArrow(int w, int h)
    {
        var c = new ImageBuffer(w, h);
        c.Polygon(Color32.white, new Vector2(w * 0.2f, h * 0.35f), new Vector2(w * 0.8f, h * 0.35f), new Vector2(w * 0.5f, h * 0.7f));
        return c;
    }

    static ImageBuffer InputField(int w, int h)
    {
        var c = new ImageBuffer(w, h);
        float r = MathF.Min(h * 0.2f, 8);
        c.RoundedRect(0, 0, w, h, r, new Color32(130, 130, 130, 255));
        c.RoundedRect(1.5f, 1.5f, w - 3, h - 3, r - 1.5f, Color32.white);
        // A faint dark line just under the top border makes the field look set into the screen.
        c.Line(r, 3, w - r, 3, 1.5f, new Color32(0, 0, 0, 30));
        return c;
    }

    /// <summary>An arrow pointer with its tip at the top-left pixel (the hotspot is 0, 0).</summary>
    static ImageBuffer Cursor(int w, int h)
    {
        var c = new ImageBuffer(w, h);
        float s = MathF.Min(w, h) / 32f;
        Vector2[] arrow = [new(1, 1), new(1, 24), new(7, 18.5f), new(11, 27), new(15, 25.5f), new(11, 17), new(19, 17)];
        // The outline's points are moved half a unit right and down before scaling, so the tip (1,
        // 1) lands on (1.5, 1.5) at 32 by 32.
        c.Polygon(Color32.black, Array.ConvertAll(arrow, p => new Vector2(p.x * s + 0.5f * s, p.y * s + 0.5f * s)));
        // The white arrow has its own points instead of a shrunken copy of the outline, so
        // reshaping one means reshaping the other to keep an even black edge.
        Vector2[] inner = [new(2.6f, 4.5f), new(2.6f, 20.5f), new(7.4f, 16), new(11.6f, 24.6f), new(13, 24), new(8.9f, 15.6f), new(15.2f, 15.6f)];
        c.Polygon(Color32.white, Array.ConvertAll(inner, p => new Vector2(p.x * s, p.y * s)));
        return c;
    }

    /// <summary>A small sword pointing to the top left (hotspot 0, 0), for picking a target.</summary>
    static ImageBuffer CursorAttack(int w, int h)
    {
        var c = new ImageBuffer(w, h);
        float s = MathF.Min(w, h) / 32f;
        c.Line(2 * s, 2 * s, 22 * s, 22 * s, 5 * s, Color32.black);
        // Thinner than the black line under it, 2.8 against 5, which leaves about 1.1 units of
        // outline on either side of the blade.
        c.Line(2.5f * s, 2.5f * s, 21 * s, 21 * s, 2.8f * s, new Color32(225, 230, 240, 255));
        // The guard runs at right angles to the blade and crosses it at (21, 21), where the steel
        // ends; the grip follows on the same diagonal.
        c.Line(16 * s, 26 * s, 26 * s, 16 * s, 4 * s, new Color32(120, 80, 30, 255));
        c.Line(23 * s, 23 * s, 29 * s, 29 * s, 4 * s, new Color32(90, 60, 24, 255));
        return c;
    }

    /// <summary>A pointing hand, its fingertip at the top (hotspot about a third across).</summary>
    static ImageBuffer CursorHand(int w, int h)
    {
        var c = new ImageBuffer(w, h);
        float s = MathF.Min(w, h) / 32f;
        var skin = new Color32(255, 230, 200, 255);
        // Both black shapes come before both skin shapes. Finishing the finger first would let the
        // palm's black edge cut across it; in this order the skin areas merge into one hand.
        c.RoundedRect(8 * s, 1 * s, 7 * s, 18 * s, 3.5f * s, Color32.black);
        c.RoundedRect(6 * s, 12 * s, 20 * s, 18 * s, 5 * s, Color32.black);
        c.RoundedRect(9.5f * s, 2.5f * s, 4 * s, 16 * s, 2 * s, skin);
        c.RoundedRect(7.5f * s, 13.5f * s, 17 * s, 15 * s, 4 * s, skin);
        for (int i = 0; i < 3; i++) c.Line((15 + i * 3.5f) * s, 14 * s, (15 + i * 3.5f) * s, 19 * s, 1.2f * s, new Color32(150, 120, 100, 255));
        return c;
    }

    static ImageBuffer Smoke(int w, int h)
    {
        var c = ImageBuffer.Glow(w, h, new Color32(200, 200, 200, 255), 0.7f);
        var random = new System.Random(11);
        // Puff centres fall between 30 and 70 percent of each side and the radius is 15 percent of
        // the width, so on a square picture the puffs keep clear of the edges.
        for (int i = 0; i < 5; i++)
            c.Circle(w * (0.3f + random.NextSingle() * 0.4f), h * (0.3f + random.NextSingle() * 0.4f), w * 0.15f, new Color32(230, 230, 230, 50));
        return c;
    }

    static ImageBuffer Spark(int w, int h)
    {
        var c = ImageBuffer.Glow(w, h, new Color32(255, 230, 150, 255), 0.6f);
        // Two crossing rays over the glow, each from 10 to 90 percent of its side; the limit of 1
        // keeps them visible on tiny pictures.
        c.Line(w * 0.5f, h * 0.1f, w * 0.5f, h * 0.9f, MathF.Max(1, w / 12f), new Color32(255, 250, 220, 230));
        c.Line(w * 0.1f, h * 0.5f, w * 0.9f, h * 0.5f, MathF.Max(1, w / 12f), new Color32(255, 250, 220, 230));
        return c;
    }
}
