/*
 * Draws the chicken and cow as nine-frame sheets, and their faces for icons and buttons.
 * AnimalSheet gives each tile its own Sketch and hands the animal's method a phase and a pose; the
 * method turns these into leg, head and tail offsets. For the dying pose, Dying sets up the sketch
 * before the animal is drawn and Spirit draws over it afterwards. Shapes cover earlier ones, so
 * the order of calls is the layering.
 */
using static Keepfield.Content.Farm.Pictures.FarmColors;

namespace Keepfield.Content.Farm.Pictures;

internal static partial class FarmPictures
{
    /// <summary>
    /// Tiles along one side, giving 3 × 3 = 9 frames. Dying and Spirit have frame numbers 0 to 8
    /// built into their sums, so a change here must reach them too.
    /// </summary>
    const int SheetTiles = 3;
    /// <summary>
    /// Just below the feet, which are drawn at 90 with y growing downwards; Dying squashes about
    /// this height so the body sinks to the ground.
    /// </summary>
    const float Ground = 92;

    /// <summary>A 3 × 3 sheet of an animal, nine steps of one loop (or of its last moments).</summary>
    static ImageBuffer AnimalSheet(int w, int h, Action<Sketch, float, AnimalPose> draw, AnimalPose pose)
    {
        var image = new ImageBuffer(w, h);
        // Tiles are square and sized from the width alone, so the sheet must be square: 384 gives
        // tiles of 128.
        float tile = w / (float)SheetTiles;
        for (int i = 0; i < SheetTiles * SheetTiles; i++)
        {
            // Frame 5 lands in column 2, row 1, at pixel (256, 128) of a 384 sheet; the row relies
            // on integer division.
            var s = new Sketch(image, i % SheetTiles * tile, i / SheetTiles * tile, tile);
            // Stops at 8/9, because phase 1 would repeat frame 0 and make the loop stutter.
            float phase = i / (float)(SheetTiles * SheetTiles);
            if (pose == AnimalPose.Die) Dying(s, i);
            draw(s, phase, pose);
            if (pose == AnimalPose.Die && i >= 6) Spirit(s, i);
        }
        return image;
    }

    /// <summary>The last moments: a start, a lurch, lying down flat, and fading away.</summary>
    static void Dying(Sketch s, int i)
    {
        // Is 0 up to frame 2, then 1/3, 2/3 and 1 from frame 5 on, where the body is 1.25 times as
        // wide and 0.55 times as tall.
        float down = Math.Clamp((i - 2) / 3f, 0, 1);
        s.Pose(1 + 0.25f * down, 1 - 0.45f * down, 50, Ground, dx: i < 3 ? (i % 2 == 0 ? -3 : 3) : 0);
        // Frames 6, 7 and 8 get 0.75, 0.5 and 0.25.
        s.alpha = i < 6 ? 1 : 1 - (i - 5) * 0.25f;
    }

    /// <summary>
    /// Runs for frames 6 to 8 only, with its centre rising through 48, 34 and 20. It sets pose and
    /// opacity afresh because Dying has left the sketch squashed and faded for the body.
    /// </summary>
    static void Spirit(Sketch s, int i)
    {
        s.Pose();
        s.alpha = 0.55f;
        float y = 48 - (i - 6) * 14;
        s.Ellipse(50, y, 11, 13, White);
        s.Ellipse(45, y - 3, 2, 2.5f, Black);
        s.Ellipse(55, y - 3, 2, 2.5f, Black);
        s.alpha = 1;
    }

    /// <summary>
    /// A dying animal gets a cross instead of a pupil; otherwise a glint sits up and to the right.
    /// </summary>
    static void Eye(Sketch s, float x, float y, float r, AnimalPose pose)
    {
        if (pose == AnimalPose.Die)
        {
            s.Line(x - r, y - r, x + r, y + r, 1.6f, Black);
            s.Line(x - r, y + r, x + r, y - r, 1.6f, Black);
            return;
        }
        s.Circle(x, y, r, Black);
        s.Circle(x + r * 0.35f, y - r * 0.35f, r * 0.35f, White);
    }

