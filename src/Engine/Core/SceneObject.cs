namespace Keepfield.Engine.Core;

/// <summary>A named, taggable object with a transform and components, in the loaded scene or in a template.</summary>
public sealed class SceneObject : Object
{
    // The components in the order they were added, the transform first. A plain array and a count rather than a
    // list, which would add an object of its own to each of a big battle's thousands of units.
    Component[] _components = new Component[4];
    int _componentCount;
    internal Runtime? _runtime;
    internal bool _isTemplate;
    internal bool _keepOnLoad;
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal bool _pendingDestroy;
    internal long _order;
    // The object's place in the runtime's list of objects; -1 off it (a template, or destroyed).
    internal int _slot = -1;
    // The timer of a destroy asked for after a delay, while it waits.
    internal InvokeScheduler.Timer? _destroyTimer;
    internal MessageCache.Entry? _lastMessage;
    string _name;

    /// <summary>Creates an object in the loaded scene, or inside a template when the parent belongs to one.</summary>
    public SceneObject(string name = "New Object", Transform? parent = null)
    {
        _name = name;
        transform = new Transform();
        transform.Attach(this);
        AddEntry(transform);
        if (parent is not null && parent.gameObject._isTemplate)
        {
            _isTemplate = true;
            transform.SetParent(parent, false);
            return;
        }
        _runtime = Runtime.Current;
        _runtime.Register(this);
        if (parent is not null) transform.SetParent(parent, false);
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    SceneObject(string name, bool template)
    {
        _name = name;
        _isTemplate = template;
        transform = new Transform();
        transform.Attach(this);
        AddEntry(transform);
    }

    /// <summary>Creates the root of a template: an object tree kept outside any scene, for <c>Instantiate</c>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, template: true);

    internal static SceneObject CreateForClone(string name, bool template) => template ? new SceneObject(name, true) : new SceneObject(name);

    /// <summary>The object's name.</summary>
    public override string name
    {
        get => _name;
        set
        {
            string before = _name;
            _name = value ?? "";
            _runtime?.ObjectRenamed(this, before);
            transform.TreeChanged();
        }
    }

    /// <summary>The object's tag ("Untagged" by default).</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>The object's layer (0 to 31), used by ray-cast layer masks.</summary>
    public int layer { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform transform { get; }

    /// <summary>This object (so code written for components reads the same on objects).</summary>
    public SceneObject gameObject => this;

    /// <summary>Whether this object itself is active.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>Whether this object and all its parents are active.</summary>
    public bool activeInHierarchy => _activeInHierarchy && !_isTemplate;

    /// <summary>Whether this object is part of a template rather than a scene.</summary>
    public bool isTemplate => _isTemplate;

    /// <summary>Whether the tag equals the given one.</summary>
    public bool CompareTag(string t) => tag == t;

    /// <summary>Activates or deactivates this object; children follow.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        if (!_isTemplate) _runtime!.RefreshActive(this);
    }

    internal bool ComputeActiveInHierarchy()
    {
        var parent = transform.parent;
        return _activeSelf && (parent is null || parent.gameObject._activeInHierarchy);
    }

    /// <summary>Adds a component of a type; its Awake runs now when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component of a runtime type.</summary>
    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"cannot create {type}", nameof(type)));
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        AddEntry(c);
        _lastMessage = null;
        transform.TreeChanged();
        if (!_isTemplate) _runtime!.ComponentAdded(c);
    }

    void AddEntry(Component c)
    {
        Growth.Fit(ref _components, _componentCount + 1, least: 4);
        _components[_componentCount++] = c;
    }

    /// <summary>Makes room for as many components as given, so adding them does not grow the array on the way.</summary>
    internal void ReserveComponents(int count)
    {
        if (count > _components.Length) Array.Resize(ref _components, count);
    }

    internal void RemoveComponent(Component c)
    {
        int i = Array.IndexOf(_components, c, 0, _componentCount);
        if (i < 0) return;
        _componentCount--;
        Array.Copy(_components, i + 1, _components, i, _componentCount - i);
        _components[_componentCount] = null!;
        _lastMessage = null;
    }

    /// <summary>The components in the order they were added, the transform first; read it before adding or removing any.</summary>
    internal ReadOnlySpan<Component> components => new(_components, 0, _componentCount);

    /// <summary>The first component of a type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    /// <summary>Drops every component but the transform (a destroyed object, whose components are all destroyed).</summary>
    internal void ReleaseComponents()
    {
        // Others may name a destroyed object for a long time (a fallen unit in the lists of those it fought): it
        // keeps no more than its transform, in the array it had.
        Array.Clear(_components);
        _components[0] = transform;
        _componentCount = 1;
        _lastMessage = null;
    }

    /// <summary>The first component of a runtime type on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c._destroyed) return c;
        return null;
    }

    /// <summary>Whether the object carries a component of a type; the component is returned when it does.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of a type on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
            if (c is T t && !c._destroyed) result.Add(t);
        return result.ToArray();
    }

    /// <summary>Fills a list with every component of a type on this object, clearing it first, so a caller that asks every frame allocates nothing.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c._destroyed) results.Add(t);
    }

    /// <summary>The first component of a type on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if ((includeInactive || activeInHierarchy || _isTemplate) && GetComponent<T>() is T own) return own;
        foreach (var child in transform._children)
        {
            if (!includeInactive && !child.gameObject._activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of a type on this object and its descendants (depth first).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in components)
            if (c is T t && !c._destroyed) into.Add(t);
        foreach (var child in transform._children) child.gameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>The first component of a type on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<T>() is T found) return found;
        return null;
    }

    /// <summary>Calls the method of that name on every behaviour of this object (a routine when it returns one).</summary>
    public void SendMessage(string methodName, object? value = null) => MessageCache.Send(this, methodName, value, hasArgument: value is not null);

    /// <summary>Calls the method on this object and all its parents.</summary>
    public void SendMessageUpwards(string methodName, object? value = null)
    {
        for (var t = transform; t is not null; t = t.parent) t.gameObject.SendMessage(methodName, value);
    }

    /// <summary>Calls the method on this object and all its descendants.</summary>
    public void BroadcastMessage(string methodName, object? value = null)
    {
        SendMessage(methodName, value);
        foreach (var child in transform._children.ToArray()) child.gameObject.BroadcastMessage(methodName, value);
    }

    /// <summary>The live object of that name or path ("Canvas/Start panel") in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.Find(name);

    /// <summary>The first live active object with a tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => Runtime.Current.FindWithTag(tag);

    /// <summary>The first live active object with a tag, or null.</summary>
    public static SceneObject? FindGameObjectWithTag(string tag) => Runtime.Current.FindWithTag(tag);

    /// <summary>Every live active object with a tag, in creation order.</summary>
    public static SceneObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.FindGameObjectsWithTag(tag);

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every live active object with a tag, in creation order, and
    /// returns how many there are; with a list kept by the caller, a search made every frame allocates nothing.
    /// </summary>
    public static int FindGameObjectsWithTag(string tag, List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        return Runtime.Current.FindGameObjectsWithTag(tag, results);
    }
}
