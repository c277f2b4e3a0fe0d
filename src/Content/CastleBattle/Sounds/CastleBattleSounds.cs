/*
 * Synthesises the castle battle's sounds in code and registers them by name. AddTo gives the
 * catalogue a name, a length in seconds and a method that builds the sound; further names are
 * aliases of the same sounds. Each builder makes its own SoundBuffer, layers notes, noise or
 * sweeps into it and returns it. Arrow and Horn also write samples directly, and there the order
 * of steps matters.
 */
namespace Keepfield.Content.CastleBattle.Sounds;

/// <summary>The castle battle's sounds: blows, arrows, the bomb, gold, the horn of a wave, and the fanfares of the end.</summary>
/// <remarks>Every sound is the same on every run (fixed seeds).</remarks>
internal static class CastleBattleSounds
{
    /// <summary>
    /// Each length here equals the one its method gives its SoundBuffer, as with 1.4 for the horn,
    /// so change the two together.
    /// </summary>
    public static void AddTo(SoundCatalog sounds)
    {
        sounds.Add("coin", 0.35f, Coin);
        sounds.Add("hit", 0.2f, Hit);
        sounds.Add("arrow", 0.35f, Arrow);
        sounds.Add("explosion", 1.4f, Explosion);
        sounds.Add("horn", 1.4f, Horn);
        sounds.Add("victory", 2.2f, Victory);
        sounds.Add("defeat", 2.4f, Defeat);
        sounds.AddAlias("gold", "coin");
        sounds.AddAlias("pickup", "coin");
        sounds.AddAlias("sword", "hit");
        sounds.AddAlias("punch", "hit");
        sounds.AddAlias("shoot", "arrow");
        sounds.AddAlias("bow", "arrow");
        sounds.AddAlias("bomb", "explosion");
        sounds.AddAlias("boom", "explosion");
        sounds.AddAlias("win", "victory");
        sounds.AddAlias("lose", "defeat");
    }

    static SoundBuffer Coin()
    {
        var b = new SoundBuffer(0.35f);
        b.AddNote(0, 0.08f, SoundBuffer.Note(14), SoundBuffer.Square, 0.3f, 0.06f);
        // Starts 0.01 s before the first note ends, so there is no gap, and finishes exactly with
        // the buffer: 0.07 + 0.28 = 0.35.
        b.AddNote(SoundBuffer.Frames(0.07f), 0.28f, SoundBuffer.Note(19), SoundBuffer.Square, 0.3f, 0.12f);
        return b;
    }

    static SoundBuffer Hit()
    {
        var b = new SoundBuffer(0.2f);
        b.AddNoise(0, 0.2f, 1f, 0.05f, 0.6f, 0.1f, 3);
        b.AddSweep(0, 0.2f, 130, 200, 0.8f, 0.002f, 0.06f);
        return b;
    }

    static SoundBuffer Arrow()
    {
        var b = new SoundBuffer(0.35f);
        var samples = b.samples;
        // The fixed seed makes the noise, and so the swish, identical on every run.
        var random = new System.Random(5);
        float low = 0, band = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            // k rises from 0.05 at the start to almost 0.3 at the end; a larger k lets both
            // filters follow faster changes, which raises the pitch of the noise.
            float t = i / (float)SoundBuffer.SampleRate, k = 0.05f + 0.25f * t / 0.35f;
            // A band of noise sliding up in pitch: the swish of a shaft going past.
            float white = (float)random.NextDouble() * 2 - 1;
            // Two low-pass filters in a row: low follows the noise and band follows low. Their
            // difference keeps the middle frequencies, and the half sine fades it in from silence,
            // peaks at 0.175 s and fades it out again.
            low += k * (white - low);
            band += k * (low - band);
            samples[i] = (low - band) * MathF.Sin(MathF.PI * t / 0.35f) * 2f;
        }
        // Added after the loop because the loop assigns every sample and would overwrite it. It
        // fills the last 0.05 s, while the swish is dying away.
        b.AddNote(SoundBuffer.Frames(0.3f), 0.05f, 220, SoundBuffer.Sine, 0.4f, 0.015f);
        return b;
    }

    static SoundBuffer Explosion()
    {
        var b = new SoundBuffer(1.4f);
        b.AddNoise(0, 1.4f, 1f, 0.35f, 0.5f, 0.01f, 7);
        // A different seed from the layer above, so the two noises don't repeat the same random
        // values.
        b.AddNoise(0, 1.4f, 0.6f, 0.6f, 0.05f, 0.005f, 8);
        b.AddSweep(0, 1.4f, 60, 25, 0.7f, 0.005f, 0.4f);
        return b;
    }

    static SoundBuffer Horn()
    {
        var b = new SoundBuffer(1.4f);
        var samples = b.samples;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SoundBuffer.SampleRate;
            float vibrato = 1 + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t);
            // Rises over the first 0.15 s, holds at 1 until 1.1 s and falls to 0 at 1.4 s; at 1.25
            // s it is 0.15 / 0.3 = 0.5.
            float env = System.Math.Min(1f, t / 0.15f) * System.Math.Min(1f, (1.4f - t) / 0.3f);
            // The tones stand at about 2 : 3 : 4, a root, its fifth and its octave; only the two
            // saws carry the vibrato.
            samples[i] = (SoundBuffer.Saw(146.83 * vibrato * t) * 0.5f + SoundBuffer.Saw(220.0 * vibrato * t) * 0.35f + SoundBuffer.Sine(293.66 * t) * 0.2f) * env;
        }
        // Has to follow the loop, since it softens the finished samples.
        b.Smooth(0.25f);
        return b;
    }

    static SoundBuffer Victory()
    {
        var b = new SoundBuffer(2.2f);
        int[] notes = [3, 7, 10, 15];
        // The notes start 0.14 s apart but last 0.3 s, so they overlap; index 3, the last, is held
        // for 1.6 s.
        for (int i = 0; i < notes.Length; i++)
            b.AddNote(SoundBuffer.Frames(0.14f * i), i == 3 ? 1.6f : 0.3f, SoundBuffer.Note(notes[i]), SoundBuffer.Triangle, 0.6f, i == 3 ? 0.6f : 0.15f);
        // 0.42 s is when the last note starts (3 × 0.14), so these two quieter notes turn it into
        // a chord. Changing the spacing or number of notes means changing this too.
        b.AddNote(SoundBuffer.Frames(0.42f), 1.6f, SoundBuffer.Note(10), SoundBuffer.Triangle, 0.35f, 0.6f);
        b.AddNote(SoundBuffer.Frames(0.42f), 1.6f, SoundBuffer.Note(7), SoundBuffer.Triangle, 0.3f, 0.6f);
        return b;
    }

    static SoundBuffer Defeat()
    {
        var b = new SoundBuffer(2.4f);
        int[] notes = [10, 6, 3, -2];
        // The first three notes overlap the next by 0.05 s; the last starts at 1.2 s and lasts 1.2
        // s, ending exactly with the 2.4 s buffer.
        for (int i = 0; i < notes.Length; i++)
            b.AddNote(SoundBuffer.Frames(0.4f * i), i == 3 ? 1.2f : 0.45f, SoundBuffer.Note(notes[i]), SoundBuffer.Triangle, 0.6f, i == 3 ? 0.5f : 0.25f);
        return b;
    }
}
