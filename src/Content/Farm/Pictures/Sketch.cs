namespace Keepfield.Content.Farm.Pictures;

/// <summary>
/// A drawing surface in design units laid over part of a picture: a whole picture, or one tile of a sprite sheet.
/// Everything drawn may be squashed about a pivot and faded, which is how an animal's last sheet lies down and fades.
/// </summary>
internal sealed class Sketch
{
    readonly float _left, _top, _scale;
    float _sx = 1, _sy = 1, _px, _py, _dx, _dy;

    /// <summary>A sketch over a box of a picture, <paramref name="units"/> design units across the box's width.</summary>
    public Sketch(ImageBuffer image, float left, float top, float width, float units = 100)
    {
        this.image = image;
        _left = left;
        _top = top;
        _scale = width / units;
    }

    /// <summary>A sketch over a whole picture.</summary>
    public static Sketch Over(ImageBuffer image, float units = 100) => new(image, 0, 0, image.width, units);

    public ImageBuffer image { get; }

    /// <summary>How opaque what is drawn next is (0..1).</summary>
    public float alpha { get; set; } = 1;

    /// <summary>Squashes what is drawn next about a pivot and moves it by an offset (design units).</summary>
    public void Pose(float sx = 1, float sy = 1, float pivotX = 0, float pivotY = 0, float dx = 0, float dy = 0)
    {
        (_sx, _sy, _px, _py, _dx, _dy) = (sx, sy, pivotX, pivotY, dx, dy);
    }

    float X(float x) => _left + ((x - _px) * _sx + _px + _dx) * _scale;
    float Y(float y) => _top + ((y - _py) * _sy + _py + _dy) * _scale;
    float Sx(float r) => r * _scale * MathF.Abs(_sx);
    float Sy(float r) => r * _scale * MathF.Abs(_sy);
    Color32 C(Color32 c) => alpha >= 1 ? c : new Color32(c.r, c.g, c.b, (byte)(c.a * Math.Clamp(alpha, 0, 1)));

    public void Ellipse(float x, float y, float rx, float ry, Color32 c) => image.Ellipse(X(x), Y(y), MathF.Max(0.5f, Sx(rx)), MathF.Max(0.5f, Sy(ry)), C(c));

    public void Circle(float x, float y, float r, Color32 c) => Ellipse(x, y, r, r, c);

    /// <summary>An ellipse with an outline of a thickness around it.</summary>
    public void Blob(float x, float y, float rx, float ry, Color32 fill, Color32 outline, float thickness = 2.5f)
    {
        Ellipse(x, y, rx + thickness, ry + thickness, outline);
        Ellipse(x, y, rx, ry, fill);
    }

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color32 c) =>
        image.Line(X(x0), Y(y0), X(x1), Y(y1), MathF.Max(1f, thickness * _scale * MathF.Sqrt(MathF.Abs(_sx * _sy))), C(c));

    public void Box(float x, float y, float w, float h, float radius, Color32 c)
    {
        float x0 = X(x), y0 = Y(y), x1 = X(x + w), y1 = Y(y + h);
        float r = MathF.Min(radius * _scale, MathF.Min(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)) / 2);
        image.RoundedRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0), r, C(c));
    }

    /// <summary>A rounded box with an outline around it.</summary>
    public void Panel(float x, float y, float w, float h, float radius, Color32 fill, Color32 outline, float thickness = 2.5f)
    {
        Box(x - thickness, y - thickness, w + 2 * thickness, h + 2 * thickness, radius + thickness, outline);
        Box(x, y, w, h, radius, fill);
    }

    public void Polygon(Color32 c, params (float x, float y)[] points) =>
        image.Polygon(C(c), Array.ConvertAll(points, p => new Vector2(X(p.x), Y(p.y))));
}
