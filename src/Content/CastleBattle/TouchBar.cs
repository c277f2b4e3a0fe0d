using Keepfield.Content.Common;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.CastleBattle;

/// <summary>
/// The touch-control bar ("Mobile") of a battle played with touches: arrows that pan the camera while held,
/// the deploy toggle, the select/move switch, and "Buttons", a short guide shown whenever play is paused.
/// </summary>
public static class TouchBar
{
    /// <summary>Builds the single-player bar ("Mobile") on its own canvas, above the HUD.</summary>
    public static Mobile Build() => Build<Mobile>("Mobile");

    /// <summary>Builds a battle's bar, named as that battle looks it up, on its own canvas above the HUD.</summary>
    public static T Build<T>(string name) where T : TouchControlBar, new()
    {
        var canvas = Ui.Canvas("Touch canvas", sortingOrder: 10).transform;
        var bar = Ui.Group(canvas, name).Fill();
        var mobile = bar.AddComponent<T>();
        mobile.moveUnits = Art.Sprite("cursor-hand", 32, 32);
        mobile.selectUnits = Art.Sprite("cursor", 32, 32);

        (string direction, string label, Vector2 at)[] arrows =
        [
            ("left", "<", new(16, 262)), ("right", ">", new(136, 262)), ("up", "^", new(76, 322)), ("down", "v", new(76, 202)),
        ];
        foreach (var (direction, label, at) in arrows)
        {
            var arrow = Ui.Button(bar.transform, "Camera " + direction, label, null, new Color(0.2f, 0.24f, 0.3f, 0.8f), 30).At(Anchor.BottomLeft, at, new Vector2(56, 56));
            var hold = arrow.gameObject.AddComponent<PointerHold>();
            hold.target = bar;
            hold.downMessage = nameof(TouchControlBar.moveCameraButtonDown);
            hold.upMessage = nameof(TouchControlBar.moveCameraButtonUp);
            hold.argument = direction;
        }

        Ui.Button(bar.transform, "Deploy units button", "Deploy", mobile.toggleDeployMode, Color.white, 20)
            .At(Anchor.BottomRight, new Vector2(-16, 260), new Vector2(120, 56)).GetComponentInChildren<Text>()!.color = new Color(0.1f, 0.1f, 0.12f, 1f);
        var move = Ui.Button(bar.transform, "Switch selection mode button", "", mobile.switchSelectionMode, Color.white, 18, "cursor")
            .At(Anchor.BottomRight, new Vector2(-144, 260), new Vector2(56, 56));
        move.image!.sprite = mobile.selectUnits;

        var guide = Ui.Panel(bar.transform, "Buttons", Palette.PanelBack).At(Anchor.Bottom, new Vector2(0, 16), new Vector2(760, 70));
        const string help = "Touch controls: hold the arrows to move the camera, pinch to zoom.\n" +
            "Tap Deploy, then tap the field to place troops; the hand switches taps between selecting and moving.";
        Ui.Label(guide.transform, "Guide", help, 16, Palette.TextLight).Fill(6);
        return mobile;
    }
}
