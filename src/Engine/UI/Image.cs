using Keepfield.Engine.Core;
using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.UI;

/// <summary>A UI picture: a sprite (or a plain colour) over the element's rectangle, optionally filled part way.</summary>
public sealed class Image : Graphic
{
    [SerializeField] Sprite? _sprite;
    [SerializeField] ImageType _type = ImageType.Simple;
    [SerializeField] float _fillAmount = 1f;
    [SerializeField] FillMethod _fillMethod = FillMethod.Radial360;
    [SerializeField] int _fillOrigin;
    [SerializeField] bool _fillClockwise = true;
    [SerializeField] bool _preserveAspect;

    /// <summary>The picture; without one the rectangle is filled with the colour.</summary>
    public Sprite? sprite { get => _sprite; set => _sprite = value; }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType type { get => _type; set => _type = value; }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }

    /// <summary>How a filled image grows.</summary>
    public FillMethod fillMethod { get => _fillMethod; set => _fillMethod = value; }

    /// <summary>Where the fill starts: for horizontal 0 left, 1 right; for vertical 0 bottom, 1 top; for radial fills 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get => _fillOrigin; set => _fillOrigin = value; }

    /// <summary>Whether a radial fill turns clockwise.</summary>
    public bool fillClockwise { get => _fillClockwise; set => _fillClockwise = value; }

    /// <summary>Whether the sprite keeps its proportions inside the rectangle.</summary>
    public bool preserveAspect { get => _preserveAspect; set => _preserveAspect = value; }

    /// <summary>The screen rectangle the picture covers: the element's rectangle, shrunk to the sprite's shape when keeping its aspect.</summary>
    public Rect GetDrawRect()
    {
        var r = rectTransform.screenRect;
        if (!_preserveAspect || _sprite == null) return r;
        var sr = _sprite!.rect;
        if (sr.width <= 0 || sr.height <= 0 || r.width <= 0 || r.height <= 0) return r;
        float aspect = sr.width / sr.height;
        var pivot = rectTransform.pivot;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * pivot.x, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * pivot.y, r.width, h);
    }

    /// <summary>For a horizontal or vertical fill, the part of the draw rectangle that shows; the whole rectangle otherwise.</summary>
    public Rect GetFilledRect()
    {
        var r = GetDrawRect();
        if (_type != ImageType.Filled) return r;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.width * _fillAmount;
                return _fillOrigin == 1 ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
            }
            case FillMethod.Vertical:
            {
                float h = r.height * _fillAmount;
                return _fillOrigin == 1 ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
            }
            default:
                return r;
        }
    }
}
