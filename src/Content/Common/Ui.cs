using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
namespace Keepfield.Content.Common;

/// <summary>Builders for the retained UI every screen is made of: canvas, panels, texts, pictures, buttons and bars.</summary>
public static partial class Ui
{
    /// <summary>The size the screens are laid out for; the canvas scales it to the window.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>A screen-covering canvas laid out for 1280 × 720, with the scene's event system.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new SceneObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.referenceResolution = ReferenceResolution;
        canvas.matchWidthOrHeight = 0.5f;
        canvas.sortingOrder = sortingOrder;
        if (Object.FindObjectOfType<EventSystem>() == null) new SceneObject("EventSystem").AddComponent<EventSystem>();
        return canvas;
    }

    /// <summary>A plain rectangle of colour, or of a picture when a sprite key is given.</summary>
    public static Image Panel(Transform parent, string name, Color color, string? sprite = "panel")
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.color = color;
        if (sprite != null) image.sprite = Art.Sprite(sprite);
        return image;
    }

    /// <summary>An empty element that only groups and places its children.</summary>
    public static SceneObject Group(Transform parent, string name)
    {
        var go = new SceneObject(name, parent);
        UiLayout.Rect(go);
        return go;
    }

    /// <summary>A picture that does not catch the pointer.</summary>
    public static Image Picture(Transform parent, string name, string sprite, Color? tint = null)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.sprite = Art.Sprite(sprite);
        image.color = tint ?? Color.white;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A text that does not catch the pointer.</summary>
    public static Text Label(Transform parent, string name, string text, int fontSize = 22, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        var label = new SceneObject(name, parent).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Palette.TextLight;
        label.alignment = alignment;
        label.fontStyle = style;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button with a centred label child named "Text"; a click runs the action.</summary>
    public static Button Button(Transform parent, string name, string label, Action? onClick, Color? color = null, int fontSize = 22, string sprite = "button")
    {
        var go = new SceneObject(name, parent);
        var image = go.AddComponent<Image>();
        image.sprite = Art.Sprite(sprite);
        image.color = color ?? Palette.ButtonPlain;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        // Locked buttons must read as locked at a glance, not merely a shade lighter.
        var colors = button.colors;
        colors.disabledColor = new Color(0.35f, 0.35f, 0.35f, 0.75f);
        button.colors = colors;
        if (label.Length > 0) Label(go.transform, "Text", label, fontSize, Palette.TextLight, TextAnchor.MiddleCenter, FontStyle.Bold).Fill(4);
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A horizontal bar: a dark frame holding a filled image named <paramref name="name"/> whose fill amount shows a share.
    /// Returns the frame; place the frame, the bar follows.
    /// </summary>
    public static SceneObject Bar(Transform parent, string name, Color fillColor, out Image fill)
    {
        var frame = Panel(parent, name + " frame", new Color(0.05f, 0.05f, 0.07f, 0.9f), "panel-dark");
        fill = new SceneObject(name, frame.transform).AddComponent<Image>();
        fill.sprite = Art.Sprite("white");
        fill.color = fillColor;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        fill.Fill(3);
        return frame.gameObject;
    }
}
