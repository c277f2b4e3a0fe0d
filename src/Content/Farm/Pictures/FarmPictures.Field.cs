using static Keepfield.Content.Farm.Pictures.FarmColors;

namespace Keepfield.Content.Farm.Pictures;

internal static partial class FarmPictures
{
    /// <summary>
    /// The whole level behind everything: a meadow with the yard along the top where the factories stand, the fenced
    /// field in the middle, a lane on the right where the truck leaves, a pond, bushes and flowers.
    /// </summary>
    /// <remarks>100 design units across, 56.25 down: the camera's view.</remarks>
    static ImageBuffer Field(int w, int h)
    {
        var image = new ImageBuffer(w, h);
        image.VerticalGradient(new Color32(150, 200, 90, 255), new Color32(104, 168, 70, 255));
        image.Modulate(ImageBuffer.Noise(w, h, 21, 6f), 0.14f);
        var s = Sketch.Over(image);
        var random = new System.Random(21);

        // The yard: packed earth along the top, under the buildings.
        s.Box(-2, -2, 104, 19.5f, 4, new Color32(196, 160, 108, 255));
        s.Box(-2, 15, 104, 2.5f, 1, new Color32(170, 134, 88, 255));
        // The lane on the right, where the truck drives off.
        s.Box(64, 44.5f, 40, 6, 3, new Color32(186, 150, 100, 255));
        s.Box(62, 40.5f, 18, 7, 3, new Color32(186, 150, 100, 255));
        // The field the animals walk in: a little darker, fenced all round.
        s.Box(25, 18.5f, 50, 26, 3, new Color32(112, 174, 64, 255));
        for (int k = 0; k < 240; k++)
        {
            float x = 26 + random.NextSingle() * 48, y = 20 + random.NextSingle() * 24;
            s.Line(x, y, x + (random.NextSingle() - 0.5f), y - 1.2f, 0.35f, new Color32(84, 146, 52, 255));
        }
        Fence(s, 24, 18, 76, 18);
        Fence(s, 24, 45, 76, 45);
        Fence(s, 24, 18, 24, 45);
        Fence(s, 76, 18, 76, 45);
        // A pond and greenery in the corners.
        s.Ellipse(14, 34, 7, 4, new Color32(90, 140, 70, 255));
        s.Ellipse(14, 34, 6, 3.2f, Water);
        s.Ellipse(12, 33, 2.5f, 0.8f, new Color32(170, 215, 250, 255));
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(3, 28, 3.2f), (18, 46, 2.6f), (82, 22, 2.4f), (96, 34, 3), (58, 52, 2.2f), (40, 52, 2)])
        {
            s.Ellipse(x, y + r * 0.7f, r * 1.1f, r * 0.4f, Alpha(Black, 50));
            s.Circle(x, y, r, DarkMeadow);
            s.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.6f, Leaf);
        }
        for (int k = 0; k < 60; k++)
        {
            float x = random.NextSingle() * 100, y = 18 + random.NextSingle() * 38;
            if (x > 23 && x < 77 && y < 46) continue;
            var petal = (k % 3) switch { 0 => White, 1 => new Color32(250, 220, 60, 255), _ => new Color32(240, 120, 160, 255) };
            s.Circle(x, y, 0.45f, petal);
        }
        return image;
    }

    /// <summary>A wooden fence from one point to another: posts and two rails.</summary>
    static void Fence(Sketch s, float x0, float y0, float x1, float y1)
    {
        var rail = new Color32(150, 100, 56, 255);
        s.Line(x0, y0 - 0.6f, x1, y1 - 0.6f, 0.45f, rail);
        s.Line(x0, y0 + 0.4f, x1, y1 + 0.4f, 0.45f, rail);
        float length = MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
        int posts = (int)(length / 4) + 1;
        for (int k = 0; k <= posts; k++)
        {
            float t = k / (float)posts, x = x0 + (x1 - x0) * t, y = y0 + (y1 - y0) * t;
            s.Box(x - 0.45f, y - 1.5f, 0.9f, 2.4f, 0.3f, new Color32(120, 78, 42, 255));
        }
    }

    /// <summary>
    /// A 4 × 4 sheet of a patch growing in, row by row from the top left; the right column is also the grown patch
    /// as it is eaten: nearly bare at the top, whole at the bottom.
    /// </summary>
    static ImageBuffer PatchSheet(int w, int h, bool grain)
    {
        var image = new ImageBuffer(w, h);
        float tile = w / 4f;
        var random = new System.Random(grain ? 31 : 37);
        var spots = new (float x, float y, float lean)[28];
        for (int k = 0; k < spots.Length; k++)
        {
            float a = random.NextSingle() * MathF.Tau, r = MathF.Sqrt(random.NextSingle());
            spots[k] = (50 + 36 * r * MathF.Cos(a), 62 + 20 * r * MathF.Sin(a), (random.NextSingle() - 0.5f) * 6);
        }
        // Back ones first, so nearer tufts stand in front.
        Array.Sort(spots, (p, q) => p.y.CompareTo(q.y));
        for (int i = 0; i < 16; i++)
        {
            var s = new Sketch(image, i % 4 * tile, i / 4 * tile, tile);
            float grown = (i + 1) / 16f;
            s.Ellipse(50, 64, 44, 26, grain ? new Color32(150, 110, 66, 255) : new Color32(110, 86, 50, 255));
            s.Ellipse(50, 62, 40, 22, grain ? new Color32(176, 132, 80, 255) : new Color32(134, 104, 62, 255));
            int tufts = (int)MathF.Round(spots.Length * grown);
            float height = 8 + 20 * grown;
            for (int k = 0; k < spots.Length; k++)
            {
                if (k % spots.Length >= tufts) continue;
                var (x, y, lean) = spots[k];
                if (grain)
                {
                    s.Line(x, y, x + lean, y - height, 2.2f, new Color32(170, 140, 50, 255));
                    s.Ellipse(x + lean, y - height, 2.6f, 4.5f, Straw);
                    s.Ellipse(x + lean - 0.8f, y - height - 1, 1, 2, new Color32(252, 230, 140, 255));
                }
                else
                {
                    var blade = k % 2 == 0 ? DarkMeadow : Leaf;
                    s.Line(x - 2, y, x - 4 + lean, y - height * 0.8f, 2.4f, blade);
                    s.Line(x, y, x + lean, y - height, 2.6f, Leaf);
                    s.Line(x + 2, y, x + 4 + lean, y - height * 0.7f, 2.4f, blade);
                }
            }
        }
        return image;
    }
}
