/*
 * Paints the icons as flat shapes laid back to front, so a later shape covers an earlier one and
 * the order of calls is part of each design. All but FocusRing draw through an IconGrid in 64-unit
 * coordinates, then hand back its finished image; FocusRing works in real pixels because its
 * outline has to follow the whole w by h area. AddTo registers these methods under their picture
 * names and sizes. Each call fills a new buffer, and the only thing shared is the Ink colour.
 */
namespace Keepfield.Content.Common.Pictures;

internal static partial class CommonPictures
{
    /// <summary>
    /// Shared by the skull's hollows and the padlock's keyhole, so a change here shows in both.
    /// </summary>
    static readonly Color32 Ink = new(40, 34, 30, 255);

    static ImageBuffer Coin(int w, int h)
    {
        var g = new IconGrid(w, h);
        g.Circle(32, 32, 27, new Color32(150, 100, 10, 255));
        g.Circle(32, 32, 24, new Color32(240, 190, 40, 255));
        // The highlight sits two units up and left of the coin's centre, which makes the light
        // seem to fall from the top left; the ring, drawn next, is centred again.
        g.Circle(30, 30, 18, new Color32(255, 215, 80, 255));
        g.Ring(32, 32, 18, 2.5f, new Color32(200, 150, 20, 255));
        g.Line(32, 22, 32, 42, 4, new Color32(200, 150, 20, 255));
        return g.image;
    }

    static ImageBuffer Bomb(int w, int h)
    {
        var g = new IconGrid(w, h);
        g.Circle(30, 38, 20, new Color32(30, 30, 36, 255));
        g.Circle(24, 31, 6, new Color32(90, 90, 100, 255));
        g.RoundedRect(34, 14, 10, 8, 2, new Color32(70, 70, 76, 255));
        g.Line(42, 14, 50, 7, 2.5f, new Color32(160, 120, 70, 255));
        g.Circle(51, 6, 4, new Color32(255, 170, 40, 255));
        g.Circle(51, 6, 2, new Color32(255, 240, 160, 255));
        return g.image;
    }

    static ImageBuffer Heart(int w, int h)
    {
        var g = new IconGrid(w, h);
        var red = new Color32(210, 30, 50, 255);
        g.Circle(22, 24, 13, red);
        g.Circle(42, 24, 13, red);
        // At y 30 the two lobes reach from about 10.5 to 53.5, so the triangle's top edge, 10 to
        // 54, meets their outline with hardly a step.
        g.Polygon(red, new(10, 30), new(54, 30), new(32, 55));
        g.Circle(19, 20, 4, new Color32(255, 140, 150, 255));
        return g.image;
    }

    /// <summary>A blue shield with a gold cross; the program's window shows it as its icon.</summary>
    static ImageBuffer Shield(int w, int h)
    {
        var g = new IconGrid(w, h);
        var gold = new Color32(230, 200, 60, 255);
        g.Polygon(new Color32(60, 60, 70, 255), new(8, 8), new(56, 8), new(56, 30), new(32, 60), new(8, 30));
        // Repeats the outline above, drawn 4 to 5 units further in, so the dark shape shows only
        // as a rim. Move the points of both together.
        g.Polygon(new Color32(50, 90, 180, 255), new(12, 12), new(52, 12), new(52, 30), new(32, 55), new(12, 30));
        g.Polygon(gold, new(29, 14), new(35, 14), new(35, 50), new(32, 53), new(29, 50));
        g.Polygon(gold, new(14, 26), new(50, 26), new(50, 32), new(14, 32));
        return g.image;
    }

    static ImageBuffer Skull(int w, int h)
    {
        var g = new IconGrid(w, h);
        var bone = new Color32(235, 230, 215, 255);
        g.Circle(32, 27, 20, bone);
        g.RoundedRect(20, 36, 24, 18, 4, bone);
        g.Circle(24, 28, 6, Ink);
        g.Circle(40, 28, 6, Ink);
        g.Polygon(Ink, new(32, 35), new(29, 41), new(35, 41));
        // Four tooth gaps at x 24, 29.3, 34.6 and 39.9, all inside the jaw, which spans 20 to 44.
        for (int i = 0; i < 4; i++) g.Line(24 + i * 5.3f, 46, 24 + i * 5.3f, 53, 1.8f, new Color32(120, 110, 100, 255));
        return g.image;
    }

    /// <summary>A padlock: the mark of a level not yet open.</summary>
    static ImageBuffer Lock(int w, int h)
    {
        var g = new IconGrid(w, h);
        var steel = new Color32(200, 205, 215, 255);
        g.Ring(32, 26, 13, 5, steel);
        // Drawn after the ring, so the body hides its lower half and only the arch of the shackle
        // stays visible.
        g.RoundedRect(14, 28, 36, 28, 5, new Color32(225, 180, 60, 255));
        g.RoundedRect(17, 31, 30, 22, 4, new Color32(245, 205, 90, 255));
        g.Circle(32, 40, 4, Ink);
        g.RoundedRect(30, 41, 4, 9, 1, Ink);
        return g.image;
    }

    /// <summary>A rounded outline the size of a control: drawn over the focused one, so the keyboard's place shows.</summary>
    static ImageBuffer FocusRing(int w, int h)
    {
        var image = new ImageBuffer(w, h);
        var outer = new ImageBuffer(w, h);
        outer.RoundedRect(0, 0, w, h, 14, new Color32(255, 255, 255, 255));
        var inner = new ImageBuffer(w, h);
        // Inset by 5 pixels on each side whatever the size, so w and h must both be above 10 for a
        // hole to remain.
        inner.RoundedRect(5, 5, w - 10, h - 10, 10, new Color32(255, 255, 255, 255));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Subtracting coverage keeps both edges soft: the band gives 255 - 0 = 255, the
                // middle 255 - 255 = 0, and an inner edge pixel covered by 100 gives 155. Only
                // positive results are written, as a negative one would wrap round in the cast to
                // byte.
                int a = outer.Get(x, y).a - inner.Get(x, y).a;
                if (a > 0) image.Set(x, y, new Color32(255, 255, 255, (byte)a));
            }
        return image;
    }
}
