using Keepfield.Engine.Core;
using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.UI;

/// <summary>The rectangle of a UI element, placed by anchors in its parent's rectangle; lives next to the object's transform.</summary>
/// <remarks>
/// The anchors are fractions of the parent's rectangle; <see cref="sizeDelta"/> is the size beyond the anchors' span
/// and <see cref="anchoredPosition"/> the offset of the <see cref="pivot"/> from the anchor point. The object's
/// <see cref="Transform.localScale"/> (x and y) scales the element around its pivot, so a pulsing button grows in place;
/// its position comes from the anchors alone. A root element with no canvas is laid out in the whole screen.
/// </remarks>
public sealed class RectTransform : Component
{
    [SerializeField] Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] Vector2 _anchoredPosition;
    [SerializeField] Vector2 _sizeDelta = new(100, 100);

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin { get => _anchorMin; set => _anchorMin = value; }

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>The point of the rectangle (as a fraction of its size) that sits at the anchored position.</summary>
    public Vector2 pivot { get => _pivot; set => _pivot = value; }

    /// <summary>The pivot's offset from the anchor point, in layout units.</summary>
    public Vector2 anchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }

    /// <summary>The size beyond the anchors' span; with both anchors at one point it is the size itself.</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - Scale(_sizeDelta, _pivot);
        set
        {
            var change = value - offsetMin;
            _sizeDelta -= change;
            _anchoredPosition += Scale(change, Vector2.one - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + Scale(_sizeDelta, Vector2.one - _pivot);
        set
        {
            var change = value - offsetMax;
            _sizeDelta += change;
            _anchoredPosition += Scale(change, _pivot);
        }
    }

    /// <summary>The rectangle in the element's own layout units, relative to its pivot.</summary>
    public Rect rect
    {
        get
        {
            Resolve(out var r, out _, out _, out _);
            return r;
        }
    }

    /// <summary>The rectangle on the screen in pixels, origin at the bottom left.</summary>
    public Rect screenRect
    {
        get
        {
            var c = new Vector3[4];
            GetScreenCorners(c);
            float xMin = MathF.Min(MathF.Min(c[0].x, c[1].x), MathF.Min(c[2].x, c[3].x));
            float xMax = MathF.Max(MathF.Max(c[0].x, c[1].x), MathF.Max(c[2].x, c[3].x));
            float yMin = MathF.Min(MathF.Min(c[0].y, c[1].y), MathF.Min(c[2].y, c[3].y));
            float yMax = MathF.Max(MathF.Max(c[0].y, c[1].y), MathF.Max(c[2].y, c[3].y));
            return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
        }
    }

    /// <summary>The canvas this element belongs to (the root canvas above it), or null.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>Fills four corners in the element's own units: bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Vector3[] fourCorners)
    {
        CheckCorners(fourCorners);
        var r = rect;
        fourCorners[0] = new Vector3(r.xMin, r.yMin, 0);
        fourCorners[1] = new Vector3(r.xMin, r.yMax, 0);
        fourCorners[2] = new Vector3(r.xMax, r.yMax, 0);
        fourCorners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Fills four corners in world space (screen pixels for a screen-space canvas): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        CheckCorners(fourCorners);
        var root = Resolve(out var r, out var origin, out var scale, out var canvasRoot);
        ReadOnlySpan<Vector2> local = [new(r.xMin, r.yMin), new(r.xMin, r.yMax), new(r.xMax, r.yMax), new(r.xMax, r.yMin)];
        for (int i = 0; i < 4; i++)
        {
            var p = origin + Scale(scale, local[i]);
            fourCorners[i] = root == LayoutRoot.WorldCanvas ? canvasRoot!.transform.TransformPoint(new Vector3(p.x, p.y, 0)) : new Vector3(p.x, p.y, 0);
        }
    }

    /// <summary>Fills four corners in screen pixels (bottom-left origin): bottom left, top left, top right, bottom right.</summary>
    public void GetScreenCorners(Vector3[] fourCorners)
    {
        GetWorldCorners(fourCorners);
        var c = canvas;
        if (c == null || c!.renderMode != RenderMode.WorldSpace) return;
        var cam = c.worldCamera;
        if (cam == null) cam = Camera.main;
        for (int i = 0; i < 4; i++)
        {
            var s = cam == null ? Vector3.zero : cam!.WorldToScreenPoint(fourCorners[i]);
            fourCorners[i] = new Vector3(s.x, s.y, 0);
        }
    }

    /// <summary>Whether a screen point (pixels, bottom-left origin) lies inside the element's screen rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => screenRect.Contains(screenPoint);

    enum LayoutRoot { Screen, WorldCanvas }

    /// <summary>
    /// Lays the element out through its parents: its rectangle in its own units, and the map from those units to the
    /// root's space (screen pixels, or the plane of a world-space canvas) as origin + scale × point.
    /// </summary>
    LayoutRoot Resolve(out Rect local, out Vector2 origin, out Vector2 scale, out Canvas? worldCanvas)
    {
        worldCanvas = null;
        var own = gameObject.GetComponent<Canvas>();
        var parentRt = ParentRect();
        if (own != null && own!.isRootCanvas)
        {
            if (own.renderMode == RenderMode.WorldSpace)
            {
                worldCanvas = own;
                local = new Rect(-_pivot.x * _sizeDelta.x, -_pivot.y * _sizeDelta.y, _sizeDelta.x, _sizeDelta.y);
                origin = Vector2.zero;
                scale = Vector2.one;
                return LayoutRoot.WorldCanvas;
            }
            var (w, h) = ScreenSize(this);
            float sf = own.scaleFactor;
            local = new Rect(-w / sf / 2, -h / sf / 2, w / sf, h / sf);
            origin = new Vector2(w / 2f, h / 2f);
            scale = new Vector2(sf, sf);
            return LayoutRoot.Screen;
        }
        Rect parentRect;
        Vector2 parentOrigin, parentScale;
        var root = LayoutRoot.Screen;
        if (parentRt == null)
        {
            var (w, h) = ScreenSize(this);
            parentRect = new Rect(0, 0, w, h);
            parentOrigin = Vector2.zero;
            parentScale = Vector2.one;
        }
        else
        {
            root = parentRt!.Resolve(out parentRect, out parentOrigin, out parentScale, out worldCanvas);
        }
        var aMin = new Vector2(parentRect.x + parentRect.width * _anchorMin.x, parentRect.y + parentRect.height * _anchorMin.y);
        var aMax = new Vector2(parentRect.x + parentRect.width * _anchorMax.x, parentRect.y + parentRect.height * _anchorMax.y);
        var span = aMax - aMin;
        var size = span + _sizeDelta;
        local = new Rect(-_pivot.x * size.x, -_pivot.y * size.y, size.x, size.y);
        var pivotInParent = aMin + Scale(span, _pivot) + _anchoredPosition;
        var s = transform.localScale;
        origin = parentOrigin + Scale(parentScale, pivotInParent);
        scale = Scale(parentScale, new Vector2(s.x, s.y));
        return root;
    }

    RectTransform? ParentRect()
    {
        var p = transform.parent;
        return p is null ? null : p.gameObject.GetComponent<RectTransform>();
    }

    static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);

    static void CheckCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
    }

    /// <summary>The rectangle transform of an object, added when it has none.</summary>
    internal static RectTransform Ensure(SceneObject go)
    {
        var existing = go.GetComponent<RectTransform>();
        return existing != null ? existing! : go.AddComponent<RectTransform>();
    }

    /// <summary>The screen size of the runtime a component lives in (the usual 1280 × 720 for a template outside any runtime).</summary>
    internal static (float width, float height) ScreenSize(Component c)
    {
        var rt = c.gameObject._runtime;
        if (rt is null && !Runtime.TryGetCurrent(out rt)) return (1280, 720);
        return (System.Math.Max(1, rt.screen.width), System.Math.Max(1, rt.screen.height));
    }
}
