using System.Runtime.InteropServices;
using Keepfield.Engine.Audio;
using Keepfield.Engine.Core;
using Keepfield.Engine.Rendering;
using Keepfield.Engine.Services;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Sound;

/// <summary>Makes the engine's audio heard: starts and stops a voice for each play, one-shot and stop the sources report.</summary>
/// <remarks>
/// One-shots overlap through sound aliases. Looping voices stream, so a tune wraps around without a gap. Volume is the
/// source's volume times the one-shot's scale times the master volume, faded with distance from the main camera for 3D
/// sources. Without a sound device the game is silent and says so once.
/// </remarks>
sealed class AudioPlayer : IDisposable
{
    sealed class Voice
    {
        public required AudioSource source;
        public required string clipName;
        public required float clipLength;
        public float scale = 1f;
        public Raylib_cs.Sound sound;
        public Music music;
        public bool streaming, paused;
    }

    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _ended = new();
    float _master = 1f;
    // raylib streams a WAV from memory as it plays, so the bytes live in native memory until the player closes.
    readonly Dictionary<(string, float), (IntPtr data, int length)> _wavCache = new();
    SoundRegistry? _sounds;
    SoundCatalog? _catalog;

    /// <summary>Whether a sound device is open.</summary>
    public bool ready { get; private set; }

    public void Open(SoundCatalog catalog, Action<string> log)
    {
        _catalog = catalog;
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log("No sound device could be opened; the game runs silent.");
            return;
        }
        _sounds = new SoundRegistry(catalog, log);
    }

    public void Update(Runtime runtime)
    {
        var registry = runtime.FindService<AudioRegistry>();
        if (registry is null) return;
        if (!ready)
        {
            registry.ClearEvents();
            return;
        }
        // A rewarded video covers the game and pauses it: the game falls silent until it ends.
        _master = runtime.FindService<AdService>()?.video is null ? AudioListener.volume : 0f;
        foreach (var e in registry.pendingEvents) Handle(e);
        registry.ClearEvents();

        float master = _master;
        var listener = Camera.main;
        var ears = listener is null ? (Math.Vector3?)null : listener.transform.position;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.source == null)
            {
                _ended.Add(id);
                continue;
            }
            float volume = v.source.mute ? 0 : v.source.volume * v.scale * master * Falloff(v.source, ears);
            if (v.streaming)
            {
                Raylib.SetMusicVolume(v.music, volume);
                Raylib.SetMusicPitch(v.music, MathF.Max(0.05f, MathF.Abs(v.source.pitch)));
                Raylib.UpdateMusicStream(v.music);
            }
            else
            {
                Raylib.SetSoundVolume(v.sound, volume);
                Raylib.SetSoundPitch(v.sound, MathF.Max(0.05f, MathF.Abs(v.source.pitch)));
            }
        }
        foreach (var id in _ended) End(id);
    }

    static float Falloff(AudioSource s, Math.Vector3? ears)
    {
        if (s.spatialBlend <= 0 || ears is null) return 1f;
        float d = Math.Vector3.Distance(s.transform.position, ears.Value);
        float min = MathF.Max(0.01f, s.minDistance), max = MathF.Max(min, s.maxDistance);
        // Falls off with the inverse of distance beyond the near distance, and no further past the far one.
        float far = min / System.Math.Clamp(d, min, max);
        return 1 + (far - 1) * System.Math.Clamp(s.spatialBlend, 0, 1);
    }

    void Handle(in AudioEvent e)
    {
        switch (e.kind)
        {
            case AudioEventKind.Play:
            case AudioEventKind.PlayOneShot:
                if (e.clip == null) return;
                Start(e.voice, e.source, e.clip, e.kind == AudioEventKind.Play && e.source.loop, e.kind == AudioEventKind.Play ? 1f : e.volumeScale);
                break;
            case AudioEventKind.Stop:
                End(e.voice);
                break;
            case AudioEventKind.Pause:
            case AudioEventKind.UnPause:
                bool pause = e.kind == AudioEventKind.Pause;
                foreach (var v in _voices.Values)
                {
                    if (!ReferenceEquals(v.source, e.source) || v.paused == pause) continue;
                    v.paused = pause;
                    if (v.streaming) (pause ? (Action<Music>)Raylib.PauseMusicStream : Raylib.ResumeMusicStream)(v.music);
                    else (pause ? (Action<Raylib_cs.Sound>)Raylib.PauseSound : Raylib.ResumeSound)(v.sound);
                }
                break;
        }
    }

    unsafe void Start(int id, AudioSource source, AudioClip clip, bool loop, float scale)
    {
        End(id);
        var v = new Voice { source = source, clipName = clip.name, clipLength = clip.length, scale = scale };
        if (loop)
        {
            var key = (_catalog!.Normalise(clip.name), clip.length);
            if (!_wavCache.TryGetValue(key, out var wav))
            {
                var bytes = WaveFile.Encode(_catalog.Make(clip.name, clip.length, out _).ToPcm16(), SoundBuffer.SampleRate);
                var data = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
                Marshal.Copy(bytes, 0, data, bytes.Length);
                _wavCache[key] = wav = (data, bytes.Length);
            }
            fixed (byte* type = ".wav\0"u8) v.music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)wav.data, wav.length);
            v.music.Looping = true;
            v.streaming = true;
            Raylib.SetMusicVolume(v.music, 0);
            Raylib.PlayMusicStream(v.music);
        }
        else
        {
            v.sound = _sounds!.Rent(clip.name, clip.length);
            Raylib.SetSoundVolume(v.sound, source.mute ? 0 : source.volume * scale * _master);
            Raylib.PlaySound(v.sound);
        }
        _voices[id] = v;
    }

    void End(int id)
    {
        if (!_voices.Remove(id, out var v)) return;
        if (v.streaming)
        {
            Raylib.StopMusicStream(v.music);
            Raylib.UnloadMusicStream(v.music);
        }
        else
        {
            Raylib.StopSound(v.sound);
            _sounds!.Release(v.clipName, v.clipLength, v.sound);
        }
    }

    public unsafe void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray()) End(id);
        _sounds?.Dispose();
        foreach (var (data, _) in _wavCache.Values) NativeMemory.Free((void*)data);
        _wavCache.Clear();
        if (ready) Raylib.CloseAudioDevice();
        ready = false;
    }
}
