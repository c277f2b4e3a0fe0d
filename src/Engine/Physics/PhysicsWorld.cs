using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>The 3D physics of one runtime: colliders found by place, rigid bodies, ray casts and contact callbacks.</summary>
/// <remarks>
/// Each fixed step, after FixedUpdate: bodies move under gravity and their forces; dynamic bodies are pushed out of
/// what they sank into; every pair with a rigid body (dynamic or kinematic) on at least one side is tested, and the
/// enter/stay/exit callbacks go out once the step's bookkeeping is done, so callbacks may change anything. Colliders
/// the game moves are picked up by their transforms' change stamps; only those that moved are updated in the broad phase.
/// </remarks>
public sealed partial class PhysicsWorld : RuntimeService
{
    internal readonly BroadPhase<Collider> _broadPhase = new(overXY: false);
    readonly List<Collider> _colliders = new();
    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _candidates = new();
    readonly List<Collider> _bodyColliders = new();
    readonly List<TerrainCollider> _terrains = new();
    readonly TransformWatch _watch = new();
    internal int _bodyVersion;
    int _nextId;

    /// <summary>The acceleration of gravity on bodies that use it.</summary>
    public Vector3 gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Whether ray casts and overlap queries see trigger colliders unless told otherwise.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Whether every query first picks up transforms moved since the last sync (otherwise only queries made outside a frame do).</summary>
    public bool autoSyncTransforms { get; set; }

    /// <summary>How close solid shapes count as touching for collision callbacks, so a resting body keeps its contact.</summary>
    public float contactOffset { get; set; } = 0.01f;

    /// <summary>How much sliding speed a contact takes away per unit of speed it stops (a simple Coulomb friction).</summary>
    public float friction { get; set; } = 0.5f;

    /// <summary>How many passes push dynamic bodies out of what they overlap each step.</summary>
    public int solverIterations { get; set; } = 4;

    /// <summary>Number of enabled colliders on active objects.</summary>
    public int colliderCount => _colliders.Count;

    /// <summary>Number of pairs touching after the last step.</summary>
    public int contactPairCount => _book.count;

    internal void Add(Collider c)
    {
        c._id = ++_nextId;
        c.Sync();
        c._world = this;
        c._slot = _colliders.Count;
        c._proxy = _broadPhase.Add(c._aabb, c);
        _colliders.Add(c);
        if (c is TerrainCollider t) _terrains.Add(t);
    }

    internal void Remove(Collider c)
    {
        if (c._world != this) return;
        _broadPhase.Remove(c._proxy);
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c._slot] = moved;
        moved._slot = c._slot;
        _colliders.RemoveAt(last);
        if (c is TerrainCollider t) _terrains.Remove(t);
        c._world = null;
        c._proxy = int.MinValue;
        c._slot = -1;
    }

    internal void Moved(Collider c, Vector3 displacement) => c._proxy = _broadPhase.Move(c._proxy, c._aabb, c, displacement);

    internal void Add(Rigidbody b)
    {
        b._world = this;
        b._slot = _bodies.Count;
        _bodies.Add(b);
        _bodyVersion++;
    }

    internal void Remove(Rigidbody b)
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

    internal void BodiesChanged() => _bodyVersion++;

    /// <summary>Picks up every collider whose transform changed since it was last seen.</summary>
    public void SyncTransforms()
    {
        var list = _colliders;
        for (int i = 0; i < list.Count; i++) list[i].Sync();
    }

    /// <summary>Syncs when something may have moved; queries made inside a frame rely on the frame's sync points instead.</summary>
    internal void SyncForQuery()
    {
        // Terrain data can change without any transform moving; there are only ever a few terrains to look at.
        foreach (var t in _terrains) t.Sync();
        if ((!runtime.isStepping || autoSyncTransforms) && _watch.Changed()) SyncTransforms();
    }

    void SyncIfMoved()
    {
        if (_watch.Changed()) SyncTransforms();
    }

    /// <inheritdoc />
    protected internal override void FixedStep()
    {
        float dt = runtime.time.fixedDeltaTime;
        Integrate(dt);
        SyncAndGroup();
        Resolve();
        FindContacts();
        // Everything is in place; what the callbacks move is picked up at the next sync point.
        _watch.Changed();
        Dispatch();
    }

    /// <inheritdoc />
    protected internal override void PointerEvents() => SyncIfMoved();

    /// <inheritdoc />
    protected internal override void PreUpdate() => SyncIfMoved();

    /// <inheritdoc />
    protected internal override void EndOfFrame() => SyncIfMoved();

    /// <inheritdoc />
    protected internal override void SceneLoaded() => SyncIfMoved();

    /// <summary>Syncs every collider and lists the colliders of bodies, by body and all together, for this step.</summary>
    void SyncAndGroup()
    {
        foreach (var b in _bodies) b._colliders.Clear();
        _bodyColliders.Clear();
        var list = _colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.Sync();
            var b = c.body;
            if (b is null) continue;
            b._colliders.Add(c);
            _bodyColliders.Add(c);
        }
    }
}
