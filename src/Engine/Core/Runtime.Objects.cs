namespace Keepfield.Engine.Core;

public sealed partial class Runtime
{
    readonly SceneObjectList _objects = new();
    List<Object> _destroyQueue = new();
    readonly Stack<List<Object>> _spareDestroyQueues = new();
    long _order;
    int _deferDepth;
    List<Component> _deferred = new();
    // Lists of held-back components whose Awake is running, kept for the next build; an Awake that builds again takes another.
    readonly Stack<List<Component>> _spareDeferred = new();
    // The components and children an activity change or a destroy walks, taken before any game code runs, so the code
    // may add or remove components. A walk inside a walk stacks its own on top and takes them off again when done.
    readonly List<Component> _walkedComponents = new();
    readonly List<Transform> _walkedChildren = new();

    internal void Register(SceneObject go)
    {
        go._order = ++_order;
        _objects.Add(go);
    }

    internal void ObjectRenamed(SceneObject go, string before) => _objects.Renamed(go, before);

    internal void ComponentAdded(Component c)
    {
        c._order = ++_order;
        if (_deferDepth > 0) _deferred.Add(c);
        else c.RefreshLive();
    }

    /// <summary>Holds back Awake and OnEnable of new components until the result is disposed, so a whole tree exists first.</summary>
    internal DeferScope DeferAwake()
    {
        _deferDepth++;
        return new DeferScope(this);
    }

    internal readonly struct DeferScope(Runtime runtime) : IDisposable
    {
        public void Dispose() => runtime.EndDefer();
    }

