using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Campaign;

/// <summary>The buttons of the level-select screens: levels (number, name and a lock look when not yet open), back, and the reset's question.</summary>
public static class MenuButtons
{
    /// <summary>The size of a level tile.</summary>
    public static readonly Vector2 TileSize = new(146, 112);

    /// <summary>
    /// A large button for a level: its number above its name and its best time; a padlock while it is locked, a
    /// gold check mark once it is won.
    /// </summary>
    public static Button Level(Transform parent, int level, string title, Action onClick, Vector2 at)
    {
        var button = Ui.Button(parent, $"Level {level} button", "", onClick, Palette.ButtonPlain).At(Anchor.Top, at, TileSize);
        Ui.Label(button.transform, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), 36, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Top, new Vector2(0, -4), new Vector2(100, 44));
        Ui.Label(button.transform, "Name", title, 15, Palette.TextLight, TextAnchor.MiddleCenter).At(Anchor.Top, new Vector2(0, -48), new Vector2(140, 40));
        string best = BestTimes.Of(level) is { } seconds ? "Best " + BattleSummary.Clock(seconds) : "";
        Ui.Label(button.transform, "Best time", best, 15, Palette.TextDim, TextAnchor.MiddleCenter).At(Anchor.Bottom, new Vector2(0, 4), new Vector2(140, 22));
        var marks = button.gameObject.AddComponent<LevelTileMarks>();
        marks.button = button;
        marks.lockMark = Ui.Picture(button.transform, "Lock", "lock").At(Anchor.TopLeft, new Vector2(6, -6), new Vector2(28, 28)).gameObject;
        marks.wonMark = Ui.Picture(button.transform, "Won mark", "checkmark", Palette.Gold).At(Anchor.TopRight, new Vector2(-6, -6), new Vector2(28, 28)).gameObject;
        marks.wonMark.SetActive(LevelWins.Won(level));
        return button;
    }

    /// <summary>The question both level-select screens ask before the progress reset, which erases every saved key of the game.</summary>
    public static Action AskToResetProgress(Transform canvas, Action reset) =>
        ConfirmPanel.Build(canvas, "Reset", "Erase all progress?\nEvery won level, farm save, score and setting will be lost.", "Erase", "Keep", reset);

    /// <summary>A back button in the lower left corner.</summary>
    public static Button Back(Transform parent, string scene) =>
        Ui.Button(parent, "Back button", "Back", () => SceneManager.LoadScene(scene), Palette.ButtonPlain, 24).At(Anchor.BottomLeft, new Vector2(24, 24), new Vector2(180, 56));
}
