using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Audio;

/// <summary>
/// Plays clips from an object: its own clip (looped or once) and any number of overlapping one-shots. Playback runs
/// in unscaled time and ends by itself when a clip that does not loop has played its length.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] AudioClip? _clip;
    [SerializeField] float _volume = 1f;
    [SerializeField] float _pitch = 1f;
    [SerializeField] bool _loop;
    [SerializeField] bool _playOnAwake = true;
    [SerializeField] bool _mute;
    [SerializeField] float _spatialBlend;
    [SerializeField] float _minDistance = 1f;
    [SerializeField] float _maxDistance = 500f;

    struct OneShot
    {
        public int voice;
        public double remaining;
        public int startFrame;
    }

    AudioClip? _playingClip;
    bool _playing, _paused;
    double _time;
    int _voice, _startFrame;
    List<OneShot>? _oneShots;
    internal int _playingIndex = -1;
    internal bool _destroyWhenDone;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? clip
    {
        get => Object.IsAlive(_clip) ? _clip : null;
        set => _clip = value;
    }

    /// <summary>Loudness, 0..1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    /// <summary>Playback speed and pitch, −3..3 (1 is normal).</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = Mathf.Clamp(value, -3f, 3f);
    }

    /// <summary>Whether the clip starts again when it ends.</summary>
    public bool loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>Whether the clip plays when the source becomes enabled on an active object.</summary>
    public bool playOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    /// <summary>Whether the source plays silently (time still passes).</summary>
    public bool mute
    {
        get => _mute;
        set => _mute = value;
    }

    /// <summary>0 sounds the same everywhere, 1 fades with distance from the listener and pans by direction.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Mathf.Clamp01(value);
    }

    /// <summary>Within this distance a spatial sound is at full volume.</summary>
    public float minDistance
    {
        get => _minDistance;
        set => _minDistance = MathF.Max(0f, value);
    }

    /// <summary>Beyond this distance a spatial sound fades no further.</summary>
    public float maxDistance
    {
        get => _maxDistance;
        set => _maxDistance = MathF.Max(_minDistance, value);
    }

    /// <summary>Whether anything plays: the clip or a one-shot, not paused.</summary>
    public bool isPlaying => !_paused && (_playing || _oneShots is { Count: > 0 });

    /// <summary>Seconds into the clip (0 when it is not playing); setting it jumps within the playing clip.</summary>
    public float time
    {
        get => _playing ? (float)_time : 0f;
        set
        {
            if (!_playing || _playingClip is null) return;
            _time = System.Math.Clamp(value, 0f, _playingClip.length);
        }
    }

    /// <summary>The voice of the clip as the events name it (0 when it is not playing).</summary>
    internal int clipVoice => _playing ? _voice : 0;

    static AudioRegistry Registry => Runtime.Current.GetService<AudioRegistry>();

    /// <summary>Plays the clip from the beginning (stopping it first if it plays).</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        var c = clip;
        if (c is null) return;
        var registry = Registry;
        if (_playing) registry.Raise(AudioEventKind.Stop, this, _playingClip, _voice, 1f);
        ResumeIfPaused(registry);
        _playing = true;
        _playingClip = c;
        _time = 0;
        _voice = registry.NextVoice();
        _startFrame = Runtime.Current.time.frameCount;
        registry.Raise(AudioEventKind.Play, this, c, _voice, 1f);
        registry.SetPlaying(this, true);
    }

    /// <summary>Plays a clip once over whatever the source plays, at a fraction of its volume; the source's clip is untouched.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!Object.IsAlive(oneShot) || !CanPlay()) return;
        var registry = Registry;
        ResumeIfPaused(registry);
        int voice = registry.NextVoice();
        (_oneShots ??= new List<OneShot>(2)).Add(new OneShot { voice = voice, remaining = oneShot!.length, startFrame = Runtime.Current.time.frameCount });
        registry.Raise(AudioEventKind.PlayOneShot, this, oneShot, voice, MathF.Max(0f, volumeScale));
        registry.SetPlaying(this, true);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (!_playing && _oneShots is not { Count: > 0 }) return;
        var registry = Registry;
        if (_playing) registry.Raise(AudioEventKind.Stop, this, _playingClip, _voice, 1f);
        if (_oneShots is not null)
        {
            foreach (var s in _oneShots) registry.Raise(AudioEventKind.Stop, this, null, s.voice, 1f);
            _oneShots.Clear();
        }
        _playing = false;
        _paused = false;
        _playingClip = null;
        _time = 0;
        registry.SetPlaying(this, false);
    }

    /// <summary>Holds everything the source plays where it is.</summary>
    public void Pause()
    {
        if (_paused || !isPlaying) return;
        _paused = true;
        Registry.Raise(AudioEventKind.Pause, this, null, 0, 1f);
    }

    /// <summary>Goes on after a pause.</summary>
    public void UnPause() => ResumeIfPaused(Registry);

    /// <summary>Plays a clip once at a point through a temporary object that is removed when the clip has played.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (!Object.IsAlive(clip)) return;
        var go = new SceneObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source._clip = clip;
        source.volume = volume;
        source._spatialBlend = 1f;
        source._destroyWhenDone = true;
        // While a scene is being built the source is not live yet; playing on awake starts it once it is.
        if (source.isActiveAndEnabled) source.Play();
    }

    void ResumeIfPaused(AudioRegistry registry)
    {
        if (!_paused) return;
        _paused = false;
        registry.Raise(AudioEventKind.UnPause, this, null, 0, 1f);
    }

    bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"Can not play a disabled audio source ('{name}').");
        return false;
    }

    internal void Advance(float unscaledDelta, int frame)
    {
        if (_paused) return;
        double dt = unscaledDelta * (double)MathF.Abs(_pitch);
        var registry = Registry;
        // A voice started this frame has not played yet: its time counts from the next frame.
        if (_playing && frame > _startFrame && _playingClip is not null)
        {
            _time += dt;
            double length = _playingClip.length;
            if (_time >= length)
            {
                if (_loop && length > 0) _time %= length;
                else
                {
                    registry.Raise(AudioEventKind.Stop, this, _playingClip, _voice, 1f);
                    _playing = false;
                    _playingClip = null;
                    _time = 0;
                }
            }
        }
        if (_oneShots is not null)
        {
            for (int i = _oneShots.Count - 1; i >= 0; i--)
            {
                var s = _oneShots[i];
                if (frame <= s.startFrame) continue;
                s.remaining -= dt;
                if (s.remaining > 0)
                {
                    _oneShots[i] = s;
                    continue;
                }
                registry.Raise(AudioEventKind.Stop, this, null, s.voice, 1f);
                _oneShots.RemoveAt(i);
            }
        }
        if (_playing || _oneShots is { Count: > 0 }) return;
        registry.SetPlaying(this, false);
        if (_destroyWhenDone) Destroy(gameObject);
    }

    internal override void InternalEnable()
    {
        base.InternalEnable();
        if (_playOnAwake && clip is not null) Play();
    }

    internal override void InternalDisable()
    {
        // A disabled or destroyed source falls silent; every voice it started gets its stop.
        Stop();
        base.InternalDisable();
    }
}
