using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Campaign;

/// <summary>The level select ("Main Menu"): levels 1 to 14, opened by the record of won levels, the progress reset and the way out.</summary>
public sealed class LevelSelectScene : SceneDefinition
{
    /// <inheritdoc />
    public override void Build()
    {
        MenuBackdrop.Build(new Color(0.5f, 0.66f, 0.88f, 1f));
        var canvas = Ui.Canvas().transform;
        var window = Ui.Panel(canvas, "Level select window", Palette.PanelBack).At(Anchor.Center, new Vector2(0, 10), new Vector2(1240, 560)).transform;
        LevelKit.Outlined(Ui.Label(window, "Title", "Campaign", 50, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Top, new Vector2(0, -16), new Vector2(600, 64)));
        Ui.Label(window, "Hint", "Win a level to open the next one. Levels 13 and 14 are always open.", 20, Palette.TextDim)
            .At(Anchor.Top, new Vector2(0, -82), new Vector2(1000, 30));

        var select = new SceneObject("Level select").AddComponent<MainManuControlScript>();
        var buttons = new Button[15];
        for (int level = 1; level <= 14; level++)
        {
            int row = (level - 1) / 7, column = (level - 1) % 7;
            int index = level;
            buttons[level] = MenuButtons.Level(window, level, LevelTitles.Of(level), () => select.levelToLoad(index),
                new Vector2(-516 + column * 172, -130 - row * 134));
        }
        select.level02Button = buttons[2];
        select.level03Button = buttons[3];
        select.level04Button = buttons[4];
        select.level05Button = buttons[5];
        select.level06Button = buttons[6];
        select.level07Button = buttons[7];
        select.level08Button = buttons[8];
        select.level09Button = buttons[9];
        select.level10Button = buttons[10];
        select.level11Button = buttons[11];
        select.level12Button = buttons[12];
        select.level13Button = buttons[13];
        select.level14Button = buttons[14];

        MenuButtons.Back(canvas, SceneTable.Title);
        PauseKit.Menu(SceneTable.Title);
        // The questions come last, so each covers the whole screen, its own button included.
        Action askReset = null!, askQuit = null!;
        Ui.Button(canvas, "Reset progress button", "Reset progress", () => askReset(), Palette.ButtonDanger, 22)
            .At(Anchor.BottomRight, new Vector2(-24, 24), new Vector2(220, 56));
        Ui.Button(canvas, "Quit button", "Quit", () => askQuit(), Palette.ButtonPlain, 22)
            .At(Anchor.BottomRight, new Vector2(-260, 24), new Vector2(160, 56));
        askReset = MenuButtons.AskToResetProgress(canvas, select.resetPlayerPrefs);
        askQuit = ConfirmPanel.Build(canvas, "Quit", "Quit the game?", "Quit", "Stay", select.endGame);
    }
}
