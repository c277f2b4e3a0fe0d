using Keepfield.Engine.Math;
using NVector2 = System.Numerics.Vector2;

namespace Keepfield.Engine.Rendering;

/// <summary>A picture in memory as 8-bit RGBA pixels (origin top left, y down), with the anti-aliased shapes pictures are painted from.</summary>
/// <remarks>
/// Shapes are drawn from their distance to each pixel's centre, so edges blend over one pixel instead of stepping; small
/// icons and rounded buttons need that. Drawing off the picture's edge is clipped. Nothing here needs a window.
/// </remarks>
public sealed partial class ImageBuffer
{
    readonly Color32[] _pixels;

    /// <summary>A clear picture of a size (at least 1 × 1).</summary>
    public ImageBuffer(int width, int height) : this(width, height, Color32.clear) { }

    /// <summary>A picture of a size filled with one colour.</summary>
    public ImageBuffer(int width, int height, Color32 fill)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.width = width;
        this.height = height;
        _pixels = new Color32[width * height];
        if (fill != Color32.clear) _pixels.AsSpan().Fill(fill);
    }

    /// <summary>Width in pixels.</summary>
    public int width { get; }

    /// <summary>Height in pixels.</summary>
    public int height { get; }

    /// <summary>The pixels row by row from the top left.</summary>
    public Span<Color32> pixels => _pixels;

    /// <summary>The pixel at a column and row.</summary>
    public Color32 Get(int x, int y) => _pixels[y * width + x];

    /// <summary>Replaces the pixel at a column and row.</summary>
    public void Set(int x, int y, Color32 c) => _pixels[y * width + x] = c;

    /// <summary>Puts a colour over a pixel with the given coverage (0..1), blending by alpha; pixels off the picture are left alone.</summary>
    public void Blend(int x, int y, Color32 c, float coverage)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || coverage <= 0) return;
        ref var d = ref _pixels[y * width + x];
        float a = c.a / 255f * MathF.Min(coverage, 1f);
        float below = d.a / 255f * (1 - a), outA = a + below;
        if (outA <= 0) return;
        d = new Color32(Mix(c.r, d.r, a, below, outA), Mix(c.g, d.g, a, below, outA), Mix(c.b, d.b, a, below, outA), (byte)MathF.Round(outA * 255));
    }

    static byte Mix(byte over, byte under, float a, float below, float outA) => (byte)MathF.Round((over * a + under * below) / outA);

    /// <summary>Fills the pixels where a signed distance (negative inside) is below half a pixel, over a box.</summary>
    void Shape(float x0, float y0, float x1, float y1, Color32 c, Func<NVector2, float> distance)
    {
        int ix0 = System.Math.Max(0, (int)MathF.Floor(x0 - 1)), iy0 = System.Math.Max(0, (int)MathF.Floor(y0 - 1));
        int ix1 = System.Math.Min(width - 1, (int)MathF.Ceiling(x1 + 1)), iy1 = System.Math.Min(height - 1, (int)MathF.Ceiling(y1 + 1));
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
                Blend(x, y, c, 0.5f - distance(new NVector2(x + 0.5f, y + 0.5f)));
    }

    /// <summary>A filled disc.</summary>
    public void Circle(float cx, float cy, float r, Color32 c) =>
        Shape(cx - r, cy - r, cx + r, cy + r, c, p => NVector2.Distance(p, new NVector2(cx, cy)) - r);

    /// <summary>A circle's outline of a thickness, centred on the radius.</summary>
    public void Ring(float cx, float cy, float r, float thickness, Color32 c) =>
        Shape(cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness, c,
            p => MathF.Abs(NVector2.Distance(p, new NVector2(cx, cy)) - r) - thickness / 2);

    /// <summary>A filled ellipse with its axes along x and y.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color32 c) =>
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, c, p =>
        {
            var q = new NVector2((p.X - cx) / rx, (p.Y - cy) / ry);
            return (q.Length() - 1) * MathF.Min(rx, ry);
        });

    /// <summary>A line of a thickness with round ends.</summary>
    public void Line(float ax, float ay, float bx, float by, float thickness, Color32 c)
    {
        var a = new NVector2(ax, ay);
        var ab = new NVector2(bx, by) - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        Shape(MathF.Min(ax, bx) - thickness, MathF.Min(ay, by) - thickness, MathF.Max(ax, bx) + thickness, MathF.Max(ay, by) + thickness, c, p =>
        {
            float t = System.Math.Clamp(NVector2.Dot(p - a, ab) / len2, 0, 1);
            return NVector2.Distance(p, a + ab * t) - thickness / 2;
        });
    }

    /// <summary>A filled rectangle with rounded corners.</summary>
    public void RoundedRect(float x, float y, float w, float h, float radius, Color32 c)
    {
        var centre = new NVector2(x + w / 2, y + h / 2);
        var half = new NVector2(w / 2 - radius, h / 2 - radius);
        Shape(x, y, x + w, y + h, c, p =>
        {
            var q = NVector2.Abs(p - centre) - half;
            return NVector2.Max(q, NVector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        });
    }

    /// <summary>Fills a polygon (any winding), with edges smoothed by sampling each pixel 4×4 times.</summary>
    public void Polygon(Color32 c, params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3) return;
        var poly = Array.ConvertAll(points, p => new NVector2(p.x, p.y));
        float x0 = poly.Min(p => p.X), x1 = poly.Max(p => p.X), y0 = poly.Min(p => p.Y), y1 = poly.Max(p => p.Y);
        for (int y = System.Math.Max(0, (int)y0); y <= System.Math.Min(height - 1, (int)y1); y++)
            for (int x = System.Math.Max(0, (int)x0); x <= System.Math.Min(width - 1, (int)x1); x++)
            {
                int inside = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (Contains(poly, new NVector2(x + (sx + 0.5f) / 4, y + (sy + 0.5f) / 4))) inside++;
                Blend(x, y, c, inside / 16f);
            }
    }

    static bool Contains(NVector2[] poly, NVector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if (poly[i].Y > p.Y != poly[j].Y > p.Y && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    /// <summary>Puts a colour over a rectangle of whole pixels.</summary>
    public void FillRect(int x, int y, int w, int h, Color32 c)
    {
        for (int yy = System.Math.Max(0, y); yy < System.Math.Min(height, y + h); yy++)
            for (int xx = System.Math.Max(0, x); xx < System.Math.Min(width, x + w); xx++)
                Blend(xx, yy, c, 1);
    }

    /// <summary>Replaces every pixel with a blend from one colour at the top row to another at the bottom row.</summary>
    public void VerticalGradient(Color32 top, Color32 bottom)
    {
        for (int y = 0; y < height; y++)
        {
            var c = Color32.Lerp(top, bottom, height > 1 ? y / (float)(height - 1) : 0);
            _pixels.AsSpan(y * width, width).Fill(c);
        }
    }

    /// <summary>Multiplies every pixel's colour by a brightness read from the red of a picture of the same size (mid grey keeps it as it is).</summary>
    public void Modulate(ImageBuffer noise, float strength)
    {
        ArgumentNullException.ThrowIfNull(noise);
        var n = noise._pixels;
        for (int i = 0; i < _pixels.Length && i < n.Length; i++)
        {
            float f = 1 + (n[i].r / 255f - 0.5f) * 2 * strength;
            var c = _pixels[i];
            _pixels[i] = new Color32(ClampByte(c.r * f), ClampByte(c.g * f), ClampByte(c.b * f), c.a);
        }
    }

    /// <summary>Brightens or darkens a rectangle by a factor, keeping its alpha.</summary>
    public void Shade(int x, int y, int w, int h, float factor)
    {
        for (int yy = System.Math.Max(0, y); yy < System.Math.Min(height, y + h); yy++)
            for (int xx = System.Math.Max(0, x); xx < System.Math.Min(width, x + w); xx++)
            {
                var c = Get(xx, yy);
                Set(xx, yy, new Color32(ClampByte(c.r * factor), ClampByte(c.g * factor), ClampByte(c.b * factor), c.a));
            }
    }

    static byte ClampByte(float v) => (byte)System.Math.Clamp(MathF.Round(v), 0, 255);
}
