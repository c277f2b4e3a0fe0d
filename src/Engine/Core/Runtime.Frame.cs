namespace Keepfield.Engine.Core;

public sealed partial class Runtime
{
    readonly BehaviourList _updates = new(0), _fixedUpdates = new(1), _lateUpdates = new(2), _guis = new(3);
    List<Behaviour> _startQueue = new(), _startSwap = new();
    // Whether the start queue may hold something to start or drop: a behaviour was queued, or one waiting in it was
    // enabled or destroyed. Otherwise it holds only behaviours disabled before their Start (a battle's units carry
    // some), and walking them again would leave it exactly as it is.
    bool _startsDue;

    /// <summary>Whether the runtime is inside <see cref="Step"/>.</summary>
    public bool isStepping { get; private set; }

    /// <summary>Raised while recording the immediate-mode GUI, before the platform draws (the GUI service clears here).</summary>
    internal event Action? guiPassStarting;

    /// <summary>Runs one frame that took the given real seconds.</summary>
    public void Step(double realSeconds)
    {
        using var scope = Enter();
        isStepping = true;
        try
        {
            // 1. Input of the frame.
            input.BeginFrame(platform.ReadInput(this));

            // 2. Time.
            time.isRunningSlowly = false;
            time.Advance(realSeconds, realtimeSinceStartup);
            input.SmoothAxes(time.unscaledDeltaTime);

            // 3. A scene load asked for during the last frame.
            scenes.ApplyPending();

            // 4. Start of behaviours created before now.
            RunStarts();

            // 5. Fixed steps.
            int steps = 0;
            while (time.TakeFixedStep(ref steps))
            {
                time.inFixedStep = true;
                try
                {
                    Call(_fixedUpdates, static b => b.FixedUpdate());
                    foreach (var s in _serviceOrder) Guard(s, static x => x.FixedStep());
                    routines.RunFixed();
                }
                finally
                {
                    time.inFixedStep = false;
                }
            }

            // 6. Pointer events on colliders and the UI.
            foreach (var s in _serviceOrder) Guard(s, static x => x.PointerEvents());

            // 7. Update.
            foreach (var s in _serviceOrder) Guard(s, static x => x.PreUpdate());
            RunUpdates();

            // 8. Routines and invokes.
            routines.RunFrame();
            invokes.Run();

            // 9. Animators, then LateUpdate.
            foreach (var s in _serviceOrder) Guard(s, static x => x.PreLateUpdate());
            Call(_lateUpdates, static b => b.LateUpdate());

            // 10. The immediate-mode GUI is recorded, then the platform draws the frame.
            guiPassStarting?.Invoke();
            Call(_guis, static b => b.OnGUI());
            foreach (var s in _serviceOrder) Guard(s, static x => x.PreRender());
            if (platform.drawsFrames) FrameWorkers.Rest();
            try
            {
                platform.Render(this);
            }
            finally
            {
                foreach (var s in _serviceOrder) Guard(s, static x => x.PostRender());
            }

            // 11. End of frame.
            routines.RunEndOfFrame();
            FlushDestroyed();
            foreach (var s in _serviceOrder) Guard(s, static x => x.EndOfFrame());
            input.EndFrame();
        }
        finally
        {
            isStepping = false;
        }
    }

    void RunStarts()
    {
        if (_startQueue.Count == 0 || !_startsDue) return;
        _startsDue = false;
        (_startQueue, _startSwap) = (_startSwap, _startQueue);
        foreach (var b in _startSwap)
        {
            if (b._destroyed || b._started) continue;
            if (!b._live)
            {
                // A disabled behaviour starts when it is first enabled.
                _startQueue.Add(b);
                continue;
            }
            try
            {
                b.RunStart();
            }
            catch (Exception ex)
            {
                ReportFailure(b, "Start", ex);
            }
            if (b._live && !b._destroyed) Schedule(b);
        }
        _startSwap.Clear();
    }

    void RunUpdates()
    {
        var items = _updates.Begin(out int n);
        try
        {
            // One protected region around the whole pass, re-entered after a failure, keeps the loop
            // as tight as a plain loop of calls; a throwing behaviour is logged and the pass goes on.
            int i = 0;
            while (i < n)
            {
                try
                {
                    for (; i < n; i++)
                    {
                        var b = items[i];
                        if (b is not null && b._live) b.Update();
                    }
                }
                catch (Exception ex)
                {
                    ReportFailure(items[i]!, "Update", ex);
                    i++;
                }
            }
        }
        finally
        {
            _updates.End();
        }
    }

    void Call(BehaviourList list, Action<Behaviour> call) => list.ForEach(b =>
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            ReportFailure(b, call.Method.Name, ex);
        }
    });

    void Guard(RuntimeService s, Action<RuntimeService> hook)
    {
        try
        {
            hook(s);
        }
        catch (Exception ex)
        {
            Debug.LogError($"{s.GetType().Name} failed: {ex}");
        }
    }

    /// <summary>An exception in game code is logged with the object's name; the frame goes on.</summary>
    internal static void ReportFailure(Behaviour b, string where, Exception ex) =>
        Debug.LogError($"{b.GetType().Name}.{where} on '{b.name}' failed: {ex}");

    void Schedule(Behaviour b)
    {
        var info = b.info;
        if (info.update) _updates.Add(b);
        if (info.fixedUpdate) _fixedUpdates.Add(b);
        if (info.lateUpdate) _lateUpdates.Add(b);
        if (info.onGui) _guis.Add(b);
    }

    void Unschedule(Behaviour b)
    {
        var info = b.info;
        if (info.update) _updates.Remove(b);
        if (info.fixedUpdate) _fixedUpdates.Remove(b);
        if (info.lateUpdate) _lateUpdates.Remove(b);
        if (info.onGui) _guis.Remove(b);
    }

    internal void BehaviourAwoken(Behaviour b)
    {
        _startQueue.Add(b);
        _startsDue = true;
    }

    internal void BehaviourEnabled(Behaviour b)
    {
        if (b._started) Schedule(b);
        else _startsDue = true;
    }

    /// <summary>A behaviour is being destroyed: one still waiting for its Start leaves the queue at the next frame's starts.</summary>
    internal void BehaviourDestroyed(Behaviour b)
    {
        if (!b._started) _startsDue = true;
    }

    internal void BehaviourDisabled(Behaviour b)
    {
        if (b._started) Unschedule(b);
    }

    /// <summary>Number of behaviours that get Update, for diagnostics.</summary>
    internal int updateCount => _updates.count;
}
