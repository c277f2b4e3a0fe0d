namespace Keepfield.Engine.Audio;

/// <summary>A sound asset; its name is a key of the runtime's sound catalog, made the first time it plays.</summary>
public sealed class AudioClip : Object
{
    /// <inheritdoc />
    public override string name { get; set; } = "";

    AudioClip(string name, float length, int frequency, int channels)
    {
        this.name = name;
        this.length = length;
        this.frequency = frequency;
        this.channels = channels;
    }

    /// <summary>A clip of a sound catalog key lasting some seconds.</summary>
    public static AudioClip Create(string name, float lengthSeconds, int frequency = 44100, int channels = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(lengthSeconds) || lengthSeconds < 0) throw new ArgumentOutOfRangeException(nameof(lengthSeconds), "a clip lasts zero seconds or more");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "a clip needs a positive sample rate");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "a clip is mono or stereo");
        return new AudioClip(name, lengthSeconds, frequency, channels);
    }

    /// <summary>Seconds the clip lasts.</summary>
    public float length { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int channels { get; }

    /// <summary>Samples per channel.</summary>
    public int samples => (int)System.Math.Round((double)length * frequency);
}
