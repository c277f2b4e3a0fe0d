namespace Keepfield.Engine.Audio;

public sealed partial class SoundBuffer
{
    /// <summary>A sine wave at a phase counted in whole cycles.</summary>
    public static float Sine(double phase) => (float)System.Math.Sin(phase * System.Math.Tau);

    /// <summary>A triangle wave at a phase counted in whole cycles.</summary>
    public static float Triangle(double phase) => (float)(4 * System.Math.Abs(phase - System.Math.Floor(phase + 0.5)) - 1);

    /// <summary>A square wave at a phase counted in whole cycles.</summary>
    public static float Square(double phase) => phase - System.Math.Floor(phase) < 0.5 ? 1f : -1f;

    /// <summary>A sawtooth wave at a phase counted in whole cycles.</summary>
    public static float Saw(double phase) => (float)(2 * (phase - System.Math.Floor(phase + 0.5)));

    /// <summary>A rise over <paramref name="attack"/> seconds, then an exponential fall with the time constant <paramref name="decay"/>.</summary>
    public static float Envelope(float t, float attack, float decay) => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>The frequency of the note some semitones above (or below) the A at 440 Hz.</summary>
    public static double Note(int semitonesFromA4) => 440.0 * System.Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>Adds a note from a sample on, with a soft attack and release so notes never click.</summary>
    public void AddNote(int start, float seconds, double frequency, Func<double, float> wave, float volume, float decay)
    {
        ArgumentNullException.ThrowIfNull(wave);
        int n = Frames(seconds);
        for (int i = 0; i < n && start + i < _samples.Length; i++)
        {
            if (start + i < 0) continue;
            float t = i / (float)SampleRate;
            float release = System.Math.Min(1f, (n - i) / (SampleRate * 0.01f));
            _samples[start + i] += wave(frequency * t) * Envelope(t, 0.005f, decay) * release * volume;
        }
    }

    /// <summary>Adds white noise of a seed through a one-pole low-pass whose cut-off moves from <paramref name="from"/> to <paramref name="to"/> (0..1).</summary>
    public void AddNoise(int start, float seconds, float volume, float decay, float from, float to, int seed)
    {
        var random = new System.Random(seed);
        int n = Frames(seconds);
        float state = 0;
        for (int i = 0; i < n && start + i < _samples.Length; i++)
        {
            float t = i / (float)SampleRate, k = from + (to - from) * i / n;
            state += k * ((float)random.NextDouble() * 2 - 1 - state);
            if (start + i >= 0) _samples[start + i] += state * Envelope(t, 0.002f, decay) * volume;
        }
    }

    /// <summary>Adds a sine whose pitch falls from <paramref name="frequency"/> by twice <paramref name="fall"/> Hz a second: a thump, a kick drum.</summary>
    public void AddSweep(int start, float seconds, float frequency, float fall, float volume, float attack, float decay)
    {
        int n = Frames(seconds);
        for (int i = 0; i < n && start + i < _samples.Length; i++)
        {
            if (start + i < 0) continue;
            float t = i / (float)SampleRate;
            _samples[start + i] += Sine((frequency - fall * t) * t) * Envelope(t, attack, decay) * volume;
        }
    }
}
