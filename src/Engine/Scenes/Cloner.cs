using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Scenes;

/// <summary>
/// Clones templates and scene objects: a fresh instance of every component, then its designer fields
/// (public or marked <see cref="SerializeFieldAttribute"/>) copied, with references into the cloned tree
/// remapped to the copies, collections and serialisable records copied deeply, and assets shared.
/// </summary>
internal static class Cloner
{
    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays) where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!Object.IsAlive(original)) throw new ArgumentException("The object to instantiate is destroyed.", nameof(original));
        SceneObject source = original switch
        {
            SceneObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate a {original.GetType().Name}", nameof(original)),
        };
        var runtime = Runtime.Current;
        var context = CloneContext.Rent();
        SceneObject copy;
        Object result;
        try
        {
            using (runtime.DeferAwake())
            {
                copy = CloneTree(source, context);
                foreach (var (from, to) in context.pairs) FieldCopier.For(from.GetType()).Copy(from, to, context);
                var t = copy.transform;
                if (parent is not null) t.SetParent(parent, worldPositionStays);
                if (position is { } p) t.position = p;
                if (rotation is { } r) t.rotation = r;
                SetActivity(copy);
                result = original is SceneObject ? copy : context.Map(original)!;
            }
        }
        finally
        {
            // The copy's Awake and OnEnable ran as the build ended; one that clones again takes a context of its own.
            CloneContext.Return(context);
        }
        return (T)result;
    }

    static SceneObject CloneTree(SceneObject source, CloneContext context)
    {
        var copy = new SceneObject(source.name) { tag = source.tag, layer = source.layer };
        // The copy gets as many components as its source: room for exactly those.
        copy.ReserveComponents(source.components.Length);
        copy._activeSelf = source._activeSelf;
        context.Add(source, copy);
        context.Add(source.transform, copy.transform);
        var st = source.transform;
        copy.transform.localPosition = st.localPosition;
        copy.transform.localRotation = st.localRotation;
        copy.transform.localScale = st.localScale;
        foreach (var c in source.components)
        {
            if (c is Transform || c._destroyed) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AttachComponent(clone);
            context.Add(c, clone);
            context.pairs.Add((c, clone));
        }
        foreach (var child in st._children)
        {
            if (child._destroyed) continue;
            var childCopy = CloneTree(child.gameObject, context);
            childCopy.transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    static void SetActivity(SceneObject go)
    {
        go._activeInHierarchy = go.ComputeActiveInHierarchy();
        foreach (var child in go.transform._children) SetActivity(child.gameObject);
    }
}
