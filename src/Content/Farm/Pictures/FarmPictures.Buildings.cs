/*
 * Draws the barn, the three shops, the well, the truck and the arrow. All but the truck use Icon
 * and a 100 by 100 square; the truck lies over its whole image, which is wider than tall. Each is
 * built from back to front, usually a dark shape with a smaller coloured one inside it, so moving
 * a call changes what is hidden. Shop and Truck take a parameter that switches details while the
 * main outline stays put.
 */
using static Keepfield.Content.Farm.Pictures.FarmColors;

namespace Keepfield.Content.Farm.Pictures;

internal static partial class FarmPictures
{
    /// <summary>
    /// Picks the colours and the sign in Shop. Its switches send any value other than Bakery and
    /// Cakes to the butcher's colours, so a new kind needs cases of its own.
    /// </summary>
    enum ShopKind { Bakery, Cakes, Butcher }

    static ImageBuffer Barn(int w, int h) => Icon(w, h, s =>
    {
        s.Polygon(Edge, (6, 42), (50, 8), (94, 42), (94, 94), (6, 94));
        s.Polygon(Red, (10, 43), (50, 12), (90, 43), (90, 91), (10, 91));
        // The boards run the full height of the wall; the door and loft window drawn later cover
        // the parts behind them.
        for (int k = 0; k < 6; k++) s.Line(16 + k * 14, 46, 16 + k * 14, 90, 1.2f, DarkRed);
        s.Polygon(new Color32(90, 40, 36, 255), (3, 45), (50, 6), (97, 45), (93, 48), (50, 12), (7, 48));
        s.Panel(28, 56, 44, 35, 2, DarkRed, White, 3);
        s.Line(30, 58, 70, 89, 3, White);
        s.Line(70, 58, 30, 89, 3, White);
        s.Panel(40, 28, 20, 16, 2, DarkSoil, White, 2.5f);
        // The strands start at the window's lower edge and lean right, so the hay seems to stick
        // up from inside.
        for (int k = 0; k < 5; k++) s.Line(42 + k * 4, 44, 43 + k * 4, 36, 2, Straw);
    });

    static ImageBuffer Shop(int w, int h, ShopKind kind) => Icon(w, h, s =>
    {
        var (wall, stripe) = kind switch
        {
            ShopKind.Bakery => (new Color32(246, 226, 180, 255), new Color32(210, 140, 60, 255)),
            ShopKind.Cakes => (new Color32(250, 206, 220, 255), new Color32(236, 110, 150, 255)),
            _ => (new Color32(244, 240, 232, 255), Red),
        };
        // The chimney comes before the wall and roof, which then hide its foot.
        s.Box(66, 10, 12, 26, 2, Edge);
        s.Box(68, 12, 8, 24, 1, new Color32(170, 90, 70, 255));
        if (kind == ShopKind.Bakery)
        {
            s.Circle(74, 6, 5, new Color32(230, 230, 230, 200));
            s.Circle(82, 2, 4, new Color32(230, 230, 230, 160));
        }
        s.Panel(12, 42, 76, 50, 3, wall, Edge, 3);
        s.Polygon(Edge, (4, 45), (50, 12), (96, 45));
        s.Polygon(kind == ShopKind.Cakes ? new Color32(200, 90, 120, 255) : new Color32(150, 80, 48, 255), (9, 43), (50, 16), (91, 43));
        // A striped awning over the counter.
        for (int k = 0; k < 6; k++)
            s.Polygon(k % 2 == 0 ? stripe : White, (14 + k * 12, 56), (26 + k * 12, 56), (26 + k * 12, 64), (14 + k * 12, 64));
        s.Line(14, 56, 86, 56, 2, Edge);
        s.Panel(58, 68, 20, 24, 2, new Color32(120, 76, 44, 255), Edge, 2);
        s.Circle(74, 81, 1.6f, Gold);
        s.Panel(20, 68, 30, 16, 2, new Color32(150, 210, 240, 255), Edge, 2);
        // The round sign is the same for each shop. What lies on it differs: a brown loaf, a
        // taller pink cake with a cherry, or red meat with a bone.
        s.Blob(50, 31, 11, 10, White, Edge, 2.5f);
        var good = kind switch { ShopKind.Bakery => new Color32(210, 150, 70, 255), ShopKind.Cakes => Pink, _ => new Color32(196, 70, 60, 255) };
        s.Ellipse(50, 32, 7, kind == ShopKind.Cakes ? 6 : 5, good);
        if (kind == ShopKind.Cakes) s.Circle(50, 25, 2.2f, Red);
        if (kind == ShopKind.Butcher) s.Line(54, 30, 60, 24, 2, White);
    });

