/*
 * Builds the on-screen controls of a mass battle in one call while the scene is being built.
 * Slider and buttons act through two components on scene objects of their own, one for game speed
 * and one for diplomacy. The scene hangs its pause button and, in free play, the result label on
 * the returned canvas.
 */
using Keepfield.Content.Common;
using Keepfield.Games.MassBattle;

namespace Keepfield.Content.MassBattle;

/// <summary>The battle's controls: the speed slider, peace and war, and a short note of the keys.</summary>
internal static class BattleHud
{
    /// <summary>
    /// Create shows these three lines at size 16 in a box 72 high, so a further line needs a taller
    /// box.
    /// </summary>
    public const string HelpText =
        "WASD or screen edges: scroll   Wheel: zoom   Right-drag: turn\n" +
        "Left-click or drag: select units   Click the ground: move the selection\n" +
        "Speed slider: right is faster, far left pauses";

    /// <summary>Lowest slider value: it pauses. Between it and 0 the battle runs slower than real time, above 0 faster.</summary>
    public const float SliderMin = -1;
    public const float SliderMax = 0.6f;

    public static Canvas Create()
    {
        var canvas = Ui.Canvas("HUD");
        var hud = canvas.transform;

        var panel = Ui.Panel(hud, "Speed panel", Palette.PanelBack).At(Anchor.BottomLeft, new Vector2(16, 16), new Vector2(330, 96));
        Ui.Label(panel.transform, "Speed label", "Game speed", 20, Palette.TextLight, TextAnchor.MiddleLeft)
            .At(Anchor.TopLeft, new Vector2(14, -8), new Vector2(300, 28));
        var speed = new SceneObject("Game speed").AddComponent<GameSpeedUI>();
        speed.usePowerLaw = true;
        // The callback drops the value it is passed, and the component receives its slider only
        // once this whole expression has returned.
        speed.slider = Ui.Slider(panel.transform, "Speed slider", SliderMin, SliderMax, 0, _ => speed.ChangeGameSpeed())
            .At(Anchor.Bottom, new Vector2(0, 18), new Vector2(290, 30));

        var diplomacy = new SceneObject("Diplomacy").AddComponent<DiplomacyFree>();
        Ui.Button(hud, "Peace button", "Peace", diplomacy.SetAllPeace, Palette.ButtonMain, 20)
            .At(Anchor.BottomLeft, new Vector2(362, 16), new Vector2(110, 44));
        // Stacked above Peace: 68 + 44 = 112, level with the speed panel's top at 16 + 96.
        Ui.Button(hud, "War button", "War", diplomacy.SetAllWar, Palette.ButtonDanger, 20)
            .At(Anchor.BottomLeft, new Vector2(362, 68), new Vector2(110, 44));

        var help = Ui.Label(hud, "Help text", HelpText, 16, Palette.TextLight, TextAnchor.LowerRight)
            .At(Anchor.BottomRight, new Vector2(-16, 124), new Vector2(560, 72));
        LevelKit.Outlined(help);
        return canvas;
    }
}
