using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>A pill: a segment along one local axis with a radius around it, capped by half balls.</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] Vector3 _center;
    [SerializeField] float _radius = 0.5f;
    [SerializeField] float _height = 2f;
    [SerializeField] int _direction = 1;

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; MarkDirty(); }
    }

    /// <summary>The radius before scaling (scaled by the larger of the two axes across the capsule).</summary>
    public float radius
    {
        get => _radius;
        set { _radius = value; MarkDirty(); }
    }

    /// <summary>The full length including both caps, before scaling.</summary>
    public float height
    {
        get => _height;
        set { _height = value; MarkDirty(); }
    }

    /// <summary>The local axis the capsule runs along: 0 for x, 1 for y, 2 for z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule runs along axis 0 (x), 1 (y) or 2 (z)");
            _direction = value;
            MarkDirty();
        }
    }

    internal override void ComputeShape()
    {
        var t = tr;
        var s = t.lossyScale;
        var q = t.rotation;
        _kind = ShapeKind.Capsule;
        var c = _center == Vector3.zero ? t.position : t.TransformPoint(_center);
        float ax = MathF.Abs(s.x), ay = MathF.Abs(s.y), az = MathF.Abs(s.z);
        Vector3 axis;
        float along, across;
        switch (_direction)
        {
            case 0: axis = q * Vector3.right; along = ax; across = MathF.Max(ay, az); break;
            case 2: axis = q * Vector3.forward; along = az; across = MathF.Max(ax, ay); break;
            default: axis = q * Vector3.up; along = ay; across = MathF.Max(ax, az); break;
        }
        _r = MathF.Abs(radius) * across;
        float halfSegment = MathF.Max(0, MathF.Abs(height) * along * 0.5f - _r);
        _p0 = c - axis * halfSegment;
        _p1 = c + axis * halfSegment;
        var r = new Vector3(_r, _r, _r);
        _aabb = new Aabb(Vector3.Min(_p0, _p1) - r, Vector3.Max(_p0, _p1) + r);
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        Geometry.RayCapsule(origin, direction, _p0, _p1, _r, out distance, out normal) && distance <= maxDistance;

    internal override Vector3 ClosestPointOnShape(Vector3 p)
    {
        var axisPoint = Geometry.ClosestOnSegment(_p0, _p1, p);
        var d = p - axisPoint;
        float len = d.magnitude;
        return len <= _r ? p : axisPoint + d * (_r / len);
    }
}
