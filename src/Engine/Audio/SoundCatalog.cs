using Keepfield.Engine.Core;

namespace Keepfield.Engine.Audio;

/// <summary>The sounds a game can play: each key has a synthesiser and a natural length; tunes repeat, effects play once.</summary>
/// <remarks>
/// A clip's name is looked up here, matched as picture names are ("Menu_Music.wav" is "menu-music"), and a key may
/// have other names. The engine's own soft "blip" is always there and plays for a name the catalog does not know. Fill
/// the catalog before the game starts; from then on it is only read. Sounds are the same on every run.
/// </remarks>
public sealed class SoundCatalog
{
    readonly record struct Entry(float seconds, bool tune, Func<SoundBuffer> make);

    /// <summary>The longest sound made, in seconds.</summary>
    public const float MaxSeconds = 600f;

    /// <summary>The key played for a name the catalog does not know.</summary>
    public const string Fallback = "blip";

    readonly AssetCatalog<Entry> _entries = new("sound");

    /// <summary>A catalog holding the engine's own blip.</summary>
    public SoundCatalog()
    {
        Add(Fallback, 0.08f, () =>
        {
            var b = new SoundBuffer(0.08f);
            b.AddNote(0, 0.08f, 660, SoundBuffer.Sine, 0.5f, 0.03f);
            return b;
        });
    }

    /// <summary>Every key, without the other names.</summary>
    public IReadOnlyCollection<string> keys => _entries.keys;

    /// <summary>Adds an effect: a sound that plays once at its natural length, and is cut short with a fade for a shorter clip.</summary>
    public void Add(string key, float seconds, Func<SoundBuffer> make) => Add(key, seconds, tune: false, make);

    /// <summary>Adds a tune: it repeats whole until it lasts at least as long as the clip, so a looping source wraps at a bar line.</summary>
    public void AddTune(string key, float seconds, Func<SoundBuffer> make) => Add(key, seconds, tune: true, make);

    void Add(string key, float seconds, bool tune, Func<SoundBuffer> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        if (!(seconds > 0 && seconds <= MaxSeconds)) throw new ArgumentOutOfRangeException(nameof(seconds), $"a sound lasts more than 0 and at most {MaxSeconds} seconds");
        _entries.Add(key, new Entry(seconds, tune, make));
    }

    /// <summary>Gives a sound already in the catalog another name.</summary>
    public void AddAlias(string alias, string key) => _entries.AddAlias(alias, key);

    /// <summary>The key a clip name stands for: lower case, words joined by '-', no extension, another name resolved.</summary>
    public string Normalise(string name) => _entries.Normalise(name);

    /// <summary>Whether a name stands for a sound in the catalog.</summary>
    public bool IsKnown(string name) => _entries.TryGet(Normalise(name), out _);

    /// <summary>The natural length in seconds of a named sound; false for an unknown name.</summary>
    public bool TryGetLength(string name, out float seconds)
    {
        bool known = _entries.TryGet(Normalise(name), out var entry);
        seconds = entry.seconds;
        return known;
    }

    /// <summary>Makes a named sound for a clip lasting some seconds (0 or less: its natural length), its loudest sample at 0.9.</summary>
    /// <remarks>
    /// A tune repeats whole until it lasts at least that long; an effect keeps its natural length and is cut short with
    /// a fade when the clip is shorter. An unknown name gives the blip and <paramref name="known"/> false.
    /// </remarks>
    public SoundBuffer Make(string name, float seconds, out bool known)
    {
        var key = Normalise(name);
        known = _entries.TryGet(key, out var entry);
        if (!known) _entries.TryGet(Fallback, out entry);
        float length = seconds > 0 && float.IsFinite(seconds) ? System.Math.Min(seconds, MaxSeconds) : entry.seconds;
        var sound = entry.make();
        if (entry.tune) sound = sound.Repeat(length);
        else if (length < sound.seconds) sound = sound.Cut(length);
        sound.Normalise(0.9f);
        return sound;
    }
}
