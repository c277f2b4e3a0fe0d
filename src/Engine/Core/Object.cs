using Keepfield.Engine.Math;
using Keepfield.Engine.Scenes;

namespace Keepfield.Engine.Core;

/// <summary>The base of everything the engine owns; a destroyed object compares equal to null.</summary>
/// <remarks>Use <c>obj == null</c> or <c>if (obj)</c> on engine objects, never <c>is null</c>, <c>?.</c> or <c>??</c>.</remarks>
public abstract class Object
{
    static int s_nextId;
    readonly int _id = Interlocked.Increment(ref s_nextId);
    internal bool _destroyed;

    /// <summary>The object's name; a component's is its scene object's, so each kind of object keeps its own.</summary>
    public abstract string name { get; set; }

    /// <summary>A number unique to this object within the process.</summary>
    public int GetInstanceID() => _id;

    /// <summary>Whether a reference is missing or destroyed.</summary>
    public static bool IsAlive(Object? o) => o is not null && !o._destroyed;

    /// <summary>True when both are absent (missing or destroyed) or both are the same live object.</summary>
    public static bool operator ==(Object? a, Object? b)
    {
        bool aAlive = IsAlive(a), bAlive = IsAlive(b);
        if (!aAlive || !bAlive) return aAlive == bAlive;
        return ReferenceEquals(a, b);
    }

    /// <summary>Negation of ==.</summary>
    public static bool operator !=(Object? a, Object? b) => !(a == b);

    /// <summary>True for a live object.</summary>
    public static implicit operator bool(Object? o) => IsAlive(o);

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && !IsAlive(this);

    /// <inheritdoc />
    public override int GetHashCode() => _id;

    /// <inheritdoc />
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a scene object or component at the end of the frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(Object? obj, float t = 0f)
    {
        if (!IsAlive(obj)) return;
        Runtime.Current.DestroyLater(obj!, t);
    }

    /// <summary>Destroys an object at once.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (!IsAlive(obj)) return;
        Runtime.Current.DestroyNow(obj!);
    }

    /// <summary>Keeps a scene object (the root of its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object target)
    {
        SceneObject? go = target as SceneObject ?? (target as Component)?.gameObject;
        if (go is not null) go.transform.root.gameObject._keepOnLoad = true;
    }

    /// <summary>Clones a template or a scene object (with its children and components).</summary>
    public static T Instantiate<T>(T original) where T : Object => Cloner.Instantiate(original, null, null, null, false);

    /// <summary>Clones an object at a position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Object =>
        Cloner.Instantiate(original, position, rotation, null, false);

    /// <summary>Clones an object at a world position and rotation under a parent.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Object =>
        Cloner.Instantiate(original, position, rotation, parent, false);

    /// <summary>Clones an object under a parent, keeping its local layout.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : Object => Cloner.Instantiate(original, null, null, parent, false);

    /// <summary>Clones an object under a parent; with worldPositionStays the clone keeps the template's world pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : Object =>
        Cloner.Instantiate(original, null, null, parent, worldPositionStays);

    /// <summary>The first live component of a type in the loaded scenes, in creation order.</summary>
    public static T? FindObjectOfType<T>() where T : Component => Runtime.Current.FindObjectOfType<T>();

    /// <summary>Every live component of a type in the loaded scenes, in creation order.</summary>
    public static T[] FindObjectsOfType<T>() where T : Component => Runtime.Current.FindObjectsOfType<T>();
}
