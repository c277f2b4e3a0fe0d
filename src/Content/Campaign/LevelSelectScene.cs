/*
 * Builds the main level-select screen in layers: the backdrop, a window with one tile for each
 * entry in Levels, then the corner buttons and the two confirmation panels. A single
 * MainManuControlScript is the hub: each tile calls its levelToLoad, the confirmation panels call
 * its reset and quit methods, and it receives the tile buttons through its fields. Tiles are laid
 * out by their place in Levels but stored by level number, so the two indexes must not be mixed.
 */
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Campaign;

/// <summary>The level select ("Main Menu"): the campaign's levels but 17 to 19, each opened as the rules say, the progress reset and the way out.</summary>
public sealed class LevelSelectScene : SceneDefinition
{
    /// <summary>The levels this screen lists, in its reading order; 17 to 19 are on the modes screen.</summary>
    public static readonly int[] Levels = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 20, 21];

    /// <inheritdoc />
    public override void Build()
    {
        MenuBackdrop.Build(new Color(0.5f, 0.66f, 0.88f, 1f));
        var canvas = Ui.Canvas().transform;
        var window = Ui.Panel(canvas, "Level select window", Palette.PanelBack).At(Anchor.Center, new Vector2(0, 30), new Vector2(940, 560)).transform;
        LevelKit.Outlined(Ui.Label(window, "Title", "Campaign", 46, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Top, new Vector2(0, -12), new Vector2(600, 58)));
        Ui.Label(window, "Hint", "Win a level to open the next one. Levels 13 and 14 are always open; 17 to 19 are under More modes.", 18, Palette.TextDim)
            .At(Anchor.Top, new Vector2(0, -70), new Vector2(900, 28));

        var select = new SceneObject("Level select").AddComponent<MainManuControlScript>();
        // Indexed by level number, hence the extra slot for the unused 0. Slots 17 to 19 also stay
        // null because Levels omits them.
        var buttons = new Button[SceneTable.FinalLevel + 1];
        for (int i = 0; i < Levels.Length; i++)
        {
            // Six tiles to a row: level 20 is entry 16, so it lands in row 2, column 4, at x = 225
            // and y = -396. The click handler captures level, which is new on each pass; capturing
            // i would leave every tile with the loop's final value.
            int level = Levels[i], row = i / 6, column = i % 6;
            buttons[level] = MenuButtons.Level(window, level, LevelTitles.Of(level), () => select.levelToLoad(level),
                new Vector2(-375 + column * 150, -108 - row * 144));
        }
        // Levels 2 to 16, 20 and 21 are handed over one by one, so a level added to Levels needs
        // its own line here as well. Level 1 gets a tile but is not handed over.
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
        select.level15Button = buttons[15];
        select.level16Button = buttons[16];
        select.level20Button = buttons[20];
        select.level21Button = buttons[21];

        MenuButtons.Back(canvas, SceneTable.Title);
        PauseKit.Menu(SceneTable.Title);
        // The questions come last, so each covers the whole screen, its own button included.
        Action askReset = null!, askQuit = null!;
        // The handler reads askReset when clicked, not now, which lets the button exist before its
        // panel does. Passing askReset directly would hand over the null it still holds at this
        // point.
        Ui.Button(canvas, "Reset progress button", "Reset progress", () => askReset(), Palette.ButtonDanger, 22)
            .At(Anchor.BottomRight, new Vector2(-24, 24), new Vector2(220, 56));
        Ui.Button(canvas, "Quit button", "Quit", () => askQuit(), Palette.ButtonPlain, 22)
            .At(Anchor.BottomRight, new Vector2(-260, 24), new Vector2(160, 56));
        askReset = MenuButtons.AskToResetProgress(canvas, select.resetPlayerPrefs);
        askQuit = ConfirmPanel.Build(canvas, "Quit", "Quit the game?", "Quit", "Stay", select.endGame);
    }
}
