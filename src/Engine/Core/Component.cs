namespace Keepfield.Engine.Core;

/// <summary>A part of a scene object: a transform, a renderer, a collider, a behaviour.</summary>
public abstract class Component : Object
{
    SceneObject? _gameObject;
    internal bool _live;
    internal bool _awoken;
    internal long _order;

    internal void Attach(SceneObject owner) => _gameObject = owner;

    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The transform of the owning object.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The owning object's name.</summary>
    public override string name { get => _gameObject?.name ?? ""; set => gameObject.name = value; }

    /// <summary>The owning object's tag.</summary>
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>Whether the owning object's tag equals the given one.</summary>
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>The first component of a type on the owning object.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>The first component of a runtime type on the owning object.</summary>
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    /// <summary>Every component of a type on the owning object.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    /// <summary>Whether the owning object carries a component of a type.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    /// <summary>The first component of a type on the owning object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of a type on the owning object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of a type on the owning object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Sends a message to every behaviour of the owning object.</summary>
    public void SendMessage(string methodName, object? value = null) => gameObject.SendMessage(methodName, value);

    /// <summary>Whether this component counts as switched on by itself (behaviours, colliders and renderers can be disabled).</summary>
    internal virtual bool enabledSelf => true;

    /// <summary>The engine calls this once when the component first becomes part of an active object in a scene.</summary>
    internal virtual void InternalAwake() { }

    /// <summary>The engine calls this whenever the component becomes live (enabled on an active object).</summary>
    internal virtual void InternalEnable() { }

    /// <summary>The engine calls this whenever the component stops being live.</summary>
    internal virtual void InternalDisable() { }

    /// <summary>The engine calls this when the component is destroyed (after it stopped being live).</summary>
    internal virtual void InternalDestroy() { }

    /// <summary>Brings the live state in line with the enabled flag and the object's activity.</summary>
    internal void RefreshLive()
    {
        var go = _gameObject;
        if (go is null || go._isTemplate || _destroyed) return;
        // While a scene or a clone is being built, a new component waits for the end of the build.
        if (!_awoken && go._runtime!.isDeferringAwake) return;
        bool active = go._activeInHierarchy;
        if (active && !_awoken)
        {
            _awoken = true;
            InternalAwake();
            if (_destroyed || !go._activeInHierarchy) return;
        }
        bool live = active && enabledSelf;
        if (live == _live) return;
        _live = live;
        if (live) InternalEnable();
        else InternalDisable();
    }
}
