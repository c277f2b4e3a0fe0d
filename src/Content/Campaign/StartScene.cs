/*
 * Builds the opening screen in one pass: a camera and a full-screen splash, then a looping audio
 * source with the music player that holds both tunes, and last the init manager.
 */
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Campaign;

/// <summary>The start-up scene: the one music player of the program and a short splash, then the title screen.</summary>
public sealed class StartScene : SceneDefinition
{
    /// <inheritdoc />
    public override void Build()
    {
        // The camera and the splash panel below get the same dark colour, so change both together
        // or a different shade can show around the splash.
        World.MainCamera(Vector3.zero, Vector3.zero, new Color(0.06f, 0.07f, 0.1f, 1f));
        var canvas = Ui.Canvas().transform;
        Ui.Panel(canvas, "Splash", new Color(0.06f, 0.07f, 0.1f, 1f), null).Fill();
        LevelKit.Outlined(Ui.Label(canvas, "Title", "Keepfield", 96, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Center, new Vector2(0, 30), new Vector2(900, 130)));
        Ui.Label(canvas, "Loading", "Loading...", 24, Palette.TextDim).At(Anchor.Center, new Vector2(0, -60), new Vector2(400, 40));

        var music = new SceneObject("Music player");
        var source = music.AddComponent<AudioSource>();
        source.loop = true;
        // Nothing sounds just because the object exists; a tune has to be started by a call.
        source.playOnAwake = false;
        source.volume = 0.5f;
        var player = music.AddComponent<MusicPlayer>();
        player.menuMusic = Art.Clip("menu music", 16f);
        player.ingameMusic = Art.Clip("battle music", 8f);

        new SceneObject("Init manager").AddComponent<InitManager>();
    }
}
