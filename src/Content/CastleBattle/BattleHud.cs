/*
 * Lays out a castle battle's screen in code and ties its buttons to the managers. Build makes one
 * canvas and adds the game panel, the start panel and the result panels under the same root, in
 * that order, so later ones draw over earlier ones. Wording comes from the BattleLevel, while the
 * mission reminder, the defeat line and the two defeat texts are stored on the Manager for use
 * during the battle. Other elements are reached by the names given here, so a rename must be made
 * on both sides. Building hides none of the panels.
 */
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.CastleBattle;

/// <summary>
/// The battle's screen: the start panel with the mission, the game panel (castle strength, gold, troop buttons,
/// bomb, selection, enemy count, toggles), the mission panel and the two result panels, all named as the battle
/// looks them up.
/// </summary>
public static class BattleHud
{
    /// <summary>Builds the HUD on its own canvas and wires its buttons to the battle.</summary>
    public static Canvas Build(BattleLevel level, Manager manager, CharacterManager troops, Settings settings, PauseMenu pause, UnitTemplates units)
    {
        var canvas = Ui.Canvas("Canvas");
        var root = canvas.transform;
        LevelKit.Controller(root);
        // The order sets what covers what: the start panel has to follow the game panel to lie
        // over it, and the result bands come last to stay on top of both.
        GamePanel(root, level, manager, troops, settings, pause);
        StartPanel(root, level, manager, units);
        ResultPanels(root, manager);
        return canvas;
    }

    /// <summary>
    /// Fills the screen with a dark shade and puts the briefing window on it. The only ways on are
    /// its two buttons, which call the manager's startGame and endGame.
    /// </summary>
    static void StartPanel(Transform root, BattleLevel level, Manager manager, UnitTemplates units)
    {
        var panel = Ui.Panel(root, "Start panel", new Color(0.02f, 0.03f, 0.05f, 0.82f), null).Fill();
        var window = Ui.Panel(panel.transform, "Start window", Palette.PanelBack).At(Anchor.Center, new Vector2(0, -10), new Vector2(860, 560)).transform;
        LevelKit.Outlined(Ui.Label(window, "Title", $"Level {level.number}: {LevelTitles.Of(level.number)}", 40, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Top, new Vector2(0, -18), new Vector2(800, 56)));
        Ui.Label(window, "Briefing", level.briefing, 20, Palette.TextDim, TextAnchor.UpperCenter).At(Anchor.Top, new Vector2(0, -84), new Vector2(780, 84));
        Ui.Label(window, "Mission heading", "Mission", 24, Palette.TextLight, TextAnchor.MiddleCenter, FontStyle.Bold).At(Anchor.Top, new Vector2(0, -176), new Vector2(400, 32));
        Ui.Label(window, "Mission summary", MissionSummary(level), 24, Palette.Gold, TextAnchor.UpperCenter).At(Anchor.Top, new Vector2(0, -210), new Vector2(780, 64));
        // Each troop becomes its title with the cost in brackets, in the order of level.troops,
        // which is also the button order. The stats are asked for the player's side, so the prices
        // are those the player pays.
        Ui.Label(window, "Troops", "Your troops:  " + string.Join(",  ", level.troops.Select(k => $"{units.StatsOf(k, Side.Player).title} ({units.StatsOf(k, Side.Player).cost})")),
            19, Palette.TextLight, TextAnchor.MiddleCenter).At(Anchor.Top, new Vector2(0, -280), new Vector2(800, 30));
        // This text is fixed and not read from any key settings, so a changed key or mouse button
        // must be changed here by hand.
        Ui.Label(window, "Controls",
            "Pick a troop at the bottom, then click the battlefield to send it in. Gold comes from fallen enemies and chests.\n" +
            "Space: selection mode, drag to select, right click: send the selected troops, X: let them go.\n" +
            "W A S D: move the camera   wheel: zoom   middle button: look around   Bomb: wait for the charge, then click its target.",
            16, Palette.TextDim, TextAnchor.UpperCenter).At(Anchor.Top, new Vector2(0, -320), new Vector2(800, 110));
        Ui.Button(window, "Start button", "Start battle", manager.startGame, Palette.ButtonMain, 28).At(Anchor.Bottom, new Vector2(110, 24), new Vector2(300, 64));
        Ui.Button(window, "Leave button", "Back to levels", manager.endGame, Palette.ButtonPlain, 22).At(Anchor.Bottom, new Vector2(-220, 24), new Vector2(220, 64));
    }

