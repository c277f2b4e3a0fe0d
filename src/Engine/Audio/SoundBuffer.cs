namespace Keepfield.Engine.Audio;

/// <summary>A sound in memory as mono float samples in -1..1 at <see cref="SampleRate"/>, with the generators sounds are made from.</summary>
/// <remarks>Generators add into the samples, so parts of a sound layer over each other; nothing here needs a sound device.</remarks>
public sealed partial class SoundBuffer
{
    /// <summary>Samples per second.</summary>
    public const int SampleRate = 44100;

    readonly float[] _samples;

    /// <summary>A silent sound lasting some seconds (at least one sample).</summary>
    public SoundBuffer(float seconds) : this(new float[Frames(seconds)]) { }

    /// <summary>A sound of the given samples (the array is used as it is, not copied).</summary>
    public SoundBuffer(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _samples = samples;
    }

    /// <summary>The samples, in time order.</summary>
    public Span<float> samples => _samples;

    /// <summary>How many samples there are.</summary>
    public int length => _samples.Length;

    /// <summary>How long the sound lasts.</summary>
    public float seconds => _samples.Length / (float)SampleRate;

    /// <summary>The number of samples in some seconds, at least one.</summary>
    public static int Frames(float seconds) => System.Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>Whole repeats of this sound that last at least the given seconds, so a looping tune wraps at a bar line.</summary>
    public SoundBuffer Repeat(float seconds)
    {
        // The small allowance keeps a length of exactly one tune from rounding up to two.
        int times = System.Math.Max(1, (int)MathF.Ceiling(seconds * SampleRate / _samples.Length - 1e-3f));
        var result = new float[_samples.Length * times];
        for (int i = 0; i < times; i++) _samples.CopyTo(result, i * _samples.Length);
        return new SoundBuffer(result);
    }

    /// <summary>The first seconds of this sound, faded out over its last hundredth of a second so it does not click.</summary>
    public SoundBuffer Cut(float seconds)
    {
        int n = System.Math.Clamp((int)(seconds * SampleRate), 1, _samples.Length);
        var result = _samples[..n];
        int fade = System.Math.Min(n, SampleRate / 100);
        for (int i = 0; i < fade; i++) result[n - 1 - i] *= i / (float)fade;
        return new SoundBuffer(result);
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public void Normalise(float peak)
    {
        float max = 0;
        foreach (var s in _samples) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-6f) return;
        float k = peak / max;
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= k;
    }

    /// <summary>A gentle one-pole low-pass over the whole sound, to take the buzz off sawtooth parts.</summary>
    public void Smooth(float k)
    {
        float state = 0;
        for (int i = 0; i < _samples.Length; i++) _samples[i] = state += k * (_samples[i] - state);
    }

    /// <summary>16-bit samples of the floats, clipped to the range.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (int i = 0; i < _samples.Length; i++) pcm[i] = (short)System.Math.Clamp(MathF.Round(_samples[i] * 32767f), -32768, 32767);
        return pcm;
    }
}
