using System.Numerics;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Art;

/// <summary>Draws anti-aliased shapes straight into a raylib image's pixels (origin top left, y down).</summary>
/// <remarks>
/// raylib's own ImageDraw* shapes have hard, stepped edges, which small icons and rounded buttons show badly; shapes
/// here are drawn from their distance to each pixel so edges blend over one pixel.
/// </remarks>
sealed unsafe class ArtCanvas
{
    Image _image;

    /// <summary>Wraps an image, converting it to 8-bit RGBA first.</summary>
    public ArtCanvas(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        _image = image;
    }

    /// <summary>A canvas on a new image of one colour.</summary>
    public static ArtCanvas Blank(int width, int height, Color color) => new(Raylib.GenImageColor(width, height, color));

    public Image image => _image;

    public int width => _image.Width;

    public int height => _image.Height;

    Span<Color> Pixels => new(_image.Data, _image.Width * _image.Height);

    public Color Get(int x, int y) => Pixels[y * width + x];

    public void Set(int x, int y, Color c) => Pixels[y * width + x] = c;

    /// <summary>Puts a colour over a pixel with the given coverage (0..1), blending by alpha.</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || coverage <= 0) return;
        ref var d = ref Pixels[y * width + x];
        float a = c.A / 255f * MathF.Min(coverage, 1f);
        float below = d.A / 255f * (1 - a), outA = a + below;
        if (outA <= 0) return;
        d = new Color(Mix(c.R, d.R, a, below, outA), Mix(c.G, d.G, a, below, outA), Mix(c.B, d.B, a, below, outA), (byte)MathF.Round(outA * 255));
    }

    static byte Mix(byte over, byte under, float a, float below, float outA) => (byte)MathF.Round((over * a + under * below) / outA);

    /// <summary>Fills the pixels where a signed distance (negative inside) is below half a pixel, over a box.</summary>
    void Shape(float x0, float y0, float x1, float y1, Color c, Func<Vector2, float> distance)
    {
        int ix0 = System.Math.Max(0, (int)MathF.Floor(x0 - 1)), iy0 = System.Math.Max(0, (int)MathF.Floor(y0 - 1));
        int ix1 = System.Math.Min(width - 1, (int)MathF.Ceiling(x1 + 1)), iy1 = System.Math.Min(height - 1, (int)MathF.Ceiling(y1 + 1));
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
                Blend(x, y, c, 0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)));
    }

    public void Circle(float cx, float cy, float r, Color c) =>
        Shape(cx - r, cy - r, cx + r, cy + r, c, p => Vector2.Distance(p, new Vector2(cx, cy)) - r);

    public void Ring(float cx, float cy, float r, float thickness, Color c) =>
        Shape(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness, c,
            p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - thickness / 2);

    public void Ellipse(float cx, float cy, float rx, float ry, Color c) =>
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, c, p =>
        {
            var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
            return (q.Length() - 1) * MathF.Min(rx, ry);
        });

    public void Line(float ax, float ay, float bx, float by, float thickness, Color c)
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        Shape(MathF.Min(ax, bx) - thickness, MathF.Min(ay, by) - thickness, MathF.Max(ax, bx) + thickness, MathF.Max(ay, by) + thickness, c, p =>
        {
            float t = System.Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
            return Vector2.Distance(p, a + ab * t) - thickness / 2;
        });
    }

    public void RoundedRect(float x, float y, float w, float h, float radius, Color c)
    {
        var centre = new Vector2(x + w / 2, y + h / 2);
        var half = new Vector2(w / 2 - radius, h / 2 - radius);
        Shape(x, y, x + w, y + h, c, p =>
        {
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        });
    }

    /// <summary>Fills a polygon (any winding), with edges smoothed by sampling each pixel 4×4 times.</summary>
    public void Polygon(Color c, params Vector2[] points)
    {
        float x0 = points.Min(p => p.X), x1 = points.Max(p => p.X), y0 = points.Min(p => p.Y), y1 = points.Max(p => p.Y);
        for (int y = System.Math.Max(0, (int)y0); y <= System.Math.Min(height - 1, (int)y1); y++)
            for (int x = System.Math.Max(0, (int)x0); x <= System.Math.Min(width - 1, (int)x1); x++)
            {
                int inside = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (Contains(points, new Vector2(x + (sx + 0.5f) / 4, y + (sy + 0.5f) / 4))) inside++;
                Blend(x, y, c, inside / 16f);
            }
    }

    static bool Contains(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if (poly[i].Y > p.Y != poly[j].Y > p.Y && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    public void FillRect(int x, int y, int w, int h, Color c)
    {
        for (int yy = System.Math.Max(0, y); yy < System.Math.Min(height, y + h); yy++)
            for (int xx = System.Math.Max(0, x); xx < System.Math.Min(width, x + w); xx++)
                Blend(xx, yy, c, 1);
    }

    public void VerticalGradient(Color top, Color bottom)
    {
        for (int y = 0; y < height; y++)
        {
            var c = Lerp(top, bottom, height > 1 ? y / (float)(height - 1) : 0);
            for (int x = 0; x < width; x++) Set(x, y, c);
        }
    }

    /// <summary>Multiplies every pixel's colour by a brightness from a noise image of the same size (0.5 keeps it as it is).</summary>
    public void Modulate(Image noise, float strength)
    {
        var n = new Span<Color>(noise.Data, noise.Width * noise.Height);
        var px = Pixels;
        for (int i = 0; i < px.Length && i < n.Length; i++)
        {
            float f = 1 + (n[i].R / 255f - 0.5f) * 2 * strength;
            var c = px[i];
            px[i] = new Color(ClampByte(c.R * f), ClampByte(c.G * f), ClampByte(c.B * f), c.A);
        }
    }

    /// <summary>Brightens or darkens a rectangle by a factor.</summary>
    public void Shade(int x, int y, int w, int h, float factor)
    {
        for (int yy = System.Math.Max(0, y); yy < System.Math.Min(height, y + h); yy++)
            for (int xx = System.Math.Max(0, x); xx < System.Math.Min(width, x + w); xx++)
            {
                var c = Get(xx, yy);
                Set(xx, yy, new Color(ClampByte(c.R * factor), ClampByte(c.G * factor), ClampByte(c.B * factor), c.A));
            }
    }

    public static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    static byte ClampByte(float v) => (byte)System.Math.Clamp(MathF.Round(v), 0, 255);
}
