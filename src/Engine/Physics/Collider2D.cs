using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>A solid or trigger shape in the x/y plane of world space, for 2D contacts and point and ray queries.</summary>
/// <remarks>Shapes follow the transform's x and y, its turn about z and its lossy scale; z only orders pointer picks.</remarks>
public abstract class Collider2D : Component, ITransformObserver
{
    [SerializeField] bool _enabled = true;
    [SerializeField] bool _isTrigger;
    [SerializeField] Vector2 _offset;

    internal PhysicsWorld2D? _world;
    internal Transform? _transform;
    internal int _id, _proxy = int.MinValue, _slot = -1;
    long _stampSeen = -1;
    bool _dirty = true;

    // World geometry: centre, unit axes and half size of a box, or centre and radius of a circle; z for picking.
    internal bool _isCircle;
    internal Vector2 _c, _ux, _uy, _half;
    internal float _r, _z;
    internal Aabb _aabb;

    // The body, good while the world's bodies stay as they were; -1 when it must be looked up again (the object
    // or a parent got a new parent, or the collider has just joined the world).
    Rigidbody2D? _body;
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

    /// <summary>Whether the collider is a trigger area: it reports overlaps and blocks nothing.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The shape's centre relative to the object, in its local x and y.</summary>
    public Vector2 offset
    {
        get => _offset;
        set { _offset = value; MarkDirty(); }
    }

    /// <summary>The 2D rigid body this collider moves with: one on its own object or the nearest on a parent, or null.</summary>
    public Rigidbody2D? attachedRigidbody => body;

    /// <summary>The world-space box around the shape (flat in z).</summary>
    public Bounds bounds
    {
        get
        {
            Sync();
            var b = new Bounds();
            b.SetMinMax(new Vector3(_aabb.minX, _aabb.minY, _z), new Vector3(_aabb.maxX, _aabb.maxY, _z));
            return b;
        }
    }

    /// <summary>Whether a world point (x and y) lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Sync();
        return Contains(point);
    }

    internal Transform tr => _transform ??= transform;

    internal abstract void ComputeShape();

    internal bool Contains(Vector2 p)
    {
        var d = p - _c;
        if (_isCircle) return d.sqrMagnitude <= _r * _r;
        return MathF.Abs(Vector2.Dot(d, _ux)) <= _half.x && MathF.Abs(Vector2.Dot(d, _uy)) <= _half.y;
    }

    /// <summary>The local offset in world x and y, with the local axes of the shape.</summary>
    internal Vector2 PlaceCenter(out Vector2 ux, out Vector2 uy, out Vector3 scale)
    {
        var t = tr;
        scale = t.lossyScale;
        var right = t.rotation * Vector3.right;
        ux = new Vector2(right.x, right.y).normalized;
        if (ux.sqrMagnitude < 0.5f) ux = Vector2.right;
        uy = new Vector2(-ux.y, ux.x);
        var p = t.position;
        _z = p.z;
        return new Vector2(p.x, p.y) + ux * (_offset.x * scale.x) + uy * (_offset.y * scale.y);
    }

    /// <summary>A box for the broad phase: the shape's x and y, and a thin z slab that rays cast in the plane always cross.</summary>
    internal static Aabb Flat(float minX, float minY, float maxX, float maxY) =>
        new() { minX = minX, minY = minY, minZ = RayZ - 0.25f, maxX = maxX, maxY = maxY, maxZ = RayZ + 0.25f };

    /// <summary>The depth at which 2D rays run through the broad phase: inside every shape's slab.</summary>
    internal const float RayZ = 0.5f;

    internal void MarkDirty()
    {
        _dirty = true;
        if (_world is not null) Sync();
    }

    void ITransformObserver.TransformChanged() => _world?.Queue(this);

    void ITransformObserver.ParentChanged() => ForgetBody();

    /// <summary>Forgets the cached body, for a new parent or a collider that did not follow its hierarchy while out of the world.</summary>
    internal void ForgetBody() => _bodyVersion = -1;

    internal void Sync()
    {
        var t = tr;
        long stamp = t.ReadChangeStamp();
        if (!_dirty && stamp == _stampSeen) return;
        _dirty = false;
        _stampSeen = stamp;
        var before = _aabb.center;
        ComputeShape();
        _world?.Moved(this, _aabb.center - before);
    }

    internal Rigidbody2D? body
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

    static Rigidbody2D? FindBody(Transform t)
    {
        for (var x = t; x is not null; x = x.parent)
        {
            var rb = x.gameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && rb._world is not null) return rb;
        }
        return null;
    }

    internal bool HitsLayer(int layerMask) => (layerMask & (1 << gameObject.layer)) != 0;

    internal override void InternalEnable()
    {
        _transform = transform;
        var runtime = gameObject._runtime ?? Runtime.Current;
        runtime.GetService<PhysicsWorld2D>().Add(this);
        runtime.GetService<ColliderPointerEvents>();
    }

    internal override void InternalDisable() => _world?.Remove(this);
}