    /// <summary>What wins the level, in full: the battle's own mission text names only the first goal of a castle level.</summary>
    static string MissionSummary(BattleLevel level)
    {
        // Without a castle to destroy, the battle's own text is used unchanged: level 10, with 25
        // kills and 90 seconds, takes this way out.
        if (!level.destroyCastle) return level.missionText;
        // Kills count as a second way to win only when no time is set. Level 8 has the castle, 25
        // kills and 0 seconds, so it reads "Destroy the enemy castle, or kill 25 enemies."; level
        // 12 has 0 kills and falls through to the plain castle line, as would a castle level with
        // a time.
        if (level.killEnemies >= 1 && level.timeSeconds <= 0) return $"Destroy the enemy castle, or kill {level.killEnemies} enemies.";
        return "Destroy the enemy castle.";
    }

    /// <summary>
    /// Builds what is on screen during the fight, working from the top corners inwards and down.
    /// The positions are plain offsets from an anchor with no layout to keep them apart, so moving
    /// or resizing one element means checking its neighbours.
    /// </summary>
    static void GamePanel(Transform root, BattleLevel level, Manager manager, CharacterManager troops, Settings settings, PauseMenu pause)
    {
        var panel = Ui.Group(root, "Game panel").Fill().transform;

        Ui.Label(panel, "Player castle label", "Your castle", 18, Palette.TextLight, TextAnchor.MiddleLeft, FontStyle.Bold).At(Anchor.TopLeft, new Vector2(16, -8), new Vector2(200, 26));
        // The bar starts 16 from the left and is 260 wide, so it ends at 276, and the strength
        // text at 284 leaves a gap of 8. The enemy's side uses the same numbers, negated from the
        // right edge.
        Ui.Bar(panel, "Player castle strength bar", new Color(0.3f, 0.6f, 1f, 1f), out _).At(Anchor.TopLeft, new Vector2(16, -36), new Vector2(260, 22));
        LevelKit.Outlined(Ui.Label(panel, "Player castle strength text", "0", 18, Palette.TextLight, TextAnchor.MiddleLeft, FontStyle.Bold)
            .At(Anchor.TopLeft, new Vector2(284, -34), new Vector2(90, 26)));

        // Where the castle is not the goal it is built to outlast the battle, and the label says so.
        string enemyLabel = level.destroyCastle ? "Enemy castle" : "Enemy fortress (too strong to storm)";
        Ui.Label(panel, "Enemy castle label", enemyLabel, 18, Palette.TextLight, TextAnchor.MiddleRight, FontStyle.Bold)
            .At(Anchor.TopRight, new Vector2(-16, -8), new Vector2(360, 26));
        Ui.Bar(panel, "Enemy castle strength bar", new Color(0.95f, 0.3f, 0.25f, 1f), out var enemyBar).At(Anchor.TopRight, new Vector2(-16, -36), new Vector2(260, 22));
        // Origin 1 makes the bar fill from its right end, so it shrinks towards the screen's edge
        // as a mirror image of the player's bar, which keeps the default origin.
        enemyBar.fillOrigin = 1;
        LevelKit.Outlined(Ui.Label(panel, "Enemy castle strength text", "0", 18, Palette.TextLight, TextAnchor.MiddleRight, FontStyle.Bold)
            .At(Anchor.TopRight, new Vector2(-284, -34), new Vector2(90, 26)));
        LevelKit.Outlined(Ui.Label(panel, "Amount of units label", "  Enemy Units: 0", 18, Palette.TextLight, TextAnchor.MiddleRight)
            .At(Anchor.TopRight, new Vector2(-16, -64), new Vector2(260, 26)));

        // Starts empty, and the manager keeps the label itself, so it can write the reminder
        // without looking it up by name. At 400 wide and centred it stays clear of the strength
        // texts, which reach 374 in from each side of a 1280 wide canvas.
        manager.missionReminder = LevelKit.Outlined(Ui.Label(panel, "Mission reminder", "", 18, Palette.Gold, TextAnchor.UpperCenter)
            .At(Anchor.Top, new Vector2(0, -44), new Vector2(400, 48)));

        Ui.Picture(panel, "Gold icon", "coin").At(Anchor.TopLeft, new Vector2(16, -70), new Vector2(34, 34));
        LevelKit.Outlined(Ui.Label(panel, "gold text", "0", 28, Palette.Gold, TextAnchor.MiddleLeft, FontStyle.Bold).At(Anchor.TopLeft, new Vector2(56, -68), new Vector2(120, 38)));
        LevelKit.Outlined(Ui.Label(panel, "added gold text", "+", 22, Palette.Gold, TextAnchor.MiddleLeft).At(Anchor.TopLeft, new Vector2(170, -70), new Vector2(100, 34)));
        // The bomb and selection actions are handed over here; the troop buttons are not, as the
        // shared controls only make the empty row for them.
        TroopControls(panel, troops.placeBomb, troops.selectCharacters);
        // The troop row ends 164 above the bottom (64 + 100), so the toggle at 172 sits 8 above
        // it.
        Toggle(panel, "Show/hide units", "-", "Troops", manager.showHideUnits, new Vector2(12, 172));
        // The height works out as 0.31 * 720 + 10 = 233.2 units above the bottom edge. It is a
        // constant and does not follow the window's real height.
        Toggle(panel, "Show/hide minimap", "+", "Map", manager.showHideMinimap, new Vector2(-12, 0.31f * 720f + 10f), right: true);

        // These three continue the right-hand column begun in TroopControls, whose selection
        // button ends at 244 + 48 = 292. They start at 300 and step by 50 at a height of 42, which
        // keeps gaps of 8; a taller button above pushes into them.
        Ui.Button(panel, "Mission button", "Mission", manager.openMissionPanel, Palette.ButtonPlain, 18).At(Anchor.TopRight, new Vector2(-16, -300), new Vector2(100, 42));
        Ui.Button(panel, "Settings button", "Settings", settings.openSettingsMenu, Palette.ButtonPlain, 18).At(Anchor.TopRight, new Vector2(-16, -350), new Vector2(100, 42));
        Ui.Button(panel, "Surrender button", "Give up", manager.surrender, Palette.ButtonDanger, 18).At(Anchor.TopRight, new Vector2(-16, -400), new Vector2(100, 42));
        PauseKit.Button(panel, pause).At(Anchor.TopLeft, new Vector2(16, -114), new Vector2(100, 40));

        // Being a child of the game panel, the mission window disappears whenever that panel is
        // hidden. It is added after the other controls so that it covers them.
        var mission = Ui.Panel(panel, "Mission", Palette.PanelBack).At(Anchor.Center, Vector2.zero, new Vector2(560, 240));
        Ui.Label(mission.transform, "Heading", "Mission", 30, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold).At(Anchor.Top, new Vector2(0, -14), new Vector2(400, 40));
        // Left empty for the battle to fill in by name, while the detail line below is final as
        // soon as it is built.
        Ui.Label(mission.transform, "Mission text", "", 22, Palette.TextLight, TextAnchor.MiddleCenter).At(Anchor.Center, new Vector2(0, 30), new Vector2(500, 50));
        // In the same words as the briefing on the start screen.
        Ui.Label(mission.transform, "Mission detail", MissionSummary(level), 20, Palette.Gold, TextAnchor.MiddleCenter).At(Anchor.Center, new Vector2(0, -22), new Vector2(520, 50));
        var missionObject = mission.gameObject;
        // Closing only deactivates the window and never destroys it, so openMissionPanel can show
        // the same one again.
        var close = Ui.Button(mission.transform, "Close", "Back to battle", () => missionObject.SetActive(false), Palette.ButtonMain, 20).At(Anchor.Bottom, new Vector2(0, 16), new Vector2(220, 48));
        // The escape layer is given the close button and not an action of its own, which keeps the
        // closing code in one place.
        missionObject.AddComponent<EscapeLayer>().closeButton = close;
    }

