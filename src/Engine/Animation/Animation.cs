using System.Collections;
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Animation;

/// <summary>
/// The legacy animation player: named clips, one of them the default, played, stopped, rewound or sampled
/// at a chosen time. Playing clips advance with the animators, before LateUpdate, in scaled time.
/// </summary>
public sealed class Animation : Behaviour, IEnumerable
{
    [Serializable]
    sealed class NamedClip
    {
        public string name = "";
        public AnimationClip? clip;
    }

    [SerializeField] AnimationClip? _clip;
    [SerializeField] bool _playAutomatically = true;
    [SerializeField] WrapMode _wrapMode = WrapMode.Default;
    [SerializeField] List<NamedClip> _clips = new();

    // Run-time playing state, built from the clip list on first use (fresh in every clone).
    List<AnimationState>? _states;
    bool _autoPlayPending;
    ClipBinding.Cache? _bound;
    internal int _slot = -1;

    /// <summary>The default clip, played by <see cref="Play()"/> and when the object is enabled.</summary>
    public AnimationClip? clip
    {
        get => Object.IsAlive(_clip) ? _clip : null;
        set
        {
            _clip = value;
            if (value != null && GetClip(value.name) == null) AddClip(value, value.name);
        }
    }

    /// <summary>Whether the default clip starts playing whenever the component is enabled.</summary>
    public bool playAutomatically { get => _playAutomatically; set => _playAutomatically = value; }

    /// <summary>What clips do past their end unless the clip's state says otherwise (Default: the clip's own mode).</summary>
    public WrapMode wrapMode { get => _wrapMode; set => _wrapMode = value; }

    /// <summary>Whether any clip is playing.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var s in states)
                if (s.enabled) return true;
            return false;
        }
    }

    /// <summary>The state of the clip added under a name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var s in states)
                if (s.name == name) return s;
            return null;
        }
    }

    List<AnimationState> states
    {
        get
        {
            if (_states is not null) return _states;
            _states = new List<AnimationState>(_clips.Count);
            foreach (var c in _clips)
                if (c.clip != null) _states.Add(new AnimationState(c.name, c.clip));
            return _states;
        }
    }

    /// <summary>Adds a clip under a name (replacing a clip of that name).</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(newName);
        _clips.RemoveAll(c => c.name == newName);
        _clips.Add(new NamedClip { name = newName, clip = clip });
        if (_states is null) return;
        _states.RemoveAll(s => s.name == newName);
        _states.Add(new AnimationState(newName, clip));
    }

    /// <summary>Removes the clip of a name.</summary>
    public void RemoveClip(string clipName)
    {
        _clips.RemoveAll(c => c.name == clipName);
        _states?.RemoveAll(s => s.name == clipName);
    }

    /// <summary>The clip added under a name, or null.</summary>
    public AnimationClip? GetClip(string clipName)
    {
        foreach (var c in _clips)
            if (c.name == clipName) return c.clip;
        return null;
    }

    /// <summary>Number of clips.</summary>
    public int GetClipCount() => _clips.Count;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        var c = clip;
        return c != null && Play(NameOf(c));
    }

    /// <summary>
    /// Plays a clip and stops the others; a clip that already plays goes on without rewinding. A clip played once
    /// stops and rewinds at its end. False when there is no clip of that name.
    /// </summary>
    public bool Play(string animation)
    {
        var state = this[animation];
        if (state is null) return false;
        foreach (var s in states)
        {
            if (ReferenceEquals(s, state) || !s.enabled) continue;
            s.enabled = false;
            s.time = 0;
        }
        state.enabled = true;
        return true;
    }

    /// <summary>Plays a clip (clips are not blended here, so this is <see cref="Play(string)"/>).</summary>
    public void CrossFade(string animation, float fadeLength = 0.3f)
    {
        _ = fadeLength;
        Play(animation);
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        foreach (var s in states)
        {
            s.enabled = false;
            s.time = 0;
        }
    }

    /// <summary>Stops the clip of a name and rewinds it.</summary>
    public void Stop(string name)
    {
        if (this[name] is not { } s) return;
        s.enabled = false;
        s.time = 0;
    }

    /// <summary>Sets every clip back to its start (playing ones go on playing from there).</summary>
    public void Rewind()
    {
        foreach (var s in states) s.time = 0;
    }

    /// <summary>Sets the clip of a name back to its start.</summary>
    public void Rewind(string name)
    {
        if (this[name] is { } s) s.time = 0;
    }

    /// <summary>Whether the clip of a name is playing.</summary>
    public bool IsPlaying(string name) => this[name] is { enabled: true };

    /// <summary>Applies the pose of every playing clip at its current time, now.</summary>
    public void Sample()
    {
        foreach (var s in states.ToArray())
            if (s.enabled) Apply(s.clip, s.PoseTime(ModeOf(s)));
    }

    /// <summary>The clip states, for <c>foreach (AnimationState s in animation)</c>.</summary>
    public IEnumerator GetEnumerator() => states.ToArray().GetEnumerator();

    string NameOf(AnimationClip c)
    {
        foreach (var n in _clips)
            if (ReferenceEquals(n.clip, c)) return n.name;
        AddClip(c, c.name);
        return c.name;
    }

    WrapMode ModeOf(AnimationState s)
    {
        if (s.wrapMode != WrapMode.Default) return s.wrapMode;
        if (_wrapMode != WrapMode.Default) return _wrapMode;
        return s.clip.wrapMode == WrapMode.Default ? WrapMode.Once : s.clip.wrapMode;
    }

    /// <summary>Advances the playing clips by a frame and applies their poses.</summary>
    internal void Advance(float dt)
    {
        // Enabled before its default clip was given (built in code): it starts with the first frame that has one.
        if (_autoPlayPending && _playAutomatically && clip != null)
        {
            _autoPlayPending = false;
            Play();
        }
        var list = states;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (!s.enabled) continue;
            s.time += dt * s.speed;
            var mode = ModeOf(s);
            bool once = mode is WrapMode.Once;
            if (once && (s.speed >= 0 ? s.time >= s.length : s.time <= 0))
            {
                // The last pose stays; the clip stops and rewinds, ready to play again.
                Apply(s.clip, s.speed >= 0 ? s.length : 0);
                s.enabled = false;
                s.time = 0;
                continue;
            }
            Apply(s.clip, s.PoseTime(mode));
            if (!_live) return;
        }
    }

    void Apply(AnimationClip clip, float time) => (_bound ??= new ClipBinding.Cache()).Sample(clip, gameObject, time);

    internal override void InternalEnable()
    {
        base.InternalEnable();
        Runtime.Current.GetService<AnimationService>().Add(this);
        _autoPlayPending = _playAutomatically && !Play();
    }

    internal override void InternalDisable()
    {
        Runtime.Current.FindService<AnimationService>()?.Remove(this);
        base.InternalDisable();
    }
}
