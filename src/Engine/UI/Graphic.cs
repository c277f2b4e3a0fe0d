using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.UI;

/// <summary>A visible UI element (an image, a text) with a colour; it can catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] Color _color = Color.white;
    [SerializeField] bool _raycastTarget = true;
    Color _tint = Color.white;

    /// <summary>The designer's colour of the element.</summary>
    public Color color { get => _color; set => _color = value; }

    /// <summary>Whether the element stops the pointer (and so counts for pointer-over-UI).</summary>
    public bool raycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    /// <summary>A run-time multiplier that controls put on their graphics (state colours, a toggle's check mark).</summary>
    public Color tintColor
    {
        get => _tint;
        internal set => _tint = value;
    }

    /// <summary>The element's rectangle transform (added when missing).</summary>
    public RectTransform rectTransform => RectTransform.Ensure(gameObject);

    /// <summary>The canvas the element is drawn in, or null outside any canvas.</summary>
    public Canvas? canvas => rectTransform.canvas;

    /// <summary>The product of the alphas of the canvas groups above the element.</summary>
    public float effectiveAlpha => CanvasGroup.Combined(gameObject).alpha;

    /// <summary>The colour to draw with: the designer's colour, the control's tint and the canvas groups' alpha.</summary>
    public Color GetDrawColor()
    {
        var c = color * _tint;
        c.a *= effectiveAlpha;
        return c;
    }

    /// <summary>Gives the element its rectangle transform.</summary>
    protected override void Awake() => RectTransform.Ensure(gameObject);
}
