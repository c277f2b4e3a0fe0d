using Keepfield.Engine.Core;

namespace Keepfield.Engine.Animation;

/// <summary>
/// An animation state machine asset: parameters with their starting values, states, and the transitions between
/// them (from one state, or from any state). Animators share it; each keeps its own parameter values and state.
/// </summary>
public sealed class AnimatorController : Object
{
    /// <inheritdoc />
    public override string name { get; set; } = "";

    internal const string LayerName = "Base Layer";

    readonly List<AnimatorControllerParameter> _parameters = new();
    readonly Dictionary<string, int> _parameterIndex = new();
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorStateTransition> _anyState = new();
    AnimatorState? _default;
    int _compiled = -1;

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController() : this("Controller") { }

    /// <summary>Creates an empty controller with a name.</summary>
    public AnimatorController(string name) => this.name = name;

    /// <summary>Grows with every change, so animators playing it notice an edit.</summary>
    internal int version { get; private set; }

    /// <summary>The parameters.</summary>
    public AnimatorControllerParameter[] parameters => _parameters.ToArray();

    /// <summary>The states.</summary>
    public AnimatorState[] states => _states.ToArray();

    /// <summary>The transitions tested from whatever state plays, before the state's own.</summary>
    public AnimatorStateTransition[] anyStateTransitions => _anyState.ToArray();

    /// <summary>The state an animator starts in (the first one added unless set).</summary>
    public AnimatorState? defaultState
    {
        get => _default;
        set
        {
            if (value is not null && !_states.Contains(value)) throw new ArgumentException($"'{value.name}' is not a state of '{name}'", nameof(value));
            _default = value;
            Changed();
        }
    }

    internal IReadOnlyList<AnimatorControllerParameter> parameterList => _parameters;

    internal IReadOnlyList<AnimatorState> stateList => _states;

    internal List<AnimatorStateTransition> anyStateList => _anyState;

    /// <summary>Adds a parameter (or returns the one of that name if it exists with that type).</summary>
    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_parameterIndex.TryGetValue(name, out int i))
        {
            if (_parameters[i].type != type) throw new ArgumentException($"'{name}' is already a {_parameters[i].type} parameter", nameof(name));
            return _parameters[i];
        }
        var p = new AnimatorControllerParameter { name = name, type = type };
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(p);
        Changed();
        return p;
    }

    /// <summary>Adds a state; the first state added is the default one.</summary>
    public AnimatorState AddState(string name, float length = 1, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindState(name) is not null) throw new ArgumentException($"'{this.name}' already has a state '{name}'", nameof(name));
        var s = new AnimatorState(this, name) { length = length, loop = loop };
        _states.Add(s);
        _default ??= s;
        Changed();
        return s;
    }

    /// <summary>Adds a state that plays a clip, with the clip's length and looping.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var s = AddState(name, clip.length > 0 ? clip.length : 1, clip.wrapMode is WrapMode.Loop or WrapMode.PingPong);
        s.motion = clip;
        return s;
    }

    /// <summary>Adds a transition tested from any state.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destinationState)
    {
        ArgumentNullException.ThrowIfNull(destinationState);
        var t = new AnimatorStateTransition(this, destinationState);
        _anyState.Add(t);
        Changed();
        return t;
    }

    /// <summary>The state of a name (or its "Base Layer." path), or null.</summary>
    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in _states)
            if (s.name == stateName || s.fullName == stateName) return s;
        return null;
    }

    internal int IndexOfState(AnimatorState? s) => s is null ? -1 : _states.IndexOf(s);

    /// <summary>The index of a parameter, or -1.</summary>
    internal int IndexOf(string parameter) => _parameterIndex.TryGetValue(parameter, out int i) ? i : -1;

    internal void Changed() => version++;

    /// <summary>Resolves every condition's parameter to its index once per edit of the controller.</summary>
    internal void EnsureCompiled()
    {
        if (_compiled == version) return;
        foreach (var t in _anyState) Compile(t);
        foreach (var s in _states)
            foreach (var t in s.transitionList) Compile(t);
        _compiled = version;
    }

    void Compile(AnimatorStateTransition t)
    {
        var conditions = t.conditionList;
        var index = new int[conditions.Count];
        for (int i = 0; i < index.Length; i++) index[i] = IndexOf(conditions[i].parameter);
        t._parameterIndex = index;
    }
}
