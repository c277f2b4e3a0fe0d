/*
 * Turns a picture name and a size into an image in main memory. Paint clamps the size and
 * normalises the name, Draw picks the method for the resulting key, and that method builds an
 * ArtCanvas whose image Paint returns; the caller then owns the image and has to unload it. The
 * textured pictures start from a base colour, take noise or shading, and scatter details with a
 * Random of fixed seed, so adding, removing or reordering random draws changes the picture.
 */
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Art;

/// <summary>Paints the procedural art on the CPU: each known name has a picture, drawn at any size it is asked for.</summary>
/// <remarks>Pictures are the same on every run: the noise and scatter come from seeds fixed per name.</remarks>
static partial class ArtPainter
{
    /// <summary>
    /// Zero alpha makes this the starting colour for pictures that do not fill their rectangle.
    /// </summary>
    static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Paints a picture; an unknown name gives a magenta and black checker that is plain to spot, and <paramref name="known"/> false.</summary>
    public static Image Paint(string name, int width, int height, out bool known)
    {
        // A size outside the range is corrected without notice, 0 becoming 1 and 9000 becoming
        // 4096, so the returned image can differ in size from the request.
        width = System.Math.Clamp(width, 1, 4096);
        height = System.Math.Clamp(height, 1, 4096);
        // Draw compares keys exactly, so it must be given this canonical form: "Brick.png" becomes
        // "brick" and then, through the aliases, "castle-stone". A null name throws here.
        var key = ArtNames.Normalise(name);
        known = ArtNames.known.ContainsKey(key);
        var canvas = known ? Draw(key, width, height) : Checker(width, height);
        return canvas.image;
    }

    /// <summary>
    /// Keys without an arm of their own fall through to Icon, so a new name needs an entry in
    /// ArtNames.known and a case in one of the two switches.
    /// </summary>
    static ArtCanvas Draw(string key, int w, int h) => key switch
    {
        "white" => ArtCanvas.Blank(w, h, Color.White),
        "black" => ArtCanvas.Blank(w, h, Color.Black),
        "checker" => Checker(w, h),
        "grass" => Ground(w, h, new Color(86, 140, 58, 255), new Color(60, 112, 42, 255), 1),
        "dirt" => Ground(w, h, new Color(128, 96, 64, 255), new Color(96, 70, 46, 255), 2),
        "sand" => Ground(w, h, new Color(216, 196, 140, 255), new Color(190, 168, 112, 255), 3),
        "water" => Water(w, h),
        "castle-stone" => Stone(w, h),
        "wood" => Wood(w, h),
        "sky" => Sky(w, h),
        "unit-body" => UnitBody(w, h),
        "unit-face" => UnitFace(w, h),
        "unit-sheet" => UnitSheet(w, h),
        "button" => Button(w, h, pressed: false),
        "button-pressed" => Button(w, h, pressed: true),
        "panel" => Panel(w, h, new Color(235, 235, 235, 255), new Color(150, 150, 150, 255)),
        "panel-dark" => Panel(w, h, new Color(30, 34, 44, 220), new Color(90, 100, 120, 255)),
        "slider-track" => SliderTrack(w, h),
        "slider-handle" => SliderHandle(w, h),
        "checkmark" => Checkmark(w, h),
        "dropdown-arrow" => DropdownArrow(w, h),
        "input-field" => InputField(w, h),
        "cursor" => Cursor(w, h),
        "cursor-attack" => CursorAttack(w, h),
        "cursor-hand" => CursorHand(w, h),
        "particle" => Glow(w, h, Color.White, 1f),
        "smoke" => Smoke(w, h),
        "spark" => Spark(w, h),
        "blob-shadow" => Glow(w, h, Color.Black, 0.85f),
        _ => Icon(key, w, h),
    };

    static ArtCanvas Checker(int w, int h)
    {
        // This is the side of one square in pixels, not a number of squares: 64×64 gives squares
        // of 8. The floor of 1 keeps the generator from dividing by zero on pictures under 8
        // pixels.
        int checks = System.Math.Max(1, System.Math.Min(w, h) / 8);
        return new ArtCanvas(Raylib.GenImageChecked(w, h, checks, checks, new Color(255, 0, 220, 255), new Color(20, 20, 20, 255)));
    }

