/*
 * Exercises a sound catalogue that builds samples on demand from named recipes, and the sample
 * buffer those recipes draw into. The catalogue tests build a fresh catalogue through one helper,
 * ask it for a name and a clip length in seconds, then check the length, the peak or the samples
 * that come back. The other tests work on a buffer directly: levelling, conversion to 16-bit
 * values and notes that overhang its ends. Expected lengths are worked out from the sample rate,
 * so they hold at whatever rate the buffer uses.
 */
namespace Keepfield.Engine.Tests.Audio;

public sealed class SoundCatalogTests
{
    /// <summary>A one-second tune of four beeps and a half-second thud, both easy to tell apart by length.</summary>
    static SoundCatalog Catalog()
    {
        var sounds = new SoundCatalog();
        sounds.AddTune("march", 1f, () =>
        {
            var b = new SoundBuffer(1f);
            // Notes start at 0, 0.25, 0.5 and 0.75 s and last 0.2 s each, so the last ends at 0.95
            // s, inside the one-second buffer.
            for (int i = 0; i < 4; i++) b.AddNote(SoundBuffer.Frames(i * 0.25f), 0.2f, SoundBuffer.Note(i), SoundBuffer.Triangle, 0.5f, 0.1f);
            return b;
        });
        sounds.Add("thud", 0.5f, () =>
        {
            var b = new SoundBuffer(0.5f);
            b.AddSweep(0, 0.5f, 90, 40, 0.8f, 0.002f, 0.1f);
            b.AddNoise(0, 0.5f, 0.4f, 0.05f, 0.5f, 0.05f, 3);
            return b;
        });
        sounds.AddAlias("drums", "march");
        return sounds;
    }

    /// <summary>
    /// The tune is 1 s long and is never cut: 2.5 s needs three whole passes, while 0 and NaN still
    /// give one. "Drums.ogg" reaches the march through its alias, so letter case and the file
    /// extension must not matter in a lookup.
    /// </summary>
    [Theory]
    [InlineData("march", 0f, 1)]
    [InlineData("Drums.ogg", 1f, 1)]
    [InlineData("march", 2.5f, 3)]
    [InlineData("march", float.NaN, 1)]
    public void A_tune_repeats_whole_until_it_lasts_as_long_as_its_clip(string name, float seconds, int repeats)
    {
        var sound = Catalog().Make(name, seconds, out bool known);

        Assert.True(known);
        Assert.Equal(repeats * SoundBuffer.SampleRate, sound.length);
    }

    /// <summary>
    /// Unlike a tune, an effect does not repeat: asked for 3 s, the thud stays at 0.5 s, and 0.25 s
    /// cuts it in half.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(3f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    public void An_effect_keeps_its_length_and_is_cut_with_a_fade_for_a_shorter_clip(float seconds, float lasts)
    {
        var sound = Catalog().Make("thud", seconds, out _);

        Assert.Equal((int)(lasts * SoundBuffer.SampleRate), sound.length);
        Assert.True(MathF.Abs(sound.samples[^1]) < 0.01f, "a cut sound fades out instead of clicking");
    }

    [Fact]
    public void Every_sound_peaks_just_below_full_scale_and_an_unknown_name_gets_the_blip()
    {
        var sounds = Catalog();

        var unknown = sounds.Make("no such sound", 0, out bool known);

        Assert.False(known);
        // The helper adds no "blip", so the catalogue must bring its own.
        Assert.Equal(sounds.Make("blip", 0, out _).samples.ToArray(), unknown.samples.ToArray());
        foreach (var key in sounds.keys)
        {
            var peak = sounds.Make(key, 0, out _).samples.ToArray().Max(MathF.Abs);
            Assert.InRange(peak, 0.899f, 0.901f);
        }
    }

    [Fact]
    public void Silence_stays_silent_and_pcm_clips_what_is_out_of_range()
    {
        var silence = new SoundBuffer(0.1f);
        // The peak here is zero, so scaling by 0.9 / peak without a guard would fill the buffer
        // with NaN.
        silence.Normalise(0.9f);
        var loud = new SoundBuffer([2f, -2f, 0.5f]);

        Assert.All(silence.samples.ToArray(), s => Assert.Equal(0f, s));
        // Half scale must come out as 16384; cutting 0.5 * 32767 = 16383.5 down to a whole number
        // would fail.
        Assert.Equal([32767, -32768, 16384], loud.ToPcm16());
    }

    [Fact]
    public void A_note_starts_and_ends_softly_even_when_it_runs_over_the_sound_s_ends()
    {
        var b = new SoundBuffer(0.3f);

        // This note runs from -0.05 to 0.15 s and the next from 0.2 to 0.4 s, so each overhangs
        // one end of the 0.3 s buffer.
        b.AddNote(-SoundBuffer.Frames(0.05f), 0.2f, 440, SoundBuffer.Square, 1f, 1f);
        b.AddNote(SoundBuffer.Frames(0.2f), 0.2f, 440, SoundBuffer.Square, 1f, 1f);
        var whole = new SoundBuffer(0.3f);
        whole.AddNote(SoundBuffer.Frames(0.05f), 0.2f, 440, SoundBuffer.Square, 1f, 1f);

        // The whole note rises from silence and falls back to it; parts past either end are left out, not wrapped.
        Assert.True(MathF.Abs(whole.samples[SoundBuffer.Frames(0.05f)]) < 0.01f);
        Assert.True(MathF.Abs(whole.samples[SoundBuffer.Frames(0.25f) - 1]) < 0.01f);
        Assert.True(b.samples.ToArray().Max(MathF.Abs) > 0.9f);
    }

    [Fact]
    public void Two_sounds_cannot_share_a_name()
    {
        var sounds = Catalog();

        // "blip" clashes with a built-in sound and "drums" with an alias, so both kinds of name
        // count as taken.
        Assert.Throws<ArgumentException>(() => sounds.Add("blip", 1f, () => new SoundBuffer(1f)));
        Assert.Throws<ArgumentException>(() => sounds.AddTune("drums", 1f, () => new SoundBuffer(1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => sounds.Add("endless", float.PositiveInfinity, () => new SoundBuffer(1f)));
    }
}
