namespace Keepfield.Engine.Tests.UI;

/// <summary>Builds small UI trees whose elements sit at given screen pixels (a 1280 × 720 screen, canvas scale 1).</summary>
static class Ui
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var c = new SceneObject(name).AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An element anchored at its parent's bottom left, with its own bottom left at (x, y) of the parent.</summary>
    public static RectTransform Rect(Component parent, string name, float x, float y, float w, float h)
    {
        var rt = new SceneObject(name, parent.transform).AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>An element with an image that catches the pointer, and a component of the given kind.</summary>
    public static T Add<T>(Component parent, string name, float x, float y, float w = 100, float h = 40) where T : Component, new()
    {
        var go = Rect(parent, name, x, y, w, h).gameObject;
        go.AddComponent<Image>();
        return typeof(T) == typeof(Image) ? go.GetComponent<T>()! : go.AddComponent<T>();
    }

    public static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.screenRect.center;
}
