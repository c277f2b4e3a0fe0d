namespace Keepfield.Content.Farm.Sounds;

/// <summary>The farm's sounds: the yard's animals, the pop of a good taken, the refusals, the well, the horn and the ends of a level.</summary>
/// <remarks>Every sound is the same on every run (fixed seeds).</remarks>
internal static class FarmSounds
{
    public static void AddTo(SoundCatalog sounds)
    {
        sounds.Add("farm-take", 0.35f, Take);
        sounds.Add("farm-refuse", 0.4f, Refuse);
        sounds.Add("farm-buy", 0.45f, Buy);
        sounds.Add("farm-tap", 0.25f, Tap);
        sounds.Add("farm-cluck", 0.6f, Cluck);
        sounds.Add("farm-moo", 0.9f, Moo);
        sounds.Add("farm-lay", 0.4f, Lay);
        sounds.Add("farm-milk", 0.4f, Splash);
        sounds.Add("farm-faint", 0.7f, Faint);
        sounds.Add("farm-water", 0.8f, Water);
        sounds.Add("farm-horn", 0.6f, Horn);
        sounds.Add("farm-engine", 0.7f, Engine);
        sounds.Add("farm-won", 1.6f, Won);
        sounds.Add("farm-lost", 1.4f, Lost);
    }

    static float Seconds(int i) => i / (float)SoundBuffer.SampleRate;

    /// <summary>A bright rising pop.</summary>
    static SoundBuffer Take()
    {
        var b = new SoundBuffer(0.35f);
        b.AddNote(0, 0.12f, SoundBuffer.Note(7), SoundBuffer.Triangle, 0.5f, 0.06f);
        b.AddNote(SoundBuffer.Frames(0.07f), 0.25f, SoundBuffer.Note(14), SoundBuffer.Triangle, 0.5f, 0.1f);
        return b;
    }

    /// <summary>Two low buzzing notes going down: no.</summary>
    static SoundBuffer Refuse()
    {
        var b = new SoundBuffer(0.4f);
        b.AddNote(0, 0.16f, SoundBuffer.Note(-10), SoundBuffer.Square, 0.3f, 0.1f);
        b.AddNote(SoundBuffer.Frames(0.17f), 0.22f, SoundBuffer.Note(-14), SoundBuffer.Square, 0.3f, 0.12f);
        b.Smooth(0.3f);
        return b;
    }

    /// <summary>Coins and a chirp: an animal bought.</summary>
    static SoundBuffer Buy()
    {
        var b = new SoundBuffer(0.45f);
        b.AddNote(0, 0.1f, SoundBuffer.Note(12), SoundBuffer.Square, 0.25f, 0.05f);
        b.AddNote(SoundBuffer.Frames(0.08f), 0.3f, SoundBuffer.Note(19), SoundBuffer.Square, 0.25f, 0.12f);
        b.AddNote(SoundBuffer.Frames(0.16f), 0.28f, SoundBuffer.Note(24), SoundBuffer.Triangle, 0.3f, 0.1f);
        return b;
    }

    static SoundBuffer Tap()
    {
        var b = new SoundBuffer(0.25f);
        b.AddSweep(0, 0.25f, 900, 1400, 0.6f, 0.002f, 0.05f);
        b.AddNoise(0, 0.05f, 0.2f, 0.01f, 0.8f, 0.3f, 2);
        return b;
    }

    /// <summary>Three quick clucks, each a chirp falling in pitch.</summary>
    static SoundBuffer Cluck()
    {
        var b = new SoundBuffer(0.6f);
        var samples = b.samples;
        for (int k = 0; k < 3; k++)
        {
            int start = SoundBuffer.Frames(0.05f + k * 0.16f), n = SoundBuffer.Frames(0.1f);
            for (int i = 0; i < n && start + i < samples.Length; i++)
            {
                float t = Seconds(i);
                double pitch = (k == 2 ? 900 : 700) - 2500 * t;
                samples[start + i] += (SoundBuffer.Saw(pitch * t) * 0.5f + SoundBuffer.Square(pitch * 2 * t) * 0.15f) * SoundBuffer.Envelope(t, 0.004f, 0.035f);
            }
        }
        b.Smooth(0.35f);
        return b;
    }

