using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.UI;

/// <summary>A control holding a number in a range, set by pressing or dragging along it or by the arrow keys.</summary>
/// <remarks>Set the range before the value: a value is clamped into the range it is given in.</remarks>
public sealed class Slider : Selectable, IDragHandler
{
    [SerializeField] RectTransform? _fillRect;
    [SerializeField] RectTransform? _handleRect;
    [SerializeField] SliderDirection _direction = SliderDirection.LeftToRight;
    [SerializeField] float _minValue;
    [SerializeField] float _maxValue = 1f;
    [SerializeField] bool _wholeNumbers;
    [SerializeField] float _value;

    /// <summary>The listeners of a change of value; called once per change with the new value.</summary>
    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>The bar that grows with the value; its anchors are set from the value.</summary>
    public RectTransform? fillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    /// <summary>The knob that sits at the value; its anchors are set from the value.</summary>
    public RectTransform? handleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>The smallest value; the value is clamped again when it changes.</summary>
    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    /// <summary>The largest value; the value is clamped again when it changes.</summary>
    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, clamped to the range (and rounded with whole numbers); a change calls the listeners.</summary>
    public float value { get => _value; set => Set(value, true); }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => MathF.Abs(_maxValue - _minValue) < 1e-12f ? 0 : Mathf.Clamp01((_value - _minValue) / (_maxValue - _minValue));
        set => this.value = _minValue + (_maxValue - _minValue) * Mathf.Clamp01(value);
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    void Set(float input, bool notify)
    {
        float v = Clamp(input);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    float Clamp(float input)
    {
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float v = Mathf.Clamp(input, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    bool horizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = horizontal ? 0 : 1;
        if (_fillRect != null)
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            if (reversed) min[axis] = 1 - n;
            else max[axis] = n;
            _fillRect!.anchorMin = min;
            _fillRect.anchorMax = max;
        }
        if (_handleRect != null)
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            min[axis] = max[axis] = reversed ? 1 - n : n;
            _handleRect!.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    /// <summary>Pressing on the slider moves the value to the pointer at once (no drag threshold).</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        eventData.useDragThreshold = false;
        FollowPointer(eventData.position);
    }

    /// <summary>Dragging moves the value with the pointer.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        FollowPointer(eventData.position);
    }

    void FollowPointer(Vector2 screen)
    {
        var area = DragArea().screenRect;
        float length = horizontal ? area.width : area.height;
        if (length <= 0) return;
        float t = Mathf.Clamp01(horizontal ? (screen.x - area.x) / length : (screen.y - area.y) / length);
        normalizedValue = reversed ? 1 - t : t;
    }

    // The knob travels inside its parent; without a knob the fill's parent, else the slider itself, is the track.
    RectTransform DragArea()
    {
        foreach (var part in (ReadOnlySpan<RectTransform?>)[_handleRect, _fillRect])
        {
            if (part == null) continue;
            var parent = part!.transform.parent;
            var rt = parent is null ? null : parent.gameObject.GetComponent<RectTransform>();
            if (rt != null) return rt!;
        }
        return rectTransform;
    }

    /// <summary>Arrow keys along the slider step its value (one with whole numbers, a tenth of the range otherwise); across it they navigate.</summary>
    public override void OnMove(AxisEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        bool along = horizontal ? eventData.moveDir is MoveDirection.Left or MoveDirection.Right : eventData.moveDir is MoveDirection.Up or MoveDirection.Down;
        if (!along || !IsInteractable() || navigation.mode == NavigationMode.Explicit && Neighbour(eventData.moveDir) != null)
        {
            base.OnMove(eventData);
            return;
        }
        float sign = eventData.moveDir is MoveDirection.Right or MoveDirection.Up ? 1 : -1;
        if (reversed) sign = -sign;
        float step = _wholeNumbers ? 1 : (_maxValue - _minValue) * 0.1f;
        value = _value + sign * step;
        eventData.Use();
    }

    Selectable? Neighbour(MoveDirection d) => d switch
    {
        MoveDirection.Left => navigation.selectOnLeft,
        MoveDirection.Right => navigation.selectOnRight,
        MoveDirection.Up => navigation.selectOnUp,
        _ => navigation.selectOnDown,
    };

    /// <summary>Clamps the designer's value into the range and places the fill and knob.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        _value = Clamp(_value);
        UpdateVisuals();
    }
}
