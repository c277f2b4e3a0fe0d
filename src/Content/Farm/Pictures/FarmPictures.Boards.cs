/*
 * Draws the boards, bars, buttons and the won and lost pictures. Wide pictures use a Sketch laid
 * over the whole image, 100 units across, so their height in units is 100 * h / w; round buttons
 * go through Icon and its centred square instead. PetButton and RoundButton draw the shared base
 * and call the method they are given for the face or glyph. Later shapes cover earlier ones, so
 * outlines and backgrounds come first.
 */
using static Keepfield.Content.Farm.Pictures.FarmColors;

namespace Keepfield.Content.Farm.Pictures;

internal static partial class FarmPictures
{
    static ImageBuffer Board(int w, int h)
    {
        var image = new ImageBuffer(w, h);
        var s = Sketch.Over(image);
        // The lower edge in design units: 512 by 384 gives 75. Planks and corner studs are placed
        // from it, so the board adapts to other proportions.
        float bottom = 100f * h / w;
        s.Panel(2, 2, 96, bottom - 4, 5, new Color32(240, 220, 176, 255), DarkWood, 2);
        // Five lines cut the inner height into six equal planks.
        for (int k = 1; k < 6; k++) s.Line(3, 2 + k * (bottom - 4) / 6, 97, 2 + k * (bottom - 4) / 6, 0.35f, new Color32(214, 188, 140, 255));
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(5, 5), (95, 5), (5, bottom - 5), (95, bottom - 5)]) s.Circle(x, y, 1, DarkWood);
        return image;
    }

    static ImageBuffer DarkBoard(int w, int h)
    {
        var image = new ImageBuffer(w, h);
        var s = Sketch.Over(image);
        s.Box(1, 1, 98, 100f * h / w - 2, 6, new Color32(60, 40, 24, 190));
        return image;
    }

    static ImageBuffer TopBar(int w, int h)
    {
        var image = new ImageBuffer(w, h);
        var s = Sketch.Over(image);
        float bottom = 100f * h / w;
        // Starts outside the image and is wider than it, which keeps the rounded corners at the
        // top and sides out of view.
        s.Box(-2, -2, 104, bottom + 0.5f, 2, new Color32(90, 58, 32, 230));
        s.Box(-2, bottom - 1.3f, 104, 1.3f, 0.5f, new Color32(60, 36, 20, 255));
        return image;
    }

    static ImageBuffer BarFrame(int w, int h)
    {
        var image = new ImageBuffer(w, h);
        var s = Sketch.Over(image);
        // A 32 by 128 image is 400 units tall, so one unit is only about a third of a pixel and
        // the 16-unit sides come to about 5 pixels.
        float bottom = 100f * h / w;
        s.Box(0, 0, 100, bottom, 40, Edge);
        s.Box(16, 12, 68, bottom - 24, 28, new Color32(40, 28, 20, 255));
        return image;
    }

    static ImageBuffer Bar(int w, int h, Color32 light, Color32 dark)
    {
        var image = new ImageBuffer(w, h);
        image.VerticalGradient(light, dark);
        return image;
    }

    static ImageBuffer PetButton(int w, int h, Action<Sketch> face, bool on)
    {
        var image = new ImageBuffer(w, h);
        var s = Sketch.Over(image);
        var (fill, edge) = on ? (new Color32(110, 196, 80, 255), new Color32(40, 110, 40, 255)) : (new Color32(170, 170, 164, 255), new Color32(100, 100, 96, 255));
        // This height is fixed rather than derived from h: the panel ends at 71, which suits a 4:3
        // image such as 256 by 192, 75 units tall.
        s.Panel(4, 4, 92, 67, 16, fill, edge, 3);
        s.Box(8, 8, 84, 20, 10, Alpha(White, 70));
        // A second sketch on the same image gives the face its own 100-unit space, 64% of the
        // button's width. Dimming it leaves the panel's opacity alone.
        var portrait = new Sketch(image, w * 0.18f, h * 0.02f, w * 0.64f);
        if (!on) portrait.alpha = 0.55f;
        face(portrait);
        if (on)
        {
            s.Circle(82, 18, 9, Gold);
            s.Line(77, 18, 87, 18, 3, Edge);
            s.Line(82, 13, 82, 23, 3, Edge);
        }
        return image;
    }

    static ImageBuffer RoundButton(int w, int h, Action<Sketch> glyph) => Icon(w, h, s =>
    {
        // Sits 3 units lower than the next disc, so the dark rim is 6 units thick at the bottom
        // but 4 at the top.
        s.Ellipse(50, 53, 43, 43, new Color32(40, 110, 40, 255));
        s.Ellipse(50, 50, 44, 44, new Color32(40, 110, 40, 255));
        s.Ellipse(50, 50, 40, 40, new Color32(110, 196, 80, 255));
        s.Ellipse(50, 36, 30, 18, Alpha(White, 70));
        glyph(s);
    });

    static void MenuGlyph(Sketch s)
    {
        s.Polygon(White, (24, 50), (50, 26), (76, 50));
        s.Box(32, 48, 36, 26, 2, White);
        s.Box(45, 58, 10, 16, 1, new Color32(40, 110, 40, 255));
    }

    static void RestartGlyph(Sketch s)
    {
        // The 21 dots lie 4.8 units apart with a radius of 5.5, so they merge into one stroke. It
        // runs from 0.7 to 5.5 radians and leaves a gap, with the arrowhead at its end near (64,
        // 36).
        for (int k = 0; k <= 20; k++)
        {
            float a = 0.7f + k * 0.24f;
            s.Circle(50 + 20 * MathF.Cos(a), 50 + 20 * MathF.Sin(a), 5.5f, White);
        }
        s.Polygon(White, (66, 24), (80, 44), (58, 44));
    }

    static void NextGlyph(Sketch s) => s.Polygon(White, (38, 26), (72, 50), (38, 74));

    static ImageBuffer Won(int w, int h)
    {
        var image = new ImageBuffer(w, h);
        var s = Sketch.Over(image);
        s.Polygon(Edge, (2, 18), (30, 18), (30, 40), (2, 40), (10, 29));
        s.Polygon(Red, (4, 20), (29, 20), (29, 38), (4, 38), (11, 29));
        s.Polygon(Edge, (98, 18), (70, 18), (70, 40), (98, 40), (90, 29));
        s.Polygon(Red, (96, 20), (71, 20), (71, 38), (96, 38), (89, 29));
        // Drawn after the tails so that it hides their inner ends.
        s.Box(22, 16, 56, 22, 4, Edge);
        s.Box(24, 18, 52, 18, 3, new Color32(230, 70, 56, 255));
        Star(s, 50, 24, 20, 9, Edge);
        Star(s, 50, 24, 17, 7.5f, Gold);
        s.Circle(45, 19, 3, new Color32(255, 246, 190, 255));
        return image;
    }

    static ImageBuffer Lost(int w, int h)
    {
        var image = new ImageBuffer(w, h);
        var s = Sketch.Over(image);
        var cloud = new Color32(140, 150, 170, 255);
        // All the outlines go down before any of the fills; in a single loop, a later outline
        // would cut across the puffs already drawn.
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(36, 24, 12), (52, 18, 15), (66, 25, 11), (50, 28, 13)]) s.Circle(x, y, r + 1.5f, Edge);
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(36, 24, 12), (52, 18, 15), (66, 25, 11), (50, 28, 13)]) s.Circle(x, y, r, cloud);
        for (int k = 0; k < 5; k++) s.Line(34 + k * 8, 41, 31 + k * 8, 47, 2, Water);
        return image;
    }

    static void Star(Sketch s, float x, float y, float outer, float inner, Color32 c)
    {
        var points = new (float, float)[10];
        for (int k = 0; k < 10; k++)
        {
            // Starts straight up, as y grows downwards, and turns 36 degrees per point. Even
            // points use the outer radius and odd ones the inner: a star at (50, 24) with outer
            // radius 20 has its first tip at (50, 4).
            float a = -MathF.PI / 2 + k * MathF.PI / 5, r = k % 2 == 0 ? outer : inner;
            points[k] = (x + r * MathF.Cos(a), y + r * MathF.Sin(a));
        }
        s.Polygon(c, points);
    }
}
