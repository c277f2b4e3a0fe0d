using Keepfield.Engine.Core;

namespace Keepfield.Engine.Rendering;

/// <summary>
/// Particles simulated on the CPU each frame (in scaled time, with the runtime's random numbers) and drawn by the
/// desktop platform as billboards. A system plays its cycle of <c>main.duration</c> seconds, emitting at
/// <c>emission.rateOverTime</c> plus its bursts, and repeats it while <c>main.loop</c> is set.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    [SerializeField] ParticleMainModule _main = new();
    [SerializeField] ParticleEmissionModule _emission = new();
    [SerializeField] ParticleShapeModule _shape = new();

    internal int _renderIndex = -1;

    /// <summary>The cycle and the start values of new particles.</summary>
    public ParticleMainModule main => _main;

    /// <summary>The steady rate and the bursts.</summary>
    public ParticleEmissionModule emission => _emission;

    /// <summary>Where particles start and which way they fly.</summary>
    public ParticleShapeModule shape => _shape;

    /// <summary>Whether the system plays when its object becomes active (the main module's setting).</summary>
    public bool playOnAwake
    {
        get => _main.playOnAwake;
        set => _main.playOnAwake = value;
    }

    /// <summary>Whether the cycle repeats (the main module's setting).</summary>
    public bool loop
    {
        get => _main.loop;
        set => _main.loop = value;
    }

    /// <summary>Whether the system is playing: from Play until Stop, or until a cycle without repeat has ended and its last particle died.</summary>
    public bool isPlaying => _playing && !_paused;

    /// <summary>Whether the system is emitting by itself (playing, and within a cycle).</summary>
    public bool isEmitting => _playing && !_paused && _emitting;

    /// <summary>Whether the system is paused.</summary>
    public bool isPaused => _paused;

    /// <summary>Whether the system is neither playing nor paused and has no live particle.</summary>
    public bool isStopped => !_playing && !_paused && _count == 0;

    /// <summary>Number of live particles.</summary>
    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => (float)_time;

    /// <summary>The live particles, in world space (valid until the next simulation step).</summary>
    public ReadOnlySpan<Particle> particles => new(_particles, 0, _count);

    /// <summary>Copies live particles into a buffer and returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int n = System.Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Starts (or resumes) the cycle; a system already playing goes on as it was.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForChildren(static ps => ps.PlaySelf());
    }

    /// <summary>Stops emitting; live particles live out their lives unless told to vanish.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        StopSelf(stopBehavior);
        if (withChildren) ForChildren(ps => ps.StopSelf(stopBehavior));
    }

    /// <summary>Freezes the system and its particles until Play.</summary>
    public void Pause(bool withChildren = true)
    {
        PauseSelf();
        if (withChildren) ForChildren(static ps => ps.PauseSelf());
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(static ps => ps._count = 0);
    }

    /// <summary>Emits a number of particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
            if (!EmitOne()) break;
    }

    void PlaySelf()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_playing) return;
        _playing = true;
        _emitting = true;
        RestartCycle();
        _time = 0;
        _lastPosition = transform.position;
    }

    void StopSelf(ParticleSystemStopBehavior behavior)
    {
        _playing = false;
        _paused = false;
        _emitting = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
    }

    void PauseSelf()
    {
        if (_playing || _count > 0) _paused = true;
    }

    void ForChildren(Action<ParticleSystem> action)
    {
        if (transform.childCount == 0) return;
        foreach (var ps in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            if (!ReferenceEquals(ps, this)) action(ps);
    }

    internal override void InternalEnable()
    {
        Runtime.Current.GetService<RenderRegistry>().Add(this);
        _lastPosition = transform.position;
        if (_main.playOnAwake) PlaySelf();
    }

    internal override void InternalDisable()
    {
        Runtime.Current.GetService<RenderRegistry>().Remove(this);
        // An inactive object shows nothing; when it comes back, it starts afresh.
        StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear);
    }
}
