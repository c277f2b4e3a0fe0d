namespace Keepfield.Content.Common;

/// <summary>Places UI elements in their parent's rectangle, in the 1280 × 720 units the screens are laid out in.</summary>
public static class UiLayout
{
    /// <summary>
    /// Puts the element at an anchor of its parent: the element's own matching corner (or edge) sits on the anchor,
    /// moved by <paramref name="offset"/> (x right, y up), so (20, -20) from the top left is 20 in from both edges.
    /// </summary>
    public static T At<T>(this T element, Vector2 anchor, Vector2 offset, Vector2 size) where T : Component
    {
        Place(element.gameObject, anchor, offset, size);
        return element;
    }

    /// <summary>The same placement for an object.</summary>
    public static SceneObject At(this SceneObject element, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        Place(element, anchor, offset, size);
        return element;
    }

    /// <summary>Makes the element fill its parent, inset by a margin on every side.</summary>
    public static T Fill<T>(this T element, float margin = 0f) where T : Component
    {
        Fill(element.gameObject, margin);
        return element;
    }

    /// <summary>The same fill for an object.</summary>
    public static SceneObject Fill(this SceneObject element, float margin = 0f)
    {
        var rt = Rect(element);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.zero;
        rt.sizeDelta = new Vector2(-2 * margin, -2 * margin);
        return element;
    }

    static void Place(SceneObject go, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = Rect(go);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.anchoredPosition = offset;
        rt.sizeDelta = size;
    }

    /// <summary>The element's rectangle transform, added when it has none.</summary>
    public static RectTransform Rect(SceneObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
