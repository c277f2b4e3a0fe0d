using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Campaign;

/// <summary>The title screen ("Main Menu01"): the campaign, the other modes, the settings and the way out.</summary>
public sealed class TitleScene : SceneDefinition
{
    /// <inheritdoc />
    public override void Build()
    {
        MenuBackdrop.Build(new Color(0.55f, 0.74f, 0.95f, 1f));
        var canvas = Ui.Canvas().transform;
        Ui.Panel(canvas, "Shade", new Color(0f, 0f, 0f, 0.25f), null).Fill().raycastTarget = false;

        // A band of shade behind the name and the line under it, so the castle turning behind never runs through them.
        Ui.Panel(canvas, "Title band", new Color(0.03f, 0.05f, 0.1f, 0.62f), null).At(Anchor.Top, Vector2.zero, new Vector2(4000, 222)).raycastTarget = false;
        LevelKit.Outlined(Ui.Label(canvas, "Title", "Keepfield", 110, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Top, new Vector2(0, -26), new Vector2(900, 140)));
        LevelKit.Outlined(Ui.Label(canvas, "Subtitle", "Castles to storm, fields to farm, armies to lead", 26, Palette.TextLight)
            .At(Anchor.Top, new Vector2(0, -166), new Vector2(900, 40)));

        var settings = SettingsMenu.Build(multiplayer: true);
        Action askQuit = null!;
        (string name, string label, Action action, Color color)[] buttons =
        [
            ("Campaign button", "Campaign", () => SceneManager.LoadScene(SceneTable.LevelSelect), Palette.ButtonMain),
            ("More modes button", "More modes", () => SceneManager.LoadScene(SceneTable.MoreModes), Palette.ButtonPlain),
            ("Settings button", "Settings", settings.openSettingsMenu, Palette.ButtonPlain),
            ("Quit button", "Quit", () => askQuit(), Palette.ButtonDanger),
        ];
        Button? quit = null;
        for (int i = 0; i < buttons.Length; i++)
            quit = Ui.Button(canvas, buttons[i].name, buttons[i].label, buttons[i].action, buttons[i].color, 30)
                .At(Anchor.Center, new Vector2(0, 10 - i * 84), new Vector2(360, 68));

        // The same wins the level screens mark.
        int won = LevelWins.Count();
        string progress = won == 0 ? "A new campaign awaits." : $"Campaign: {won} of {SceneTable.FinalLevel} levels won";
        LevelKit.Outlined(Ui.Label(canvas, "Progress", progress, 22, Palette.TextLight).At(Anchor.Bottom, new Vector2(0, 20), new Vector2(800, 36)));
        // The question comes last so it covers the whole screen.
        askQuit = ConfirmPanel.Build(canvas, "Quit", "Quit the game?", "Quit", "Stay", Application.Quit);
        PauseKit.Title(quit!);
        SummaryPanel.Build();
    }
}
