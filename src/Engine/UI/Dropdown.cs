using Keepfield.Engine.Core;
using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.UI;

/// <summary>A control that shows its chosen entry and, when clicked, opens a list of entries to choose from.</summary>
/// <remarks>
/// While the list is open it takes the whole pointer: pressing and releasing on an entry chooses it, a press anywhere
/// else closes the list without reaching what lies behind. The list hangs below the control, or above it when there is
/// no room below; <see cref="GetItemScreenRect"/> tells where each entry is drawn.
/// </remarks>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    [SerializeField] List<OptionData> _options = new();
    [SerializeField] int _value;
    [SerializeField] Text? _captionText;
    [SerializeField] Image? _captionImage;
    [SerializeField] float _itemHeight;
    bool _expanded;
    int _highlighted = -1;

    /// <summary>The listeners of a change of the chosen entry; called once per change with its index.</summary>
    public UIEvent<int> onValueChanged { get; } = new();

    /// <summary>The entries, in list order.</summary>
    public List<OptionData> options
    {
        get => _options;
        set
        {
            _options = value ?? new List<OptionData>();
            RefreshShownValue();
        }
    }

    /// <summary>The index of the chosen entry, clamped to the entries; a change updates the caption and calls the listeners.</summary>
    public int value { get => _value; set => Set(value, true); }

    /// <summary>The text that shows the chosen entry.</summary>
    public Text? captionText { get => _captionText; set { _captionText = value; RefreshShownValue(); } }

    /// <summary>The image that shows the chosen entry's picture.</summary>
    public Image? captionImage { get => _captionImage; set { _captionImage = value; RefreshShownValue(); } }

    /// <summary>Height of one entry of the list in layout units; 0 uses the control's own height.</summary>
    public float itemHeight { get => _itemHeight; set => _itemHeight = MathF.Max(0, value); }

    /// <summary>Whether the list is open.</summary>
    public bool isExpanded => _expanded;

    /// <summary>The entry under the pointer or the arrow keys while the list is open, or -1.</summary>
    public int highlightedIndex => _highlighted;

    /// <summary>Sets the chosen entry without calling the listeners.</summary>
    public void SetValueWithoutNotify(int input) => Set(input, false);

    void Set(int input, bool notify)
    {
        int v = _options.Count == 0 ? 0 : System.Math.Clamp(input, 0, _options.Count - 1);
        if (v == _value) return;
        _value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    /// <summary>Shows the chosen entry's text and picture in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (_captionText != null) _captionText!.text = option is null ? "" : option.text;
        if (_captionImage != null)
        {
            _captionImage!.sprite = option is null ? null : option.image;
            _captionImage.enabled = _captionImage.sprite != null;
        }
    }

    /// <summary>Adds entries with these texts.</summary>
    public void AddOptions(List<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var t in texts) _options.Add(new OptionData(t));
        RefreshShownValue();
    }

    /// <summary>Adds entries with these pictures.</summary>
    public void AddOptions(List<Sprite> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        foreach (var s in images) _options.Add(new OptionData(s));
        RefreshShownValue();
    }

    /// <summary>Adds these entries.</summary>
    public void AddOptions(List<OptionData> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        _options.AddRange(entries);
        RefreshShownValue();
    }

    /// <summary>Removes every entry; the chosen index goes back to 0 without calling the listeners.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Opens the list (when the control takes input) and selects the control.</summary>
    public void Show()
    {
        if (_expanded || !IsInteractable()) return;
        _expanded = true;
        _highlighted = _value;
        var service = UIEventService.Of(this);
        service.Opened(this);
        service.SetSelectedGameObject(gameObject);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (!_expanded) return;
        _expanded = false;
        _highlighted = -1;
        UIEventService.Of(this).Closed(this);
    }

    /// <summary>The screen rectangle of the open list.</summary>
    public Rect listScreenRect
    {
        get
        {
            // Entries stack downwards from entry 0 whichever side of the control the list opens on.
            var first = GetItemScreenRect(0);
            float height = ItemPixelHeight() * _options.Count;
            return new Rect(first.x, first.yMax - height, first.width, height);
        }
    }

    /// <summary>The screen rectangle of an entry of the list (pixels, bottom-left origin); entry 0 is the top one.</summary>
    public Rect GetItemScreenRect(int index)
    {
        var own = rectTransform.screenRect;
        float h = ItemPixelHeight();
        int n = _options.Count;
        float top = ListOpensUp() ? own.yMax + n * h : own.yMin;
        return new Rect(own.x, top - (index + 1) * h, own.width, h);
    }

    /// <summary>The entry at a screen point while the list is open, or -1.</summary>
    public int ItemAt(Vector2 screenPoint)
    {
        for (int i = 0; i < _options.Count; i++)
            if (GetItemScreenRect(i).Contains(screenPoint)) return i;
        return -1;
    }

    float ItemPixelHeight()
    {
        var own = rectTransform.screenRect;
        if (_itemHeight <= 0) return own.height;
        var c = rectTransform.canvas;
        return _itemHeight * (c == null ? 1f : c!.scaleFactor);
    }

    bool ListOpensUp()
    {
        var own = rectTransform.screenRect;
        return own.yMin - _options.Count * ItemPixelHeight() < 0 && own.yMax + _options.Count * ItemPixelHeight() <= RectTransform.ScreenSize(this).height;
    }

    internal void Highlight(int index) => _highlighted = index < 0 || index >= _options.Count ? -1 : index;

    internal void MoveHighlight(int step)
    {
        if (_options.Count == 0) return;
        _highlighted = System.Math.Clamp((_highlighted < 0 ? _value : _highlighted) + step, 0, _options.Count - 1);
    }

    /// <summary>Chooses an entry of the open list and closes it.</summary>
    internal void Choose(int index)
    {
        Hide();
        if (index >= 0 && index < _options.Count) value = index;
    }

    /// <summary>A click with the primary button opens the list.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerButton.Left) Show();
    }

    /// <summary>The submit key opens the list.</summary>
    public void OnSubmit(BaseEventData eventData) => Show();

    /// <summary>The cancel key closes an open list (and is used up by it).</summary>
    public void OnCancel(BaseEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_expanded) return;
        Hide();
        eventData.Use();
    }

    /// <summary>Losing the selection closes the list.</summary>
    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        Hide();
    }

    /// <summary>Shows the designer's chosen entry.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    /// <summary>Closes the list.</summary>
    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }
}
