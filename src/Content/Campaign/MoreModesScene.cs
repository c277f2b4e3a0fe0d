using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Campaign;

/// <summary>The second level select ("Main Menu1"): levels 17 to 19, a button for each other mode that has one, and the progress reset.</summary>
public sealed class MoreModesScene : SceneDefinition
{
    /// <inheritdoc />
    public override void Build()
    {
        MenuBackdrop.Build(new Color(0.62f, 0.6f, 0.85f, 1f));
        var canvas = Ui.Canvas().transform;
        var window = Ui.Panel(canvas, "Modes window", Palette.PanelBack).At(Anchor.Center, new Vector2(0, 20), new Vector2(940, 450)).transform;
        LevelKit.Outlined(Ui.Label(window, "Title", "More modes", 50, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Top, new Vector2(0, -16), new Vector2(600, 64)));

        var select = new SceneObject("Mode select").AddComponent<MainManuControlScript1>();
        Button Level(int level, int column) => MenuButtons.Level(window, level, LevelTitles.Of(level), () => select.levelToLoad(level), new Vector2(-170 + column * 170, -100));
        select.level17Button = Level(17, 0);
        select.level18Button = Level(18, 1);
        select.level19Button = Level(19, 2);

        // Each mode that has a place on this screen brings its own button, centred in one row.
        var modes = GameModules.all.Select(m => m.menuEntry).OfType<ModeEntry>().ToArray();
        // As many as there are share the window's width.
        float spacing = MathF.Min(300f, 900f / System.Math.Max(1, modes.Length));
        for (int i = 0; i < modes.Length; i++)
        {
            var mode = modes[i];
            float x = (i - (modes.Length - 1) / 2f) * spacing;
            Ui.Button(window, mode.buttonName, mode.label, () => SceneManager.LoadScene(mode.scene), Palette.ButtonMain, 28)
                .At(Anchor.Top, new Vector2(x, -280), new Vector2(spacing - 40, 80));
            Ui.Label(window, mode.buttonName + " hint", mode.hint, 17, Palette.TextDim).At(Anchor.Top, new Vector2(x, -366), new Vector2(spacing - 20, 44));
        }
        MenuButtons.Back(canvas, SceneTable.Title);
        PauseKit.Menu(SceneTable.Title);
        Action askReset = null!;
        Ui.Button(canvas, "Reset progress button", "Reset progress", () => askReset(), Palette.ButtonDanger, 22)
            .At(Anchor.BottomRight, new Vector2(-24, 24), new Vector2(220, 56));
        askReset = MenuButtons.AskToResetProgress(canvas, select.resetPlayerPrefs);
    }
}
