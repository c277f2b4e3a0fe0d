using Keepfield.Games.ArenaShooter;
using Keepfield.Games.ArenaShooter.Levels;
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;

namespace Keepfield.Content.ArenaShooter;

/// <summary>
/// The world-space screens of the arena, drawn over the play field: buttons (a picture, a label and a collider to
/// click) in rows a keyboard or gamepad navigates, the result banners, the results board and the pause screen.
/// </summary>
internal static class ShooterScreens
{
    public const int Order = 200;
    public static readonly Color Highlight = new(1f, 0.85f, 0.3f, 1f);
    static readonly Color ButtonTint = new(0.35f, 0.75f, 1f, 1f);

    /// <summary>A button at a place of a screen: its picture, its label and the collider a click finds.</summary>
    public static SceneObject Button(Transform parent, string name, string label, Vector3 at, float width = 4.2f, Color? tint = null)
    {
        var go = new SceneObject(name, parent);
        go.transform.localPosition = at;
        ShooterArt.Picture(go.transform, "Face", ShooterArt.Sprite(ShooterArt.Button, 320, 64, width), Order + 1, tint ?? ButtonTint);
        ShooterParts.Mesh(new SceneObject("Label", go.transform), label, 0.3f, Color.white);
        go.AddComponent<BoxCollider2D>().size = new Vector2(width, width / 5);
        return go;
    }

    /// <summary>A button that sends a message with a number when clicked or pressed through the navigator.</summary>
    public static SceneObject FunctionButton(Transform parent, string name, string label, Vector3 at, SceneObject target, string function,
        float parameter, AudioClip click, SceneObject sounds, float width = 4.2f, string inputButton = "")
    {
        var go = Button(parent, name, label, at, width);
        AddFunction(go, target, function, parameter, click, sounds, inputButton);
        return go;
    }

    /// <summary>Adds a message a button sends; a button with two sends them in the order they were added.</summary>
    public static OrbButtonFunction AddFunction(SceneObject button, SceneObject target, string function, float parameter, AudioClip? click, SceneObject? sounds,
        string inputButton = "")
    {
        var f = button.AddComponent<OrbButtonFunction>();
        f.functionTarget = target;
        f.functionName = function;
        f.functionParameter = parameter;
        f.soundClick = click;
        f.soundSource = sounds;
        f.buttonName = inputButton;
        return f;
    }

    /// <summary>A button that loads a scene half a second after its click, setting time running first.</summary>
    public static SceneObject LoadButton(Transform parent, string name, string label, Vector3 at, string scene, AudioClip click, SceneObject sounds, float width = 4.2f)
    {
        var go = Button(parent, name, label, at, width);
        var load = go.AddComponent<OrbButtonLoadLevel>();
        load.levelName = scene;
        load.soundClick = click;
        load.soundSource = sounds;
        return go;
    }

    /// <summary>The navigator of a column of buttons: up and down move the highlight, Return or the gamepad's A presses.</summary>
    public static OrbButtonMenu Navigator(SceneObject screen, IEnumerable<SceneObject> buttons, bool inFocus)
    {
        var menu = screen.AddComponent<OrbButtonMenu>();
        menu.menuButtons = buttons.ToList();
        menu.navigateAxis = "Vertical";
        menu.confirmButton = "Submit";
        menu.selectColor = Highlight;
        menu.isInFocus = inFocus;
        return menu;
    }

    /// <summary>A glass panel of a size centred at a height, with a title at its top when one is given.</summary>
    public static SceneObject Panel(Transform parent, string name, string title, Vector2 size, Color titleColor, float y = 0)
    {
        var go = new SceneObject(name, parent);
        var panel = ShooterArt.Picture(go.transform, "Panel", ShooterArt.Sprite(ShooterArt.Panel, 256, 192, size.x), Order, new Color(1, 1, 1, 0.95f));
        panel.transform.localScale = new Vector3(1, size.y / (size.x * 0.75f), 1);
        panel.transform.localPosition = new Vector3(0, y, 0);
        if (title.Length > 0) ShooterParts.ShadowedText(go.transform, "Title", title, 0.75f, titleColor, new Vector3(0, y + size.y / 2 - 0.75f, 0));
        return go;
    }

