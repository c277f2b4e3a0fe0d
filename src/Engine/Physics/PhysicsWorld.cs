using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>The 3D physics of one runtime: colliders found by place, rigid bodies, ray casts and contact callbacks.</summary>
/// <remarks>
/// Steps as <see cref="PhysicsWorldBase{TCollider, TBody, TSpace}"/> describes; a collider hears of every change to
/// its transform and is marked then, and from <see cref="parallelSync"/> marked colliders on a sync works their
/// shapes out on the frame workers, or on a pool thread beside the drawing when a window draws the frame. Terrains are
/// looked at in every sync, as their heights change without a move.
/// </remarks>
internal sealed partial class PhysicsWorld : PhysicsWorldBase<Collider, Rigidbody, Space3D>
{
    readonly List<TerrainCollider> _terrains = new();

    /// <summary>The acceleration of gravity on bodies that use it.</summary>
    public Vector3 gravity { get; set; } = new(0, -9.81f, 0);

    private protected override void Attach(Collider c, bool joined)
    {
        c._world = joined ? this : null;
        if (c is not TerrainCollider t) return;
        if (joined) _terrains.Add(t);
        else _terrains.Remove(t);
    }

    private protected override void Attach(Rigidbody b, bool joined) => b._world = joined ? this : null;

    // Terrain data can change without any transform moving; there are only ever a few terrains to look at.
    private protected override void SyncAlways()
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
    // The heights each chunk's moves reached in the broad phase's grid, taken in once the chunks are done.
    float[] _chunkLow = [], _chunkHigh = [];
    Action<int>? _refreshChunk;

    const byte Unchanged = 0, Refreshed = 1, LeftForThisThread = 2, MovedInColumns = 3;

    private protected override void SyncMoved(List<int> slots)
    {
        if (slots.Count >= parallelSync) SyncInParallel(slots);
        else base.SyncMoved(slots);
    }

    /// <summary>
    /// A crowd's moved colliders: their shapes are worked out on several threads, then the broad phase takes in the
    /// new boxes in slot order. Colliders that share state with others (children, several on one object) are synced
    /// here as one by one.
    /// </summary>
    void SyncInParallel(List<int> slots)
    {
        int chunks = PrepareSync(slots.Count);
        FrameWorkers.For(chunks, _refreshChunk ??= RefreshChunk);
        TakeReach(chunks);
        Apply(slots, 0, besideDrawing: false);
    }

    int PrepareSync(int n)
    {
        if (_syncState.Length < n)
        {
            int size = Growth.Size(_syncState.Length, n);
            _syncMoves = new Vector3[size];
            _syncState = new byte[size];
        }
        int chunks = (n + SyncChunk - 1) / SyncChunk;
        Growth.Fit(ref _chunkLow, chunks);
        Growth.Fit(ref _chunkHigh, chunks);
        return chunks;
    }

    void TakeReach(int chunks)
    {
        for (int c = 0; c < chunks; c++) _broadPhase.grid.TakeReach(_chunkLow[c], _chunkHigh[c]);
    }

    /// <summary>
    /// Takes the refreshed boxes into the broad phase in slot order from <paramref name="from"/> on, and syncs the
    /// colliders left for the frame's own thread; beside the drawing it stops at the first of those instead.
    /// </summary>
    /// <returns>Where it stopped: the number of slots when it got through them all.</returns>
    int Apply(List<int> slots, int from, bool besideDrawing)
    {
        int n = slots.Count;
        for (int k = from; k < n; k++)
        {
            byte state = _syncState[k];
            if (state is Unchanged or MovedInColumns) continue;
            var c = _colliders[slots[k]];
            if (state == LeftForThisThread)
            {
                if (besideDrawing) return k;
                c.Sync();
                continue;
            }
            c._proxy = _broadPhase.Move(c._proxy, c._aabb, c, _syncMoves[k]);
        }
        return n;
    }

    // While the window draws a frame, a crowd's moved colliders are synced on a thread of the pool: the drawing uses
    // no physics, and the main thread spent 3.5 ms a frame on this sync in the mass battle, sharing the cores with the
    // software renderer's threads. The world is the same afterwards as when synced in place: the same colliders in the
    // same order, one chunk after another.
    Task? _besideDrawing;
    Action? _syncBeside;
    int _syncChunks, _resumeAt;

    /// <inheritdoc />
    /// <remarks>Everything moved up to here is synced before the frame is drawn, beside the drawing when a window draws it.</remarks>
    protected internal override void PreRender()
    {
        JoinSync();
        var slots = TakeMoved();
        if (slots.Count < parallelSync || !runtime.platform.drawsFrames)
        {
            SyncMoved(slots);
            slots.Clear();
            SyncAlways();
            return;
        }
        _syncChunks = PrepareSync(slots.Count);
        _besideDrawing = Task.Run(_syncBeside ??= SyncBesideDrawing);
    }

    /// <inheritdoc />
    protected internal override void PostRender() => JoinSync();

    void SyncBesideDrawing()
    {
        for (int c = 0; c < _syncChunks; c++) RefreshChunk(c);
        TakeReach(_syncChunks);
        _resumeAt = Apply(_movedSlots, 0, besideDrawing: true);
    }

    private protected override void JoinSync()
    {
        if (_besideDrawing is not { } sync) return;
        _besideDrawing = null;
        try
        {
            sync.GetAwaiter().GetResult();
            Apply(_movedSlots, _resumeAt, besideDrawing: false);
        }
        finally
        {
            _movedSlots.Clear();
        }
        SyncAlways();
    }

    void RefreshChunk(int chunk)
    {
        var slots = _movedSlots;
        int from = chunk * SyncChunk, to = System.Math.Min(slots.Count, from + SyncChunk);
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        for (int k = from; k < to; k++)
        {
            var c = _colliders[slots[k]];
            if (!c.refreshesAlone)
            {
                _syncState[k] = LeftForThisThread;
                continue;
            }
            bool moved = c.Refresh(out _syncMoves[k]);
            // Most of a crowd moves within its grid columns; only those that leave them wait for this thread.
            _syncState[k] = !moved ? Unchanged : _broadPhase.MoveInColumns(c._proxy, c._aabb, ref low, ref high) ? MovedInColumns : Refreshed;
        }
        _chunkLow[chunk] = low;
        _chunkHigh[chunk] = high;
    }
}
