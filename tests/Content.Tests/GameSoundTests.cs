namespace Keepfield.Content.Tests;

/// <summary>The game's sounds as the modes make them: audible, in range, ending softly; music loops whole and effects cut short.</summary>
public sealed class GameSoundTests
{
    public static TheoryData<string> Names => new(ContentHost.sounds.keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_and_stays_within_range(string name)
    {
        var sounds = ContentHost.sounds;
        sounds.TryGetLength(name, out float natural);

        var samples = sounds.Make(name, 0, out bool known).samples.ToArray();

        Assert.True(known);
        Assert.InRange(samples.Length / (float)SoundBuffer.SampleRate, natural * 0.9f, natural * 1.1f);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 0.9001f));
        Assert.True(samples.Max(MathF.Abs) > 0.5f, $"{name} is nearly silent");
        // A sound that ends on a loud sample clicks when it stops.
        Assert.True(MathF.Abs(samples[^1]) < 0.2f, $"{name} ends abruptly");
    }

    [Fact]
    public void Tunes_repeat_whole_and_effects_are_cut_to_a_shorter_clip()
    {
        var sounds = ContentHost.sounds;
        int tune = sounds.Make("music-battle", 0, out _).length;

        Assert.Equal(3 * tune, sounds.Make("battle music", 20f, out _).length);
        Assert.Equal(tune, sounds.Make("music-battle", 1f, out _).length);
        Assert.Equal(SoundBuffer.SampleRate / 2, sounds.Make("explosion", 0.5f, out _).length);
    }
}
