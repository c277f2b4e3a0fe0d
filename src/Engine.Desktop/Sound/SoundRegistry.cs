using Keepfield.Engine.Audio;
using Raylib_cs;

namespace Keepfield.Engine.Desktop.Sound;

/// <summary>The loaded sounds: each named clip made from the sound catalog and loaded the first time it plays, with spare copies for overlapping plays.</summary>
sealed unsafe class SoundRegistry : IDisposable
{
    sealed class Clip
    {
        public Raylib_cs.Sound main;
        public readonly Stack<Raylib_cs.Sound> spare = new();
        public readonly List<Raylib_cs.Sound> aliases = new();
        public bool mainInUse;
    }

    readonly Dictionary<(string key, int lengthMs), Clip> _clips = new();
    readonly HashSet<string> _reportedUnknown = new();
    readonly Action<string> _log;
    readonly SoundCatalog _catalog;

    public SoundRegistry(SoundCatalog catalog, Action<string> log)
    {
        _catalog = catalog;
        _log = log;
    }

    /// <summary>A sound of a clip to play on one voice; give it back with <see cref="Release"/> when the voice ends.</summary>
    public Raylib_cs.Sound Rent(string name, float lengthSeconds)
    {
        var clip = Load(name, lengthSeconds);
        if (!clip.mainInUse)
        {
            clip.mainInUse = true;
            return clip.main;
        }
        if (clip.spare.Count > 0) return clip.spare.Pop();
        // An alias shares the samples but plays on its own, so one clip can sound several times at once.
        var alias = Raylib.LoadSoundAlias(clip.main);
        clip.aliases.Add(alias);
        return alias;
    }

    public void Release(string name, float lengthSeconds, Raylib_cs.Sound sound)
    {
        if (!_clips.TryGetValue(Key(name, lengthSeconds), out var clip)) return;
        if (sound.Stream.Buffer == clip.main.Stream.Buffer) clip.mainInUse = false;
        else clip.spare.Push(sound);
    }

    (string, int) Key(string name, float lengthSeconds) => (_catalog.Normalise(name), (int)MathF.Round(lengthSeconds * 1000));

    Clip Load(string name, float lengthSeconds)
    {
        var key = Key(name, lengthSeconds);
        if (_clips.TryGetValue(key, out var clip)) return clip;
        var samples = _catalog.Make(name, lengthSeconds, out bool known).ToPcm16();
        if (!known && _reportedUnknown.Add(key.Item1)) _log($"No sound is named '{name}'; a blip plays in its place.");
        Raylib_cs.Sound sound;
        fixed (short* data = samples)
        {
            // SampleCount counts frames (one sample per channel), as raylib reads it.
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundBuffer.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clip = new Clip { main = sound };
        _clips[key] = clip;
        return clip;
    }

    public void Dispose()
    {
        foreach (var c in _clips.Values)
        {
            foreach (var a in c.aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(c.main);
        }
        _clips.Clear();
    }
}
