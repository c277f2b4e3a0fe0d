namespace Keepfield.Games.CastleBattle;

/// <summary>
/// The troop buttons both castle battles build under "Character buttons": one per troop, named by its index,
/// with the troop's picture, its numbers, an outline for the chosen one, and grey while it costs more than the gold.
/// </summary>
internal static class TroopButtons
{
    static readonly Color s_tooExpensive = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>Builds the button of troop <paramref name="index"/>; its click calls <paramref name="select"/> with the index read back from its name.</summary>
    public static Button Build(Button template, Transform list, int index, Sprite? picture, string numbers,
        bool highlightSelectedButton, Color highlight, Action<int> select)
    {
        var made = Object.Instantiate(template, list);
        var outline = made.GetComponent<Outline>();
        if (outline != null)
        {
            outline.effectColor = highlight;
            outline.enabled = index == 0 && highlightSelectedButton;
        }
        var image = made.GetComponent<Image>();
        if (image != null) image.sprite = picture;
        made.gameObject.name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The index is read back from the object's name, as the button knows it.
        made.onClick.AddListener(() => select(int.Parse(made.gameObject.name, System.Globalization.CultureInfo.InvariantCulture)));
        var label = made.GetComponentInChildren<Text>(true);
        if (label != null) label.text = numbers;
        return made;
    }

    /// <summary>"Price: …\n Damage: …\n Lives: …", the numbers in their shortest form.</summary>
    public static string Numbers(int cost, float damage, float lives) => "Price: " + cost + "\n Damage: " + damage + "\n Lives: " + lives;

    /// <summary>Outlines only the control selected in the UI (the button just clicked), or <paramref name="fallback"/> without one.</summary>
    public static void Highlight(IEnumerable<Button?> buttons, Button? fallback)
    {
        foreach (var button in buttons)
        {
            var outline = button != null ? button.GetComponent<Outline>() : null;
            if (outline != null) outline.enabled = false;
        }
        var events = EventSystem.current;
        var selected = events != null ? events.currentSelectedGameObject : null;
        var chosen = selected != null ? selected.GetComponent<Outline>() : null;
        // Without a selected control (a click from code), the troop's own button stands for it.
        if (chosen == null && fallback != null) chosen = fallback.GetComponent<Outline>();
        if (chosen != null) chosen.enabled = true;
    }

    /// <summary>Grey while the troop costs more than the gold, white otherwise.</summary>
    public static void Tint(Button? button, bool affordable)
    {
        var image = button != null ? button.GetComponent<Image>() : null;
        if (image != null) image.color = affordable ? Color.white : s_tooExpensive;
    }
}
