using Keepfield.Engine.Core;

namespace Keepfield.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: holds this object's parameter values and current state, advances the
/// state each frame (before LateUpdate, in scaled time), takes the first transition whose conditions hold, and
/// applies the state's clip if it has one.
/// </summary>
/// <remarks>
/// One layer (index 0). Transitions are instant. Each frame the state advances first, then any-state transitions
/// are tested, then the state's own, in the order they were added; at most one is taken per frame and the new
/// state starts at normalised time 0. Parameters and state survive disabling; a clone starts afresh from the
/// controller's defaults.
/// </remarks>
public sealed class Animator : Behaviour
{
    [SerializeField] AnimatorController? _controller;
    [SerializeField] float _speed = 1;

    /// <summary>Accepted for the familiar set-up; motion never moves the object here.</summary>
    public bool applyRootMotion;

    AnimatorController? _bound;
    int _boundVersion;
    float[] _values = [];
    AnimatorState? _state;
    float _time;
    bool _justEntered;
    ClipBinding.Cache? _clips;
    internal int _slot = -1;

    /// <summary>The controller this animator plays.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => Object.IsAlive(_controller) ? _controller : null;
        set => _controller = value;
    }

    /// <summary>Playback rate of the whole animator.</summary>
    public float speed { get => _speed; set => _speed = value; }

    /// <summary>Number of layers (always 1).</summary>
    public int layerCount => 1;

    /// <summary>The controller's parameters.</summary>
    public AnimatorControllerParameter[] parameters => runtimeAnimatorController is var c && c != null ? c.parameters : [];

    /// <summary>Number of parameters.</summary>
    public int parameterCount => runtimeAnimatorController is var c && c != null ? c.parameterList.Count : 0;

    /// <summary>A stable 32-bit hash of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorControllerParameterType.Bool, value ? 1 : 0);

    /// <summary>Sets a trigger: it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 1);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 0);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorControllerParameterType.Float, value);

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorControllerParameterType.Int, value);

    /// <summary>A bool parameter (or whether a trigger is set); false when there is none.</summary>
    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool) != 0;

    /// <summary>A float parameter; 0 when there is none.</summary>
    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float);

    /// <summary>An int parameter; 0 when there is none.</summary>
    public int GetInteger(string name) => (int)Get(name, AnimatorControllerParameterType.Int);

    /// <summary>Always false: transitions are instant.</summary>
    public bool IsInTransition(int layerIndex)
    {
        CheckLayer(layerIndex);
        return false;
    }

    /// <summary>What layer 0 plays now.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        CheckLayer(layerIndex);
        Bind();
        if (_state is null) return default;
        float shown = _state.loop ? _time : Math.Mathf.Clamp01(_time);
        return new AnimatorStateInfo(_state, shown, _state.speed * _speed);
    }

    /// <summary>
    /// Switches to a state at once. With no time given, a state that already plays goes on and another starts
    /// from its beginning; with a normalised time the state starts there. An unknown state logs a warning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (layer > 0) CheckLayer(layer);
        Bind();
        var c = _bound;
        var s = c != null ? c.FindState(stateName) : null;
        if (s is null)
        {
            Warn("state:" + stateName, $"Animator on '{name}': there is no state '{stateName}' to play.");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (ReferenceEquals(s, _state)) return;
            normalizedTime = 0;
        }
        Enter(s, normalizedTime);
    }

    /// <summary>Puts every parameter back to its starting value and the animator into the default state.</summary>
    public void Rebind()
    {
        _bound = null;
        _values = [];
        _state = null;
        Bind();
    }

    void Set(string parameter, AnimatorControllerParameterType type, float value)
    {
        int i = Find(parameter, type, reading: false);
        if (i >= 0) _values[i] = value;
    }

    float Get(string parameter, AnimatorControllerParameterType type)
    {
        int i = Find(parameter, type, reading: true);
        return i >= 0 ? _values[i] : 0;
    }

    int Find(string parameter, AnimatorControllerParameterType type, bool reading)
    {
        Bind();
        var c = _bound;
        if (c == null)
        {
            Warn("", $"Animator on '{name}' has no controller; parameter '{parameter}' is ignored.");
            return -1;
        }
        int i = c.IndexOf(parameter);
        if (i < 0)
        {
            Warn(parameter, $"Animator on '{name}': parameter '{parameter}' does not exist.");
            return -1;
        }
        var actual = c.parameterList[i].type;
        // Reading a trigger as a bool tells whether it is set.
        bool fits = actual == type || reading && type == AnimatorControllerParameterType.Bool && actual == AnimatorControllerParameterType.Trigger;
        if (fits) return i;
        Warn(parameter + ":" + type, $"Animator on '{name}': parameter '{parameter}' is a {actual}, not a {type}.");
        return -1;
    }

    void Warn(string key, string message)
    {
        object owner = _bound != null ? _bound : this;
        Runtime.Current.GetService<AnimationService>().WarnOnce(owner, key, message);
    }

    static void CheckLayer(int layerIndex)
    {
        if (layerIndex != 0) throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex, "an animator here has one layer, index 0");
    }

    /// <summary>Builds the run-time state for the controller on first use, and keeps it in line with edits of the controller.</summary>
    void Bind()
    {
        var c = runtimeAnimatorController;
        if (ReferenceEquals(c, _bound) && (c == null || _boundVersion == c.version)) return;
        var previous = _values;
        bool sameController = ReferenceEquals(c, _bound);
        _bound = c;
        _boundVersion = c != null ? c.version : 0;
        if (c == null)
        {
            _values = [];
            _state = null;
            return;
        }
        var ps = c.parameterList;
        _values = new float[ps.Count];
        for (int i = 0; i < ps.Count; i++)
            _values[i] = sameController && i < previous.Length ? previous[i] : ps[i].defaultValue;
        if (!sameController || _state is null || c.IndexOfState(_state) < 0) Enter(c.defaultState, 0);
    }

    void Enter(AnimatorState? state, float normalizedTime)
    {
        _state = state;
        _time = normalizedTime;
        _justEntered = true;
    }

    /// <summary>One frame: advance the state, take a transition if one holds, apply the state's clip.</summary>
    internal void Advance(float dt)
    {
        Bind();
        var c = _bound;
        if (c == null || _state is null) return;
        float previous = _time;
        _time += dt * _state.speed * _speed / _state.length;
        c.EnsureCompiled();
        // A transition taken enters its state afresh; otherwise the state is no longer just entered.
        if (!TryTransitions(c.anyStateList, previous, fromAnyState: true) && !TryTransitions(_state.transitionList, previous, fromAnyState: false))
            _justEntered = false;
        ApplyMotion();
    }

    bool TryTransitions(List<AnimatorStateTransition> transitions, float previous, bool fromAnyState)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (fromAnyState && !t.canTransitionToSelf && ReferenceEquals(t.destinationState, _state)) continue;
            if (!Holds(t, previous)) continue;
            Take(t);
            return true;
        }
        return false;
    }

    bool Holds(AnimatorStateTransition t, float previous)
    {
        var conditions = t.conditionList;
        // Without an exit time a transition needs a condition, or it would fire every frame.
        if (!t.hasExitTime && conditions.Count == 0) return false;
        if (t.hasExitTime && !ExitTimeReached(t.exitTime, previous)) return false;
        var index = t._parameterIndex;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = index[i];
            if (p < 0) return false;
            float v = _values[p];
            var cond = conditions[i];
            bool ok = cond.mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > cond.threshold,
                AnimatorConditionMode.Less => v < cond.threshold,
                AnimatorConditionMode.Equals => (int)v == (int)cond.threshold,
                AnimatorConditionMode.NotEqual => (int)v != (int)cond.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the state has run to an exit time this frame. On a looping state an exit time below 1 comes round
    /// once per run (the frame that passes it); otherwise it holds from that time on.
    /// </summary>
    bool ExitTimeReached(float exitTime, float previous)
    {
        float now = _time;
        if (!_state!.loop || exitTime >= 1) return now >= exitTime;
        float a = previous - exitTime, b = now - exitTime;
        if (b < 0) return false;
        // Right after entering, the state's very start counts as passed.
        return _justEntered ? MathF.Floor(b) >= MathF.Ceiling(a) : MathF.Floor(b) > MathF.Floor(a);
    }

    void Take(AnimatorStateTransition t)
    {
        // The triggers this transition tested are used up.
        var conditions = t.conditionList;
        var index = t._parameterIndex;
        var ps = _bound!.parameterList;
        for (int i = 0; i < conditions.Count; i++)
            if (index[i] >= 0 && ps[index[i]].type == AnimatorControllerParameterType.Trigger) _values[index[i]] = 0;
        Enter(t.destinationState, 0);
    }

    void ApplyMotion()
    {
        var clip = _state!.motion;
        if (clip == null) return;
        float t = _state.loop ? _time - MathF.Floor(_time) : Math.Mathf.Clamp01(_time);
        (_clips ??= new ClipBinding.Cache()).Sample(clip, gameObject, t * clip.length);
    }

    internal override void InternalEnable()
    {
        base.InternalEnable();
        Bind();
        Runtime.Current.GetService<AnimationService>().Add(this);
    }

    internal override void InternalDisable()
    {
        Runtime.Current.FindService<AnimationService>()?.Remove(this);
        base.InternalDisable();
    }
}
