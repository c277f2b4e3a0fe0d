/*
 * Turns a local centre and size into a world-space oriented box: setters mark the collider dirty,
 * ComputeShape derives centre, axes, half extents and enclosing box from the transform, and the
 * ray and closest-point queries read those stored results, so they need ComputeShape to have run
 * first.
 */
using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>A box that turns and scales with its transform.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 _center;
    [SerializeField] Vector3 _size = Vector3.one;

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; MarkDirty(); }
    }

    /// <summary>The box's full size in the object's local space.</summary>
    public Vector3 size
    {
        get => _size;
        set { _size = value; MarkDirty(); }
    }

    internal override void ComputeShape()
    {
        var t = tr;
        var s = t.lossyScale;
        var q = t.rotation;
        _kind = ShapeKind.Box;
        _p0 = _center == Vector3.zero ? t.position : t.TransformPoint(_center);
        Axes(q, out _ax, out _ay, out _az);
        // Absolute values keep half extents non-negative under mirrored scale: size 2 at scale -3
        // gives 3.
        _half = new Vector3(MathF.Abs(_size.x * s.x), MathF.Abs(_size.y * s.y), MathF.Abs(_size.z * s.z)) * 0.5f;
        // Projects the turned half extents onto each world axis; a unit half-extent cube turned 45
        // degrees about y reaches about 1.414 along x.
        var e = new Vector3(
            MathF.Abs(_ax.x) * _half.x + MathF.Abs(_ay.x) * _half.y + MathF.Abs(_az.x) * _half.z,
            MathF.Abs(_ax.y) * _half.x + MathF.Abs(_ay.y) * _half.y + MathF.Abs(_az.y) * _half.z,
            MathF.Abs(_ax.z) * _half.x + MathF.Abs(_ay.z) * _half.y + MathF.Abs(_az.z) * _half.z);
        _aabb = Aabb.FromCenter(_p0, e);
    }

    /// <summary>
    /// RayBox takes no length limit, so a hit beyond maxDistance is rejected afterwards, with
    /// distance and normal still holding it.
    /// </summary>
    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        Geometry.RayBox(origin, direction, _p0, _ax, _ay, _az, _half, out distance, out normal) && distance <= maxDistance;

    internal override Vector3 ClosestPointOnShape(Vector3 p) => Geometry.ClosestOnBox(_p0, _ax, _ay, _az, _half, p);
}
