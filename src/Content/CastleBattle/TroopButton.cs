using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Content.Common;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.CastleBattle;

/// <summary>The template the battle makes each troop button from: the troop's picture, its numbers below it, a tip above.</summary>
public static class TroopButton
{
    /// <summary>Makes the template; the battle fills in the picture, the numbers and the click.</summary>
    public static Button Template()
    {
        var root = SceneObject.CreateTemplate("Troop button");
        UiLayout.Rect(root).sizeDelta = new Vector2(80, 80);
        var image = root.AddComponent<Image>();
        image.sprite = Art.Sprite("sword", 64, 64);
        image.preserveAspect = true;
        var button = root.AddComponent<Button>();
        button.targetGraphic = image;
        var outline = root.AddComponent<Outline>();
        outline.effectDistance = new Vector2(4f, -4f);
        outline.enabled = false;
        root.AddComponent<buttonStats>();

        // The first text of the button: the battle writes price, damage and lives into it.
        LevelKit.Outlined(Ui.Label(root.transform, "Text", "", Ui.MinimumFontSize, Palette.TextLight, TextAnchor.UpperCenter)
            .At(Anchor.Bottom, new Vector2(0, -62), new Vector2(124, 60)));
        var stats = Ui.Panel(root.transform, "Stats", Palette.PanelBack).At(Anchor.Top, new Vector2(0, 66), new Vector2(190, 58));
        stats.raycastTarget = false;
        Ui.Label(stats.transform, "Tip", "Click to choose,\nthen click the battlefield", 15, Palette.TextLight).Fill(4);
        return button;
    }
}