    void EndDefer()
    {
        if (--_deferDepth > 0 || _deferred.Count == 0) return;
        // Awake may create more objects; those run at once since deferral is over, and a build inside an Awake
        // holds its own components back in a list of its own.
        var batch = _deferred;
        _deferred = _spareDeferred.Count > 0 ? _spareDeferred.Pop() : new List<Component>();
        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                if (c._destroyed) continue;
                try
                {
                    c.RefreshLive();
                }
                catch (Exception ex) when (c is Behaviour b)
                {
                    ReportFailure(b, "Awake", ex);
                }
            }
        }
        finally
        {
            batch.Clear();
            _spareDeferred.Push(batch);
        }
    }

    /// <summary>Whether Awake and OnEnable of new components are being held back (a scene or a clone is being built).</summary>
    internal bool isDeferringAwake => _deferDepth > 0;

    /// <summary>Recomputes activity for an object and its descendants after SetActive or a parent change.</summary>
    internal void RefreshActive(SceneObject go)
    {
        bool now = go.ComputeActiveInHierarchy();
        if (now == go._activeInHierarchy && !HasStaleChildren(go)) return;
        bool changed = now != go._activeInHierarchy;
        go._activeInHierarchy = now;
        if (changed)
        {
            int from = TakeComponents(go), to = _walkedComponents.Count;
            try
            {
                for (int i = from; i < to; i++)
                {
                    var c = _walkedComponents[i];
                    // Components still waiting for their Awake are brought up when the build is over.
                    if (c._destroyed || _deferDepth > 0 && !c._awoken) continue;
                    try
                    {
                        c.RefreshLive();
                    }
                    catch (Exception ex) when (c is Behaviour b)
                    {
                        ReportFailure(b, now ? "OnEnable" : "OnDisable", ex);
                    }
                    if (!now && c is Behaviour bh) routines.StopAll(bh);
                }
            }
            finally
            {
                _walkedComponents.RemoveRange(from, _walkedComponents.Count - from);
            }
        }
        if (go.transform._children.Count == 0) return;
        int first = TakeChildren(go), end = _walkedChildren.Count;
        try
        {
            for (int i = first; i < end; i++) RefreshActive(_walkedChildren[i].gameObject);
        }
        finally
        {
            _walkedChildren.RemoveRange(first, _walkedChildren.Count - first);
        }
    }

    /// <summary>Puts an object's components on top of the walked ones; returns where they begin.</summary>
    int TakeComponents(SceneObject go)
    {
        int from = _walkedComponents.Count;
        foreach (var c in go.components) _walkedComponents.Add(c);
        return from;
    }

    /// <summary>Puts an object's children on top of the walked ones; returns where they begin.</summary>
    int TakeChildren(SceneObject go)
    {
        int from = _walkedChildren.Count;
        _walkedChildren.AddRange(go.transform._children);
        return from;
    }

    static bool HasStaleChildren(SceneObject go)
    {
        foreach (var child in go.transform._children)
            if (child.gameObject.ComputeActiveInHierarchy() != child.gameObject._activeInHierarchy) return true;
        return false;
    }

    internal void DestroyLater(Object obj, float delay)
    {
        if (delay > 0)
        {
            invokes.ScheduleDestroy(obj, delay);
            return;
        }
        if (obj is SceneObject go)
        {
            if (go._pendingDestroy) return;
            go._pendingDestroy = true;
        }
        _destroyQueue.Add(obj);
        if (!isStepping) FlushDestroyed();
    }

    /// <summary>Destroyed objects leave the runtime's list at once; their emptied places are closed up once this many (and a quarter of the list) are empty.</summary>
    internal const int DeadObjectsKept = 64;

    internal void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0)
        {
            // OnDestroy may queue more while the batch is walked: those go to a fresh list, for the next round.
            var batch = _destroyQueue;
            _destroyQueue = _spareDestroyQueues.Count > 0 ? _spareDestroyQueues.Pop() : new List<Object>();
            try
            {
                for (int i = 0; i < batch.Count; i++) DestroyNow(batch[i]);
            }
            finally
            {
                batch.Clear();
                _spareDestroyQueues.Push(batch);
            }
        }
        // The list closes up in batches, so that a battle where units fall every frame does not walk it every frame.
        _objects.CloseUp(DeadObjectsKept);
    }

    internal void DestroyNow(Object obj)
    {
        if (obj._destroyed) return;
        switch (obj)
        {
            case SceneObject go:
                go.transform.SetParentSilently(null);
                DestroyTree(go);
                break;
            case Transform t:
                DestroyNow(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.RemoveComponent(c);
                break;
            default:
                obj._destroyed = true;
                break;
        }
    }

    void DestroyTree(SceneObject go)
    {
        if (go._destroyed) return;
        if (go.transform._children.Count > 0)
        {
            int first = TakeChildren(go), end = _walkedChildren.Count;
            try
            {
                for (int i = first; i < end; i++) DestroyTree(_walkedChildren[i].gameObject);
            }
            finally
            {
                _walkedChildren.RemoveRange(first, _walkedChildren.Count - first);
            }
        }
        int from = TakeComponents(go), to = _walkedComponents.Count;
        try
        {
            for (int i = from; i < to; i++)
                if (_walkedComponents[i] is not Transform and var c) DestroyComponent(c);
        }
        finally
        {
            _walkedComponents.RemoveRange(from, _walkedComponents.Count - from);
        }
        go.transform._destroyed = true;
        go._destroyed = true;
        if (go._destroyTimer is not null) InvokeScheduler.Forget(go);
        // A destroyed object shows no components any more; it lets go of them too, so a stale reference to it (a
        // former target in some list) keeps only the object and its transform, not everything its components hold.
        go.ReleaseComponents();
        if (!go._isTemplate) _objects.Remove(go);
    }

    void DestroyComponent(Component c)
    {
        if (c._destroyed) return;
        try
        {
            if (c._live)
            {
                c._live = false;
                c.InternalDisable();
            }
            if (c._awoken) c.InternalDestroy();
        }
        catch (Exception ex) when (c is Behaviour b)
        {
            ReportFailure(b, "OnDestroy", ex);
        }
        if (c is Behaviour bh)
        {
            routines.StopAll(bh);
            BehaviourDestroyed(bh);
        }
        c._destroyed = true;
    }

    /// <summary>The live scene objects in creation order (including those kept across loads).</summary>
    internal IEnumerable<SceneObject> liveObjects
    {
        get
        {
            // Index loop: objects created while a caller walks the list are simply not visited.
            int n = _objects.count;
            for (int i = 0; i < n; i++)
            {
                var o = _objects[i];
                if (o is not null && !o._destroyed) yield return o;
            }
        }
    }

    internal SceneObject? Find(string name)
    {
        // An exact name wins, so names that hold a slash ("Show/hide units") are found as they are;
        // otherwise a slash reads as a path from a root object down through its children.
        if (_objects.AnyNamed(name))
            foreach (var o in liveObjects)
                if (o.name == name && o.activeInHierarchy) return o;
        if (!name.Contains('/')) return null;
        var parts = name.TrimStart('/').Split('/', 2);
        foreach (var o in liveObjects)
        {
            if (o.transform.parent is not null || o.name != parts[0] || !o.activeInHierarchy) continue;
            var found = parts.Length == 1 ? o : o.transform.Find(parts[1])?.gameObject;
            if (found is not null && found.activeInHierarchy) return found;
        }
        return null;
    }

    // The tag searches walk the list by index instead of through liveObjects, so a search every frame makes no garbage.
    internal SceneObject? FindWithTag(string tag)
    {
        var objects = _objects;
        int n = objects.count;
        for (int i = 0; i < n; i++)
        {
            var o = objects[i];
            if (o is not null && !o._destroyed && o.tag == tag && o.activeInHierarchy) return o;
        }
        return null;
    }

    internal int FindGameObjectsWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        var objects = _objects;
        int n = objects.count;
        for (int i = 0; i < n; i++)
        {
            var o = objects[i];
            if (o is not null && !o._destroyed && o.tag == tag && o.activeInHierarchy) results.Add(o);
        }
        return results.Count;
    }

    // The array form gathers into one list kept for it, so the array is the only thing a search makes.
    readonly List<SceneObject> _tagged = new();

    internal SceneObject[] FindGameObjectsWithTag(string tag)
    {
        if (FindGameObjectsWithTag(tag, _tagged) == 0) return [];
        var found = _tagged.ToArray();
        _tagged.Clear();
        return found;
    }

    internal T? FindObjectOfType<T>() where T : Component
    {
        foreach (var o in liveObjects)
        {
            if (!o.activeInHierarchy) continue;
            foreach (var c in o.components)
                if (c is T t && !c._destroyed) return t;
        }
        return null;
    }

    internal T[] FindObjectsOfType<T>() where T : Component
    {
        var result = new List<T>();
        foreach (var o in liveObjects)
        {
            if (!o.activeInHierarchy) continue;
            foreach (var c in o.components)
                if (c is T t && !c._destroyed) result.Add(t);
        }
        return result.ToArray();
    }

    /// <summary>Destroys every object not kept across loads (a scene change).</summary>
    internal void DestroySceneObjects()
    {
        foreach (var o in _objects.ToArray())
        {
            if (o._destroyed || o.transform.parent is not null) continue;
            if (!o._keepOnLoad) DestroyNow(o);
        }
        _objects.CloseUp(0);
        invokes.Prune();
    }
}
