namespace Keepfield.Engine.Desktop.Sound;

/// <summary>Makes the game's sounds from a few generators: tones with envelopes, filtered noise, sweeps, and two short tunes.</summary>
/// <remarks>Samples are mono floats in -1..1 at <see cref="SampleRate"/>. Every sound is the same on every run (fixed seeds).</remarks>
public static partial class SoundSynth
{
    /// <summary>Samples per second of every sound made here.</summary>
    public const int SampleRate = 44100;

    /// <summary>Every sound name the synthesiser knows, with its natural length in seconds.</summary>
    public static IReadOnlyDictionary<string, float> known { get; } = new Dictionary<string, float>
    {
        ["click"] = 0.06f, ["coin"] = 0.35f, ["hit"] = 0.2f, ["arrow"] = 0.35f, ["explosion"] = 1.4f, ["horn"] = 1.4f,
        ["victory"] = 2.2f, ["defeat"] = 2.4f, ["music-menu"] = MenuTuneSeconds, ["music-battle"] = BattleTuneSeconds, ["blip"] = 0.08f,
    };

    static readonly Dictionary<string, string> s_aliases = new()
    {
        ["button"] = "click", ["select"] = "click", ["gold"] = "coin", ["pickup"] = "coin", ["sword"] = "hit", ["punch"] = "hit",
        ["shoot"] = "arrow", ["bow"] = "arrow", ["bomb"] = "explosion", ["boom"] = "explosion", ["win"] = "victory",
        ["lose"] = "defeat", ["menu-music"] = "music-menu", ["battle-music"] = "music-battle", ["music"] = "music-menu",
    };

    /// <summary>The canonical form of a sound name: lower case, words joined by '-', no extension, aliases resolved.</summary>
    public static string Normalise(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var s = name.Trim().ToLowerInvariant();
        int dot = s.LastIndexOf('.');
        if (dot > 0 && s.Length - dot <= 5) s = s[..dot];
        s = string.Join('-', s.Replace('_', '-').Replace(' ', '-').Split('-', StringSplitOptions.RemoveEmptyEntries));
        return s_aliases.GetValueOrDefault(s, s);
    }

    /// <summary>The samples of a named sound. Tunes repeat whole until they last at least <paramref name="lengthSeconds"/>;
    /// effects keep their natural length, cut short with a fade if the length asked for is shorter. An unknown name
    /// gives a soft blip and <paramref name="known"/> false.</summary>
    public static float[] Make(string name, float lengthSeconds, out bool known)
    {
        var key = Normalise(name);
        known = SoundSynth.known.ContainsKey(key);
        if (!known) key = "blip";
        float natural = SoundSynth.known[key];
        float length = lengthSeconds > 0 && float.IsFinite(lengthSeconds) ? System.Math.Min(lengthSeconds, 600f) : natural;
        var samples = key switch
        {
            "click" => Click(),
            "coin" => Coin(),
            "hit" => Hit(),
            "arrow" => Arrow(),
            "explosion" => Explosion(),
            "horn" => Horn(),
            "victory" => Victory(),
            "defeat" => Defeat(),
            "music-menu" => Repeat(MenuTune(), length),
            "music-battle" => Repeat(BattleTune(), length),
            _ => Blip(),
        };
        if (!key.StartsWith("music", StringComparison.Ordinal) && length < samples.Length / (float)SampleRate) samples = Cut(samples, length);
        Normalize(samples, 0.9f);
        return samples;
    }

    /// <summary>16-bit samples of the floats, clipped to the range.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)System.Math.Clamp(MathF.Round(samples[i] * 32767f), -32768, 32767);
        return pcm;
    }

    /// <summary>Whole repeats of a tune that last at least the given seconds, so a looping source wraps at a bar line.</summary>
    static float[] Repeat(float[] loop, float seconds)
    {
        // The small allowance keeps a length of exactly one tune from rounding up to two.
        int times = System.Math.Max(1, (int)MathF.Ceiling(seconds * SampleRate / loop.Length - 1e-3f));
        int n = loop.Length * times;
        var result = new float[n];
        for (int i = 0; i < n; i++) result[i] = loop[i % loop.Length];
        return result;
    }

    static float[] Cut(float[] samples, float seconds)
    {
        int n = System.Math.Max(1, (int)(seconds * SampleRate));
        var result = samples[..n];
        int fade = System.Math.Min(n, SampleRate / 100);
        for (int i = 0; i < fade; i++) result[n - 1 - i] *= i / (float)fade;
        return result;
    }

    static void Normalize(float[] samples, float peak)
    {
        float max = 0;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }
}