    /// <summary>A white hen facing right: legs stepping, head bobbing, pecking at grain when she eats.</summary>
    static void Chicken(Sketch s, float phase, AnimalPose pose)
    {
        float swing = pose == AnimalPose.Walk ? MathF.Sin(phase * MathF.Tau) : 0;
        // Goes from 0 to 1 and back twice a loop, moving the head from (71, 37) down to (82, 70),
        // near the grain.
        float peck = pose == AnimalPose.Eat ? (1 - MathF.Cos(phase * 2 * MathF.Tau)) / 2 : 0;
        // The absolute value lifts the body twice per stride, once for each leg. Feet ignore it
        // and stay on the ground.
        float bob = pose == AnimalPose.Walk ? MathF.Abs(swing) * 2.5f : 0;
        // Opposite signs make the legs cross: at full swing the feet stand at 51 and 48.
        foreach (var (hip, sign) in (ReadOnlySpan<(float, float)>)[(44, 1), (55, -1)])
        {
            float foot = hip + 7 * swing * sign;
            s.Line(hip, 74 - bob, foot, 89, 3.4f, new Color32(214, 120, 30, 255));
            s.Line(foot - 4, 90, foot + 6, 90, 3, new Color32(214, 120, 30, 255));
        }
        if (pose == AnimalPose.Eat)
            for (int k = 0; k < 5; k++) s.Ellipse(74 + k * 4.5f, 90 - (k % 2) * 2, 1.8f, 1.3f, Straw);
        s.Polygon(Edge, (31, 50 - bob), (12, 26 - bob), (20, 24 - bob), (28, 38 - bob), (26, 22 - bob), (33, 26 - bob), (38, 56 - bob));
        s.Polygon(White, (32, 50 - bob), (15, 28 - bob), (20, 28 - bob), (29, 40 - bob), (28, 26 - bob), (32, 29 - bob), (36, 54 - bob));
        s.Blob(48, 59 - bob, 25, 18, White, Edge);
        s.Ellipse(46, 66 - bob, 19, 9, Shade);
        float hx = 71 + 11 * peck + (pose == AnimalPose.Walk ? 2.5f * MathF.Sin(phase * 2 * MathF.Tau) : 0);
        float hy = 37 + 33 * peck - bob;
        // The neck follows the head, and is drawn after the body so that its white covers the
        // body's outline where they join.
        s.Line(62, 50 - bob, hx - 2, hy + 4, 13, Edge);
        s.Line(62, 50 - bob, hx - 2, hy + 4, 8.5f, White);
        s.Blob(46, 58 - bob, 13, 8.5f, Shade, Edge, 1.8f);
        s.Line(38, 60 - bob, 52, 61 - bob, 1.4f, Edge);
        s.Circle(hx - 3, hy - 11, 4.3f, Red);
        s.Circle(hx + 2.5f, hy - 12, 4.8f, Red);
        s.Circle(hx + 7, hy - 9.5f, 3.6f, Red);
        s.Blob(hx, hy, 10.5f, 10.5f, White, Edge);
        s.Polygon(Edge, (hx + 8, hy - 4), (hx + 20, hy + 1), (hx + 8, hy + 5));
        s.Polygon(Orange, (hx + 9, hy - 2.8f), (hx + 18, hy + 1), (hx + 9, hy + 3.6f));
        s.Ellipse(hx + 8, hy + 8, 2.6f, 4.2f, Red);
        Eye(s, hx + 3, hy - 2, 2.2f, pose);
    }

