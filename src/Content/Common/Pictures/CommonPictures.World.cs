/*
 * Paints the materials of the world: ground, water, stone, wood and sky. Apart from the sky, each
 * starts from a base colour and adds detail placed by a Random with a fixed seed, and all but wood
 * also mix in noise. The numbers are drawn in a set order, so one extra call to random, or one
 * moved, changes everything painted after it. Mark sizes are mostly given for a picture 256 wide
 * and scale with w.
 */
namespace Keepfield.Content.Common.Pictures;

internal static partial class CommonPictures
{
    /// <summary>Noisy ground of a colour with small tufts (grass) or pebbles (the others) scattered over it.</summary>
    static ImageBuffer Ground(int w, int h, Color32 light, Color32 dark, int seed)
    {
        var c = new ImageBuffer(w, h, light);
        c.Modulate(ImageBuffer.Noise(w, h, seed, 4f), 0.22f);
        var random = new System.Random(seed);
        // Keeps the density even per area: 256 by 256 gives 65536 / 180 = 364 marks.
        int tufts = w * h / 180;
        for (int i = 0; i < tufts; i++)
        {
            float x = random.NextSingle() * w, y = random.NextSingle() * h, len = (1 + random.NextSingle() * 2) * w / 256f;
            // The mix stops halfway to light, so marks are always nearer the dark colour and stand
            // out from the ground.
            var tone = Color32.Lerp(dark, light, random.NextSingle() * 0.5f);
            // The seed also picks the shape: 1 draws blades that rise two lengths and lean up to
            // half a length either way, any other seed draws round pebbles. Giving another ground
            // seed 1 would cover it in grass blades.
            if (seed == 1) c.Line(x, y, x + (random.NextSingle() - 0.5f) * len, y - len * 2, MathF.Max(1, w / 256f), tone);
            else c.Circle(x, y, len * 0.7f, tone);
        }
        return c;
    }

    static ImageBuffer Water(int w, int h)
    {
        var c = new ImageBuffer(w, h, new Color32(44, 108, 170, 255));
        c.Modulate(ImageBuffer.Noise(w, h, 9, 3f), 0.18f);
        var random = new System.Random(9);
        // At 256 by 256 this makes 54 see-through glints, level and between 4 and 12 pixels long.
        for (int i = 0; i < w * h / 1200; i++)
        {
            float x = random.NextSingle() * w, y = random.NextSingle() * h, len = (4 + random.NextSingle() * 8) * w / 256f;
            c.Line(x, y, x + len, y, MathF.Max(1, w / 200f), new Color32(150, 200, 240, 120));
        }
        return c;
    }

    /// <summary>Courses of grey blocks with mortar between, each block a slightly different grey.</summary>
    static ImageBuffer Stone(int w, int h)
    {
        // The base colour is the mortar, left showing wherever the inset blocks do not cover it.
        var c = new ImageBuffer(w, h, new Color32(92, 88, 82, 255));
        var random = new System.Random(4);
        int rows = 8, cols = 4;
        float bh = h / (float)rows, bw = w / (float)cols, gap = MathF.Max(1, w / 128f);
        // Columns start at -1 because odd rows are shifted by half a block. At 256 wide a block is
        // 64, so block -1 of an odd row spans -32 to 32 and fills the gap at the left edge; in
        // even rows it lies outside the picture.
        for (int r = 0; r < rows; r++)
            for (int col = -1; col < cols; col++)
            {
                float x = col * bw + (r % 2 == 1 ? bw / 2 : 0), y = r * bh;
                byte g = (byte)(140 + random.Next(40));
                c.RoundedRect(x + gap, y + gap, bw - 2 * gap, bh - 2 * gap, gap * 1.5f, new Color32(g, (byte)(g - 4), (byte)(g - 12), 255));
                // Shades a strip along the foot of the block. With h 256 and gap 2 it covers y +
                // 26 to y + 30, ending where the block does.
                c.Shade((int)(x + gap), (int)(y + bh - 3 * gap), (int)(bw - 2 * gap), (int)gap * 2, 0.85f);
            }
        c.Modulate(ImageBuffer.Noise(w, h, 4, 6f), 0.12f);
        return c;
    }

    /// <summary>Four planks of slightly different shades, with dark seams and grain lines.</summary>
    static ImageBuffer Wood(int w, int h)
    {
        var c = new ImageBuffer(w, h, new Color32(150, 102, 60, 255));
        var random = new System.Random(5);
        int planks = 4;
        float pw = w / (float)planks;
        for (int p = 0; p < planks; p++)
        {
            // The factor lies between 0.85 and 1.15, so a plank may come out darker or lighter
            // than the base.
            c.Shade((int)(p * pw), 0, (int)pw, h, 0.85f + random.NextSingle() * 0.3f);
            c.Line(p * pw, 0, p * pw, h, MathF.Max(1, w / 128f), new Color32(80, 52, 30, 255));
            for (int g = 0; g < 6; g++)
            {
                float x = p * pw + random.NextSingle() * pw;
                // Each grain line runs the full height and drifts at most 15 percent of a plank's
                // width to either side.
                c.Line(x, 0, x + (random.NextSingle() - 0.5f) * pw * 0.3f, h, MathF.Max(1, w / 256f), new Color32(120, 80, 46, 160));
            }
        }
        return c;
    }

    static ImageBuffer Sky(int w, int h)
    {
        var c = new ImageBuffer(w, h);
        c.VerticalGradient(new Color32(58, 112, 196, 255), new Color32(190, 220, 245, 255));
        return c;
    }
}
