/*
 * Lays out the window where a player starts an online battle, and hands its working parts to the
 * ConnectionScreen component placed on that window. The Host, Join and Stop buttons are made
 * without an action and passed on through the component's fields, as are the input boxes and the
 * changing texts. The computer and Back buttons carry their actions from the start and are not
 * handed over.
 */
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Content.Common;
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattleOnline;

namespace Keepfield.Content.CastleBattleOnline;

/// <summary>
/// The look of the connection screen: host on a port (with the addresses others can join), join an address, or
/// play against the computer; a line says what is happening or what went wrong.
/// </summary>
internal static class ConnectionScreenView
{
    /// <summary>
    /// The computer opponent must exist before this call, since its three play actions are read
    /// while the buttons are being made.
    /// </summary>
    public static ConnectionScreen Build(ComputerOpponent computer)
    {
        var canvas = Ui.Canvas("Connection canvas", sortingOrder: 20).transform;
        var window = Ui.Panel(canvas, "Connection screen", Palette.PanelBack).At(Anchor.Center, new Vector2(0, 30), new Vector2(900, 560));
        var w = window.transform;
        LevelKit.Outlined(Ui.Label(w, "Title", "Level 17: Online battle", 40, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Top, new Vector2(0, -16), new Vector2(800, 56)));
        // The component sits on the very object it receives as its panel, so deactivating the
        // panel deactivates the component's own object too.
        var screen = window.gameObject.AddComponent<ConnectionScreen>();
        screen.panel = window.gameObject;

        Ui.Label(w, "Host heading", "Host a battle", 26, Palette.TextLight, TextAnchor.MiddleLeft, FontStyle.Bold).At(Anchor.TopLeft, new Vector2(40, -90), new Vector2(380, 36));
        Ui.Label(w, "Port caption", "Port", 20, Palette.TextDim, TextAnchor.MiddleLeft).At(Anchor.TopLeft, new Vector2(40, -136), new Vector2(80, 40));
        // The box starts empty; 7777 is passed where the address box below takes its hint. Five
        // characters are enough for the highest port, 65535.
        screen.portField = Ui.InputField(w, "Port box", "", "7777", ContentType.IntegerNumber, 5).At(Anchor.TopLeft, new Vector2(110, -136), new Vector2(140, 44));
        screen.hostButton = Ui.Button(w, "Host button", "Host", null, Palette.ButtonMain, 24).At(Anchor.TopLeft, new Vector2(270, -134), new Vector2(150, 48));
        screen.addressesText = Ui.Label(w, "Addresses", "", 17, Palette.TextDim, TextAnchor.UpperLeft).At(Anchor.TopLeft, new Vector2(40, -192), new Vector2(390, 60));

        Ui.Label(w, "Join heading", "Join a battle", 26, Palette.TextLight, TextAnchor.MiddleLeft, FontStyle.Bold).At(Anchor.TopRight, new Vector2(-40, -90), new Vector2(380, 36));
        // Offsets from the right edge are negative to go inwards: the button takes 40 to 190, so
        // the box begins at 200 to leave a gap of 10.
        screen.addressField = Ui.InputField(w, "Address box", "", "host or host:port", ContentType.Standard, 60).At(Anchor.TopRight, new Vector2(-200, -136), new Vector2(220, 44));
        screen.joinButton = Ui.Button(w, "Join button", "Join", null, Palette.ButtonMain, 24).At(Anchor.TopRight, new Vector2(-40, -134), new Vector2(150, 48));

        Ui.Label(w, "Computer heading", "No one to play with? Play against the computer:", 22, Palette.TextLight, TextAnchor.MiddleCenter)
            .At(Anchor.Top, new Vector2(0, -272), new Vector2(800, 34));
        (string label, Action play, float x)[] strengths = [("Easy", computer.playEasy, -200), ("Normal", computer.playNormal, 0), ("Hard", computer.playHard, 200)];
        // Centres 200 apart and a width of 170 leave 30 between neighbours; a fourth strength
        // would need new x values.
        foreach (var (label, play, x) in strengths)
            Ui.Button(w, label + " computer button", label, play, Palette.ButtonPlain, 24).At(Anchor.Top, new Vector2(x, -316), new Vector2(170, 52));

        // Starts empty, like the address list above, and is kept on the screen component so that
        // its text can be set later.
        screen.statusText = LevelKit.Outlined(Ui.Label(w, "Status", "", 20, Palette.Gold, TextAnchor.MiddleCenter).At(Anchor.Bottom, new Vector2(0, 96), new Vector2(840, 60)));
        screen.cancelButton = Ui.Button(w, "Cancel button", "Stop", null, Palette.ButtonDanger, 22).At(Anchor.Bottom, new Vector2(-110, 24), new Vector2(180, 52));
        // Back loads the modes scene directly, without going through the screen component. It
        // mirrors Stop about the middle, at 110 to either side.
        Ui.Button(w, "Back button", "Back", () => SceneManager.LoadScene(SceneTable.MoreModes), Palette.ButtonPlain, 22).At(Anchor.Bottom, new Vector2(110, 24), new Vector2(180, 52));
        return screen;
    }
}
