namespace Keepfield.Engine.Animation;

/// <summary>A state of a controller: a motion of a length that loops or plays once, with the transitions leaving it.</summary>
public sealed class AnimatorState
{
    readonly AnimatorController _owner;
    readonly List<AnimatorStateTransition> _transitions = new();
    float _length = 1;

    internal AnimatorState(AnimatorController owner, string name)
    {
        _owner = owner;
        this.name = name;
        fullName = AnimatorController.LayerName + "." + name;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(fullName);
    }

    /// <summary>The state's name, as <see cref="AnimatorStateInfo.IsName"/> and <see cref="Animator.Play(string, int, float)"/> know it.</summary>
    public string name { get; }

    /// <summary>Hash of the name.</summary>
    public int nameHash { get; }

    internal string fullName { get; }

    internal int fullPathHash { get; }

    /// <summary>Length of one run of the state in seconds at speed 1.</summary>
    public float length
    {
        get => _length;
        set => _length = MathF.Max(1e-4f, value);
    }

    /// <summary>Whether the state starts over at its end (its normalised time then grows past 1).</summary>
    public bool loop { get; set; } = true;

    /// <summary>Playback rate of the state.</summary>
    public float speed { get; set; } = 1;

    /// <summary>A clip whose pose the animator applies while the state plays, or null.</summary>
    public AnimationClip? motion { get; set; }

    /// <summary>The transitions leaving this state, in the order they are tested.</summary>
    public AnimatorStateTransition[] transitions => _transitions.ToArray();

    internal List<AnimatorStateTransition> transitionList => _transitions;

    /// <summary>Adds a transition from this state to another.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destinationState)
    {
        ArgumentNullException.ThrowIfNull(destinationState);
        var t = new AnimatorStateTransition(_owner, destinationState) { canTransitionToSelf = true };
        _transitions.Add(t);
        _owner.Changed();
        return t;
    }
}
