using Keepfield.Engine.Core;

namespace Keepfield.Engine.Animation;

/// <summary>
/// An animation asset: curves that drive properties of an object and its children over time. Clips are shared
/// between clones; what plays a clip keeps its own time.
/// </summary>
public sealed class AnimationClip : Object
{
    /// <inheritdoc />
    public override string name { get; set; } = "";

    readonly List<Binding> _bindings = new();
    float? _length;

    /// <summary>One curve and what it drives: the object's path, the component's type and the property's writer (null for the active flag).</summary>
    internal sealed record Binding(string path, Type type, string property, AnimationCurve curve, AnimatedProperty? writer);

    /// <summary>The curves, in the order they were set.</summary>
    internal List<Binding> bindings => _bindings;

    /// <summary>Grows with every change of the curves, so what bound them knows to bind again.</summary>
    internal int version { get; private set; }

    /// <summary>Creates an empty clip.</summary>
    public AnimationClip() : this("New Animation") { }

    /// <summary>Creates an empty clip with a name.</summary>
    public AnimationClip(string name) => this.name = name;

    /// <summary>Length in seconds: as set, or else the time of the last key of any curve.</summary>
    public float length
    {
        get
        {
            if (_length is { } l) return l;
            float end = 0;
            foreach (var b in _bindings)
                if (b.curve.length > 0) end = MathF.Max(end, b.curve[b.curve.length - 1].time);
            return end;
        }
        set => _length = MathF.Max(0, value);
    }

    /// <summary>What the clip does past its end when played (Default plays it once).</summary>
    public WrapMode wrapMode { get; set; }

    /// <summary>Whether the clip is meant for the legacy <see cref="Animation"/> component (informational).</summary>
    public bool legacy { get; set; }

    /// <summary>Keys per second the clip was authored at (informational).</summary>
    public float frameRate { get; set; } = 60;

    /// <summary>Whether the clip has no curves.</summary>
    public bool empty => _bindings.Count == 0;

    /// <summary>
    /// Binds a curve to a property: <paramref name="relativePath"/> finds the object below the animated one ("" for
    /// itself, "Arm/Hand" for a grandchild), <paramref name="type"/> the component on it (or SceneObject for
    /// "active"), <paramref name="propertyName"/> its float, int or bool member ("localPosition.x", "color.a",
    /// "enabled"). A null curve removes the binding.
    /// </summary>
    public void SetCurve(string relativePath, Type type, string propertyName, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(propertyName);
        relativePath ??= "";
        version++;
        _bindings.RemoveAll(b => b.path == relativePath && b.type == type && b.property == propertyName);
        if (curve is null) return;
        bool activeFlag = AnimatedProperty.IsActiveFlag(type, propertyName);
        var writer = activeFlag ? null : AnimatedProperty.For(type, propertyName);
        if (!activeFlag && writer is null)
            throw new ArgumentException($"{type.Name} has no animatable property '{propertyName}'", nameof(propertyName));
        _bindings.Add(new Binding(relativePath, type, propertyName, curve, writer));
    }

    /// <summary>Removes every curve.</summary>
    public void ClearCurves()
    {
        version++;
        _bindings.Clear();
    }

    /// <summary>Applies every curve at a time to an object and its children; bindings whose object or component is missing are skipped.</summary>
    /// <remarks>Each call looks the objects and components up afresh; the animation players bind a clip once (<see cref="ClipBinding"/>).</remarks>
    public void SampleAnimation(SceneObject go, float time)
    {
        ArgumentNullException.ThrowIfNull(go);
        foreach (var b in _bindings)
        {
            var target = ClipBinding.Resolve(go.transform, b);
            if (target is not null) ClipBinding.Apply(b, target, b.curve.Evaluate(time));
        }
    }
}
