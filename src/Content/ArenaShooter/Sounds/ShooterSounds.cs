/*
 * Synthesises the arena's sounds and registers them in a sound catalog. AddTo pairs each key with
 * a length and a function that fills a buffer, and the length is given again inside that function,
 * so the two must be changed together. Zap and Warble compute their samples one by one; the others
 * layer notes, sweeps and noise on a buffer, and Blast and Tune then bring the mix to a set level.
 * Noise takes a fixed seed in each call, which keeps the result repeatable.
 */
namespace Keepfield.Content.ArenaShooter.Sounds;

/// <summary>The arena's sounds: zaps of the craft's weapons, the enemies' shots, hits on shields and hulls, blasts, pickups, the wave horn and a driving loop.</summary>
/// <remarks>Short and bright, so the many sounds of a busy wave stay apart; every sound is the same on every run (fixed seeds).</remarks>
internal static class ShooterSounds
{
    /// <summary>
    /// Used both for the catalog entry and for the buffer in Tune, so the two lengths cannot drift
    /// apart.
    /// </summary>
    public const float TuneSeconds = 16f;

    /// <summary>
    /// Passes functions rather than finished buffers, so this method itself computes no samples.
    /// </summary>
    public static void AddTo(SoundCatalog sounds)
    {
        sounds.Add(ShooterArt.SoundLaser, 0.14f, () => Zap(1300, 5200, 0.14f, SoundBuffer.Square, 0.22f));
        sounds.Add(ShooterArt.SoundSpread, 0.18f, () => Zap(900, 3000, 0.18f, SoundBuffer.Saw, 0.2f));
        sounds.Add(ShooterArt.SoundNeedle, 0.1f, () => Zap(2200, 9000, 0.1f, SoundBuffer.Square, 0.16f));
        sounds.Add(ShooterArt.SoundWeave, 0.22f, Warble);
        sounds.Add(ShooterArt.SoundEnemyShot, 0.16f, () => Zap(600, 1800, 0.16f, SoundBuffer.Triangle, 0.28f));
        sounds.Add(ShooterArt.SoundShieldHit, 0.18f, ShieldHit);
        sounds.Add(ShooterArt.SoundHit, 0.12f, Hit);
        sounds.Add(ShooterArt.SoundBlast, 0.6f, () => Blast(0.6f, 0.14f, 90));
        sounds.Add(ShooterArt.SoundBigBlast, 1.4f, () => Blast(1.4f, 0.4f, 55));
        sounds.Add(ShooterArt.SoundPickup, 0.25f, Pickup);
        sounds.Add(ShooterArt.SoundPowerUp, 0.5f, PowerUp);
        sounds.Add(ShooterArt.SoundRam, 0.3f, Ram);
        sounds.Add(ShooterArt.SoundWave, 0.9f, WaveHorn);
        sounds.Add(ShooterArt.SoundVictory, 1.8f, () => Arpeggio([0, 4, 7, 12, 16], 0.14f, 1.8f));
        sounds.Add(ShooterArt.SoundDefeat, 1.8f, () => Arpeggio([7, 3, 0, -5, -12], 0.2f, 1.8f));
        sounds.AddTune(ShooterArt.SoundMusic, TuneSeconds, Tune);
    }

