using System.Runtime.CompilerServices;
using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>
/// What the 3D and the 2D physics worlds share: colliders and bodies kept by slot, the colliders whose transforms
/// changed marked by slot and synced at the frame's sync points, the colliders grouped by body for each step, and the
/// pairs touching turned into enter, stay and exit callbacks.
/// </summary>
/// <remarks>
/// Each fixed step, after FixedUpdate: bodies move under gravity and their forces; the moved colliders are synced;
/// dynamic bodies are pushed out of what they sank into; every pair with a body on at least one side is tested, and
/// the callbacks go out once the step's bookkeeping is done, so callbacks may change anything.
/// </remarks>
internal abstract partial class PhysicsWorldBase<TCollider, TBody, TSpace> : RuntimeService
    where TCollider : Component
    where TBody : Component
    where TSpace : struct, IPhysicsSpace
{
    internal readonly BroadPhase<TCollider> _broadPhase = new(overXY: TSpace.twoD);
    private protected readonly List<TCollider> _colliders = new();
    private protected readonly List<TBody> _bodies = new();
    private protected readonly List<TCollider> _candidates = new();
    private protected readonly List<TCollider> _bodyColliders = new();
    readonly MovedSlots _moved = new();
    private protected readonly List<int> _movedSlots = new();
    internal int _bodyVersion;
    int _nextId;

    /// <summary>Whether ray casts and overlap queries see trigger colliders unless told otherwise.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Whether every query first picks up transforms moved since the last sync (otherwise only queries made outside a frame do).</summary>
    public bool autoSyncTransforms { get; set; }

    /// <summary>How close solid shapes count as touching for collision callbacks, so a resting body keeps its contact.</summary>
    public float contactOffset { get; set; } = 0.01f;

    /// <summary>How much sliding speed a contact takes away per unit of speed it stops (a simple Coulomb friction).</summary>
    public float friction { get; set; } = 0.5f;

    /// <summary>Number of enabled colliders on active objects.</summary>
    public int colliderCount => _colliders.Count;

    /// <summary>Every enabled collider on an active object (for brute-force comparisons in tests and benchmarks).</summary>
    internal IReadOnlyList<TCollider> colliders => _colliders;

    /// <summary>Ties a collider to this world or lets it go: the world reference it keeps, and what else the space lists.</summary>
    private protected abstract void Attach(TCollider c, bool joined);

    /// <summary>Ties a body to this world or lets it go.</summary>
    private protected abstract void Attach(TBody b, bool joined);

    internal void Add(TCollider c)
    {
        JoinSync();
        TSpace.Id(c) = ++_nextId;
        TSpace.Sync(c);
        Attach(c, joined: true);
        TSpace.Slot(c) = _colliders.Count;
        TSpace.Proxy(c) = _broadPhase.Add(TSpace.Box(c), c);
        Growth.RoomForOne(_colliders);
        _colliders.Add(c);
        _moved.Grow(_colliders.Count);
        TSpace.Follow(c, joined: true);
    }

    /// <summary>Notes a collider whose transform changed, for the next sync; safe from several threads at once.</summary>
    internal void Queue(TCollider c) => _moved.Mark(TSpace.Slot(c));

    internal void Remove(TCollider c)
    {
        JoinSync();
        int slot = TSpace.Slot(c);
        if (slot < 0 || slot >= _colliders.Count || !ReferenceEquals(_colliders[slot], c)) return;
        _broadPhase.Remove(TSpace.Proxy(c));
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[slot] = moved;
        _moved.Move(last, slot);
        TSpace.Slot(moved) = slot;
        _colliders.RemoveAt(last);
        TSpace.Follow(c, joined: false);
        Attach(c, joined: false);
        TSpace.Proxy(c) = int.MinValue;
        TSpace.Slot(c) = -1;
    }

    /// <summary>A collider's box moved by <paramref name="displacement"/>: the broad phase follows it.</summary>
    internal void Moved(TCollider c, Vector3 displacement) => TSpace.Proxy(c) = _broadPhase.Move(TSpace.Proxy(c), TSpace.Box(c), c, displacement);

    internal void Add(TBody b)
    {
        Attach(b, joined: true);
        TSpace.BodySlot(b) = _bodies.Count;
        _bodies.Add(b);
        _bodyVersion++;
    }

    internal void Remove(TBody b)
    {
        int slot = TSpace.BodySlot(b);
        if (slot < 0 || slot >= _bodies.Count || !ReferenceEquals(_bodies[slot], b)) return;
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[slot] = moved;
        TSpace.BodySlot(moved) = slot;
        _bodies.RemoveAt(last);
        Attach(b, joined: false);
        TSpace.BodySlot(b) = -1;
        Colliders(b).Clear();
        _bodyVersion++;
    }

    /// <summary>A body changed in a way its colliders' cached bodies must hear of.</summary>
    internal void BodiesChanged() => _bodyVersion++;

    /// <summary>Picks up every collider whose transform changed since it was last seen.</summary>
    public void SyncTransforms()
    {
        JoinSync();
        SyncMoved(TakeMoved());
        _movedSlots.Clear();
        SyncAlways();
    }

    /// <summary>The slots marked since the last sync, in slot order, taken out for a sync that clears the list once done.</summary>
    private protected List<int> TakeMoved()
    {
        _moved.TakeInto(_movedSlots, _colliders.Count);
        return _movedSlots;
    }

    /// <summary>Takes in a sync that still runs beside the frame's drawing, before the world is used again.</summary>
    private protected virtual void JoinSync() { }

    /// <summary>Syncs the colliders of the marked slots, in slot order.</summary>
    private protected virtual void SyncMoved(List<int> slots)
    {
        foreach (int slot in slots) TSpace.Sync(_colliders[slot]);
    }

    /// <summary>What a sync looks at even when no transform moved.</summary>
    private protected virtual void SyncAlways() { }

    /// <summary>Syncs when something may have moved; queries made inside a frame rely on the frame's sync points instead.</summary>
    internal void SyncForQuery()
    {
        JoinSync();
        if (!runtime.isStepping || autoSyncTransforms) SyncTransforms();
        else SyncAlways();
    }

    /// <summary>Moves the bodies by their velocities, gravity and forces.</summary>
    private protected abstract void Integrate(float dt);

    /// <summary>How many passes push dynamic bodies out of what they overlap each step.</summary>
    public int solverIterations { get; set; } = 4;

    /// <summary>Pushes two moving bodies apart by their masses, and takes out the speed at which they close.</summary>
    private protected abstract void Separate(TBody a, TBody b, Vector3 normal, float depth);

    /// <summary>Pushes a moving body out of a static or kinematic one, and stops its motion into it.</summary>
    private protected abstract void PushOut(TBody b, Vector3 normal, float depth);

    /// <inheritdoc />
    protected internal override void FixedStep()
    {
        Integrate(runtime.time.fixedDeltaTime);
        SyncAndGroup();
        Resolve();
        FindContacts();
        // Everything is in place; what the callbacks move is picked up at the next sync point.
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

    /// <summary>Syncs the colliders that moved and lists the colliders of bodies, by body and all together, for this step.</summary>
    void SyncAndGroup()
    {
        SyncTransforms();
        foreach (var b in _bodies) Colliders(b).Clear();
        _bodyColliders.Clear();
        // Without bodies no collider belongs to one; a battle of static colliders skips the look at each.
        if (_bodies.Count == 0) return;
        var list = _colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var b = TSpace.Body(c);
            if (b is null) continue;
            Colliders(b).Add(c);
            _bodyColliders.Add(c);
        }
    }

    /// <summary>Pushes moving bodies out of the solid colliders they overlap and stops their motion into them.</summary>
    /// <remarks>
    /// Against static colliders and kinematic bodies only the moving body is pushed; two moving bodies share the push
    /// by their masses. There is no bounce and no turning from contacts: bodies settle, they do not tumble.
    /// </remarks>
    void Resolve()
    {
        for (int pass = 0; pass < solverIterations; pass++)
        {
            bool pushed = false;
            foreach (var b in _bodies)
            {
                if (!TSpace.Moves(b) || !TSpace.Collides(b)) continue;
                var own = Colliders(b);
                for (int i = 0; i < own.Count; i++)
                {
                    var c = own[i];
                    if (TSpace.IsTrigger(c)) continue;
                    _candidates.Clear();
                    _broadPhase.Query(TSpace.Box(c), _candidates);
                    foreach (var o in _candidates)
                    {
                        if (ReferenceEquals(o, c) || TSpace.IsTrigger(o)) continue;
                        var ob = TSpace.Body(o);
                        if (ReferenceEquals(ob, b) || ob is not null && !TSpace.Collides(ob)) continue;
                        bool bothMoving = ob is not null && TSpace.Moves(ob);
                        // A pair of moving bodies is settled once, by its lower id.
                        if (bothMoving && TSpace.Id(o) < TSpace.Id(c)) continue;
                        // Both boxes as they are now: an earlier push of this pass may have moved either.
                        if (!TSpace.Box(c).Overlaps(TSpace.Box(o))) continue;
                        if (!TSpace.Touch(c, o, 0, out var n, out float depth, out _) || depth <= 1e-5f) continue;
                        if (bothMoving) Separate(b, Unsafe.As<TBody>(ob)!, n, depth);
                        else PushOut(b, n, depth);
                        pushed = true;
                    }
                }
            }
            if (!pushed) break;
        }
    }

    /// <summary>Removes the part of a velocity going into a surface, and slows the sliding part in proportion.</summary>
    private protected Vector3 Stop(Vector3 v, Vector3 n)
    {
        float vn = Vector3.Dot(v, n);
        if (vn >= 0) return v;
        var tangent = v - n * vn;
        float speed = tangent.magnitude;
        float loss = -vn * friction;
        return speed <= loss ? Vector3.zero : tangent * (1f - loss / speed);
    }

    static List<TCollider> Colliders(object body) => Unsafe.As<List<TCollider>>(TSpace.Colliders(body));
}
