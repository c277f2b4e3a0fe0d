namespace Keepfield.Content.FarmScreens;

/// <summary>The farm screens' sounds: the till of a purchase, the buzz of a level that cannot start, the shutter of a shared picture.</summary>
/// <remarks>Every sound is the same on every run (fixed seeds).</remarks>
internal static class FarmScreenSounds
{
    public const string Till = "farm-till";
    public const string NoEnergy = "farm-no-energy";
    public const string Shutter = "farm-shutter";

    public static void AddTo(SoundCatalog sounds)
    {
        sounds.Add(Till, 0.5f, TillSound);
        sounds.Add(NoEnergy, 0.45f, NoEnergySound);
        sounds.Add(Shutter, 0.25f, ShutterSound);
    }

    static SoundBuffer TillSound()
    {
        var b = new SoundBuffer(0.5f);
        // The drawer's rattle, then two bright bell notes.
        b.AddNoise(0, 0.08f, 0.5f, 0.03f, 0.5f, 0.2f, 11);
        b.AddNote(SoundBuffer.Frames(0.05f), 0.45f, SoundBuffer.Note(19), SoundBuffer.Sine, 0.45f, 0.16f);
        b.AddNote(SoundBuffer.Frames(0.14f), 0.36f, SoundBuffer.Note(24), SoundBuffer.Sine, 0.4f, 0.14f);
        b.AddNote(SoundBuffer.Frames(0.14f), 0.36f, SoundBuffer.Note(36), SoundBuffer.Sine, 0.12f, 0.08f);
        return b;
    }

    static SoundBuffer NoEnergySound()
    {
        var b = new SoundBuffer(0.45f);
        b.AddSweep(0, 0.2f, 330, 220, 0.4f, 0.005f, 0.12f);
        b.AddSweep(SoundBuffer.Frames(0.2f), 0.25f, 260, 150, 0.4f, 0.005f, 0.14f);
        return b;
    }

    static SoundBuffer ShutterSound()
    {
        var b = new SoundBuffer(0.25f);
        b.AddNoise(0, 0.04f, 0.8f, 0.012f, 0.9f, 0.6f, 23);
        b.AddNoise(SoundBuffer.Frames(0.09f), 0.06f, 0.6f, 0.02f, 0.7f, 0.3f, 29);
        b.AddNote(SoundBuffer.Frames(0.09f), 0.05f, 1800, SoundBuffer.Square, 0.12f, 0.01f);
        return b;
    }
}