    static ImageBuffer Well(int w, int h) => Icon(w, h, s =>
    {
        // Both dark posts, then both thinner wooden ones on top, leaving a rim of 1.25 units on
        // each side.
        s.Line(22, 60, 22, 18, 6, Edge);
        s.Line(78, 60, 78, 18, 6, Edge);
        s.Line(22, 60, 22, 18, 3.5f, Wood);
        s.Line(78, 60, 78, 18, 3.5f, Wood);
        s.Polygon(Edge, (10, 24), (50, 4), (90, 24));
        s.Polygon(DarkRed, (15, 22), (50, 8), (85, 22));
        s.Line(22, 30, 78, 30, 3, Edge);
        s.Line(50, 30, 50, 44, 1.2f, Edge);
        s.Panel(44, 44, 12, 10, 2, Wood, Edge, 1.5f);
        s.Panel(18, 58, 64, 32, 6, Stone, Edge, 3);
        for (int row = 0; row < 3; row++)
            for (int k = 0; k < 4; k++)
                s.Box(20 + k * 16 + (row % 2) * 8, 62 + row * 9, 13, 7, 2, row % 2 == 0 ? new Color32(170, 166, 160, 255) : DarkStone);
        // The rim comes after the bucket and wall. It reaches up to 51 while the bucket hangs down
        // to 54, so the bucket's base disappears into the well.
        s.Ellipse(50, 58, 33, 7, Edge);
        s.Ellipse(50, 58, 29, 5, Water);
    });

    static ImageBuffer Truck(int w, int h, bool loaded)
    {
        var image = new ImageBuffer(w, h);
        var s = Sketch.Over(image);
        // The load is drawn before the body, and the body does not depend on it, so the loaded and
        // empty pictures line up when one replaces the other. Crates end at 20, where the truck
        // bed begins.
        if (loaded)
        {
            s.Panel(12, 6, 18, 14, 2, Wood, Edge, 1.5f);
            s.Panel(32, 6, 18, 14, 2, Wood, Edge, 1.5f);
            s.Ellipse(16, 5, 3, 4, new Color32(246, 234, 206, 255));
            s.Ellipse(22, 5, 3, 4, new Color32(246, 234, 206, 255));
            s.Panel(38, 1, 6, 7, 2, White, Edge, 1);
        }
        s.Panel(6, 20, 58, 16, 3, Red, Edge, 2.5f);
        s.Line(8, 24, 62, 24, 1.5f, DarkRed);
        s.Polygon(Edge, (60, 6), (80, 6), (94, 22), (96, 38), (60, 38));
        s.Polygon(Red, (62, 8), (79, 8), (92, 23), (94, 36), (62, 36));
        s.Polygon(new Color32(170, 220, 250, 255), (66, 11), (78, 11), (88, 23), (66, 23));
        s.Box(90, 26, 6, 4, 1, Gold);
        // Wheels come last to cover the lower edge of the body. They reach down to 46, inside the
        // 50 units that a 2:1 image has.
        foreach (float x in (ReadOnlySpan<float>)[24, 78])
        {
            s.Circle(x, 38, 8, Black);
            s.Circle(x, 38, 3.5f, Grey);
        }
        return image;
    }

    static ImageBuffer Arrow(int w, int h) => Icon(w, h, s =>
    {
        s.Polygon(Edge, (6, 36), (56, 36), (56, 16), (96, 50), (56, 84), (56, 64), (6, 64));
        // The same seven corners as the dark arrow, moved inwards by about 5 units, so a corner
        // changed in one must be changed in the other.
        s.Polygon(Red, (11, 41), (61, 41), (61, 27), (89, 50), (61, 73), (61, 59), (11, 59));
        s.Line(16, 46, 58, 46, 3, new Color32(255, 150, 130, 255));
    });
}
