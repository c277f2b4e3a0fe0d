namespace Keepfield.Content.Common;

/// <summary>
/// Lines up the active children of a UI element from its left edge, each its own width apart plus a gap; used
/// where buttons are made at run time (the troop buttons), which all arrive at the same spot.
/// </summary>
public sealed class RowLayout : Behaviour
{
    public float spacing = 8f;
    public float padding;

    // After the frame's updates, so buttons made in Start or Update are in place before anything is drawn.
    protected override void LateUpdate()
    {
        float x = padding;
        foreach (Transform child in transform)
        {
            if (!child.gameObject.activeSelf) continue;
            var rt = child.gameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            var anchor = new Vector2(0f, 0.5f);
            rt.anchorMin = anchor;
            rt.anchorMax = anchor;
            rt.pivot = anchor;
            rt.anchoredPosition = new Vector2(x, 0f);
            x += rt.sizeDelta.x + spacing;
        }
    }
}