    /// <summary>A banner that pops up in the middle and fades: "STAGE CLEAR", "CRAFT LOST".</summary>
    public static SceneObject Banner(Transform parent, string name, string title, string subtitle, Color color, float seconds)
    {
        var go = new SceneObject(name, parent);
        ShooterParts.ShadowedText(go.transform, "Title", title, 1.3f, color, new Vector3(0, 0.5f, 0));
        ShooterParts.ShadowedText(go.transform, "Subtitle", subtitle, 0.42f, Color.white, new Vector3(0, -0.6f, 0));
        go.AddComponent<Animation>().clip = ShooterClips.Banner(name, seconds, "Title", "Title/Shadow", "Subtitle", "Subtitle/Shadow");
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The results board: the score under "Base/Score", then continue (time runs again, and the campaign goes on),
    /// retry and back to the arena; it reports the level's end when it shows. It sits low, under the level
    /// controller's "Victory!" or "Defeat", which heads it.
    /// </summary>
    public static SceneObject GameOver(Transform parent, SceneObject controller, string level, AudioClip click, SceneObject sounds)
    {
        const float y = -1.1f;
        var go = Panel(parent, "Game over", "", new Vector2(8, 6.2f), Highlight, y);
        var scoreBase = new SceneObject("Base", go.transform);
        scoreBase.transform.localPosition = new Vector3(0, y, 0);
        ShooterParts.Mesh(new SceneObject("Caption", scoreBase.transform), "FINAL SCORE", 0.32f, new Color(0.7f, 0.85f, 1f, 1f)).transform.localPosition = new Vector3(0, 2.35f, 0);
        ShooterParts.ShadowedText(scoreBase.transform, "Score", "0", 0.9f, Color.white, new Vector3(0, 1.6f, 0));
        var buttons = new[]
        {
            FunctionButton(go.transform, "Continue button", "CONTINUE", new Vector3(0, y + 0.5f, 0), controller, "GameSpeed", 1, click, sounds),
            LoadButton(go.transform, "Retry button", "RETRY", new Vector3(0, y - 0.65f, 0), level, click, sounds),
            LoadButton(go.transform, "Arena button", "ARENA", new Vector3(0, y - 1.8f, 0), SceneTable.Arena, click, sounds),
        };
        Navigator(go, buttons, inFocus: false);
        go.AddComponent<ShooterOutcome>();
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The pause screen: resume at normal or double speed (each closes the options, then sets the speed), restart, and
    /// back to the arena.
    /// </summary>
    public static SceneObject Options(Transform parent, SceneObject controller, string level, AudioClip click, SceneObject sounds)
    {
        var go = Panel(parent, "Options", "PAUSED", new Vector2(8, 7), new Color(0.5f, 0.9f, 1f, 1f));
        var normal = FunctionButton(go.transform, "Resume button", "RESUME", new Vector3(0, 1.3f, 0), controller, "ToggleOptions", 0, click, sounds);
        AddFunction(normal, controller, "GameSpeed", 1, null, null);
        var fast = FunctionButton(go.transform, "Fast button", "RESUME AT 2x SPEED", new Vector3(0, 0.2f, 0), controller, "ToggleOptions", 0, click, sounds);
        AddFunction(fast, controller, "GameSpeed", 2, null, null);
        var restart = LoadButton(go.transform, "Restart button", "RESTART", new Vector3(0, -0.9f, 0), level, click, sounds);
        var leave = LoadButton(go.transform, "Arena button", "ARENA", new Vector3(0, -2f, 0), SceneTable.Arena, click, sounds);
        Navigator(go, [normal, fast, restart, leave], inFocus: false);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The sound toggle: a button whose own picture, the speaker on its right, shows the music on or off; the state is
    /// kept under "MusicVolume" for every scene. The navigator's highlight lights the speaker.
    /// </summary>
    public static SceneObject SoundToggle(Transform parent, Vector3 at, SceneObject music, AudioClip click, SceneObject sounds, float width = 4.2f)
    {
        var go = Button(parent, "Sound button", "SOUND", at, width);
        go.transform.Find("Label")!.localPosition = new Vector3(-0.35f, 0, 0);
        // The pivot puts the speaker beside the label, though the picture is the button's own.
        AddSoundToggle(go, music, click, sounds, 0.62f, new Vector2(-0.9f, 0.5f), Order + 2);
        return go;
    }

    /// <summary>
    /// Makes an object a sound toggle of two states, music on and off, shown on the object's own picture; it takes the
    /// stored state when it wakes, so it must be on an object that is active when the scene starts.
    /// </summary>
    public static OrbToggleSound AddSoundToggle(SceneObject go, SceneObject music, AudioClip click, SceneObject sounds, float size, Vector2 pivot, int order)
    {
        Sprite Speaker(string key) => ShooterArt.Sprite(key, 64, 64, size, pivot);
        var own = go.AddComponent<SpriteRenderer>();
        own.sortingOrder = order;
        var toggle = go.AddComponent<OrbToggleSound>();
        toggle.soundObject = music;
        toggle.soundClick = click;
        toggle.soundSource = sounds;
        toggle.soundStates =
        [
            new SoundState { soundVolume = 0.55f, soundSprite = Speaker(ShooterArt.SoundOn) },
            new SoundState { soundVolume = 0, soundSprite = Speaker(ShooterArt.SoundOff) },
        ];
        own.sprite = toggle.soundStates[0].soundSprite;
        return toggle;
    }
}
