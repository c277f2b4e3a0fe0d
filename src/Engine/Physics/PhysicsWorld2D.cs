using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>The 2D physics of one runtime, in the x/y plane: colliders, bodies, point and ray queries, contact callbacks.</summary>
/// <remarks>Steps like the 3D world: bodies move, dynamic ones are pushed out of what they overlap, pairs with a body report.</remarks>
public sealed partial class PhysicsWorld2D : RuntimeService
{
    internal readonly BroadPhase<Collider2D> _broadPhase = new(overXY: true);
    readonly List<Collider2D> _colliders = new();
    readonly List<Rigidbody2D> _bodies = new();
    readonly List<Collider2D> _candidates = new();
    readonly List<Collider2D> _bodyColliders = new();
    readonly MovedSlots _moved = new();
    readonly List<int> _movedSlots = new();
    internal int _bodyVersion;
    int _nextId;

    /// <summary>The acceleration of gravity in x and y.</summary>
    public Vector2 gravity { get; set; } = new(0, -9.81f);

    /// <summary>Whether queries see trigger colliders.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Whether a ray that starts inside a collider hits it at distance 0.</summary>
    public bool queriesStartInColliders { get; set; } = true;

    /// <summary>How close solid shapes count as touching for collision callbacks.</summary>
    public float contactOffset { get; set; } = 0.01f;

    /// <summary>How much sliding speed a contact takes away per unit of speed it stops.</summary>
    public float friction { get; set; } = 0.4f;

    /// <summary>Number of enabled 2D colliders on active objects.</summary>
    public int colliderCount => _colliders.Count;

    internal void Add(Collider2D c)
    {
        c._id = ++_nextId;
        c.Sync();
        c._world = this;
        c._slot = _colliders.Count;
        c._proxy = _broadPhase.Add(c._aabb, c);
        Growth.RoomForOne(_colliders);
        _colliders.Add(c);
        _moved.Grow(_colliders.Count);
        c.tr.AddObserver(c);
        c.ForgetBody();
    }

    /// <summary>Notes a collider whose transform changed, for the next sync; safe from several threads at once.</summary>
    internal void Queue(Collider2D c) => _moved.Mark(c._slot);

