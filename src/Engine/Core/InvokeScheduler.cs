namespace Keepfield.Engine.Core;

/// <summary>Calls methods by name after delays in scaled time (Invoke, InvokeRepeating) and runs delayed destroys.</summary>
internal sealed class InvokeScheduler(Runtime runtime)
{
    const double Tolerance = 1e-5;

    internal sealed class Timer
    {
        public Behaviour? owner;
        public string? method;
        public Object? destroyTarget;
        public float repeat;
        public bool cancelled;
        public bool destroys;
        public int scheduledFrame;
    }

    readonly PriorityQueue<Timer, (double, long)> _queue = new();
    readonly List<Timer> _all = new();
    readonly List<(Timer, double)> _again = new();
    // Timers of delayed destroys that have run, for the next ones: a game that gives every shot a lifetime makes one a shot.
    readonly Stack<Timer> _spare = new();
    long _seq;

    public void Schedule(Behaviour owner, string method, float delay, float repeat)
    {
        var t = new Timer { owner = owner, method = method, repeat = repeat, scheduledFrame = runtime.time.frameCount };
        _all.Add(t);
        _queue.Enqueue(t, (runtime.time.timeD + MathF.Max(0, delay), ++_seq));
    }

    public void ScheduleDestroy(Object target, float delay)
    {
        var t = _spare.Count > 0 ? _spare.Pop() : new Timer();
        t.destroyTarget = target;
        t.destroys = true;
        t.cancelled = false;
        t.repeat = -1;
        t.scheduledFrame = runtime.time.frameCount;
        // The object knows its timer, so that if it goes earlier (a shot that hits) the timer lets go of it at once
        // instead of keeping it until its time.
        if (target is SceneObject go) go._destroyTimer = t;
        _queue.Enqueue(t, (runtime.time.timeD + delay, ++_seq));
    }

    /// <summary>An object was destroyed before its delayed destroy: the timer forgets it and is taken back when its time comes.</summary>
    public static void Forget(SceneObject go)
    {
        var t = go._destroyTimer!;
        go._destroyTimer = null;
        t.destroyTarget = null;
        t.cancelled = true;
    }

    /// <summary>A destroy timer that has left the queue, ready for the next delayed destroy.</summary>
    void TakeBack(Timer t)
    {
        if (t.destroyTarget is SceneObject go && ReferenceEquals(go._destroyTimer, t)) go._destroyTimer = null;
        t.destroyTarget = null;
        t.cancelled = false;
        _spare.Push(t);
    }

    public void Cancel(Behaviour owner, string? method)
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var t = _all[i];
            if (!ReferenceEquals(t.owner, owner) || method is not null && t.method != method) continue;
            t.cancelled = true;
            _all.RemoveAt(i);
        }
    }

    public bool IsPending(Behaviour owner, string? method)
    {
        foreach (var t in _all)
            if (ReferenceEquals(t.owner, owner) && (method is null || t.method == method)) return true;
        return false;
    }

    public void Run()
    {
        double now = runtime.time.timeD;
        int frame = runtime.time.frameCount;
        while (_queue.TryPeek(out var t, out var key) && key.Item1 <= now + Tolerance)
        {
            _queue.Dequeue();
            if (t.cancelled)
            {
                if (t.destroys) TakeBack(t);
                continue;
            }
            if (t.scheduledFrame == frame) { _again.Add((t, key.Item1)); continue; }
            if (t.destroys)
            {
                var doomed = t.destroyTarget;
                TakeBack(t);
                Object.Destroy(doomed);
                continue;
            }
            var owner = t.owner!;
            if (owner._destroyed) { _all.Remove(t); continue; }
            if (t.repeat > 0) _again.Add((t, key.Item1 + t.repeat));
            else _all.Remove(t);
            var target = MessageCache.Resolve(owner.GetType(), t.method!, false);
            if (target is null) Debug.LogError($"Trying to invoke method {owner.GetType().Name}.{t.method} which does not exist");
            else target.Invoke(owner, null);
        }
        foreach (var (t, at) in _again)
        {
            t.scheduledFrame = -1;
            _queue.Enqueue(t, (at, ++_seq));
        }
        _again.Clear();
    }

    /// <summary>Drops the timers of behaviours that are gone (after a scene change).</summary>
    public void Prune() => _all.RemoveAll(t => t.owner is not null && t.owner._destroyed);
}
