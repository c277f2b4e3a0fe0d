/*
 * Lays out a path level's whole interface on one canvas: readouts and controls first, then the
 * briefing panel over them. The controls only forward clicks to the managers passed in, and no
 * game state is kept here. Play is held back by the enemies object, which arrives inactive; the
 * start button's handler hides the briefing, activates the enemies and then runs the caller's
 * onStart.
 */
using Keepfield.Content.CastleBattle;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.Campaign;

/// <summary>
/// The screen of a path level: the briefing (its start button lets the enemies loose), the troop buttons, gold,
/// bomb and selection that the troop manager looks up, the camera buttons and the settings.
/// </summary>
public static class PathHud
{
    /// <summary>Builds the screen; <paramref name="enemies"/> waits inactive until the player starts.</summary>
    /// <param name="onStart">What else the start button sets going besides the enemies.</param>
    public static void Build(PathLevel level, CharacterManager troops, Settings settings, PauseMenu pause, NewBehaviourScript1 cameras, ZoomInZoomOut zoom,
        SceneObject enemies, UnitTemplates units, Action onStart)
    {
        var root = Ui.Canvas("Canvas").transform;
        LevelKit.Controller(root);

        LevelKit.Outlined(Ui.Label(root, "Goal reminder", "Reach the shrine circle; keep the raiders out of the camp.", 18, Palette.Gold, TextAnchor.MiddleCenter)
            .At(Anchor.Top, new Vector2(0, -44), new Vector2(700, 30)));
        Ui.Picture(root, "Gold icon", "coin").At(Anchor.TopLeft, new Vector2(16, -16), new Vector2(34, 34));
        // Build returns nothing and passes none of these labels on, so the troop manager has to
        // find them for itself. Treat the object names here as part of that link, and check the
        // manager before renaming one.
        LevelKit.Outlined(Ui.Label(root, "gold text", "0", 28, Palette.Gold, TextAnchor.MiddleLeft, FontStyle.Bold).At(Anchor.TopLeft, new Vector2(56, -14), new Vector2(120, 38)));
        LevelKit.Outlined(Ui.Label(root, "added gold text", "+", 22, Palette.Gold, TextAnchor.MiddleLeft).At(Anchor.TopLeft, new Vector2(170, -16), new Vector2(100, 34)));
        LevelKit.Outlined(Ui.Label(root, "gold warning", "Not enough gold!", 34, Palette.Warning, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Center, new Vector2(0, 120), new Vector2(600, 50)));

        // Only the empty row is made here; Build adds no troop buttons to it. The row layout
        // spaces whatever is put in it by 40.
        var buttons = Ui.Group(root, "Character buttons").At(Anchor.BottomLeft, new Vector2(24, 64), new Vector2(600, 100));
        buttons.AddComponent<RowLayout>().spacing = 40f;

        // Starts disabled, and nothing in Build enables it, so a click cannot reach placeBomb
        // until other code makes the button interactable.
        Ui.Button(root, "Bomb button", "", troops.placeBomb, Color.white, 18, "bomb").At(Anchor.TopRight, new Vector2(-24, -16), new Vector2(84, 84)).interactable = false;
        Ui.Bar(root, "Loading bar", Color.red, out _).At(Anchor.TopRight, new Vector2(-16, -106), new Vector2(100, 16));
        var select = Ui.Button(root, "Character selection button", "Select", troops.selectCharacters, Color.white, 20).At(Anchor.TopRight, new Vector2(-16, -136), new Vector2(100, 48));
        // This button's face is white, so its label is recoloured nearly black to stay readable.
        select.GetComponentInChildren<Text>()!.color = new Color(0.1f, 0.1f, 0.12f, 1f);
        // The right-hand column is stacked by hand: selection covers 136 to 184 below the top,
        // settings 192 to 234 and pause 242 to 284. Making one taller means shifting those beneath
        // it.
        Ui.Button(root, "Settings button", "Settings", settings.openSettingsMenu, Palette.ButtonPlain, 18).At(Anchor.TopRight, new Vector2(-16, -192), new Vector2(100, 42));
        PauseKit.Button(root, pause).At(Anchor.TopRight, new Vector2(-16, -242), new Vector2(100, 42));

        (string label, Action action)[] views = [("Map", cameras.camMainMove), ("West", cameras.camOneMove), ("East", cameras.camTwoMove)];
        // Offsets count back from the right edge: Map at -208, West at -112, East at -16, with 8
        // between buttons 88 wide. The 2 is the last index of views, so it must change if a view
        // is added or removed.
        for (int i = 0; i < views.Length; i++)
            Ui.Button(root, views[i].label + " view button", views[i].label, views[i].action, Palette.ButtonPlain, 18)
                .At(Anchor.BottomRight, new Vector2(-16 - (2 - i) * 96, 16), new Vector2(88, 40));
        // The zoom's own size readout is a designer's aid, not the player's: the level leaves its text unset.

        var start = Ui.Panel(root, "Start panel", new Color(0.02f, 0.03f, 0.05f, 0.82f), null).Fill();
        // The start panel fills the canvas and is added after the controls, so it lies over them
        // until the player starts. A control added to the root after it would show on top of the
        // briefing.
        var window = Ui.Panel(start.transform, "Start window", Palette.PanelBack).At(Anchor.Center, Vector2.zero, new Vector2(860, 420)).transform;
        LevelKit.Outlined(Ui.Label(window, "Title", $"Level {level.number}: {LevelTitles.Of(level.number)}", 40, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Top, new Vector2(0, -18), new Vector2(800, 56)));
        Ui.Label(window, "Briefing", level.briefing, 20, Palette.TextLight, TextAnchor.UpperCenter).At(Anchor.Top, new Vector2(0, -90), new Vector2(800, 130));
        // Names and costs come from the unit templates for the player's side, so the briefing
        // follows any change to those stats. Each troop reads as its title with the cost in
        // brackets, in the order the level lists them.
        Ui.Label(window, "Troops", "Your troops:  " + string.Join(",  ", level.troops.Select(k => $"{units.StatsOf(k, Side.Player).title} ({units.StatsOf(k, Side.Player).cost})")),
            19, Palette.TextDim).At(Anchor.Top, new Vector2(0, -226), new Vector2(800, 30));
        var panel = start.gameObject;
        Ui.Button(window, "Start button", "Start", () =>
        {
            panel.SetActive(false);
            // Activated before onStart runs, so whatever the caller sets going there finds the
            // enemies object already active.
            enemies.SetActive(true);
            onStart();
        }, Palette.ButtonMain, 28).At(Anchor.Bottom, new Vector2(110, 24), new Vector2(300, 64));
        // Leaves through the pause menu's own exit without running the start handler, so the
        // enemies are never activated on this route.
        Ui.Button(window, "Leave button", "Back to levels", pause.BackToMenu, Palette.ButtonPlain, 22)
            .At(Anchor.Bottom, new Vector2(-220, 24), new Vector2(220, 64));
    }
}