    internal void Remove(Collider2D c)
    {
        if (c._world != this) return;
        _broadPhase.Remove(c._proxy);
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c._slot] = moved;
        _moved.Move(last, c._slot);
        moved._slot = c._slot;
        _colliders.RemoveAt(last);
        c.tr.RemoveObserver(c);
        c._world = null;
        c._proxy = int.MinValue;
        c._slot = -1;
    }

    internal void Moved(Collider2D c, Vector3 displacement) => c._proxy = _broadPhase.Move(c._proxy, c._aabb, c, displacement);

    internal void Add(Rigidbody2D b)
    {
        b._world = this;
        b._slot = _bodies.Count;
        _bodies.Add(b);
        _bodyVersion++;
    }

    internal void Remove(Rigidbody2D b)
    {
        if (b._world != this) return;
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[b._slot] = moved;
        moved._slot = b._slot;
        _bodies.RemoveAt(last);
        b._world = null;
        b._slot = -1;
        b._colliders.Clear();
        _bodyVersion++;
    }

    /// <summary>Picks up every 2D collider whose transform changed since it was last seen.</summary>
    public void SyncTransforms()
    {
        var slots = _movedSlots;
        _moved.TakeInto(slots, _colliders.Count);
        foreach (int slot in slots) _colliders[slot].Sync();
        slots.Clear();
    }

    internal void SyncForQuery()
    {
        if (!runtime.isStepping) SyncTransforms();
    }

    /// <inheritdoc />
    protected internal override void FixedStep()
    {
        float dt = runtime.time.fixedDeltaTime;
        Integrate(dt);
        SyncTransforms();
        foreach (var b in _bodies) b._colliders.Clear();
        _bodyColliders.Clear();
        // Without bodies no collider belongs to one, and nothing needs grouping.
        if (_bodies.Count > 0)
        {
            foreach (var c in _colliders)
            {
                var b = c.body;
                if (b is null) continue;
                b._colliders.Add(c);
                _bodyColliders.Add(c);
            }
        }
        Resolve();
        FindContacts();
        Dispatch();
    }

    /// <inheritdoc />
    protected internal override void PointerEvents() => SyncTransforms();

    /// <inheritdoc />
    protected internal override void PreUpdate() => SyncTransforms();

    /// <inheritdoc />
    protected internal override void EndOfFrame() => SyncTransforms();

    /// <inheritdoc />
    protected internal override void SceneLoaded() => SyncTransforms();

    void Integrate(float dt)
    {
        var g = gravity;
        foreach (var b in _bodies)
        {
            var t = b.transform;
            if (b._movePosition is { } mp)
            {
                t.position = new Vector3(mp.x, mp.y, t.position.z);
                b._movePosition = null;
            }
            if (b._moveRotation is { } mr)
            {
                t.rotation = Quaternion.Euler(0, 0, mr);
                b._moveRotation = null;
            }
            var type = b.bodyType;
            if (type == RigidbodyType2D.Static) continue;
            var v0 = b._velocity;
            var v1 = v0;
            float w = b._angularVelocity;
            if (type == RigidbodyType2D.Dynamic)
            {
                float m = b.mass;
                v0 += b._impulse / m;
                v1 = v0 + (g * b.gravityScale + b._force / m) * dt;
                if (b.drag > 0) v1 /= 1f + b.drag * dt;
                w += b._angularImpulse / m + b._torque / m * dt;
                if (b.angularDrag > 0) w /= 1f + b.angularDrag * dt;
                b.ClearForces();
            }
            if (b.freezeRotation) w = 0;
            var move = (v0 + v1) * (0.5f * dt);
            if (move.x != 0 || move.y != 0) t.position += new Vector3(move.x, move.y, 0);
            if (w != 0) t.rotation = Quaternion.AngleAxis(w * dt, Vector3.forward) * t.rotation;
            b._velocity = v1;
            b._velocityBeforeContacts = v1;
            b._angularVelocity = w;
        }
    }

    void Resolve()
    {
        for (int pass = 0; pass < 4; pass++)
        {
            bool pushed = false;
            foreach (var b in _bodies)
            {
                if (b.bodyType != RigidbodyType2D.Dynamic || !b.simulated) continue;
                var own = b._colliders;
                for (int i = 0; i < own.Count; i++)
                {
                    var c = own[i];
                    if (c.isTrigger) continue;
                    _candidates.Clear();
                    _broadPhase.Query(c._aabb, _candidates);
                    foreach (var o in _candidates)
                    {
                        if (ReferenceEquals(o, c) || o.isTrigger) continue;
                        var ob = o.body;
                        if (ReferenceEquals(ob, b) || ob is not null && !ob.simulated) continue;
                        bool bothDynamic = ob is not null && ob.bodyType == RigidbodyType2D.Dynamic;
                        if (bothDynamic && o._id < c._id) continue;
                        if (!c._aabb.Overlaps(o._aabb)) continue;
                        if (!Narrowphase2D.Test(c, o, 0, out var n, out float depth, out _) || depth <= 1e-5f) continue;
                        if (bothDynamic)
                        {
                            float ia = 1f / b.mass, ib = 1f / ob!.mass, sum = ia + ib;
                            Push(b, n * (depth * ia / sum));
                            Push(ob, n * (-depth * ib / sum));
                            float vn = Vector2.Dot(b._velocity - ob._velocity, n);
                            if (vn < 0)
                            {
                                b._velocity += n * (-vn / sum * ia);
                                ob._velocity -= n * (-vn / sum * ib);
                            }
                        }
                        else
                        {
                            Push(b, n * depth);
                            b._velocity = Stop(b._velocity, n);
                        }
                        pushed = true;
                    }
                }
            }
            if (!pushed) break;
        }
    }

    static void Push(Rigidbody2D b, Vector2 delta)
    {
        b.transform.position += new Vector3(delta.x, delta.y, 0);
        foreach (var c in b._colliders) c.Sync();
    }

    Vector2 Stop(Vector2 v, Vector2 n)
    {
        float vn = Vector2.Dot(v, n);
        if (vn >= 0) return v;
        var tangent = v - n * vn;
        float speed = tangent.magnitude;
        float loss = -vn * friction;
        return speed <= loss ? Vector2.zero : tangent * (1f - loss / speed);
    }
}
