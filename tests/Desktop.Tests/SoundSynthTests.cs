/*
 * Checks the sounds SoundSynth makes by name. Make takes a clip length in seconds, where 0 asks
 * for the sound's own length, and reports through its last argument whether it knows the name.
 */
using Keepfield.Engine.Desktop.Sound;

namespace Keepfield.Desktop.Tests;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Names come from the known table itself, so a sound added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Names => new(SoundSynth.known.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_and_stays_within_range(string name)
    {
        var samples = SoundSynth.Make(name, 0, out bool known);

        Assert.True(known);
        Assert.InRange(samples.Length / (float)SoundSynth.SampleRate, SoundSynth.known[name] * 0.9f, SoundSynth.known[name] * 1.1f);
        // The little above 0.9 leaves room for float rounding at the peak.
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 0.9001f));
        Assert.True(samples.Max(MathF.Abs) > 0.5f, $"{name} is nearly silent");
        // A sound that ends on a loud sample clicks when it stops.
        Assert.True(MathF.Abs(samples[^1]) < 0.2f, $"{name} ends abruptly");
    }

    [Fact]
    public void Tunes_repeat_whole_and_effects_are_cut_to_a_shorter_clip()
    {
        int tune = SoundSynth.Make("music-battle", 0, out _).Length;

        // A tune is not cut: 20 seconds hold three whole repeats, and one second still gets a full
        // one.
        Assert.Equal(3 * tune, SoundSynth.Make("music-battle", 20f, out _).Length);
        Assert.Equal(tune, SoundSynth.Make("music-battle", 1f, out _).Length);
        Assert.Equal(SoundSynth.SampleRate / 2, SoundSynth.Make("explosion", 0.5f, out _).Length);
    }

    [Fact]
    public void An_unknown_name_plays_a_blip()
    {
        var samples = SoundSynth.Make("no such sound", 0, out bool known);

        Assert.False(known);
        // Comparing sample by sample works only while Make gives the same samples for the same
        // name each time.
        Assert.Equal(SoundSynth.Make("blip", 0, out _), samples);
    }
}
