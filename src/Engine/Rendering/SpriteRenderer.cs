using Keepfield.Engine.Core;
using Keepfield.Engine.Math;
using Keepfield.Engine.Physics;

namespace Keepfield.Engine.Rendering;

/// <summary>Draws a sprite in the x–y plane of its object, tinted and optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    [SerializeField] Sprite? _sprite;
    [SerializeField] Color _color = Color.white;
    [SerializeField] bool _flipX;
    [SerializeField] bool _flipY;

    /// <summary>The picture drawn, or none.</summary>
    public Sprite? sprite
    {
        get => Object.IsAlive(_sprite) ? _sprite : null;
        set => _sprite = value;
    }

    /// <summary>The tint multiplied with the sprite's pixels.</summary>
    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Mirrors the sprite left to right.</summary>
    public bool flipX
    {
        get => _flipX;
        set => _flipX = value;
    }

    /// <summary>Mirrors the sprite top to bottom.</summary>
    public bool flipY
    {
        get => _flipY;
        set => _flipY = value;
    }

    /// <inheritdoc />
    public override Bounds localBounds
    {
        get
        {
            if (sprite is not { } s) return new Bounds(Vector3.zero, Vector3.zero);
            var b = s.bounds;
            var c = b.center;
            // Mirroring turns the picture about the pivot, which moves an off-centre box to the other side.
            b.center = new Vector3(_flipX ? -c.x : c.x, _flipY ? -c.y : c.y, c.z);
            return b;
        }
    }
}
