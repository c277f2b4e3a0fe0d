/*
 * Checks drawing into a pixel buffer: shapes with soft edges, blending, checkers, modulation and
 * seeded noise. The shape test goes through Draw, which turns a case name from Shapes into one
 * drawing call, and then samples single pixels. The other tests call ImageBuffer directly and
 * compare pixels with hand-computed values, or two pictures with each other. Buffers are created
 * per test, and only the two colour constants are shared.
 */
namespace Keepfield.Engine.Tests.Rendering;

public sealed class ImageBufferTests
{
    /// <summary>
    /// The two differ in red, green and blue, so a mix of them shows in those three channels.
    /// </summary>
    static readonly Color32 Red = new(220, 30, 30, 255), Blue = new(20, 40, 200, 255);

    // Each shape is drawn on a clear 32×32 picture, some of them hanging over its edge; the inside point must be
    // fully covered, the outside point untouched, and somewhere along the edge a pixel only partly covered.
    public static TheoryData<string, int, int, int, int> Shapes => new()
    {
        { "circle", 16, 16, 2, 2 },
        { "ring", 16, 4, 16, 16 },
        { "ellipse", 16, 16, 16, 2 },
        { "line", 16, 16, 30, 2 },
        { "rounded rect", 16, 16, 2, 2 },
        { "polygon", 10, 20, 28, 4 },
        { "circle over the edge", 1, 1, 31, 31 },
        { "line off the picture", 0, 16, 31, 16 },
    };

