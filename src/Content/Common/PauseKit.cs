using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Common;

/// <summary>
/// What Escape means in each kind of scene, built the same way everywhere: the pause menu of a playing scene, the way
/// back of a menu screen, and the title's question before quitting.
/// </summary>
public static class PauseKit
{
    /// <summary>
    /// Gives a playing scene its pause menu ("Pause menu": Resume, Settings, Restart when <paramref name="canRestart"/>,
    /// <paramref name="backLabel"/> to <paramref name="backScene"/>, Quit) and Escape and P to open it.
    /// </summary>
    /// <param name="settings">The scene's settings menu; one is built when the scene has none.</param>
    /// <param name="multiplayer">The online battle: the menu leaves the battle running and says so.</param>
    public static PauseMenu Playing(string backScene, string backLabel, Settings? settings = null, bool canRestart = true, bool multiplayer = false)
    {
        settings ??= SettingsMenu.Build(multiplayer);
        var pause = new SceneObject("Pause").AddComponent<PauseMenu>();
        pause.settings = settings;
        pause.backScene = backScene;
        pause.multiplayer = multiplayer;

        // Above the HUD and the touch bar, below the settings it opens and the level's result.
        var canvas = Ui.Canvas("Pause canvas", sortingOrder: 20).transform;
        var veil = Ui.Panel(canvas, "Pause menu", new Color(0f, 0f, 0f, 0.6f), null).Fill();
        pause.panel = veil.gameObject;
        int rowCount = canRestart ? 5 : 4;
        var window = Ui.Panel(veil.transform, "Pause window", Palette.WindowBack).At(Anchor.Center, Vector2.zero, new Vector2(420, 126 + rowCount * 64)).transform;
        LevelKit.Outlined(Ui.Label(window, "Title", multiplayer ? "Menu" : "Paused", 44, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Top, new Vector2(0, -14), new Vector2(380, 56)));
        Ui.Label(window, "Hint", multiplayer ? "The battle goes on while this menu is open." : "Escape or P: back to the game", 16, Palette.TextDim)
            .At(Anchor.Top, new Vector2(0, -70), new Vector2(380, 24));

        var rows = new List<(string name, string label, Action action, Color color)>
        {
            ("Resume button", "Resume", pause.Resume, Palette.ButtonMain),
            ("Pause settings button", "Settings", pause.OpenSettings, Palette.ButtonPlain),
        };
        if (canRestart) rows.Add(("Restart button", "Restart", pause.Restart, Palette.ButtonPlain));
        rows.Add(("Back to menu button", backLabel, pause.BackToMenu, Palette.ButtonPlain));
        Action askQuit = null!;
        rows.Add(("Pause quit button", "Quit", () => askQuit(), Palette.ButtonDanger));
        Button? first = null;
        for (int i = 0; i < rows.Count; i++)
        {
            var button = Ui.Button(window, rows[i].name, rows[i].label, rows[i].action, rows[i].color, 24)
                .At(Anchor.Top, new Vector2(0, -108 - i * 64), new Vector2(320, 54));
            first ??= button;
        }
        pause.resumeButton = first!;
        veil.gameObject.AddComponent<EscapeLayer>().closeButton = first!;
        askQuit = ConfirmPanel.Build(veil.transform, "Quit", "Quit the game?\nYour progress so far is saved.", "Quit", "Stay", pause.Quit);

        var key = new SceneObject("Escape key").AddComponent<EscapeKey>();
        key.meaning = EscapeMeaning.Pause;
        key.pauseMenu = pause;
        return pause;
    }

    /// <summary>Gives numbered level <paramref name="number"/> its pause menu, back to the screen that lists the level.</summary>
    public static PauseMenu Level(int number, Settings? settings = null) =>
        number is >= 17 and <= 19
            ? Playing(SceneTable.MoreModes, "Back to modes", settings)
            : Playing(SceneTable.LevelSelect, "Back to levels", settings);

    /// <summary>A small button that opens the pause menu, for the HUD of a playing scene.</summary>
    public static Button Button(Transform parent, PauseMenu pause, int fontSize = 18) =>
        Ui.Button(parent, "Pause button", pause.multiplayer ? "Menu" : "Pause", pause.Pause, Palette.ButtonPlain, fontSize);

    /// <summary>Escape on a menu screen goes back to <paramref name="backScene"/>.</summary>
    public static EscapeKey Menu(string backScene)
    {
        var key = new SceneObject("Escape key").AddComponent<EscapeKey>();
        key.meaning = EscapeMeaning.Back;
        key.backScene = backScene;
        return key;
    }

    /// <summary>Escape on the title asks, with <paramref name="quitButton"/>'s question, before quitting.</summary>
    public static EscapeKey Title(Button quitButton)
    {
        var key = new SceneObject("Escape key").AddComponent<EscapeKey>();
        key.meaning = EscapeMeaning.AskToQuit;
        key.quitButton = quitButton;
        return key;
    }
}