    /// <summary>Noise scaled to the picture, so the same name looks alike at any size.</summary>
    static Image Noise(int w, int h, int seed, float scale)
    {
        // The seed only shifts the window onto the noise field, so seed 9 starts at (9000, 6993).
        // A larger scale packs more variation into the picture.
        var noise = Raylib.GenImagePerlinNoise(w, h, seed * 1000, seed * 777, scale);
        // Callers get four-channel pixels whichever format the generator produced, and must unload
        // the image themselves once they have used it.
        if (noise.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref noise, PixelFormat.UncompressedR8G8B8A8);
        return noise;
    }

    /// <summary>
    /// The seed does double duty: it fixes the noise and scatter, and the value 1 also selects
    /// grass blades instead of round specks.
    /// </summary>
    static ArtCanvas Ground(int w, int h, Color light, Color dark, int seed)
    {
        var c = ArtCanvas.Blank(w, h, light);
        var noise = Noise(w, h, seed, 4f);
        c.Modulate(noise, 0.22f);
        Raylib.UnloadImage(noise);
        var random = new System.Random(seed);
        // Details follow the area, so density stays even: 256×256 gets 364, and a picture under
        // 180 pixels in area gets none.
        int tufts = w * h / 180;
        for (int i = 0; i < tufts; i++)
        {
            float x = random.NextSingle() * w, y = random.NextSingle() * h, len = (1 + random.NextSingle() * 2) * w / 256f;
            // The factor stays below 0.5, which keeps the details nearer the dark colour so that
            // they show against the light base.
            var tone = ArtCanvas.Lerp(dark, light, random.NextSingle() * 0.5f);
            // Blades grow upwards, as y runs down, to twice len and lean by at most half of len to
            // either side; at a width of 256 that makes them 2 to 6 pixels tall.
            if (seed == 1) c.Line(x, y, x + (random.NextSingle() - 0.5f) * len, y - len * 2, MathF.Max(1, w / 256f), tone);
            else c.Circle(x, y, len * 0.7f, tone);
        }
        return c;
    }

    static ArtCanvas Water(int w, int h)
    {
        var c = ArtCanvas.Blank(w, h, new Color(44, 108, 170, 255));
        var noise = Noise(w, h, 9, 3f);
        c.Modulate(noise, 0.18f);
        Raylib.UnloadImage(noise);
        var random = new System.Random(9);
        // The count follows the area, 54 ripples at 256×256, while their length follows the width,
        // 4 to 12 pixels there.
        for (int i = 0; i < w * h / 1200; i++)
        {
            float x = random.NextSingle() * w, y = random.NextSingle() * h, len = (4 + random.NextSingle() * 8) * w / 256f;
            c.Line(x, y, x + len, y, MathF.Max(1, w / 200f), new Color(150, 200, 240, 120));
        }
        return c;
    }

    /// <summary>Courses of grey blocks with mortar between, each block a slightly different grey.</summary>
    static ArtCanvas Stone(int w, int h)
    {
        var mortar = new Color(92, 88, 82, 255);
        var c = ArtCanvas.Blank(w, h, mortar);
        var random = new System.Random(4);
        int rows = 8, cols = 4;
        float bh = h / (float)rows, bw = w / (float)cols, gap = MathF.Max(1, w / 128f);
        for (int r = 0; r < rows; r++)
            for (int col = -1; col < cols; col++)
            {
                float x = col * bw + (r % 2 == 1 ? bw / 2 : 0), y = r * bh;
                // The grey lies between 140 and 179, so the subtractions below cannot wrap round
                // in a byte.
                byte g = (byte)(140 + random.Next(40));
                c.RoundedRect(x + gap, y + gap, bw - 2 * gap, bh - 2 * gap, gap * 1.5f, new Color(g, (byte)(g - 4), (byte)(g - 12), (byte)255));
                // Darkens the foot of the block, stopping at the mortar: at 256×256, where bh is
                // 32 and gap is 2, the strip covers rows 26 to 29 of the course.
                c.Shade((int)(x + gap), (int)(y + bh - 3 * gap), (int)(bw - 2 * gap), (int)gap * 2, 0.85f);
            }
        // Coming last, the noise runs over blocks and mortar alike.
        var noise = Noise(w, h, 4, 6f);
        c.Modulate(noise, 0.12f);
        Raylib.UnloadImage(noise);
        return c;
    }

