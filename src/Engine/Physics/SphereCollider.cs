/*
 * Keeps a ball in world space for rays and closest-point queries. Setting center or radius only
 * stores the value and calls MarkDirty; ComputeShape derives _p0, _r and _aabb from them and the
 * transform. CastRay and ClosestPointOnShape read those results, so they see a change only after
 * ComputeShape has run.
 */
using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>A ball; its radius grows with the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] Vector3 _center;
    [SerializeField] float _radius = 0.5f;

    /// <summary>The ball's centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; MarkDirty(); }
    }

    /// <summary>The ball's radius before scaling.</summary>
    public float radius
    {
        get => _radius;
        set { _radius = value; MarkDirty(); }
    }

    internal override void ComputeShape()
    {
        var t = tr;
        var s = t.lossyScale;
        _kind = ShapeKind.Sphere;
        _p0 = _center == Vector3.zero ? t.position : t.TransformPoint(_center);
        // Signs are dropped, so mirroring cannot make the radius negative: radius 0.5 at scale (1,
        // -3, 2) gives 1.5.
        _r = MathF.Abs(radius) * MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
        var r = new Vector3(_r, _r, _r);
        _aabb = Aabb.FromCenter(_p0, r);
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = default;
        if (!Geometry.RaySphere(origin, direction, _p0, _r, out distance) || distance > maxDistance) return false;
        normal = (origin + direction * distance - _p0).normalized;
        return true;
    }

    internal override Vector3 ClosestPointOnShape(Vector3 p)
    {
        var d = p - _p0;
        float len = d.magnitude;
        // The inside test also catches a zero len before the division. Outside, _r 2 and len 5
        // scale d by 0.4.
        return len <= _r ? p : _p0 + d * (_r / len);
    }
}
