/*
 * Build assembles the whole title screen in code, so the order of its steps matters: the click
 * sound's source and the music object come first because the buttons are handed references to
 * them. The menu column then serves as parent of the buttons, as target of the clear button and as
 * holder of the navigator, which takes the finished button list. Decor only adds moving ships
 * under the backdrop's object and shares nothing with the menu. No state is kept in the class;
 * what happens after Build is up to the components it attached.
 */
using Keepfield.Content.Common;
using Keepfield.Games.ArenaShooter;
using Keepfield.Games.ArenaShooter.Levels;
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;

namespace Keepfield.Content.ArenaShooter;

/// <summary>
/// The arena's title screen: a starfield in cycling colours, the name in neon, and a column of buttons that start the
/// two levels (the endless one showing where its saved run stands), clear the saved progress, open the arena's web
/// page, switch the music and go back to the other modes; the keys and the gamepad move along the column too.
/// </summary>
internal sealed class ArenaTitleScene : SceneDefinition
{
    /// <summary>The deployment setting that names the arena's web page.</summary>
    public const string PageSetting = "arena.pageUrl";

    /// <inheritdoc />
    public override void Build()
    {
        var sounds = new SceneObject("Sounds") { tag = "GameController" };
        sounds.AddComponent<AudioSource>();
        // Music gets an object of its own, apart from the click source above, because the sound
        // toggle further down is handed this whole object and the clicks should not go with it.
        var music = new SceneObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.clip = ShooterArt.Clip(ShooterArt.SoundMusic, Sounds.ShooterSounds.TuneSeconds);
        source.loop = true;
        source.playOnAwake = true;
        source.volume = 0.55f;

        var cameraObject = new SceneObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = ShooterEffects.CameraRest;
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 6;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.02f, 0.02f, 0.06f, 1f);
        cameraObject.AddComponent<AudioListener>();

        var space = new SceneObject("Space");
        ShooterBackdrop.Build(space.transform, cycleSeconds: 4);
        Decor(space.transform);

        var title = new SceneObject("Title");
        title.transform.position = new Vector3(0, 3.9f, 0);
        ShooterParts.Mesh(title, "ARENA", 1.9f, new Color(0.4f, 0.9f, 1f, 1f));
        var cycle = title.AddComponent<OrbAnimateColors>();
        // The first colour equals the one the title's mesh is made with, so keep the two the same
        // when changing either.
        cycle.colorList = [new(0.4f, 0.9f, 1f, 1f), new(1f, 0.45f, 0.9f, 1f), new(1f, 0.85f, 0.3f, 1f), new(0.5f, 1f, 0.6f, 1f)];
        cycle.changeTime = 1.2f;
        cycle.changeSpeed = 3;
        var subtitle = new SceneObject("Subtitle");
        subtitle.transform.position = new Vector3(0, 2.75f, 0);
        ShooterParts.Mesh(subtitle, "ONE CRAFT  ·  ENDLESS WAVES", 0.34f, new Color(0.75f, 0.85f, 1f, 1f));