    /// <summary>
    /// The names must match the rows of Shapes. An unknown name draws nothing, and the check of the
    /// inside point then fails on a clear pixel.
    /// </summary>
    static void Draw(ImageBuffer image, string shape)
    {
        switch (shape)
        {
            case "circle": image.Circle(16, 16, 10, Red); break;
            case "ring": image.Ring(16, 16, 12, 3, Red); break;
            case "ellipse": image.Ellipse(16, 16, 12, 6, Red); break;
            case "line": image.Line(4, 28, 28, 4, 4, Red); break;
            case "rounded rect": image.RoundedRect(6, 6, 20, 20, 5, Red); break;
            case "polygon": image.Polygon(Red, new Vector2(2, 30), new Vector2(30, 30), new Vector2(16, 2)); break;
            case "circle over the edge": image.Circle(0, 0, 12, Red); break;
            case "line off the picture": image.Line(-40, 16, 4, 16, 6, Red); break;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_cover_their_inside_leave_their_outside_and_blend_their_edge(string shape, int inX, int inY, int outX, int outY)
    {
        var image = new ImageBuffer(32, 32);

        Draw(image, shape);

        Assert.Equal(Red, image.Get(inX, inY));
        // For the ring this point is the centre of its hole, so a ring filled like a disc would
        // fail here.
        Assert.Equal(Color32.clear, image.Get(outX, outY));
        // The picture starts clear, so partial coverage shows up as partial alpha. A hard-edged
        // shape would leave only 0 and 255.
        Assert.Contains(image.pixels.ToArray(), p => p.a is > 20 and < 235);
    }

    [Fact]
    public void A_polygon_fills_the_same_pixels_in_either_winding()
    {
        Vector2[] points = [new(3, 4), new(28, 8), new(20, 29), new(6, 22)];
        var clockwise = new ImageBuffer(32, 32);
        var anticlockwise = new ImageBuffer(32, 32);

        clockwise.Polygon(Red, points);
        // The same corners in reverse order turn the sign of the polygon's area around, which must
        // not change coverage, not even at the edges.
        anticlockwise.Polygon(Red, [.. points.Reverse()]);

        Assert.Equal(clockwise.pixels.ToArray(), anticlockwise.pixels.ToArray());
    }

    /// <summary>
    /// Coverage is one half throughout. Over opaque blue the channels average, (20 + 220) / 2 = 120
    /// for red. Over a clear pixel the colour stays pure red and only alpha is halved, 127.5
    /// rounding to 128. With a clear colour on top, the pixel below is unchanged.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 120, 35, 115, 255)]
    [InlineData(0, 255, 220, 30, 30, 128)]
    [InlineData(255, 0, 20, 40, 200, 255)]
    public void Blending_mixes_by_coverage_and_keeps_the_colour_over_a_clear_pixel(byte belowAlpha, byte overAlpha, byte r, byte g, byte b, byte a)
    {
        var image = new ImageBuffer(1, 1, Blue with { a = belowAlpha });

        image.Blend(0, 0, Red with { a = overAlpha }, 0.5f);

        Assert.Equal(new Color32(r, g, b, a), image.Get(0, 0));
    }

    [Fact]
    public void A_checker_starts_with_its_first_colour_and_changes_every_square()
    {
        var image = ImageBuffer.Checker(16, 16, 4, Red, Blue);

        Assert.Equal(Red, image.Get(0, 0));
        // The last pixel of the first 4 × 4 square. One step right or down changes the colour, and
        // (4, 4) has changed twice and so is red again.
        Assert.Equal(Red, image.Get(3, 3));
        Assert.Equal(Blue, image.Get(4, 0));
        Assert.Equal(Blue, image.Get(0, 4));
        Assert.Equal(Red, image.Get(4, 4));
    }

    [Fact]
    public void Modulating_by_mid_grey_keeps_a_picture_and_brighter_grey_lightens_it_keeping_alpha()
    {
        var image = new ImageBuffer(2, 1, new Color32(100, 100, 100, 200));
        var noise = new ImageBuffer(2, 1);
        noise.Set(0, 0, new Color32(128, 128, 128, 255));
        noise.Set(1, 0, new Color32(255, 255, 255, 255));

        // Grey 255 would roughly double the picture, 100 to 200, and half strength goes half of
        // that way, to 150. Grey 128 counts as neutral. The noise's alpha of 255 must not replace
        // the picture's 200.
        image.Modulate(noise, 0.5f);

        Assert.Equal(new Color32(100, 100, 100, 200), image.Get(0, 0));
        Assert.Equal(new Color32(150, 150, 150, 200), image.Get(1, 0));
    }

    [Fact]
    public void Noise_is_fixed_by_its_seed_and_scales_with_the_picture()
    {
        var small = ImageBuffer.Noise(64, 64, 3, 4f);
        // Four times the size with the same seed and scale, so pixel (x, y) of the small picture
        // and (4x, 4y) of the large one lie at the same fraction of the width and height.
        var large = ImageBuffer.Noise(256, 256, 3, 4f);

        Assert.Equal(small.pixels.ToArray(), ImageBuffer.Noise(64, 64, 3, 4f).pixels.ToArray());
        Assert.NotEqual(small.pixels.ToArray(), ImageBuffer.Noise(64, 64, 4, 4f).pixels.ToArray());
        // The same features fall at the same share of the picture, so a ground looks alike at any texture size.
        for (int y = 0; y < 64; y += 7)
            for (int x = 0; x < 64; x += 5)
                Assert.Equal(small.Get(x, y), large.Get(x * 4, y * 4));
    }

    [Fact]
    public void Noise_is_smooth_and_spread_around_mid_grey()
    {
        var noise = ImageBuffer.Noise(256, 256, 1, 4f);
        // Pixels lie row by row, 256 to a row. The step below takes i / 255 as the row and i % 255
        // as the column, so column 255 never starts a pair and no pair crosses into the next row:
        // i = 255 compares entries 256 and 257.
        var values = noise.pixels.ToArray().Select(p => (int)p.r).ToArray();

        // Neighbours differ by little (no speckle) while the picture as a whole ranges widely around the middle.
        double step = Enumerable.Range(0, 255 * 256).Average(i => System.Math.Abs(values[i / 255 * 256 + i % 255] - values[i / 255 * 256 + i % 255 + 1]));
        Assert.InRange(step, 0.5, 6);
        Assert.InRange(values.Max() - values.Min(), 100, 255);
        // Mid grey, 128, give or take 20.
        Assert.InRange(values.Average(), 108, 148);
    }
}
