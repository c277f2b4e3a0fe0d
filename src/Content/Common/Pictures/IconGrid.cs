namespace Keepfield.Content.Common.Pictures;

/// <summary>A picture drawn on a 64×64 design grid, scaled to fit the size asked for and centred, on a clear background.</summary>
/// <remarks>Icons are designed once on the grid, so a coin painted for a 32-pixel button and a 128-pixel panel is the same coin.</remarks>
internal sealed class IconGrid
{
    readonly float _scale, _left, _top;

    public IconGrid(int width, int height)
    {
        image = new ImageBuffer(width, height);
        _scale = MathF.Min(width, height) / 64f;
        _left = (width - 64 * _scale) / 2;
        _top = (height - 64 * _scale) / 2;
    }

    public ImageBuffer image { get; }

    /// <summary>The picture's column of a grid column.</summary>
    public float X(float x) => _left + x * _scale;

    Vector2 P(Vector2 p) => new(_left + p.x * _scale, _top + p.y * _scale);

    public void Circle(float x, float y, float r, Color32 c) => image.Circle(_left + x * _scale, _top + y * _scale, r * _scale, c);

    public void Ring(float x, float y, float r, float thickness, Color32 c) =>
        image.Ring(_left + x * _scale, _top + y * _scale, r * _scale, thickness * _scale, c);

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color32 c) =>
        image.Line(_left + x0 * _scale, _top + y0 * _scale, _left + x1 * _scale, _top + y1 * _scale, thickness * _scale, c);

    public void RoundedRect(float x, float y, float w, float h, float radius, Color32 c) =>
        image.RoundedRect(_left + x * _scale, _top + y * _scale, w * _scale, h * _scale, radius * _scale, c);

    public void Polygon(Color32 c, params Vector2[] points) => image.Polygon(c, Array.ConvertAll(points, P));
}
