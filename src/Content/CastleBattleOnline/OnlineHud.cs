/*
 * Builds the online battle's whole screen in code, on one canvas. Build lays down the level
 * controller, the playing HUD, the waiting veil, the result window and the opponent-left window,
 * in that order. Buttons are wired straight to methods of the settings, pause menu and outcome
 * objects passed in, while most texts and bars are only given names and placeholder values for
 * other code to find and fill. Renaming an object here can therefore break a lookup without a
 * compile error. Two objects go back through fields of the outcome: the next-level button and the
 * opponent-left window.
 */
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Content.CastleBattle;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattleOnline;

namespace Keepfield.Content.CastleBattleOnline;

/// <summary>
/// The online battle's screen: both castles' strength (each player's own on the left), gold with its bar, the
/// castle battle's troop row, bomb and selection button, the wrong-half warnings and the kill notices; the
/// "Connection" veil while waiting for the opponent; the "Battle result" window; and the line shown when the
/// opponent leaves. Named as the behaviours look them up.
/// </summary>
internal static class OnlineHud
{
    /// <summary>
    /// All three arguments must exist before this runs, because their members are read while the
    /// buttons are being made.
    /// </summary>
    public static void Build(Settings settings, PauseMenu pause, OnlineBattleOutcome outcome)
    {
        var canvas = Ui.Canvas("Canvas");
        var root = canvas.transform;
        // With no title passed, the level label gets a LevelNumberScript. The defeat and victory
        // texts go on a separate canvas with sorting order 50, not under this root.
        LevelKit.Controller(root);
        GamePanel(root, settings, pause);
        Waiting(root);
        Result(root, outcome);
        OpponentLeft(root, outcome);
    }

    static void GamePanel(Transform root, Settings settings, PauseMenu pause)
    {
        var panel = Ui.Group(root, "Game panel").Fill().transform;
        Strength(panel, "Left", "Your castle", Anchor.TopLeft, 1);
        Strength(panel, "Right", "Their castle", Anchor.TopRight, -1);

        Ui.Picture(panel, "Gold icon", "coin").At(Anchor.TopLeft, new Vector2(16, -70), new Vector2(34, 34));
        // The row is spaced by hand: icon 16 + 34 + 6 gives the bar's 56, and 56 + 160 + 8 gives
        // the number's 224, so resizing one piece means moving those after it.
        Ui.Bar(panel, "Gold bar", Palette.Gold, out _).At(Anchor.TopLeft, new Vector2(56, -76), new Vector2(160, 18));
        LevelKit.Outlined(Ui.Label(panel, "Gold text", "0", 26, Palette.Gold, TextAnchor.MiddleLeft, FontStyle.Bold).At(Anchor.TopLeft, new Vector2(224, -66), new Vector2(120, 38)));

        BattleHud.TroopControls(panel, null, null);
        Ui.Button(panel, "Settings button", "Settings", settings.openSettingsMenu, Palette.ButtonPlain, 18).At(Anchor.TopRight, new Vector2(-16, -300), new Vector2(100, 42));
        // The caption is chosen once, here, from pause.multiplayer ("Menu" or "Pause"), so that
        // flag has to be set before the HUD is built.
        PauseKit.Button(panel, pause).At(Anchor.TopRight, new Vector2(-16, -350), new Vector2(100, 42));

        // Both labels share one text and one position and differ only in name, so they cover each
        // other exactly.
        foreach (var name in new[] { "Unit deploy warning 1", "Unit deploy warning 2" })
            LevelKit.Outlined(Ui.Label(panel, name, "Place troops on your own half, this side of the pale strip.", 28, Palette.Warning, TextAnchor.MiddleCenter, FontStyle.Bold)
                .At(Anchor.Center, new Vector2(0, 70), new Vector2(900, 44)));

        // The width matches the 300 by 30 kill notice built in OnlinePlayer. With the spacing of
        // 4, seven notices take 234 of the 260 height; an eighth would need 268.
        var kills = Ui.Group(panel, "Kills list").At(Anchor.Right, new Vector2(-130, 40), new Vector2(300, 260));
        var stack = kills.AddComponent<RowLayout>();
        stack.vertical = true;
        stack.spacing = 4f;

        Ui.Label(panel, "Controls", "Click a troop, then your half of the field.  Space: select, drag a box, right click: send.  W A S D: camera.",
            15, Palette.TextDim, TextAnchor.MiddleCenter).At(Anchor.Bottom, new Vector2(0, 6), new Vector2(1000, 22));
    }

