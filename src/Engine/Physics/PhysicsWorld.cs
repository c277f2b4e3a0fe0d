using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>The 3D physics of one runtime: colliders found by place, rigid bodies, ray casts and contact callbacks.</summary>
/// <remarks>
/// Each fixed step, after FixedUpdate: bodies move under gravity and their forces; dynamic bodies are pushed out of
/// what they sank into; every pair with a rigid body (dynamic or kinematic) on at least one side is tested, and the
/// enter/stay/exit callbacks go out once the step's bookkeeping is done, so callbacks may change anything. A collider
/// hears of every change to its transform and is listed then; a sync looks only at the listed ones.
/// </remarks>
public sealed partial class PhysicsWorld : RuntimeService
{
    internal readonly BroadPhase<Collider> _broadPhase = new(overXY: false);
    readonly List<Collider> _colliders = new();
    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _candidates = new();
    readonly List<Collider> _bodyColliders = new();
    readonly List<TerrainCollider> _terrains = new();
    readonly MovedSlots _moved = new();
    readonly List<int> _movedSlots = new();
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
        Growth.RoomForOne(_colliders);
        _colliders.Add(c);
        _moved.Grow(_colliders.Count);
        c.tr.AddObserver(c);
        c.ForgetBody();
        if (c is TerrainCollider t) _terrains.Add(t);
    }

    /// <summary>Notes a collider whose transform changed, for the next sync; safe from several threads at once.</summary>
    internal void Queue(Collider c) => _moved.Mark(c._slot);

    internal void Remove(Collider c)
    {
        if (c._world != this) return;
        _broadPhase.Remove(c._proxy);
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[c._slot] = moved;
        _moved.Move(last, c._slot);
        moved._slot = c._slot;
        _colliders.RemoveAt(last);
        if (c is TerrainCollider t) _terrains.Remove(t);
        c.tr.RemoveObserver(c);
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
        var slots = _movedSlots;
        _moved.TakeInto(slots, _colliders.Count);
        if (slots.Count >= parallelSync) SyncInParallel(slots);
        else
            foreach (int slot in slots) _colliders[slot].Sync();
        slots.Clear();
        SyncTerrains();
    }

    // Terrain data can change without any transform moving; there are only ever a few terrains to look at.
    void SyncTerrains()
    {
        foreach (var t in _terrains) t.Sync();
    }

    /// <summary>From this many moved colliders on, their shapes are worked out on several threads.</summary>
    internal int parallelSync { get; set; } = 2048;

    const int SyncChunk = 512;

    // What the threads worked out for each moved collider, beside its new box, for the broad phase to take in on
    // this thread.
    Vector3[] _syncMoves = [];
    byte[] _syncState = [];
    Action<int>? _refreshChunk;

    const byte Unchanged = 0, Refreshed = 1, LeftForThisThread = 2;

    /// <summary>
    /// A crowd's moved colliders: their shapes are worked out on several threads, then the broad phase takes in the
    /// new boxes in slot order. Colliders that share state with others (children, several on one object) are synced
    /// here as one by one.
    /// </summary>
    void SyncInParallel(List<int> slots)
    {
        int n = slots.Count;
        if (_syncState.Length < n)
        {
            int size = Growth.Size(_syncState.Length, n);
            _syncMoves = new Vector3[size];
            _syncState = new byte[size];
        }
        FrameWorkers.For((n + SyncChunk - 1) / SyncChunk, _refreshChunk ??= RefreshChunk);
        for (int k = 0; k < n; k++)
        {
            byte state = _syncState[k];
            if (state == Unchanged) continue;
            var c = _colliders[slots[k]];
            if (state == LeftForThisThread)
            {
                c.Sync();
                continue;
            }
            c._proxy = _broadPhase.Move(c._proxy, c._aabb, c, _syncMoves[k]);
        }
    }

    void RefreshChunk(int chunk)
    {
        var slots = _movedSlots;
        int from = chunk * SyncChunk, to = System.Math.Min(slots.Count, from + SyncChunk);
        for (int k = from; k < to; k++)
        {
            var c = _colliders[slots[k]];
            if (!c.refreshesAlone)
            {
                _syncState[k] = LeftForThisThread;
                continue;
            }
            bool moved = c.Refresh(out _syncMoves[k]);
            _syncState[k] = moved ? Refreshed : Unchanged;
        }
    }

    /// <summary>Syncs when something may have moved; queries made inside a frame rely on the frame's sync points instead.</summary>
    internal void SyncForQuery()
    {
        if (!runtime.isStepping || autoSyncTransforms) SyncTransforms();
        else SyncTerrains();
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
        foreach (var b in _bodies) b._colliders.Clear();
        _bodyColliders.Clear();
        // Without bodies no collider belongs to one; a battle of static colliders skips the look at each.
        if (_bodies.Count == 0) return;
        var list = _colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var b = c.body;
            if (b is null) continue;
            b._colliders.Add(c);
            _bodyColliders.Add(c);
        }
    }
}