    /// <summary>A laser zap: a tone falling fast from <paramref name="high"/> towards <paramref name="low"/> Hz.</summary>
    static SoundBuffer Zap(float low, float high, float seconds, Func<double, float> wave, float volume)
    {
        var b = new SoundBuffer(seconds);
        var s = b.samples;
        // Counted in cycles and summed sample by sample, because the pitch changes all the time;
        // multiplying the current pitch by the time would give a wrong sweep.
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundBuffer.SampleRate, k = t / seconds;
            // For the laser, 1300 to 5200 Hz, this gives 5200 at the start, about 1494 halfway
            // (e^-3 is about 0.05) and about 1310 at the end: most of the fall comes early, and
            // low is approached but not reached.
            double f = low + (high - low) * MathF.Exp(-k * 6);
            phase += f / SoundBuffer.SampleRate;
            // The last envelope value scales with the length, so short and long zaps fade in the
            // same proportion.
            s[i] = wave(phase) * SoundBuffer.Envelope(t, 0.002f, seconds * 0.35f) * volume;
        }
        b.Smooth(0.35f);
        return b;
    }

    static SoundBuffer Warble()
    {
        var b = new SoundBuffer(0.22f);
        var s = b.samples;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundBuffer.SampleRate;
            // Swings the pitch between 350 and 1050 Hz 28 times a second, about six swings in the
            // 0.22 seconds.
            double f = 700 + 350 * MathF.Sin(t * MathF.Tau * 28);
            phase += f / SoundBuffer.SampleRate;
            s[i] = SoundBuffer.Triangle(phase) * SoundBuffer.Envelope(t, 0.004f, 0.07f) * 0.3f;
        }
        return b;
    }

    static SoundBuffer ShieldHit()
    {
        var b = new SoundBuffer(0.18f);
        b.AddNote(0, 0.18f, 1560, SoundBuffer.Sine, 0.25f, 0.05f);
        // 2340 is 1.5 times 1560, a pure fifth above the first tone, and it is quieter and
        // shorter.
        b.AddNote(0, 0.18f, 2340, SoundBuffer.Sine, 0.15f, 0.03f);
        b.AddNoise(0, 0.05f, 0.2f, 0.015f, 0.9f, 0.6f, 21);
        return b;
    }

    static SoundBuffer Hit()
    {
        var b = new SoundBuffer(0.12f);
        b.AddNoise(0, 0.12f, 0.6f, 0.03f, 0.7f, 0.2f, 22);
        b.AddSweep(0, 0.12f, 220, 500, 0.5f, 0.001f, 0.04f);
        return b;
    }

    /// <summary>A blast: crackling noise over a falling thump; longer and deeper for big wrecks.</summary>
    static SoundBuffer Blast(float seconds, float decay, float thump)
    {
        var b = new SoundBuffer(seconds);
        b.AddNoise(0, seconds, 0.9f, decay, 0.6f, 0.02f, 23);
        // A second noise layer fades 1.6 times as slowly as the first, 0.224 against 0.14 for the
        // small blast, and so leaves a tail.
        b.AddNoise(0, seconds, 0.5f, decay * 1.6f, 0.08f, 0.01f, 24);
        b.AddSweep(0, seconds, thump, thump * 0.4f, 0.8f, 0.003f, decay);
        // Comes after all three layers, since their sum decides the peak that is scaled to 0.9.
        b.Normalise(0.9f);
        return b;
    }

    static SoundBuffer Pickup()
    {
        var b = new SoundBuffer(0.25f);
        b.AddNote(0, 0.08f, SoundBuffer.Note(19), SoundBuffer.Square, 0.18f, 0.05f);
        // Starts at 0.06, before the first note's 0.08 is over, so the two overlap; 0.06 + 0.19
        // fills the 0.25 second buffer exactly.
        b.AddNote(SoundBuffer.Frames(0.06f), 0.19f, SoundBuffer.Note(26), SoundBuffer.Square, 0.18f, 0.08f);
        return b;
    }

    static SoundBuffer PowerUp()
    {
        var b = new SoundBuffer(0.5f);
        // A major chord closed by its octave. The last note starts at 0.24 and lasts 0.2, ending
        // at 0.44, inside the half second.
        int[] steps = [12, 16, 19, 24];
        for (int i = 0; i < steps.Length; i++)
            b.AddNote(SoundBuffer.Frames(i * 0.08f), 0.2f, SoundBuffer.Note(steps[i]), SoundBuffer.Triangle, 0.3f, 0.09f);
        return b;
    }

    static SoundBuffer Ram()
    {
        var b = new SoundBuffer(0.3f);
        b.AddSweep(0, 0.3f, 160, 220, 0.9f, 0.002f, 0.09f);
        b.AddNoise(0, 0.3f, 0.7f, 0.06f, 0.5f, 0.05f, 25);
        return b;
    }

    static SoundBuffer WaveHorn()
    {
        var b = new SoundBuffer(0.9f);
        // Three notes starting together: an octave with a fifth inside it.
        foreach (int n in new[] { -12, -5, 0 })
            b.AddNote(0, 0.9f, SoundBuffer.Note(n), SoundBuffer.Saw, 0.12f, 0.5f);
        b.Smooth(0.15f);
        return b;
    }

    /// <summary>
    /// Plays the notes one step apart, each lasting to the end of the buffer so that they pile up
    /// into a chord. The last start has to lie before the end: for victory it is 4 * 0.14 = 0.56 of
    /// 1.8 seconds. All notes are raised by 3 semitones.
    /// </summary>
    static SoundBuffer Arpeggio(int[] notes, float step, float seconds)
    {
        var b = new SoundBuffer(seconds);
        for (int i = 0; i < notes.Length; i++)
            b.AddNote(SoundBuffer.Frames(i * step), seconds - i * step, SoundBuffer.Note(notes[i] + 3), SoundBuffer.Square, 0.16f, 0.35f);
        b.Smooth(0.3f);
        return b;
    }

    /// <summary>A driving loop at 128 beats a minute: a pulsing bass, a kick on every beat, hats between and a minor arpeggio over it.</summary>
    static SoundBuffer Tune()
    {
        const float beat = 60f / 128f;
        var b = new SoundBuffer(TuneSeconds);
        int[] bass = [-24, -24, -27, -22];
        // The cast drops a partial beat, so the notes of each beat have their full room in the
        // buffer.
        int beats = (int)(TuneSeconds / beat);
        for (int i = 0; i < beats; i++)
        {
            int at = SoundBuffer.Frames(i * beat);
            // The bass root holds for eight beats: -24 for beats 0 to 15, -27 to 23, -22 to 31;
            // the remainder then wraps back to the first entry.
            int root = bass[i / 8 % bass.Length];
            b.AddSweep(at, 0.25f, 110, 160, 0.55f, 0.002f, 0.08f);
            b.AddNote(at, beat * 0.45f, SoundBuffer.Note(root), SoundBuffer.Saw, 0.16f, 0.12f);
            b.AddNote(at + SoundBuffer.Frames(beat / 2), beat * 0.45f, SoundBuffer.Note(root + 12), SoundBuffer.Saw, 0.1f, 0.1f);
            // The seed changes with the beat, so the hats differ from one another yet are the same
            // on each run.
            b.AddNoise(at + SoundBuffer.Frames(beat / 2), 0.05f, 0.12f, 0.015f, 0.95f, 0.9f, 30 + i);
            // Two notes a beat take two beats for the figure: an even beat plays 0 and 3, an odd
            // one 7 and 10, two octaves above the bass root.
            int[] arp = [0, 3, 7, 10];
            for (int k = 0; k < 2; k++)
                b.AddNote(at + SoundBuffer.Frames(k * beat / 2), beat / 2, SoundBuffer.Note(root + 24 + arp[(i * 2 + k) % 4]), SoundBuffer.Triangle, 0.06f, 0.12f);
        }
        b.Smooth(0.5f);
        // Last, because smoothing changes the level that this sets.
        b.Normalise(0.7f);
        return b;
    }
}
