using Keepfield.Engine.Math;
using Keepfield.Engine.Physics;

namespace Keepfield.Engine.Rendering;

/// <summary>A picture cut from a texture (a whole image or one frame of a sheet), with a pivot and a pixel density.</summary>
public sealed class Sprite : Object
{
    /// <inheritdoc />
    public override string name { get; set; } = "";

    Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        name = texture.name;
    }

    /// <summary>Cuts a sprite from a texture; the pivot is given in 0..1 of the rectangle, the density in pixels per world unit.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.width <= 0 || rect.height <= 0) throw new ArgumentException("a sprite needs a rectangle with a positive size", nameof(rect));
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        return new Sprite(texture, rect, pivot, pixelsPerUnit);
    }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture2D texture { get; }

    /// <summary>The part of the texture in pixels, from its bottom left.</summary>
    public Rect rect { get; }

    /// <summary>The part of the texture in pixels (the same as <see cref="rect"/>: sprites are not packed).</summary>
    public Rect textureRect => rect;

    /// <summary>The pivot in 0..1 of the rectangle; (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot { get; }

    /// <summary>Pixels per world unit.</summary>
    public float pixelsPerUnit { get; }

    /// <summary>The sprite's box in its own space (pivot at the origin, one pixel = 1 / pixelsPerUnit).</summary>
    public Bounds bounds
    {
        get
        {
            var size = new Vector3(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit, 0f);
            var center = new Vector3((0.5f - pivot.x) * size.x, (0.5f - pivot.y) * size.y, 0f);
            return new Bounds(center, size);
        }
    }
}
