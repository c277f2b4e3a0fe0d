namespace Keepfield.Content.Common.Sounds;

/// <summary>The sounds every mode's screens share: the click of a button.</summary>
internal static class CommonSounds
{
    public static void AddTo(SoundCatalog sounds)
    {
        sounds.Add("click", 0.06f, Click);
        sounds.AddAlias("button", "click");
        sounds.AddAlias("select", "click");
    }

    static SoundBuffer Click()
    {
        var b = new SoundBuffer(0.06f);
        b.AddNote(0, 0.06f, 1400, SoundBuffer.Square, 0.35f, 0.012f);
        b.AddNote(0, 0.06f, 700, SoundBuffer.Sine, 0.5f, 0.02f);
        return b;
    }
}
