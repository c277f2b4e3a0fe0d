using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Common;

/// <summary>What every level scene holds for its ending: the level label, the two result texts and the controller.</summary>
public static class LevelKit
{
    /// <summary>
    /// Puts "LevelNumber" at the top of <paramref name="hud"/>, "GameOverText" and "YouWinText" on a canvas above
    /// everything else, and the scene's one <see cref="LevelControlScript"/>.
    /// </summary>
    /// <param name="title">The label's text in a scene outside the numbered chain; a numbered level shows its number.</param>
    public static LevelControlScript Controller(Transform hud, string? title = null)
    {
        var number = Ui.Label(hud, "LevelNumber", title ?? "", 28, Palette.TextLight, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Top, new Vector2(0, -6), new Vector2(260, 40));
        Outlined(number);
        if (title == null) number.gameObject.AddComponent<LevelNumberScript>();

        var outcome = Ui.Canvas("Outcome canvas", sortingOrder: 50).transform;
        Outlined(Ui.Label(outcome, "GameOverText", "Defeat", 84, Palette.Warning, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Center, new Vector2(0, 150), new Vector2(900, 120)));
        Outlined(Ui.Label(outcome, "YouWinText", "Victory!", 84, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Center, new Vector2(0, 150), new Vector2(900, 120)));

        // The battle before this one, if it has not been told yet.
        SummaryPanel.Build();
        return new SceneObject("Level controller").AddComponent<LevelControlScript>();
    }

    /// <summary>A dark outline so a text stays readable over any battlefield.</summary>
    public static Text Outlined(Text text)
    {
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0f, 0f, 0f, 0.85f);
        outline.effectDistance = new Vector2(2f, -2f);
        return text;
    }
}
