using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;

namespace Keepfield.Content.Common;

/// <summary>The question a screen asks before it does something that cannot be undone: a yes and a no over the screen.</summary>
public static class ConfirmPanel
{
    /// <summary>
    /// Builds the hidden panel "<paramref name="name"/> confirm panel" with its "<paramref name="name"/> yes button" and
    /// "<paramref name="name"/> no button", and returns what shows it. Yes does <paramref name="onYes"/> and closes it; no only closes it.
    /// </summary>
    public static Action Build(Transform parent, string name, string question, string yes, string no, Action onYes)
    {
        var confirm = Ui.Panel(parent, name + " confirm panel", new Color(0f, 0f, 0f, 0.7f), null).Fill();
        var box = Ui.Panel(confirm.transform, name + " window", Palette.WindowBack).At(Anchor.Center, Vector2.zero, new Vector2(620, 260)).transform;
        Ui.Label(box, "Question", question, 24, Palette.TextLight, TextAnchor.MiddleCenter).At(Anchor.Top, new Vector2(0, -24), new Vector2(580, 120));
        var panel = confirm.gameObject;
        Ui.Button(box, name + " yes button", yes, () =>
        {
            onYes();
            panel.SetActive(false);
        }, Palette.ButtonDanger, 24).At(Anchor.Bottom, new Vector2(-130, 24), new Vector2(220, 60));
        var noButton = Ui.Button(box, name + " no button", no, () => panel.SetActive(false), Palette.ButtonMain, 24).At(Anchor.Bottom, new Vector2(130, 24), new Vector2(220, 60));
        // Escape answers no.
        panel.AddComponent<Games.Campaign.EscapeLayer>().closeButton = noButton;
        panel.SetActive(false);
        return () =>
        {
            panel.SetActive(true);
            noButton.Select();
        };
    }
}
