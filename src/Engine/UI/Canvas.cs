using Keepfield.Engine.Core;
using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.UI;

/// <summary>The root of a piece of UI: its children's rectangles are laid out inside it and drawn in sibling order.</summary>
/// <remarks>
/// A root canvas in screen space covers the whole screen. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the
/// layout is made for <see cref="referenceResolution"/>; the scale blends the width and height ratios in log space by
/// <see cref="matchWidthOrHeight"/>, so a wider screen neither stretches nor crops the layout.
/// </remarks>
public sealed class Canvas : Behaviour
{
    [SerializeField] RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] int _sortingOrder;
    [SerializeField] CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    [SerializeField] Vector2 _referenceResolution = new(1280, 720);
    [SerializeField] float _matchWidthOrHeight = 0.5f;
    [SerializeField] ScreenMatchMode _screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializeField] float _constantScaleFactor = 1f;
    [SerializeField] Camera? _worldCamera;

    /// <summary>Whether the canvas covers the screen or stands in the scene.</summary>
    public RenderMode renderMode { get => _renderMode; set => _renderMode = value; }

    /// <summary>Root canvases draw in ascending order (higher on top) and the pointer meets the top one first.</summary>
    public int sortingOrder { get => _sortingOrder; set => _sortingOrder = value; }

    /// <summary>How layout units become pixels.</summary>
    public CanvasScaleMode scaleMode { get => _scaleMode; set => _scaleMode = value; }

    /// <summary>The screen size the layout was made for (used when scaling with the screen).</summary>
    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = new Vector2(MathF.Max(1, value.x), MathF.Max(1, value.y));
    }

    /// <summary>0 follows the screen width, 1 the height, values between blend the two.</summary>
    public float matchWidthOrHeight { get => _matchWidthOrHeight; set => _matchWidthOrHeight = Mathf.Clamp01(value); }

    /// <summary>How the scale meets a screen of another shape than the reference.</summary>
    public ScreenMatchMode screenMatchMode { get => _screenMatchMode; set => _screenMatchMode = value; }

    /// <summary>The camera that projects a world-space canvas to the screen; the main camera when unset.</summary>
    public Camera? worldCamera { get => _worldCamera; set => _worldCamera = value; }

    /// <summary>Pixels per layout unit for the current screen; setting it switches to a constant pixel size.</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            if (!ReferenceEquals(root, this)) return root.scaleFactor;
            if (_renderMode == RenderMode.WorldSpace) return 1f;
            if (_scaleMode == CanvasScaleMode.ConstantPixelSize) return _constantScaleFactor;
            var (w, h) = RectTransform.ScreenSize(this);
            if (_screenMatchMode == ScreenMatchMode.Expand) return MathF.Min(w / _referenceResolution.x, h / _referenceResolution.y);
            float logW = MathF.Log2(w / _referenceResolution.x);
            float logH = MathF.Log2(h / _referenceResolution.y);
            return MathF.Pow(2, logW + (logH - logW) * _matchWidthOrHeight);
        }
        set
        {
            _scaleMode = CanvasScaleMode.ConstantPixelSize;
            _constantScaleFactor = value > 0 ? value : 1f;
        }
    }

    /// <summary>Whether no canvas above this one in the hierarchy takes it over.</summary>
    public bool isRootCanvas => ReferenceEquals(rootCanvas, this);

    /// <summary>The topmost canvas of this canvas's hierarchy.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null) root = c!;
            }
            return root;
        }
    }

    /// <summary>The canvas's rectangle transform (added when missing).</summary>
    public RectTransform rectTransform => RectTransform.Ensure(gameObject);

    /// <summary>Adds the rectangle transform that every canvas carries.</summary>
    protected override void Awake() => RectTransform.Ensure(gameObject);

    /// <summary>Registers the canvas with the UI events of its runtime.</summary>
    protected override void OnEnable() => UIEventService.Of(this).Register(this);

    /// <summary>Takes the canvas out of the UI events.</summary>
    protected override void OnDisable() => UIEventService.Of(this).Unregister(this);
}
