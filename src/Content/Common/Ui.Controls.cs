using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
namespace Keepfield.Content.Common;

public static partial class Ui
{
    /// <summary>A horizontal slider over a range, with a track, a fill and a knob; a change runs the action.</summary>
    /// <remarks>The range is set before the value, and the action is wired last, so building it calls nothing.</remarks>
    public static Slider Slider(Transform parent, string name, float min, float max, float value, Action<float>? onChange, bool wholeNumbers = false)
    {
        var go = new SceneObject(name, parent);
        UiLayout.Rect(go);
        Panel(go.transform, "Background", new Color(0.1f, 0.1f, 0.13f, 1f), "slider-track").Fill().rectTransform.sizeDelta = new Vector2(0, -10);
        var fill = Panel(go.transform, "Fill", new Color(0.35f, 0.65f, 0.95f, 1f), "slider-track");
        fill.raycastTarget = false;
        var fillRt = fill.Fill().rectTransform;
        fillRt.sizeDelta = new Vector2(0, -10);
        var handle = Panel(go.transform, "Handle", Color.white, "slider-handle");
        var handleRt = handle.rectTransform;
        handleRt.sizeDelta = new Vector2(26, 26);

        var slider = go.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.colors = Tints;
        slider.fillRect = fillRt;
        slider.handleRect = handleRt;
        slider.direction = SliderDirection.LeftToRight;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = wholeNumbers;
        slider.value = value;
        // The value in words beside the track, kept up with every change however it is made.
        var shown = Label(go.transform, "Value", "", 18, Palette.TextLight, TextAnchor.MiddleLeft);
        shown.At(Anchor.Right, new Vector2(70, 0), new Vector2(64, 30));
        shown.text = ValueText(slider);
        slider.onValueChanged.AddListener(_ => shown.text = ValueText(slider));
        if (onChange != null) slider.onValueChanged.AddListener(onChange);
        return slider;
    }

    /// <summary>A slider's value as its label shows it: a share of 0 to 1 (or a little more) in percent, else a number.</summary>
    public static string ValueText(Slider slider)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (slider.maxValue <= 1.5f && !slider.wholeNumbers) return (slider.value * 100f).ToString("0", culture) + "%";
        return slider.value.ToString(slider.wholeNumbers || slider.maxValue >= 20 ? "0" : "0.0", culture);
    }

    /// <summary>A drop-down list of entries showing the chosen one; a new choice runs the action with its index.</summary>
    public static Dropdown Dropdown(Transform parent, string name, IReadOnlyList<string> entries, int value, Action<int>? onChange)
    {
        var go = new SceneObject(name, parent);
        var image = go.AddComponent<Image>();
        image.sprite = Art.Sprite("button");
        image.color = Palette.ButtonPlain;
        var caption = Label(go.transform, "Label", "", 18, Palette.TextLight, TextAnchor.MiddleLeft);
        caption.Fill();
        caption.rectTransform.offsetMin = new Vector2(12, 2);
        caption.rectTransform.offsetMax = new Vector2(-34, -2);
        Picture(go.transform, "Arrow", "dropdown-arrow").At(Anchor.Right, new Vector2(-8, 0), new Vector2(20, 20));

        var dropdown = go.AddComponent<Dropdown>();
        dropdown.targetGraphic = image;
        dropdown.colors = Tints;
        dropdown.captionText = caption;
        foreach (var entry in entries) dropdown.options.Add(new OptionData(entry));
        dropdown.SetValueWithoutNotify(value);
        dropdown.RefreshShownValue();
        if (onChange != null) dropdown.onValueChanged.AddListener(onChange);
        return dropdown;
    }

    /// <summary>A check box with a label; a change runs the action with the new state.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn, Action<bool>? onChange)
    {
        var go = new SceneObject(name, parent);
        UiLayout.Rect(go);
        var box = Panel(go.transform, "Background", Color.white, "panel-dark").At(Anchor.Left, Vector2.zero, new Vector2(30, 30));
        var check = Picture(box.transform, "Checkmark", "checkmark", Palette.Gold);
        check.Fill(4);
        Label(go.transform, "Label", label, 18, Palette.TextLight, TextAnchor.MiddleLeft).Fill().rectTransform.offsetMin = new Vector2(40, 0);

        var toggle = go.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.colors = Tints;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChange != null) toggle.onValueChanged.AddListener(onChange);
        return toggle;
    }

    /// <summary>A box to type in, showing <paramref name="hint"/> while empty; the player clicks it to edit, Return ends the edit.</summary>
    public static InputField InputField(Transform parent, string name, string text, string hint, ContentType contentType = ContentType.Standard, int characterLimit = 0)
    {
        var go = new SceneObject(name, parent);
        var image = go.AddComponent<Image>();
        image.sprite = Art.Sprite("input-field");
        var shown = Label(go.transform, "Text", "", 22, new Color(0.1f, 0.1f, 0.12f, 1f), TextAnchor.MiddleLeft).Fill(10);
        var placeholder = Label(go.transform, "Placeholder", hint, 22, new Color(0.45f, 0.46f, 0.5f, 1f), TextAnchor.MiddleLeft, FontStyle.Italic).Fill(10);
        var field = go.AddComponent<InputField>();
        field.targetGraphic = image;
        field.textComponent = shown;
        field.placeholder = placeholder;
        field.contentType = contentType;
        field.characterLimit = characterLimit;
        field.text = text;
        return field;
    }
}