    /// <summary>A low moo: a buzz sliding up then down, its sound opening and closing.</summary>
    static SoundBuffer Moo()
    {
        var b = new SoundBuffer(0.9f);
        var samples = b.samples;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = Seconds(i), u = t / 0.9f;
            phase += (110 + 50 * MathF.Sin(MathF.PI * u)) / SoundBuffer.SampleRate;
            float env = MathF.Min(1, t / 0.12f) * MathF.Min(1, (0.9f - t) / 0.25f);
            samples[i] = (SoundBuffer.Saw(phase) * 0.6f + SoundBuffer.Sine(phase * 2) * 0.3f) * env;
        }
        b.Smooth(0.08f);
        b.Smooth(0.12f);
        return b;
    }

    /// <summary>A soft plop.</summary>
    static SoundBuffer Lay()
    {
        var b = new SoundBuffer(0.4f);
        b.AddSweep(0, 0.3f, 420, 900, 0.8f, 0.003f, 0.08f);
        b.AddNote(SoundBuffer.Frames(0.12f), 0.25f, SoundBuffer.Note(5), SoundBuffer.Sine, 0.3f, 0.08f);
        return b;
    }

    /// <summary>Milk into a pail: a short hiss of water.</summary>
    static SoundBuffer Splash()
    {
        var b = new SoundBuffer(0.4f);
        b.AddNoise(0, 0.4f, 0.7f, 0.12f, 0.35f, 0.08f, 11);
        b.AddSweep(0, 0.2f, 600, 800, 0.3f, 0.003f, 0.05f);
        return b;
    }

    /// <summary>A long falling whistle: an animal gone.</summary>
    static SoundBuffer Faint()
    {
        var b = new SoundBuffer(0.7f);
        b.AddSweep(0, 0.7f, 700, 380, 0.6f, 0.01f, 0.35f);
        return b;
    }

    /// <summary>Bubbling water: little rising blips over a hiss.</summary>
    static SoundBuffer Water()
    {
        var b = new SoundBuffer(0.8f);
        b.AddNoise(0, 0.8f, 0.25f, 0.6f, 0.2f, 0.2f, 13);
        var random = new System.Random(13);
        for (int k = 0; k < 9; k++)
            b.AddSweep(SoundBuffer.Frames(random.NextSingle() * 0.7f), 0.08f, 300 + random.Next(400), -3000, 0.35f, 0.002f, 0.03f);
        return b;
    }

    /// <summary>Two beeps of a small truck's horn.</summary>
    static SoundBuffer Horn()
    {
        var b = new SoundBuffer(0.6f);
        foreach (float at in (ReadOnlySpan<float>)[0f, 0.28f])
        {
            b.AddNote(SoundBuffer.Frames(at), 0.22f, 392, SoundBuffer.Square, 0.3f, 0.5f);
            b.AddNote(SoundBuffer.Frames(at), 0.22f, 494, SoundBuffer.Square, 0.2f, 0.5f);
        }
        b.Smooth(0.4f);
        return b;
    }

    /// <summary>A small engine turning over and pulling away: a low rumble rising in pitch.</summary>
    static SoundBuffer Engine()
    {
        var b = new SoundBuffer(0.7f);
        var samples = b.samples;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = Seconds(i);
            phase += (38 + 60 * t) / SoundBuffer.SampleRate;
            float env = MathF.Min(1, t / 0.05f) * MathF.Min(1, (0.7f - t) / 0.2f);
            samples[i] = (SoundBuffer.Square(phase) * 0.4f + SoundBuffer.Saw(phase * 2) * 0.3f) * env;
        }
        b.AddNoise(0, 0.7f, 0.15f, 0.5f, 0.2f, 0.3f, 17);
        b.Smooth(0.15f);
        return b;
    }

    /// <summary>A cheerful run up to a held chord.</summary>
    static SoundBuffer Won()
    {
        var b = new SoundBuffer(1.6f);
        int[] notes = [0, 4, 7, 12];
        for (int i = 0; i < notes.Length; i++)
            b.AddNote(SoundBuffer.Frames(0.11f * i), i == 3 ? 1.2f : 0.25f, SoundBuffer.Note(notes[i] + 3), SoundBuffer.Triangle, 0.55f, i == 3 ? 0.5f : 0.12f);
        b.AddNote(SoundBuffer.Frames(0.33f), 1.2f, SoundBuffer.Note(10), SoundBuffer.Triangle, 0.3f, 0.5f);
        return b;
    }

    /// <summary>A slow slide down.</summary>
    static SoundBuffer Lost()
    {
        var b = new SoundBuffer(1.4f);
        int[] notes = [7, 4, 0, -5];
        for (int i = 0; i < notes.Length; i++)
            b.AddNote(SoundBuffer.Frames(0.3f * i), i == 3 ? 0.5f : 0.32f, SoundBuffer.Note(notes[i]), SoundBuffer.Triangle, 0.5f, i == 3 ? 0.4f : 0.2f);
        return b;
    }
}
