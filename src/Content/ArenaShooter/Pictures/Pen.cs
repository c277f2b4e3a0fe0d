namespace Keepfield.Content.ArenaShooter.Pictures;

/// <summary>Draws on a picture in a design square of 0..1 on both axes (y down), so a shape drawn once fits any size asked for.</summary>
/// <remarks>Glows are soft discs laid under the shapes: the neon look of the arena is a bright core inside a wide faint halo.</remarks>
internal sealed class Pen
{
    readonly float _w, _h, _s;

    public Pen(int width, int height)
    {
        image = new ImageBuffer(width, height);
        _w = width;
        _h = height;
        _s = MathF.Min(width, height);
    }

    public ImageBuffer image { get; }

    Vector2 P(float x, float y) => new(x * _w, y * _h);

    /// <summary>A filled polygon; <paramref name="grow"/> scales it about its centre (an outline is the same shape a little larger, drawn first).</summary>
    public void Poly(Color32 c, float grow, params float[] xy)
    {
        float cx = 0, cy = 0;
        int n = xy.Length / 2;
        for (int i = 0; i < n; i++) { cx += xy[2 * i]; cy += xy[2 * i + 1]; }
        cx /= n;
        cy /= n;
        var points = new Vector2[n];
        for (int i = 0; i < n; i++) points[i] = P(cx + (xy[2 * i] - cx) * grow, cy + (xy[2 * i + 1] - cy) * grow);
        image.Polygon(c, points);
    }

    /// <summary>The same polygon twice: a darker rim, then the fill.</summary>
    public void Hull(Color32 rim, Color32 fill, float rimGrow, params float[] xy)
    {
        Poly(rim, rimGrow, xy);
        Poly(fill, 1, xy);
    }

    public void Circle(float x, float y, float r, Color32 c) => image.Circle(x * _w, y * _h, r * _s, c);

    public void Ring(float x, float y, float r, float thickness, Color32 c) => image.Ring(x * _w, y * _h, r * _s, thickness * _s, c);

    public void Ellipse(float x, float y, float rx, float ry, Color32 c) => image.Ellipse(x * _w, y * _h, rx * _w, ry * _h, c);

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color32 c) =>
        image.Line(x0 * _w, y0 * _h, x1 * _w, y1 * _h, thickness * _s, c);

    public void RoundedRect(float x, float y, float w, float h, float radius, Color32 c) =>
        image.RoundedRect(x * _w, y * _h, w * _w, h * _h, radius * _s, c);

    /// <summary>A soft halo: alpha falls from <paramref name="strength"/> at the centre to nothing at radius <paramref name="r"/>.</summary>
    public void Glow(float x, float y, float r, Color32 c, float strength)
    {
        float cx = x * _w, cy = y * _h, rr = r * _s;
        int x0 = System.Math.Max(0, (int)(cx - rr)), x1 = System.Math.Min(image.width - 1, (int)(cx + rr) + 1);
        int y0 = System.Math.Max(0, (int)(cy - rr)), y1 = System.Math.Min(image.height - 1, (int)(cy + rr) + 1);
        for (int py = y0; py <= y1; py++)
            for (int px = x0; px <= x1; px++)
            {
                float dx = px + 0.5f - cx, dy = py + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy) / rr;
                if (d >= 1) continue;
                float k = (1 - d) * (1 - d);
                image.Blend(px, py, c, k * strength);
            }
    }

    /// <summary>A glow stretched along x: for bolts and beams that fly along their own x axis.</summary>
    public void Streak(float y, float x0, float x1, float halfHeight, Color32 c, float strength)
    {
        float cy = y * _h, hh = halfHeight * _h, a = x0 * _w, b = x1 * _w;
        for (int py = System.Math.Max(0, (int)(cy - hh)); py <= System.Math.Min(image.height - 1, (int)(cy + hh) + 1); py++)
            for (int px = 0; px < image.width; px++)
            {
                float fx = px + 0.5f, fy = py + 0.5f - cy;
                float along = fx < a ? (a - fx) / hh : fx > b ? (fx - b) / hh : 0;
                float d = MathF.Sqrt(along * along + fy * fy / (hh * hh));
                if (d >= 1) continue;
                image.Blend(px, py, c, (1 - d) * (1 - d) * strength);
            }
    }
}
