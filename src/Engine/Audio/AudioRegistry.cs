using System.Runtime.InteropServices;
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Audio;

/// <summary>
/// The sound of one runtime: the sources that are playing, and the events (play, one-shot, stop, pause) since the
/// desktop platform last took them, so it plays sound without polling every source. Playback time is unscaled:
/// sound goes on while the game is paused with a time scale of 0.
/// </summary>
public sealed class AudioRegistry : RuntimeService
{
    /// <summary>How many untaken events are kept at most.</summary>
    public const int MaxPendingEvents = 4096;

    readonly List<AudioEvent> _events = new();
    readonly List<AudioListener> _listeners = new(1);
    AudioSource[] _playing = new AudioSource[16];
    int _playingCount;
    int _nextVoice;

    /// <summary>Sources that are playing or paused with something to play.</summary>
    public ReadOnlySpan<AudioSource> playingSources => new(_playing, 0, _playingCount);

    /// <summary>The events not yet taken, oldest first (valid until the registry next changes).</summary>
    /// <remarks>Only the latest <see cref="MaxPendingEvents"/> are kept, so a headless run that never takes them does not pile them up.</remarks>
    public ReadOnlySpan<AudioEvent> pendingEvents => CollectionsMarshal.AsSpan(_events);

    /// <summary>Forgets the events, once they were handled.</summary>
    public void ClearEvents() => _events.Clear();

    /// <summary>Hands over the events and forgets them.</summary>
    public AudioEvent[] TakeEvents()
    {
        var taken = _events.ToArray();
        _events.Clear();
        return taken;
    }

    /// <summary>Where spatial sound is heard from: the first enabled listener, or null when the scene has none.</summary>
    public AudioListener? listener => _listeners.Count > 0 ? _listeners[0] : null;

    internal void AddListener(AudioListener l) => _listeners.Add(l);

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    internal int NextVoice() => ++_nextVoice;

    internal void Raise(AudioEventKind kind, AudioSource source, AudioClip? clip, int voice, float volumeScale)
    {
        // Dropping the older half at once keeps the cost of the cap spread thin.
        if (_events.Count >= MaxPendingEvents) _events.RemoveRange(0, MaxPendingEvents / 2);
        _events.Add(new AudioEvent(kind, source, clip, voice, volumeScale, runtime.time.frameCount));
    }

    internal void SetPlaying(AudioSource s, bool playing)
    {
        if (playing)
        {
            if (s._playingIndex >= 0) return;
            if (_playingCount == _playing.Length) Array.Resize(ref _playing, _playing.Length * 2);
            s._playingIndex = _playingCount;
            _playing[_playingCount++] = s;
            return;
        }
        int i = s._playingIndex;
        if (i < 0 || i >= _playingCount || !ReferenceEquals(_playing[i], s)) return;
        var last = _playing[--_playingCount];
        _playing[i] = last;
        last._playingIndex = i;
        _playing[_playingCount] = null!;
        s._playingIndex = -1;
    }

    /// <summary>Before Update, so what game code reads of a source this frame is current.</summary>
    internal protected override void PreUpdate()
    {
        float dt = runtime.time.unscaledDeltaTime;
        int frame = runtime.time.frameCount;
        // Backwards: a finished source is swapped out for one already advanced.
        for (int i = _playingCount - 1; i >= 0; i--)
        {
            if (i >= _playingCount) continue;
            _playing[i].Advance(dt, frame);
        }
    }
}
