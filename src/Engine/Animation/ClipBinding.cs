using Keepfield.Engine.Core;

namespace Keepfield.Engine.Animation;

/// <summary>
/// A clip's curves bound to one animated object: for each curve the component (or, for the active flag, the object)
/// it drives, looked up once. Sampling then evaluates the curves and writes through their compiled writers, without
/// looking anything up, reflecting or boxing.
/// </summary>
/// <remarks>
/// The lookups are made again when the clip's curves change or when the animated object's tree changes (a child
/// added, removed, moved among its siblings or renamed, a component added: <see cref="Transform._treeVersion"/>), and
/// when a bound component or object has been destroyed; so a pose lands where looking everything up each time would
/// put it, also when a curve's write (an object switched on) changes the tree on the way.
/// </remarks>
internal sealed class ClipBinding
{
    readonly AnimationClip _clip;
    int _clipVersion = -1;
    int _treeVersion;
    Object?[] _targets = [];

    ClipBinding(AnimationClip clip) => _clip = clip;

    /// <summary>Applies every curve of the clip at a time to the object and its children.</summary>
    public void Sample(Transform root, float time)
    {
        var bindings = _clip.bindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            if (_clipVersion != _clip.version || _treeVersion != root._treeVersion) Bind(root);
            var target = _targets[i];
            if (target is null) continue;
            if (target._destroyed)
            {
                Bind(root);
                target = _targets[i];
                if (target is null) continue;
            }
            var b = bindings[i];
            Apply(b, target, b.curve.Evaluate(time));
        }
    }

    void Bind(Transform root)
    {
        var bindings = _clip.bindings;
        if (_targets.Length != bindings.Count) _targets = new Object?[bindings.Count];
        for (int i = 0; i < bindings.Count; i++) _targets[i] = Resolve(root, bindings[i]);
        _clipVersion = _clip.version;
        _treeVersion = root._treeVersion;
    }

    /// <summary>What a curve drives below an object: the object found by its path (for the active flag) or its component of the curve's type; null when missing.</summary>
    internal static Object? Resolve(Transform root, AnimationClip.Binding b)
    {
        var t = b.path.Length == 0 ? root : root.Find(b.path);
        if (t == null) return null;
        if (b.writer is null) return t.gameObject;
        var component = t.gameObject.GetComponent(b.type);
        return component == null ? null : component;
    }

    /// <summary>Writes a curve's value into what it drives.</summary>
    internal static void Apply(AnimationClip.Binding b, Object target, float value)
    {
        if (b.writer is null) ((SceneObject)target).SetActive(value > 0.5f);
        else b.writer.Set(target, value);
    }

    /// <summary>The clips one animation player applies to its object, each bound once.</summary>
    internal sealed class Cache
    {
        ClipBinding[] _items = [];
        int _count;

        /// <summary>Applies a clip at a time to the player's object, binding it on first use.</summary>
        public void Sample(AnimationClip clip, SceneObject go, float time)
        {
            ClipBinding? binding = null;
            for (int i = 0; i < _count; i++)
                if (ReferenceEquals(_items[i]._clip, clip))
                {
                    binding = _items[i];
                    break;
                }
            if (binding is null)
            {
                if (_count == _items.Length) Array.Resize(ref _items, System.Math.Max(2, _count * 2));
                _items[_count++] = binding = new ClipBinding(clip);
            }
            binding.Sample(go.transform, time);
        }
    }
}
