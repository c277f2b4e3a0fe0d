using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>A rectangle that turns about z and scales with its transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] Vector2 _size = Vector2.one;

    /// <summary>The rectangle's full size in the object's local x and y.</summary>
    public Vector2 size
    {
        get => _size;
        set { _size = value; MarkDirty(); }
    }

    internal override void ComputeShape()
    {
        _isCircle = false;
        _c = PlaceCenter(out _ux, out _uy, out var s);
        _half = new Vector2(MathF.Abs(_size.x * s.x) * 0.5f, MathF.Abs(_size.y * s.y) * 0.5f);
        float ex = MathF.Abs(_ux.x) * _half.x + MathF.Abs(_uy.x) * _half.y;
        float ey = MathF.Abs(_ux.y) * _half.x + MathF.Abs(_uy.y) * _half.y;
        _aabb = Flat(_c.x - ex, _c.y - ey, _c.x + ex, _c.y + ey);
    }
}
