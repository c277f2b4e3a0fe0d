using Keepfield.Engine.Core;
using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.Physics;

/// <summary>A solid or trigger shape of a scene object, seen by ray casts and by contacts with rigid bodies.</summary>
/// <remarks>
/// Shapes follow the transform's position, rotation and lossy scale. Queries see poses as of the physics world's
/// last sync (every fixed step and at the frame's other service hooks; at once outside a frame).
/// </remarks>
public abstract class Collider : Component, ITransformObserver
{
    [SerializeField] bool _enabled = true;
    [SerializeField] bool _isTrigger;

    internal PhysicsWorld? _world;
    internal Transform? _transform;
    internal int _id, _proxy = int.MinValue, _slot = -1;
    long _stampSeen = -1;
    bool _dirty = true;

    // World-space geometry, rewritten by ComputeShape: sphere centre or capsule end (p0), capsule end (p1),
    // box centre (p0) with unit axes and half extents.
    internal ShapeKind _kind;
    internal Vector3 _p0, _p1, _ax, _ay, _az, _half;
    internal float _r;
    internal Aabb _aabb;

    // The body, good while the world's bodies stay as they were; -1 when it must be looked up again (the object
    // or a parent got a new parent, or the collider has just joined the world).
    Rigidbody? _body;
    int _bodyVersion = -1;

    /// <summary>Whether the collider takes part in contacts and queries.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshLive();
        }
    }

    internal override bool enabledSelf => _enabled;

    /// <summary>Whether the collider is a trigger volume: it reports overlaps and blocks nothing.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The rigid body this collider moves with: one on its own object or the nearest on a parent, or null.</summary>
    public Rigidbody? attachedRigidbody => body;

    /// <summary>The world-space box around the shape.</summary>
    public Bounds bounds
    {
        get
        {
            Sync();
            var b = new Bounds();
            b.SetMinMax(_aabb.min, _aabb.max);
            return b;
        }
    }

    /// <summary>The point on or inside the shape closest to a world position (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        Sync();
        return ClosestPointOnShape(position);
    }

    /// <summary>Casts a ray against this collider alone, ignoring every other one.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        Sync();
        hitInfo = default;
        if (!CastRay(ray.origin, ray.direction, maxDistance, out float t, out var n)) return false;
        hitInfo = new RaycastHit(this, ray.GetPoint(t), n, t);
        return true;
    }

    internal Transform tr => _transform ??= transform;

    void ITransformObserver.TransformChanged() => _world?.Queue(this);

    void ITransformObserver.ParentChanged() => ForgetBody();

    /// <summary>Forgets the cached body, for a new parent or a collider that did not follow its hierarchy while out of the world.</summary>
    internal void ForgetBody() => _bodyVersion = -1;

    /// <summary>Recomputes the world geometry from the transform and the shape's own settings.</summary>
    internal abstract void ComputeShape();

    /// <summary>The entry of a ray (unit direction) into the shape within a distance.</summary>
    internal abstract bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    internal abstract Vector3 ClosestPointOnShape(Vector3 p);

    /// <summary>Shape settings changed: the geometry is rebuilt at once, so a query right after sees it.</summary>
    internal void MarkDirty()
    {
        _dirty = true;
        if (_world is not null) Sync();
    }

    /// <summary>Brings the world geometry (and the broad phase's leaf, when registered) up to date with the transform.</summary>
    internal void Sync()
    {
        if (Refresh(out var move)) _world?.Moved(this, move);
    }

    /// <summary>The world geometry brought up to date; false when nothing changed. The broad phase is left to the caller.</summary>
    internal bool Refresh(out Vector3 move)
    {
        var t = tr;
        long stamp = t.ReadChangeStamp();
        move = default;
        if (!_dirty && stamp == _stampSeen && (_kind != ShapeKind.Terrain || !((TerrainCollider)this).DataChanged())) return false;
        _dirty = false;
        _stampSeen = stamp;
        var before = _aabb.center;
        ComputeShape();
        move = _aabb.center - before;
        return true;
    }

    /// <summary>
    /// Whether <see cref="Refresh"/> touches nothing but this collider and its own transform (a top-level object with
    /// no other collider), so that many can be refreshed on several threads at once.
    /// </summary>
    internal bool refreshesAlone => tr.parent is null && tr.observerCount == 1 && this is not TerrainCollider;

    /// <summary>The rigid body, cached until bodies come or go or the object or a parent gets a new parent.</summary>
    internal Rigidbody? body
    {
        get
        {
            var t = tr;
            var world = _world;
            if (world is null) return FindBody(t);
            if (_bodyVersion == world._bodyVersion) return _body;
            _bodyVersion = world._bodyVersion;
            return _body = FindBody(t);
        }
    }

    static Rigidbody? FindBody(Transform t)
    {
        for (var x = t; x is not null; x = x.parent)
        {
            var rb = x.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb._world is not null) return rb;
        }
        return null;
    }

    /// <summary>The world directions of a rotation's local x, y and z axes, in one go.</summary>
    internal static void Axes(Quaternion q, out Vector3 ax, out Vector3 ay, out Vector3 az)
    {
        float x2 = q.x + q.x, y2 = q.y + q.y, z2 = q.z + q.z;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2, xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        ax = new Vector3(1 - yy - zz, xy + wz, xz - wy);
        ay = new Vector3(xy - wz, 1 - xx - zz, yz + wx);
        az = new Vector3(xz + wy, yz - wx, 1 - xx - yy);
    }

    internal bool HitsLayer(int layerMask) => (layerMask & (1 << gameObject.layer)) != 0;

    internal override void InternalEnable()
    {
        _transform = transform;
        var runtime = gameObject._runtime ?? Runtime.Current;
        runtime.GetService<PhysicsWorld>().Add(this);
        runtime.GetService<ColliderPointerEvents>();
    }

    internal override void InternalDisable() => _world?.Remove(this);
}
