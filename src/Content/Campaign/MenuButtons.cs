using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Content.Common;

namespace Keepfield.Content.Campaign;

/// <summary>The buttons of the level-select screens: levels (number, name and a lock look when not yet open), back, and the reset's question.</summary>
public static class MenuButtons
{
    /// <summary>A large button for a level: its number above its name.</summary>
    public static Button Level(Transform parent, int level, string title, Action onClick, Vector2 at)
    {
        var button = Ui.Button(parent, $"Level {level} button", "", onClick, Palette.ButtonPlain).At(Anchor.Top, at, new Vector2(160, 110));
        Ui.Label(button.transform, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Top, new Vector2(0, -6), new Vector2(150, 52));
        Ui.Label(button.transform, "Name", title, 16, Palette.TextLight, TextAnchor.MiddleCenter).At(Anchor.Bottom, new Vector2(0, 8), new Vector2(150, 44));
        return button;
    }

    /// <summary>The question both level-select screens ask before the progress reset, which erases every saved key of the game.</summary>
    public static Action AskToResetProgress(Transform canvas, Action reset) =>
        ConfirmPanel.Build(canvas, "Reset", "Erase all progress?\nEvery won level, farm save, score and setting will be lost.", "Erase", "Keep", reset);

    /// <summary>A back button in the lower left corner.</summary>
    public static Button Back(Transform parent, string scene) =>
        Ui.Button(parent, "Back button", "Back", () => SceneManager.LoadScene(scene), Palette.ButtonPlain, 24).At(Anchor.BottomLeft, new Vector2(24, 24), new Vector2(180, 56));
}
