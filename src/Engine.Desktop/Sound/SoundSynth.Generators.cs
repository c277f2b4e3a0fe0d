/*
 * Builds the raw waveforms that Make picks by name. A generator allocates its own buffer, and
 * AddNote and AddNoise add into it, so layers mix by summing; where Smooth is used, it filters the
 * finished mix in place. Sums may pass 1, because Make scales the result to a fixed peak: only the
 * balance between layers matters here. Make also cuts an effect to its length in the known table,
 * so a buffer made longer needs a longer entry there.
 */
namespace Keepfield.Engine.Desktop.Sound;

public static partial class SoundSynth
{
    /// <summary>
    /// Truncates to whole samples, so half a second gives 22,050. The floor of 1 keeps buffers from
    /// being empty, and also turns an offset of zero seconds into sample 1.
    /// </summary>
    static int Frames(float seconds) => System.Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>
    /// The wave functions take their phase in cycles, not radians, so a caller passes frequency ×
    /// time; a phase of 0.25 gives the peak here.
    /// </summary>
    static float Sine(double phase) => (float)System.Math.Sin(phase * System.Math.Tau);

    /// <summary>
    /// Starts at -1 for phase 0 and reaches 1 at phase 0.5; the attack in Envelope hides that step
    /// at the start of a note.
    /// </summary>
    static float Triangle(double phase) => (float)(4 * System.Math.Abs(phase - System.Math.Floor(phase + 0.5)) - 1);

    static float Square(double phase) => phase - System.Math.Floor(phase) < 0.5 ? 1f : -1f;

    /// <summary>
    /// Crosses zero at phase 0, climbs to just under 1, then drops to -1 at phase 0.5.
    /// </summary>
    static float Saw(double phase) => (float)(2 * (phase - System.Math.Floor(phase + 0.5)));

    /// <summary>Attack in seconds, then an exponential fall with the given time constant.</summary>
    static float Envelope(float t, float attack, float decay) => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>
    /// Twelve semitones double the frequency: 12 gives 880 Hz and -12 gives 220 Hz.
    /// </summary>
    static double Note(int semitonesFromA4) => 440.0 * System.Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>Adds a note into a buffer, with a soft attack and release so notes never click.</summary>
    static void AddNote(float[] buffer, int start, float seconds, double frequency, Func<double, float> wave, float volume, float decay)
    {
        int n = Frames(seconds);
        for (int i = 0; i < n && start + i < buffer.Length; i++)
        {
            // A note that starts before the buffer loses its first samples but keeps its timing,
            // since i still advances.
            if (start + i < 0) continue;
            float t = i / (float)SampleRate;
            // Ramps down over the last 10 ms, which is 441 samples, whatever level the decay has
            // left.
            float release = System.Math.Min(1f, (n - i) / (SampleRate * 0.01f));
            buffer[start + i] += wave(frequency * t) * Envelope(t, 0.005f, decay) * release * volume;
        }
    }

    /// <summary>White noise through a one-pole low-pass whose cut-off falls from <paramref name="from"/> to <paramref name="to"/> (0..1).</summary>
    static void AddNoise(float[] buffer, int start, float seconds, float volume, float decay, float from, float to, int seed)
    {
        var random = new System.Random(seed);
        int n = Frames(seconds);
        float state = 0;
        for (int i = 0; i < n && start + i < buffer.Length; i++)
        {
            float t = i / (float)SampleRate, k = from + (to - from) * i / n;
            // The state moves a share k of the way to a new random value: near 1 the noise passes
            // almost unchanged, near 0 it turns dull and quiet.
            state += k * ((float)random.NextDouble() * 2 - 1 - state);
            buffer[start + i] += state * Envelope(t, 0.002f, decay) * volume;
        }
    }

    static float[] Blip()
    {
        var b = new float[Frames(0.08f)];
        AddNote(b, 0, 0.08f, 660, Sine, 0.5f, 0.03f);
        return b;
    }

    static float[] Click()
    {
        var b = new float[Frames(0.06f)];
        AddNote(b, 0, 0.06f, 1400, Square, 0.35f, 0.012f);
        AddNote(b, 0, 0.06f, 700, Sine, 0.5f, 0.02f);
        return b;
    }

