using System.Numerics;
using Keepfield.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Keepfield.Engine.UI.Image;
using Texture2D = Raylib_cs.Texture2D;

namespace Keepfield.Engine.Desktop.Overlay;

sealed partial class OverlayRenderer
{
    // Sliced images keep this much of each edge of the picture unstretched (at most a third of it): more than the
    // painted buttons and panels round their corners by, so corners keep their shape at any size.
    const float SliceBorder = 20f;

    void DrawImage(Image image, Math.Color color, float dx, float dy)
    {
        var tint = Rl(color);
        var sprite = image.sprite;
        var full = ToScreen(image.GetDrawRect(), dx, dy);
        if (full.Width <= 0 || full.Height <= 0) return;
        if (sprite is null)
        {
            if (image.type == ImageType.Filled && image.fillMethod >= FillMethod.Radial90) DrawRadial(image, full, WhiteUv(), tint);
            else Raylib.DrawRectangleRec(ToScreen(image.GetFilledRect(), dx, dy), tint);
            return;
        }
        var texture = _art.Get(sprite.texture);
        // The sprite's rectangle counts from the bottom left of its texture; raylib's source rectangle from the top left.
        float sx = texture.Width / (float)sprite.texture.width, sy = texture.Height / (float)sprite.texture.height;
        var r = sprite.rect;
        var source = new Rectangle(r.x * sx, (sprite.texture.height - r.y - r.height) * sy, r.width * sx, r.height * sy);
        switch (image.type)
        {
            case ImageType.Sliced:
                DrawSliced(texture, source, full, tint);
                break;
            case ImageType.Tiled:
                Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
                float across = full.Width / System.Math.Max(1, r.width), down = full.Height / System.Math.Max(1, r.height);
                var tiles = new Rectangle(source.X, source.Y, across * source.Width, down * source.Height);
                Raylib.DrawTexturePro(texture, tiles, full, Vector2.Zero, 0, tint);
                break;
            case ImageType.Filled when image.fillMethod >= FillMethod.Radial90:
                DrawRadial(image, full, (texture, source), tint);
                break;
            case ImageType.Filled:
                var part = ToScreen(image.GetFilledRect(), dx, dy);
                if (part.Width <= 0 || part.Height <= 0) return;
                // The shown part takes the matching part of the picture, so a bar fills rather than squeezes.
                float u = (part.X - full.X) / full.Width, v = (part.Y - full.Y) / full.Height;
                var cut = new Rectangle(source.X + u * source.Width, source.Y + v * source.Height,
                    source.Width * part.Width / full.Width, source.Height * part.Height / full.Height);
                Raylib.DrawTexturePro(texture, cut, part, Vector2.Zero, 0, tint);
                break;
            default:
                Raylib.DrawTexturePro(texture, source, full, Vector2.Zero, 0, tint);
                break;
        }
    }

