using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Campaign;

/// <summary>The level select ("Main Menu"): levels 1 to 14, opened by the record of won levels, and the progress reset.</summary>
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
        ResetButton(canvas, select);
    }

    /// <summary>The reset asks first: it erases every saved key of the game, not only the campaign's.</summary>
    static void ResetButton(Transform canvas, MainManuControlScript select)
    {
        var confirm = Ui.Panel(canvas, "Reset confirm panel", new Color(0f, 0f, 0f, 0.7f), null).Fill();
        var box = Ui.Panel(confirm.transform, "Reset window", Palette.PanelBack).At(Anchor.Center, Vector2.zero, new Vector2(620, 260)).transform;
        Ui.Label(box, "Question", "Erase all progress?\nEvery won level, farm save, score and setting will be lost.", 24, Palette.TextLight)
            .At(Anchor.Top, new Vector2(0, -24), new Vector2(580, 120));
        var panel = confirm.gameObject;
        Ui.Button(box, "Reset yes button", "Erase", () =>
        {
            select.resetPlayerPrefs();
            panel.SetActive(false);
        }, Palette.ButtonDanger, 24).At(Anchor.Bottom, new Vector2(-130, 24), new Vector2(220, 60));
        Ui.Button(box, "Reset no button", "Keep", () => panel.SetActive(false), Palette.ButtonMain, 24).At(Anchor.Bottom, new Vector2(130, 24), new Vector2(220, 60));
        panel.SetActive(false);

        Ui.Button(canvas, "Reset progress button", "Reset progress", () => panel.SetActive(true), Palette.ButtonDanger, 22)
            .At(Anchor.BottomRight, new Vector2(-24, 24), new Vector2(220, 56));
    }
}