    /// <summary>
    /// What both castle battles' screens share: the gold warning, the row of troop buttons ("Character panel" and
    /// "Character buttons"), the bomb button with its charge bar, and the selection button. Buttons without an
    /// action here are wired by the battle itself.
    /// </summary>
    internal static void TroopControls(Transform panel, Action? placeBomb, Action? selectCharacters)
    {
        LevelKit.Outlined(Ui.Label(panel, "gold warning", "Not enough gold!", 34, Palette.Warning, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Center, new Vector2(0, 120), new Vector2(600, 50)));

        // Both groups start without troop buttons. The row layout spaces whatever is added to the
        // inner group later by 40, so buttons need no positions of their own.
        var characterPanel = Ui.Group(panel, "Character panel").At(Anchor.BottomLeft, new Vector2(58, 64), new Vector2(760, 100));
        var buttons = Ui.Group(characterPanel.transform, "Character buttons").Fill();
        buttons.AddComponent<RowLayout>().spacing = 40f;

        // The label is empty because the button shows the bomb picture. It starts disabled, so it
        // cannot be used before the battle code enables it; the start panel tells the player to
        // wait for the charge.
        var bomb = Ui.Button(panel, "Bomb button", "", placeBomb, Color.white, 18, "bomb").At(Anchor.TopRight, new Vector2(-24, -104), new Vector2(84, 84));
        bomb.interactable = false;
        Ui.Bar(panel, "Loading bar", Color.red, out _).At(Anchor.TopRight, new Vector2(-16, -194), new Vector2(100, 16));
        Ui.Label(panel, "Bomb caption", "Bomb", 16, Palette.TextLight, TextAnchor.MiddleCenter).At(Anchor.TopRight, new Vector2(-16, -212), new Vector2(100, 22));

        var select = Ui.Button(panel, "Character selection button", "Select", selectCharacters, Color.white, 20).At(Anchor.TopRight, new Vector2(-16, -244), new Vector2(100, 48));
        // The button is white, so its label is darkened to stay readable. The lookup relies on
        // Ui.Button creating a Text child and would throw here if it did not.
        select.GetComponentInChildren<Text>()!.color = new Color(0.1f, 0.1f, 0.12f, 1f);
    }