    /// <summary>A black and white cow facing right: legs in step, tail swinging, head down to the grass when she grazes.</summary>
    static void Cow(Sketch s, float phase, AnimalPose pose)
    {
        float swing = pose == AnimalPose.Walk ? MathF.Sin(phase * MathF.Tau) : 0;
        // Stays between 0.5 and 1, so the head dips twice a loop without coming up from the grass.
        float graze = pose == AnimalPose.Eat ? 0.75f + 0.25f * MathF.Sin(phase * 2 * MathF.Tau) : 0;
        float bob = pose == AnimalPose.Walk ? MathF.Abs(swing) * 1.5f : 0;
        var hoof = new Color32(70, 56, 50, 255);
        // The outer two legs swing together and the inner two against them.
        foreach (var (hip, sign) in (ReadOnlySpan<(float, float)>)[(26, 1), (37, -1), (62, -1), (73, 1)])
        {
            float foot = hip + 5 * swing * sign;
            s.Line(hip, 62 - bob, foot, 86, 9, Edge);
            s.Line(hip, 62 - bob, foot, 86, 6, White);
            s.Line(foot, 86, foot, 90, 7, hoof);
        }
        // Whole swings per loop, two when grazing and one otherwise, bring the tail back to its
        // start when frame 0 returns. It also moves in the dying pose.
        float tail = 0.5f + 0.5f * MathF.Sin(phase * MathF.Tau * (pose == AnimalPose.Eat ? 2 : 1));
        s.Line(15, 42 - bob, 9 + 3 * tail, 66, 2.6f, Edge);
        s.Ellipse(9 + 3 * tail, 68, 3, 4.5f, Black);
        s.Panel(14, 34 - bob, 64, 33, 14, White, Edge);
        s.Ellipse(30, 45 - bob, 9, 6, Black);
        s.Ellipse(52, 56 - bob, 10, 6, Black);
        s.Ellipse(66, 42 - bob, 6, 4.5f, Black);
        s.Ellipse(44, 68 - bob, 7, 4, Pink);
        float hx = 84 + 2 * graze, hy = 40 + 34 * graze - bob;
        s.Line(70, 44 - bob, hx - 6, hy, 16, Edge);
        s.Line(70, 44 - bob, hx - 6, hy, 12, White);
        s.Line(hx - 6, hy - 10, hx - 11, hy - 17, 3, new Color32(236, 224, 190, 255));
        s.Line(hx + 3, hy - 10, hx + 6, hy - 17, 3, new Color32(236, 224, 190, 255));
        s.Ellipse(hx - 12, hy - 5, 5, 3, Black);
        s.Panel(hx - 9, hy - 11, 19, 21, 8, White, Edge);
        s.Ellipse(hx - 3, hy - 5, 4.5f, 4, Black);
        s.Blob(hx + 4, hy + 7, 8.5f, 5.5f, Pink, Edge, 1.8f);
        s.Circle(hx + 2, hy + 7, 1.3f, DarkRed);
        s.Circle(hx + 7, hy + 7, 1.3f, DarkRed);
        Eye(s, hx + 1, hy - 3, 2, pose);
        // Drawn last, so the blades stand in front of the muzzle.
        if (pose == AnimalPose.Eat)
            for (int k = 0; k < 6; k++) s.Line(hx - 6 + k * 4, 91, hx - 7 + k * 4 + (k % 2) * 2, 83, 1.8f, DarkMeadow);
    }

    static void ChickenFace(Sketch s)
    {
        s.Circle(42, 26, 8, Red);
        s.Circle(52, 22, 9, Red);
        s.Circle(61, 27, 7, Red);
        s.Blob(50, 54, 26, 26, White, Edge, 3);
        s.Polygon(Edge, (46, 56), (76, 64), (46, 72));
        s.Polygon(Orange, (48, 58), (71, 64), (48, 69));
        s.Ellipse(56, 78, 5, 8, Red);
        s.Circle(40, 48, 5, Black);
        s.Circle(41.5f, 46.5f, 1.8f, White);
    }

    static void CowFace(Sketch s)
    {
        s.Line(30, 30, 20, 14, 6, new Color32(236, 224, 190, 255));
        s.Line(70, 30, 80, 14, 6, new Color32(236, 224, 190, 255));
        s.Ellipse(20, 40, 11, 6, Black);
        s.Ellipse(80, 40, 11, 6, Black);
        s.Panel(26, 22, 48, 54, 18, White, Edge, 3);
        s.Ellipse(38, 36, 10, 9, Black);
        s.Blob(50, 72, 22, 14, Pink, Edge, 3);
        s.Circle(42, 72, 3, DarkRed);
        s.Circle(58, 72, 3, DarkRed);
        s.Circle(38, 48, 4.5f, Black);
        s.Circle(62, 48, 4.5f, Black);
    }

    /// <summary>A picture drawn in the middle of a clear square.</summary>
    static ImageBuffer Icon(int w, int h, Action<Sketch> draw)
    {
        // The square takes the shorter side and is centred: 256 by 128 gives a side of 128
        // starting at x = 64. Drawings can therefore count on a 100 by 100 space.
        var image = new ImageBuffer(w, h);
        float side = MathF.Min(w, h);
        draw(new Sketch(image, (w - side) / 2, (h - side) / 2, side));
        return image;
    }
}
