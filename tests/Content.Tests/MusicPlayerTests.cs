/*
 * Loads scenes through a content host and checks which clip the lasting MusicPlayer's audio source
 * holds. Both tests load Start first, since that scene brings the player into being, and the
 * scenes loaded afterwards must find it still there.
 */
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Tests;

/// <summary>The one music player: made by the start-up scene, kept across loads, choosing its tune by build index.</summary>
public sealed class MusicPlayerTests
{
    /// <summary>
    /// Looks the player up afresh on each call, so call it inside host.Do or host.Read once Start
    /// has loaded; with no player in the scene it throws.
    /// </summary>
    static (MusicPlayer player, AudioSource source) Player() =>
        (Object.FindObjectOfType<MusicPlayer>()!, Object.FindObjectOfType<MusicPlayer>()!.GetComponent<AudioSource>()!);

    [Theory]
    [InlineData("Level 4", true)]
    [InlineData("Level 5", false)]
    public void Scenes_up_to_build_index_4_get_the_menu_tune(string scene, bool menuTune)
    {
        using var host = ContentHost.Create();
        host.Load("Start");
        host.Load(scene);
        host.Do(() =>
        {
            var (player, source) = Player();
            Assert.Same(menuTune ? player.menuMusic : player.ingameMusic, source.clip);
            Assert.True(source.isPlaying);
        });
    }

    [Fact]
    public void The_start_up_scene_makes_one_lasting_player_and_goes_to_the_title_screen()
    {
        using var host = ContentHost.Create();
        host.Load("Start");
        host.Do(() =>
        {
            Assert.True(MusicPlayer.globalSoundPlayFlag);
            Assert.Equal(1, KeyValueStore.GetInt("soundEnabled"));
            Assert.Same(Player().player.menuMusic, Player().source.clip);
        });

        // Half a second lets the start-up scene move on by itself. The further load then shows
        // that neither a second player appears nor the first is lost.
        host.StepSeconds(0.5);
        Assert.Equal("Main Menu01", host.Scene());
        host.Load("Main Menu");
        Assert.Single(host.Read(() => Object.FindObjectsOfType<MusicPlayer>()));
    }
}