    static ArtCanvas Wood(int w, int h)
    {
        var c = ArtCanvas.Blank(w, h, new Color(150, 102, 60, 255));
        var random = new System.Random(5);
        int planks = 4;
        float pw = w / (float)planks;
        for (int p = 0; p < planks; p++)
        {
            // Each plank gets its own tone, a factor from 0.85 to 1.15, before its seam and grain
            // are drawn, so those keep their own colours.
            c.Shade((int)(p * pw), 0, (int)pw, h, 0.85f + random.NextSingle() * 0.3f);
            c.Line(p * pw, 0, p * pw, h, MathF.Max(1, w / 128f), new Color(80, 52, 30, 255));
            for (int g = 0; g < 6; g++)
            {
                float x = p * pw + random.NextSingle() * pw;
                // A grain line drifts by at most 0.15 of the plank's width between top and bottom,
                // 9.6 pixels when the picture is 256 wide.
                c.Line(x, 0, x + (random.NextSingle() - 0.5f) * pw * 0.3f, h, MathF.Max(1, w / 256f), new Color(120, 80, 46, 160));
            }
        }
        return c;
    }

    static ArtCanvas Sky(int w, int h)
    {
        var c = ArtCanvas.Blank(w, h, Color.White);
        c.VerticalGradient(new Color(58, 112, 196, 255), new Color(190, 220, 245, 255));
        return c;
    }

    /// <summary>A soft round spot, solid in the middle and fading to nothing at the edge.</summary>
    static ArtCanvas Glow(int w, int h, Color color, float strength)
    {
        var c = ArtCanvas.Blank(w, h, Clear);
        float cx = w / 2f, cy = h / 2f, r = MathF.Min(w, h) / 2f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Distance is measured from the pixel's centre, hence the 0.5, and divided by half
                // the shorter side, so the spot stays round in an oblong picture.
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) / r;
                // Without the cut at 1 the squared term would rise again and light up the corners.
                // Halfway out, a strength of 0.85 gives 0.5625 × 0.85 = 0.478, an alpha of 121.
                float a = d >= 1 ? 0 : (1 - d * d) * (1 - d * d) * strength;
                // The colour is kept where alpha is 0, so smooth sampling does not pull in a dark
                // fringe; the alpha of the colour passed in is ignored.
                c.Set(x, y, new Color(color.R, color.G, color.B, (byte)(a * 255)));
            }
        return c;
    }

    static ArtCanvas Smoke(int w, int h)
    {
        var c = Glow(w, h, new Color(200, 200, 200, 255), 0.7f);
        var random = new System.Random(11);
        // Centres stay between 0.3 and 0.7 and the radius is 0.15 of the width, so in a square
        // picture the puffs keep within 0.15 to 0.85 and clear of the edges.
        for (int i = 0; i < 5; i++)
            c.Circle(w * (0.3f + random.NextSingle() * 0.4f), h * (0.3f + random.NextSingle() * 0.4f), w * 0.15f, new Color(230, 230, 230, 50));
        return c;
    }

    static ArtCanvas Spark(int w, int h)
    {
        var c = Glow(w, h, new Color(255, 230, 150, 255), 0.6f);
        // The two strokes cross at the centre over the glow and stop a tenth short of each edge.
        c.Line(w * 0.5f, h * 0.1f, w * 0.5f, h * 0.9f, MathF.Max(1, w / 12f), new Color(255, 250, 220, 230));
        c.Line(w * 0.1f, h * 0.5f, w * 0.9f, h * 0.5f, MathF.Max(1, w / 12f), new Color(255, 250, 220, 230));
        return c;
    }
}
