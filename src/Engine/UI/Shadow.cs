using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.UI;

/// <summary>Draws a graphic once more behind itself, offset and in another colour.</summary>
public class Shadow : Behaviour
{
    [SerializeField] Color _effectColor = new(0, 0, 0, 0.5f);
    [SerializeField] Vector2 _effectDistance = new(1, -1);
    [SerializeField] bool _useGraphicAlpha = true;

    /// <summary>Colour of the copy.</summary>
    public Color effectColor { get => _effectColor; set => _effectColor = value; }

    /// <summary>Offset of the copy in layout units (x right, y up).</summary>
    public Vector2 effectDistance { get => _effectDistance; set => _effectDistance = value; }

    /// <summary>Whether the copy also takes the graphic's own alpha.</summary>
    public bool useGraphicAlpha { get => _useGraphicAlpha; set => _useGraphicAlpha = value; }

    /// <summary>The offsets in screen pixels at which the copies are drawn.</summary>
    public virtual Vector2[] GetOffsets() => [ScaledDistance()];

    /// <summary>The effect distance after the canvas's scale.</summary>
    protected Vector2 ScaledDistance()
    {
        var rt = gameObject.GetComponent<RectTransform>();
        var c = rt == null ? null : rt!.canvas;
        float s = c == null ? 1f : c!.scaleFactor;
        return _effectDistance * s;
    }
}
