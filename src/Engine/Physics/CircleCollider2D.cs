using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>A disc; its radius grows with the larger of the transform's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] float _radius = 0.5f;

    /// <summary>The disc's radius before scaling.</summary>
    public float radius
    {
        get => _radius;
        set { _radius = value; MarkDirty(); }
    }

    internal override void ComputeShape()
    {
        _isCircle = true;
        _c = PlaceCenter(out _ux, out _uy, out var s);
        _r = MathF.Abs(_radius) * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.y));
        _aabb = Flat(_c.x - _r, _c.y - _r, _c.x + _r, _c.y + _r);
    }
}