    /// <summary>A small toggle button whose label the battle sets to "-" or "+", with a fixed caption beside it.</summary>
    static void Toggle(Transform panel, string name, string state, string caption, Action onClick, Vector2 offset, bool right = false)
    {
        // The side decides the anchor, the caption's alignment and the direction in which it is
        // set off. Callers on the right must pass a negative x themselves, as the map toggle does
        // with -12.
        var anchor = right ? Anchor.BottomRight : Anchor.BottomLeft;
        Ui.Button(panel, name, state, onClick, Palette.ButtonPlain, 24).At(anchor, offset, new Vector2(38, 38));
        // The 44 is the button's width of 38 plus a gap of 6: a left toggle at 12 ends at 50 and
        // its caption starts at 56.
        Ui.Label(panel, name + " caption", caption, 16, Palette.TextLight, right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft)
            .At(anchor, offset + new Vector2(right ? -44 : 44, 0), new Vector2(80, 38));
    }

    /// <summary>The two result bands; the defeat line is the battle's to write, as it knows whether the castle fell or the player gave up.</summary>
    static void ResultPanels(Transform root, Manager manager)
    {
        const string Leaving = " Back to the title screen...";
        // Both texts must be set before the defeat band is built, because the band takes
        // castleFallenText as its first wording. After a surrender the line has to be replaced
        // with surrenderText.
        manager.castleFallenText = "Your castle has fallen." + Leaving;
        manager.surrenderText = "You gave up the battle." + Leaving;
        manager.defeatLine = ResultPanel(root, "Game over panel", manager.castleFallenText, Palette.Warning);
        // The returned label is dropped because the victory line never needs another wording.
        ResultPanel(root, "Victory panel", "The enemy is beaten. On to the next battle...", Palette.Gold);
    }

    /// <summary>
    /// Returns the text and not the band, so a caller can reword the line; the band itself is
    /// reached by its name.
    /// </summary>
    static Text ResultPanel(Transform root, string name, string line, Color color)
    {
        var band = Ui.Panel(root, name, new Color(0f, 0f, 0f, 0.6f), null).At(Anchor.Center, new Vector2(0, 120), new Vector2(1280, 220));
        return LevelKit.Outlined(Ui.Label(band.transform, "Text", line, 26, color, TextAnchor.LowerCenter).At(Anchor.Bottom, new Vector2(0, 16), new Vector2(1100, 40)));
    }
}
