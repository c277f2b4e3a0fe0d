namespace Keepfield.Engine.Animation;

/// <summary>What an animator's layer is playing: the state and how far it has run.</summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        _state = state;
        this.normalizedTime = normalizedTime;
        this.speed = speed;
    }

    /// <summary>Runs of the state so far: the whole part counts loops (2.3 is 30 % into the third run); a state played once stops at 1.</summary>
    public float normalizedTime { get; }

    /// <summary>Length of one run in seconds at speed 1.</summary>
    public float length => _state?.length ?? 0;

    /// <summary>Whether the state loops.</summary>
    public bool loop => _state?.loop ?? false;

    /// <summary>The state's playback rate times the animator's.</summary>
    public float speed { get; }

    /// <summary>Hash of the state's name.</summary>
    public int shortNameHash => _state?.nameHash ?? 0;

    /// <summary>Hash of the state's name with its layer ("Base Layer.Name").</summary>
    public int fullPathHash => _state?.fullPathHash ?? 0;

    /// <summary>Whether the state has this name (or "Base Layer." and this name).</summary>
    public bool IsName(string name) =>
        _state is not null && (name == _state.name || name == _state.fullName);
}
