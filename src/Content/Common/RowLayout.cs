namespace Keepfield.Content.Common;

/// <summary>
/// Lines up the active children of a UI element from its left edge (or, <see cref="vertical"/>, down from its top),
/// each its own size apart plus a gap; used where elements are made at run time (the troop buttons, kill notices),
/// which all arrive at the same spot.
/// </summary>
public sealed class RowLayout : Behaviour
{
    public float spacing = 8f;
    public float padding;
    public bool vertical;

    // After the frame's updates, so buttons made in Start or Update are in place before anything is drawn.
    protected override void LateUpdate()
    {
        float x = padding;
        foreach (Transform child in transform)
        {
            if (!child.gameObject.activeSelf) continue;
            var rt = child.gameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            var anchor = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
            rt.anchorMin = anchor;
            rt.anchorMax = anchor;
            rt.pivot = anchor;
            rt.anchoredPosition = vertical ? new Vector2(0f, -x) : new Vector2(x, 0f);
            x += (vertical ? rt.sizeDelta.y : rt.sizeDelta.x) + spacing;
        }
    }
}