    static void DrawSliced(Texture2D texture, Rectangle source, Rectangle dest, Color tint)
    {
        int border = (int)MathF.Min(SliceBorder, MathF.Min(source.Width, source.Height) / 3);
        int inDest = (int)MathF.Min(border, MathF.Min(dest.Width, dest.Height) / 2);
        if (inDest <= 0)
        {
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
            return;
        }
        // Nine pieces: corners as they are, edges stretched one way, the middle both ways.
        float[] sxs = [source.X, source.X + border, source.X + source.Width - border, source.X + source.Width];
        float[] sys = [source.Y, source.Y + border, source.Y + source.Height - border, source.Y + source.Height];
        float[] dxs = [dest.X, dest.X + inDest, dest.X + dest.Width - inDest, dest.X + dest.Width];
        float[] dys = [dest.Y, dest.Y + inDest, dest.Y + dest.Height - inDest, dest.Y + dest.Height];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var s = new Rectangle(sxs[col], sys[row], sxs[col + 1] - sxs[col], sys[row + 1] - sys[row]);
                var d = new Rectangle(dxs[col], dys[row], dxs[col + 1] - dxs[col], dys[row + 1] - dys[row]);
                if (d.Width > 0 && d.Height > 0) Raylib.DrawTexturePro(texture, s, d, Vector2.Zero, 0, tint);
            }
    }

    (Texture2D texture, Rectangle source) WhiteUv()
    {
        var white = _art.Get("white", 4, 4);
        return (white, new Rectangle(0, 0, white.Width, white.Height));
    }

    /// <summary>A pie-shaped fill: the part of the rectangle swept from the fill origin through the fill amount of a turn.</summary>
    static void DrawRadial(Image image, Rectangle rect, (Texture2D texture, Rectangle source) picture, Color tint)
    {
        float amount = image.fillAmount;
        if (amount <= 0) return;
        float sweep = image.fillMethod switch { FillMethod.Radial90 => 90f, FillMethod.Radial180 => 180f, _ => 360f } * amount;
        var (pivot, start) = RadialStart(image.fillMethod, image.fillOrigin, rect);
        // Angles on screen grow clockwise (y points down); a counter-clockwise fill sweeps the other way.
        float direction = image.fillClockwise ? 1 : -1;
        var angles = new List<float>();
        int steps = System.Math.Max(4, (int)(sweep / 6));
        for (int i = 0; i <= steps; i++) angles.Add(start + direction * sweep * i / steps);
        // The rectangle's corners inside the sweep must be points of the outline, or the pie would cut them off.
        float right = rect.X + rect.Width, bottom = rect.Y + rect.Height;
        foreach (var corner in (Vector2[])[new(rect.X, rect.Y), new(right, rect.Y), new(rect.X, bottom), new(right, bottom)])
        {
            var d = corner - pivot;
            if (d.LengthSquared() < 1e-4f) continue;
            float a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            float along = Wrap360((a - start) * direction);
            if (along > 0 && along < sweep) angles.Add(a);
        }
        angles.Sort((x, y) => Wrap360((x - start) * direction).CompareTo(Wrap360((y - start) * direction)));
        var t = picture.texture;
        // The pie's triangles are wound either way depending on the direction; culling would drop half of them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Begin first: a change of drawing mode starts a new batch entry with the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(t.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < angles.Count; i++)
        {
            var a = Edge(pivot, angles[i], rect);
            var b = Edge(pivot, angles[i + 1], rect);
            Vertex(pivot, rect, picture.source, t);
            Vertex(a, rect, picture.source, t);
            Vertex(b, rect, picture.source, t);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static (Vector2 pivot, float start) RadialStart(FillMethod method, int origin, Rectangle r)
    {
        float l = r.X, t = r.Y, rr = r.X + r.Width, b = r.Y + r.Height, cx = l + r.Width / 2, cy = t + r.Height / 2;
        // Screen angles: 0 points right, 90 down, 180 left, 270 up.
        return method switch
        {
            FillMethod.Radial90 => (origin & 3) switch
            {
                0 => (new Vector2(l, b), 270f),
                1 => (new Vector2(l, t), 0f),
                2 => (new Vector2(rr, t), 90f),
                _ => (new Vector2(rr, b), 180f),
            },
            FillMethod.Radial180 => (origin & 3) switch
            {
                0 => (new Vector2(cx, b), 180f),
                1 => (new Vector2(l, cy), 270f),
                2 => (new Vector2(cx, t), 0f),
                _ => (new Vector2(rr, cy), 90f),
            },
            _ => (new Vector2(cx, cy), (origin & 3) switch { 0 => 90f, 1 => 180f, 2 => 270f, _ => 0f }),
        };
    }

    static float Wrap360(float a) => ((a % 360) + 360) % 360;

    /// <summary>Where a ray from the pivot at an angle leaves the rectangle.</summary>
    static Vector2 Edge(Vector2 pivot, float angle, Rectangle r)
    {
        var d = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (r.X + r.Width - pivot.X) / d.X);
        if (d.X < -1e-6f) t = MathF.Min(t, (r.X - pivot.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.Y + r.Height - pivot.Y) / d.Y);
        if (d.Y < -1e-6f) t = MathF.Min(t, (r.Y - pivot.Y) / d.Y);
        return pivot + d * MathF.Max(0, t);
    }

    static void Vertex(Vector2 p, Rectangle rect, Rectangle source, Texture2D t)
    {
        float u = (source.X + (p.X - rect.X) / rect.Width * source.Width) / t.Width;
        float v = (source.Y + (p.Y - rect.Y) / rect.Height * source.Height) / t.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