        var click = ShooterArt.Clip(ShooterArt.SoundPickup, 0.25f);
        var column = new SceneObject("Menu");
        // The reset sits on the column itself because the clear button is given the column and the
        // method name "ClearProgress" as text; the compiler won't notice if that name changes.
        // Only level 18 is listed, the same level the saved-run label reads.
        var reset = column.AddComponent<ShooterProgressReset>();
        reset.levelNames = [SceneTable.Level(18)];
        var buttons = new List<SceneObject>
        {
            ShooterScreens.LoadButton(column.transform, "Level 14 button", "PLAY  LEVEL 14", new Vector3(0, 1.6f, 0), SceneTable.Level(14), click, sounds, 5f),
            ShooterScreens.LoadButton(column.transform, "Level 18 button", "ENDLESS  LEVEL 18", new Vector3(0, 0.45f, 0), SceneTable.Level(18), click, sounds, 5f),
        };
        // The label is not added to the button list, so the navigator is not given it. It takes
        // the wider gap in the column: buttons are 1.15 apart, but 1.5 between 0.45 and -1.05,
        // with this text at -0.28.
        var saved = new SceneObject("Saved run", column.transform);
        saved.transform.localPosition = new Vector3(0, -0.28f, 0);
        ShooterParts.Mesh(saved, "", 0.24f, new Color(0.7f, 0.95f, 0.75f, 1f));
        var label = saved.AddComponent<SavedWaveLabel>();
        label.levelName = SceneTable.Level(18);
        label.waveCount = ShooterLevels.Level18.waves.Length;
        // Wave count and repeat point are read from the level's own data, so the label follows
        // edits to it. Level 18 must keep its endless part: without one, this line throws and the
        // scene is not built.
        label.repeatFromWave = ShooterLevels.Level18.endless!.repeatFromWave;
        buttons.Add(ShooterScreens.FunctionButton(column.transform, "Clear button", "CLEAR SAVED RUN", new Vector3(0, -1.05f, 0), column, "ClearProgress", 0, click, sounds, 5f));
        var page = ShooterScreens.Button(column.transform, "Page button", "MORE GAMES", new Vector3(0, -2.2f, 0), 5f);
        var open = page.AddComponent<OrbButtonOpenURL>();
        // The address is read from the settings when the scene is built, so a later change to the
        // setting shows only after the next build.
        open.urlName = GameSettings.GetString(PageSetting);
        open.soundClick = click;
        open.soundSource = sounds;
        buttons.Add(page);
        buttons.Add(ShooterScreens.SoundToggle(column.transform, new Vector3(0, -3.35f, 0), music, click, sounds, 5f));
        buttons.Add(ShooterScreens.LoadButton(column.transform, "Back button", "BACK", new Vector3(0, -4.5f, 0), SceneTable.MoreModes, click, sounds, 5f));
        // Called once all six buttons are in the list, which runs from top to bottom as they stand
        // on screen; a new button belongs in the list at the place that matches its height.
        ShooterScreens.Navigator(column, buttons, inFocus: true);
        PauseKit.Menu(SceneTable.MoreModes);

        var hint = new SceneObject("Controls");
        hint.transform.position = new Vector3(0, -5.65f, 0);
        ShooterParts.Mesh(hint, "fly with the mouse, WASD or a stick  ·  guns fire by themselves  ·  1 2 3 use items  ·  Esc pauses", 0.2f,
            new Color(0.6f, 0.7f, 0.9f, 1f));
    }

    /// <summary>The arena's ships on show around the menu, drifting on slow loops.</summary>
    static void Decor(Transform parent)
    {
        (string art, int w, int h, float size, Vector3 at, float angle)[] ships =
        [
            (ShooterArt.Craft, 128, 128, 1.6f, new Vector3(-6.5f, -1.5f, 0), 8),
            (ShooterArt.Hunter, 128, 128, 1.3f, new Vector3(6.2f, 1.2f, 0), 200),
            (ShooterArt.Drone, 128, 128, 1.4f, new Vector3(7.3f, -2.6f, 0), 0),
            (ShooterArt.Dart, 128, 64, 1.1f, new Vector3(-7.6f, 2.4f, 0), -20),
            (ShooterArt.Warden, 256, 256, 2.4f, new Vector3(5.4f, 4.4f, 0), 15),
        ];
        for (int i = 0; i < ships.Length; i++)
        {
            var (art, w, h, size, at, angle) = ships[i];
            var ship = ShooterArt.Picture(parent, "Decor", ShooterArt.Sprite(art, w, h, size), 10, at: at).gameObject;
            ship.transform.eulerAngles = new Vector3(0, 0, angle);
            var drift = ship.AddComponent<Animation>();
            var clip = new AnimationClip("drift") { legacy = true, wrapMode = WrapMode.PingPong };
            // Each ship moves 0.25 either side of its height, and each takes 0.4 s longer than the
            // one before, so they drift out of step. The first goes from -1.75 to -1.25 in 2.5 s,
            // the fifth from 4.15 to 4.65 in 4.1 s, and ping-pong brings them back.
            clip.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.EaseInOut(0, at.y - 0.25f, 2.5f + i * 0.4f, at.y + 0.25f));
            // Holds x at the ship's place for the same length as the y curve; change both
            // durations together.
            clip.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.Constant(0, 2.5f + i * 0.4f, at.x));
            drift.clip = clip;
        }
    }
}