    /// <summary>A castle's strength: its caption, the bar the battle fills and colours, and the number.</summary>
    static void Strength(Transform panel, string side, string caption, Vector2 anchor, float toward)
    {
        // The sign of toward mirrors the layout: 1 gives offsets of 16 and 284 from the left edge,
        // -1 gives -16 and -284 from the right. The 284 is the margin 16, the bar's 260 and a gap
        // of 8.
        var align = toward > 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        Ui.Label(panel, side + " castle label", caption, 18, Palette.TextLight, align, FontStyle.Bold).At(anchor, new Vector2(16 * toward, -8), new Vector2(200, 26));
        Ui.Bar(panel, side + " castle strength bar", Color.white, out var bar).At(anchor, new Vector2(16 * toward, -36), new Vector2(260, 22));
        // The right-hand bar fills from its other end, so it mirrors the left one and shrinks
        // towards its own screen edge.
        if (toward < 0) bar.fillOrigin = 1;
        LevelKit.Outlined(Ui.Label(panel, side + " castle strength text", "0", 18, Palette.TextLight, align, FontStyle.Bold)
            .At(anchor, new Vector2(284 * toward, -34), new Vector2(90, 26)));
    }

    /// <summary>"Connection": a veil over the frozen field while only one player is there; it fades as the battle starts.</summary>
    static void Waiting(Transform root)
    {
        var veil = Ui.Panel(root, "Connection", new Color(0.02f, 0.03f, 0.05f, 0.55f), null).Fill();
        veil.raycastTarget = false;
        // The flag above covers only the veil's own image; the group also covers the label inside
        // it, so clicks reach the controls underneath.
        veil.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        LevelKit.Outlined(Ui.Label(veil.transform, "Waiting", "Waiting for the second player...", 30, Palette.TextLight, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Bottom, new Vector2(0, 40), new Vector2(900, 50)));
    }

    /// <summary>"Battle result": its title, the battle's time and both kill counts, and the ways on.</summary>
    static void Result(Transform root, OnlineBattleOutcome outcome)
    {
        var window = Ui.Panel(root, "Battle result", new Color(0f, 0.7f, 0.8f, 0.95f)).At(Anchor.Center, new Vector2(0, 20), new Vector2(620, 400));
        // Unseen until a battle ends; the player's own battle manager hides it when the player starts.
        var group = window.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // The window stays active while transparent, so without this its unseen buttons would
        // catch clicks in the middle of the field. Showing it takes both a raised alpha and this
        // flag turned back on.
        group.blocksRaycasts = false;
        var w = window.transform;
        LevelKit.Outlined(Ui.Label(w, "result title", "", 64, Palette.TextLight, TextAnchor.MiddleCenter, FontStyle.Bold).At(Anchor.Top, new Vector2(0, -20), new Vector2(560, 80)));
        (string caption, string name, float y)[] rows = [("Battle time", "duration", -120), ("Enemies killed", "killed enemies", -165), ("Troops lost", "killed allies", -210)];
        foreach (var (caption, name, y) in rows)
        {
            // The suffix keeps the plain name, such as "duration", for the value label alone.
            // Captions span -250 to 30 and values 50 to 250 around the window's centre.
            Ui.Label(w, name + " caption", caption, 26, Palette.TextLight, TextAnchor.MiddleLeft).At(Anchor.Top, new Vector2(-110, y), new Vector2(280, 40));
            LevelKit.Outlined(Ui.Label(w, name, "", 28, Palette.TextLight, TextAnchor.MiddleRight, FontStyle.Bold).At(Anchor.Top, new Vector2(150, y), new Vector2(200, 40)));
        }
        outcome.nextLevelButton = Ui.Button(w, "Next level button", "Next level", outcome.nextLevel, Palette.ButtonMain, 24)
            .At(Anchor.Bottom, new Vector2(-195, 24), new Vector2(180, 60)).gameObject;
        Ui.Button(w, "New battle button", "New battle", outcome.newBattle, Palette.ButtonPlain, 24).At(Anchor.Bottom, new Vector2(0, 24), new Vector2(180, 60));
        Ui.Button(w, "Leave button", "Leave", outcome.leave, Palette.ButtonDanger, 24).At(Anchor.Bottom, new Vector2(195, 24), new Vector2(180, 60));
    }

    static void OpponentLeft(Transform root, OnlineBattleOutcome outcome)
    {
        var window = Ui.Panel(root, "Opponent left", Palette.PanelBack).At(Anchor.Center, new Vector2(0, 40), new Vector2(620, 200));
        var w = window.transform;
        LevelKit.Outlined(Ui.Label(w, "Line", "Your opponent has left the battle.", 30, Palette.Warning, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Top, new Vector2(0, -24), new Vector2(580, 60)));
        // These two buttons have the same names as those in the result window, so a search by name
        // should start from the window meant.
        Ui.Button(w, "New battle button", "New battle", outcome.newBattle, Palette.ButtonMain, 24).At(Anchor.Bottom, new Vector2(-110, 24), new Vector2(200, 60));
        Ui.Button(w, "Leave button", "Leave", outcome.leave, Palette.ButtonDanger, 24).At(Anchor.Bottom, new Vector2(110, 24), new Vector2(200, 60));
        // The window is left active here, unlike the result window with its zero alpha; this
        // reference is how the outcome object reaches it.
        outcome.opponentLeftPanel = window.gameObject;
    }
}
