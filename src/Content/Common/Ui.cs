using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
namespace Keepfield.Content.Common;

/// <summary>Builders for the retained UI every screen is made of: canvas, panels, texts, pictures, buttons and bars.</summary>
public static partial class Ui
{
    /// <summary>
    /// The area every screen keeps its layout within: 960 × 720 always shows whole, so a 4:3 window (800 × 600 at the
    /// least) shows all of it, and a 16:9 one (1280 × 720) adds room at the sides for what is anchored to the edges.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(960, 720);

    /// <summary>The smallest font size a screen uses: 12 pixels in the smallest window.</summary>
    public const int MinimumFontSize = 15;

    /// <summary>A screen-covering canvas laid out within 960 × 720 (see <see cref="ReferenceResolution"/>), with the scene's event system.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new SceneObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.referenceResolution = ReferenceResolution;
        canvas.screenMatchMode = ScreenMatchMode.Expand;
        canvas.sortingOrder = sortingOrder;
        if (Object.FindObjectOfType<EventSystem>() == null) new SceneObject("EventSystem").AddComponent<EventSystem>();
        return canvas;
    }

    /// <summary>
    /// The states of every control, each plain at a glance: a clearly lighter face under the pointer, darker while
    /// pressed, a little lighter with the keyboard on it (which also rings it), dark and faded when it cannot be used.
    /// </summary>
    public static ColorBlock Tints => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(1.35f, 1.35f, 1.35f, 1f),
        pressedColor = new Color(0.7f, 0.7f, 0.7f, 1f),
        selectedColor = new Color(1.18f, 1.18f, 1.18f, 1f),
        disabledColor = new Color(0.35f, 0.35f, 0.35f, 0.75f),
        colorMultiplier = 1f,
    };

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
        button.colors = Tints;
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