    static float[] Coin()
    {
        var b = new float[Frames(0.35f)];
        AddNote(b, 0, 0.08f, Note(14), Square, 0.3f, 0.06f);
        AddNote(b, Frames(0.07f), 0.28f, Note(19), Square, 0.3f, 0.12f);
        return b;
    }

    static float[] Hit()
    {
        var b = new float[Frames(0.2f)];
        AddNoise(b, 0, 0.2f, 1f, 0.05f, 0.6f, 0.1f, 3);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Pitch is the slope of the phase, here 130 - 400t, so it falls from 130 Hz to 50 Hz
            // over the 0.2 seconds.
            b[i] += Sine((130 - 200 * t) * t) * Envelope(t, 0.002f, 0.06f) * 0.8f;
        }
        return b;
    }

    static float[] Arrow()
    {
        var b = new float[Frames(0.35f)];
        var random = new System.Random(5);
        float low = 0, band = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate, k = 0.05f + 0.25f * t / 0.35f;
            // A band of noise sliding up in pitch: the swish of a shaft going past.
            float white = (float)random.NextDouble() * 2 - 1;
            low += k * (white - low);
            band += k * (low - band);
            // The difference of two low-passes leaves a band, and the half sine swells it from
            // silence and back. This assigns rather than adds, so the closing thud has to be mixed
            // in after the loop.
            b[i] = (low - band) * MathF.Sin(MathF.PI * t / 0.35f) * 2f;
        }
        AddNote(b, Frames(0.3f), 0.05f, 220, Sine, 0.4f, 0.015f);
        return b;
    }

    static float[] Explosion()
    {
        var b = new float[Frames(1.4f)];
        AddNoise(b, 0, 1.4f, 1f, 0.35f, 0.5f, 0.01f, 7);
        AddNoise(b, 0, 1.4f, 0.6f, 0.6f, 0.05f, 0.005f, 8);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate;
            // The pitch is 60 - 50t, which gives 35 Hz after half a second.
            b[i] += Sine((60 - 25 * t) * t) * Envelope(t, 0.005f, 0.4f) * 0.7f;
        }
        return b;
    }

    static float[] Horn()
    {
        var b = new float[Frames(1.4f)];
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)SampleRate;
            // The factor scales the whole elapsed phase, so the wobble in pitch deepens as t
            // grows.
            float vibrato = 1 + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t);
            float env = System.Math.Min(1f, t / 0.15f) * System.Math.Min(1f, (1.4f - t) / 0.3f);
            b[i] = (Saw(146.83 * vibrato * t) * 0.5f + Saw(220.0 * vibrato * t) * 0.35f + Sine(293.66 * t) * 0.2f) * env;
        }
        Smooth(b, 0.25f);
        return b;
    }

    static float[] Victory()
    {
        var b = new float[Frames(2.2f)];
        int[] notes = [3, 7, 10, 15];
        // Notes enter 0.14 seconds apart. The fourth starts at 0.42 and rings for 1.6, and the two
        // notes below join it at that moment to make a chord.
        for (int i = 0; i < notes.Length; i++) AddNote(b, Frames(0.14f * i), i == 3 ? 1.6f : 0.3f, Note(notes[i]), Triangle, 0.6f, i == 3 ? 0.6f : 0.15f);
        AddNote(b, Frames(0.42f), 1.6f, Note(10), Triangle, 0.35f, 0.6f);
        AddNote(b, Frames(0.42f), 1.6f, Note(7), Triangle, 0.3f, 0.6f);
        return b;
    }

    static float[] Defeat()
    {
        var b = new float[Frames(2.4f)];
        int[] notes = [10, 6, 3, -2];
        // Each of the first three notes overlaps the next by 0.05 seconds; the last starts at 1.2
        // and ends with the buffer at 2.4.
        for (int i = 0; i < notes.Length; i++) AddNote(b, Frames(0.4f * i), i == 3 ? 1.2f : 0.45f, Note(notes[i]), Triangle, 0.6f, i == 3 ? 0.5f : 0.25f);
        return b;
    }

    /// <summary>
    /// Seconds in one beat. The tune lengths derive from these, and so do their entries in the
    /// known table, so a change of tempo carries through.
    /// </summary>
    const float MenuBeat = 60f / 90f, BattleBeat = 60f / 140f;

    /// <summary>Eight bars of four beats.</summary>
    const float MenuTuneSeconds = MenuBeat * 4 * 8;

    /// <summary>Four bars of four beats.</summary>
    const float BattleTuneSeconds = BattleBeat * 4 * 4;

    /// <summary>Am, F, C, G twice: a plucked arpeggio over soft held chords, 90 beats a minute.</summary>
    static float[] MenuTune()
    {
        const float beat = MenuBeat;
        var b = new float[Frames(MenuTuneSeconds)];
        // Semitones from A4, root first; the bass line below relies on that order.
        int[][] chords = [[0, 3, 7], [-4, 0, 3], [-9, -5, -2], [-2, 2, 5]];
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            int start = Frames(bar * 4 * beat);
            foreach (int n in chord) AddNote(b, start, 4 * beat, Note(n - 12), Sine, 0.12f, 2.5f);
            for (int step = 0; step < 8; step++)
            {
                // Climbs the chord, repeats it an octave up, then starts again: the first chord
                // gives 0, 3, 7, 12, 15, 19, 0, 3.
                int n = chord[step % 3] + (step >= 3 && step < 6 ? 12 : 0);
                AddNote(b, start + Frames(step * beat / 2), beat * 0.9f, Note(n), Triangle, 0.22f, 0.35f);
            }
            AddNote(b, start, 2 * beat, Note(chord[0] - 24), Sine, 0.3f, 0.8f);
        }
        return b;
    }

    /// <summary>Four bars in D minor at 140 beats a minute: drums, a driving bass and a short brass call.</summary>
    static float[] BattleTune()
    {
        const float beat = BattleBeat;
        var b = new float[Frames(BattleTuneSeconds)];
        // Each entry holds for four half-beat steps, so the eight of them fill the 32 steps of the
        // loop.
        int[] bass = [-7, -7, -7, -4, -9, -9, -2, -4];
        for (int i = 0; i < 32; i++)
        {
            int at = Frames(i * beat / 2);
            AddNote(b, at, beat * 0.45f, Note(bass[i / 4 % 8] - 24), Saw, 0.22f, 0.12f);
            if (i % 2 == 0)
            {
                // Kick: a falling sine; snare on the off beats: a burst of noise.
                for (int k = 0; k < Frames(0.15f) && at + k < b.Length; k++)
                {
                    float t = k / (float)SampleRate;
                    // The pitch is 110 - 600t, falling to 20 Hz by the end of the 0.15 seconds.
                    b[at + k] += Sine((110 - 300 * t) * t) * Envelope(t, 0.001f, 0.05f) * 0.6f;
                }
            }
            // Steps 2 and 6 of a bar's eight are its second and fourth beats. Adding i to the seed
            // gives each hit its own noise.
            if (i % 4 == 2) AddNoise(b, at, 0.12f, 0.35f, 0.04f, 0.7f, 0.3f, 100 + i);
            AddNoise(b, at, 0.03f, 0.08f, 0.01f, 0.9f, 0.9f, 200 + i);
        }
        int[] call = [5, 5, 8, 5, 3, 1];
        float[] lengths = [0.5f, 0.5f, 1f, 0.5f, 0.5f, 1f];
        // The call enters at the third bar, and its lengths add up to four beats, leaving the last
        // bar to drums and bass.
        float when = 8 * beat;
        for (int i = 0; i < call.Length; i++)
        {
            AddNote(b, Frames(when), lengths[i] * beat * 0.95f, Note(call[i] - 12), Saw, 0.12f, 0.5f);
            when += lengths[i] * beat;
        }
        Smooth(b, 0.5f);
        return b;
    }

    /// <summary>A gentle one-pole low-pass, to take the buzz off sawtooth parts.</summary>
    static void Smooth(float[] b, float k)
    {
        // Starting from silence, a steady input of 1 with k at 0.25 gives 0.25, then 0.4375, so a
        // smaller k dulls more.
        float state = 0;
        for (int i = 0; i < b.Length; i++) b[i] = state += k * (b[i] - state);
    }
}
