namespace Keepfield.Engine.Animation;

/// <summary>
/// A change of state when all its conditions hold and, with an exit time, once the state has run that far.
/// Changes are immediate (no cross-fade).
/// </summary>
public sealed class AnimatorStateTransition
{
    readonly AnimatorController _owner;
    readonly List<AnimatorCondition> _conditions = new();
    internal int[] _parameterIndex = [];

    internal AnimatorStateTransition(AnimatorController owner, AnimatorState destination)
    {
        _owner = owner;
        destinationState = destination;
    }

    /// <summary>The state this transition leads to.</summary>
    public AnimatorState destinationState { get; }

    /// <summary>Whether the transition waits for <see cref="exitTime"/>; without it, it needs at least one condition.</summary>
    public bool hasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source state at which the transition may happen. Below 1 on a looping state it is
    /// tested once per run, when the state passes that point; otherwise from that point on.
    /// </summary>
    public float exitTime { get; set; } = 1;

    /// <summary>Whether a transition from any state may restart the state it leads to (off by default, so a held flag does not restart it every frame).</summary>
    public bool canTransitionToSelf { get; set; }

    /// <summary>The conditions, all of which must hold.</summary>
    public AnimatorCondition[] conditions => _conditions.ToArray();

    internal List<AnimatorCondition> conditionList => _conditions;

    /// <summary>Adds a condition on a parameter.</summary>
    public void AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        _conditions.Add(new AnimatorCondition { mode = mode, threshold = threshold, parameter = parameter });
        _owner.Changed();
    }
}
