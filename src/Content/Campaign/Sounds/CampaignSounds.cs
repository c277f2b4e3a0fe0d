namespace Keepfield.Content.Campaign.Sounds;

/// <summary>The campaign's music: a calm tune for the menus and a driving one for the battles, both looping at a bar line.</summary>
internal static class CampaignSounds
{
    const float MenuBeat = 60f / 90f, BattleBeat = 60f / 140f;

    /// <summary>Eight bars of four beats.</summary>
    const float MenuTuneSeconds = MenuBeat * 4 * 8;

    /// <summary>Four bars of four beats.</summary>
    const float BattleTuneSeconds = BattleBeat * 4 * 4;

    public static void AddTo(SoundCatalog sounds)
    {
        sounds.AddTune("music-menu", MenuTuneSeconds, MenuTune);
        sounds.AddTune("music-battle", BattleTuneSeconds, BattleTune);
        sounds.AddAlias("menu-music", "music-menu");
        sounds.AddAlias("music", "music-menu");
        sounds.AddAlias("battle-music", "music-battle");
    }

    /// <summary>Am, F, C, G twice: a plucked arpeggio over soft held chords, 90 beats a minute.</summary>
    static SoundBuffer MenuTune()
    {
        const float beat = MenuBeat;
        var b = new SoundBuffer(MenuTuneSeconds);
        int[][] chords = [[0, 3, 7], [-4, 0, 3], [-9, -5, -2], [-2, 2, 5]];
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            int start = SoundBuffer.Frames(bar * 4 * beat);
            foreach (int n in chord) b.AddNote(start, 4 * beat, SoundBuffer.Note(n - 12), SoundBuffer.Sine, 0.12f, 2.5f);
            for (int step = 0; step < 8; step++)
            {
                int n = chord[step % 3] + (step >= 3 && step < 6 ? 12 : 0);
                b.AddNote(start + SoundBuffer.Frames(step * beat / 2), beat * 0.9f, SoundBuffer.Note(n), SoundBuffer.Triangle, 0.22f, 0.35f);
            }
            b.AddNote(start, 2 * beat, SoundBuffer.Note(chord[0] - 24), SoundBuffer.Sine, 0.3f, 0.8f);
        }
        return b;
    }

    /// <summary>Four bars in D minor at 140 beats a minute: drums, a driving bass and a short brass call.</summary>
    static SoundBuffer BattleTune()
    {
        const float beat = BattleBeat;
        var b = new SoundBuffer(BattleTuneSeconds);
        int[] bass = [-7, -7, -7, -4, -9, -9, -2, -4];
        for (int i = 0; i < 32; i++)
        {
            int at = SoundBuffer.Frames(i * beat / 2);
            b.AddNote(at, beat * 0.45f, SoundBuffer.Note(bass[i / 4 % 8] - 24), SoundBuffer.Saw, 0.22f, 0.12f);
            // Kick on the beats: a falling sine; snare on the off beats: a burst of noise.
            if (i % 2 == 0) b.AddSweep(at, 0.15f, 110, 300, 0.6f, 0.001f, 0.05f);
            if (i % 4 == 2) b.AddNoise(at, 0.12f, 0.35f, 0.04f, 0.7f, 0.3f, 100 + i);
            b.AddNoise(at, 0.03f, 0.08f, 0.01f, 0.9f, 0.9f, 200 + i);
        }
        int[] call = [5, 5, 8, 5, 3, 1];
        float[] lengths = [0.5f, 0.5f, 1f, 0.5f, 0.5f, 1f];
        float when = 8 * beat;
        for (int i = 0; i < call.Length; i++)
        {
            b.AddNote(SoundBuffer.Frames(when), lengths[i] * beat * 0.95f, SoundBuffer.Note(call[i] - 12), SoundBuffer.Saw, 0.12f, 0.5f);
            when += lengths[i] * beat;
        }
        b.Smooth(0.5f);
        return b;
    }
}
