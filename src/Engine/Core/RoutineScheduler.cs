using System.Collections;

namespace Keepfield.Engine.Core;

/// <summary>Runs the routines of one runtime: which wait each one is in and when it resumes.</summary>
internal sealed class RoutineScheduler(Runtime runtime)
{
    // Waits within this much of their end count as over, so float frame times that add up to
    // 0.99999994 s still end a one-second wait on the fiftieth frame at 50 frames per second.
    const double Tolerance = 1e-5;

    readonly PriorityQueue<Coroutine, (double, long)> _scaled = new();
    readonly PriorityQueue<Coroutine, (double, long)> _realtime = new();
    List<Coroutine> _nextFrame = new(), _nextFrameSwap = new();
    List<Coroutine> _fixed = new(), _fixedSwap = new();
    List<Coroutine> _endOfFrame = new(), _endOfFrameSwap = new();
    readonly List<Coroutine> _until = new();
    readonly List<Coroutine> _deferred = new();
    readonly Dictionary<Behaviour, List<Coroutine>> _byOwner = new(ReferenceEqualityComparer.Instance);
    long _seq;

    /// <summary>Number of routines that have not ended.</summary>
    public int count { get; private set; }

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (owner._destroyed || !owner.gameObject.activeInHierarchy)
        {
            // A routine cannot run on an inactive object; it ends at once.
            co.done = true;
            return co;
        }
        if (!_byOwner.TryGetValue(owner, out var list)) _byOwner[owner] = list = new List<Coroutine>(2);
        list.Add(co);
        count++;
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co) => Finish(co);

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        if (!_byOwner.TryGetValue(owner, out var list)) return;
        foreach (var co in list.ToArray())
            if (ReferenceEquals(co.root, routine)) Finish(co);
    }

    public void StopAll(Behaviour owner)
    {
        if (!_byOwner.TryGetValue(owner, out var list)) return;
        foreach (var co in list.ToArray()) Finish(co);
        _byOwner.Remove(owner);
    }

    /// <summary>Whether the behaviour has a running routine.</summary>
    public bool HasRoutines(Behaviour owner) => _byOwner.TryGetValue(owner, out var l) && l.Count > 0;

    void Finish(Coroutine co)
    {
        if (co.done) return;
        co.done = true;
        count--;
        if (_byOwner.TryGetValue(co.owner, out var list))
        {
            list.Remove(co);
            if (list.Count == 0) _byOwner.Remove(co.owner);
        }
        if (co.waiters is { } waiters)
        {
            co.waiters = null;
            foreach (var w in waiters) Advance(w);
        }
    }

    /// <summary>Runs a routine until its next wait and files it under that wait.</summary>
    void Advance(Coroutine co)
    {
        while (!co.done)
        {
            if (co.owner._destroyed) { Finish(co); return; }
            var e = co.stack.Peek();
            bool moved;
            try
            {
                moved = e.MoveNext();
            }
            catch (Exception ex)
            {
                Debug.LogError($"Routine of {co.owner.GetType().Name} on '{co.owner.name}' failed: {ex}");
                Finish(co);
                return;
            }
            if (co.done) return;
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { Finish(co); return; }
                continue;
            }
            co.seq = ++_seq;
            co.scheduledFrame = runtime.time.frameCount;
            switch (e.Current)
            {
                case null:
                    _nextFrame.Add(co);
                    return;
                case WaitForSeconds w:
                    _scaled.Enqueue(co, (runtime.time.timeD + w.seconds, co.seq));
                    return;
                case WaitForSecondsRealtime r:
                    _realtime.Enqueue(co, (runtime.time.realtimeD + r.seconds, co.seq));
                    return;
                case WaitForFixedUpdate:
                    _fixed.Add(co);
                    return;
                case WaitForEndOfFrame:
                    _endOfFrame.Add(co);
                    return;
                case CustomYieldInstruction c:
                    if (!c.keepWaiting) continue;
                    co.until = c;
                    _until.Add(co);
                    return;
                case Coroutine other:
                    if (other.done) continue;
                    (other.waiters ??= new List<Coroutine>(1)).Add(co);
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                default:
                    _nextFrame.Add(co);
                    return;
            }
        }
    }

    /// <summary>Resumes routines waiting for the next frame, elapsed seconds or a condition.</summary>
    public void RunFrame()
    {
        int frame = runtime.time.frameCount;
        (_nextFrame, _nextFrameSwap) = (_nextFrameSwap, _nextFrame);
        foreach (var co in _nextFrameSwap)
        {
            // A routine that yielded during this frame (in Start or Update) waits for the next one.
            if (co.scheduledFrame == frame) _nextFrame.Add(co);
            else Advance(co);
        }
        _nextFrameSwap.Clear();

        DrainTimed(_scaled, runtime.time.timeD);
        DrainTimed(_realtime, runtime.time.realtimeD);

        for (int i = 0; i < _until.Count; i++)
        {
            var co = _until[i];
            if (co.done) { _until.RemoveAt(i--); continue; }
            bool waiting;
            try
            {
                waiting = co.until!.keepWaiting;
            }
            catch (Exception ex)
            {
                Debug.LogError($"Routine of {co.owner.GetType().Name} on '{co.owner.name}' failed: {ex}");
                Finish(co);
                _until.RemoveAt(i--);
                continue;
            }
            if (waiting) continue;
            _until.RemoveAt(i--);
            co.until = null;
            Advance(co);
        }
    }

    void DrainTimed(PriorityQueue<Coroutine, (double, long)> queue, double now)
    {
        int frame = runtime.time.frameCount;
        while (queue.TryPeek(out var co, out var key) && key.Item1 <= now + Tolerance)
        {
            queue.Dequeue();
            if (co.done) continue;
            // A wait that began during this frame resumes in a later frame at the earliest.
            if (co.scheduledFrame == frame) { _deferred.Add(co); continue; }
            Advance(co);
        }
        foreach (var co in _deferred) queue.Enqueue(co, (now, co.seq));
        _deferred.Clear();
    }

    public void RunFixed()
    {
        (_fixed, _fixedSwap) = (_fixedSwap, _fixed);
        foreach (var co in _fixedSwap) Advance(co);
        _fixedSwap.Clear();
    }

    public void RunEndOfFrame()
    {
        (_endOfFrame, _endOfFrameSwap) = (_endOfFrameSwap, _endOfFrame);
        foreach (var co in _endOfFrameSwap) Advance(co);
        _endOfFrameSwap.Clear();
    }
}
