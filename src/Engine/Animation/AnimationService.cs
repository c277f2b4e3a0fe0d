using Keepfield.Engine.Core;

namespace Keepfield.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> and legacy <see cref="Animation"/> once per frame, in the hook
/// before LateUpdate (after the agents have moved), in scaled time.
/// </summary>
public sealed class AnimationService : RuntimeService
{
    readonly List<Animator> _animators = new();
    readonly List<Animation> _animations = new();
    Animator[] _animatorSnapshot = [];
    Animation[] _animationSnapshot = [];
    readonly Dictionary<object, HashSet<string>> _warned = new(ReferenceEqualityComparer.Instance);

    /// <summary>Number of enabled animators.</summary>
    public int animatorCount => _animators.Count;

    internal void Add(Animator a)
    {
        if (a._slot >= 0) return;
        a._slot = _animators.Count;
        _animators.Add(a);
    }

    internal void Remove(Animator a) => SwapRemove(_animators, a, ref a._slot, static (x, i) => x._slot = i);

    internal void Add(Animation a)
    {
        if (a._slot >= 0) return;
        a._slot = _animations.Count;
        _animations.Add(a);
    }

    internal void Remove(Animation a) => SwapRemove(_animations, a, ref a._slot, static (x, i) => x._slot = i);

    static void SwapRemove<T>(List<T> list, T item, ref int slot, Action<T, int> setSlot)
    {
        if (slot < 0) return;
        int last = list.Count - 1;
        var moved = list[last];
        list[slot] = moved;
        setSlot(moved, slot);
        list.RemoveAt(last);
        slot = -1;
    }

    /// <summary>Logs a warning once per owner (a controller, or an animator without one) and key.</summary>
    internal void WarnOnce(object owner, string key, string message)
    {
        if (!_warned.TryGetValue(owner, out var keys)) _warned[owner] = keys = new HashSet<string>();
        if (keys.Add(key)) Debug.LogWarning(message);
    }

    /// <inheritdoc />
    protected internal override void PreLateUpdate()
    {
        // Applying a pose can switch objects on and off (and so run game code that adds or removes players):
        // the frame steps the players that were enabled when it began.
        float dt = runtime.time.deltaTime;
        int n = Snapshot(_animators, ref _animatorSnapshot);
        for (int i = 0; i < n; i++)
        {
            var a = _animatorSnapshot[i];
            _animatorSnapshot[i] = null!;
            if (a._live) a.Advance(dt);
        }
        n = Snapshot(_animations, ref _animationSnapshot);
        for (int i = 0; i < n; i++)
        {
            var a = _animationSnapshot[i];
            _animationSnapshot[i] = null!;
            if (a._live) a.Advance(dt);
        }
    }

    static int Snapshot<T>(List<T> list, ref T[] snapshot)
    {
        if (snapshot.Length < list.Count) snapshot = new T[System.Math.Max(list.Count, snapshot.Length * 2)];
        list.CopyTo(snapshot);
        return list.Count;
    }
}
