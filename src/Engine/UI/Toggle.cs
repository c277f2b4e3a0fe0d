using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.UI;

/// <summary>An on/off control (a check box); in a group, at most one of the group's toggles is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] bool _isOn;
    [SerializeField] Graphic? _graphic;
    [SerializeField] ToggleGroup? _group;
    ToggleGroup? _registeredWith;

    /// <summary>The listeners of a change; called once per change with the new state.</summary>
    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>The check mark, shown only while the toggle is on.</summary>
    public Graphic? graphic { get => _graphic; set { _graphic = value; UpdateGraphic(); } }

    /// <summary>The group the toggle belongs to, if any.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group = value;
            if (isActiveAndEnabled) Join();
            if (_isOn && _group != null && _group!.isActiveAndEnabled) _group.NotifyToggleOn(this, true);
        }
    }

    /// <summary>Whether the toggle is on; a change calls the listeners and turns the group's other toggles off.</summary>
    public bool isOn { get => _isOn; set => Set(value, true); }

    /// <summary>Sets the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        var g = _group;
        bool inLiveGroup = g != null && g!.isActiveAndEnabled && isActiveAndEnabled;
        // The last toggle that is on in a group without switch-off stays on.
        if (!value && inLiveGroup && !g!.allowSwitchOff && !g.AnyTogglesOnBesides(this)) return;
        _isOn = value;
        if (value && inLiveGroup) g!.NotifyToggleOn(this, notify);
        UpdateGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>A click with the primary button flips the toggle.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerButton.Left) Flip();
    }

    /// <summary>The submit key while selected flips the toggle.</summary>
    public void OnSubmit(BaseEventData eventData) => Flip();

    void Flip()
    {
        if (!IsInteractable()) return;
        isOn = !_isOn;
    }

    void UpdateGraphic()
    {
        if (_graphic == null) return;
        _graphic!.tintColor = _isOn ? Color.white : new Color(1, 1, 1, 0);
    }

    void Join()
    {
        if (ReferenceEquals(_registeredWith, _group)) return;
        if (_registeredWith is not null) _registeredWith.Unregister(this);
        _registeredWith = _group == null ? null : _group;
        if (_registeredWith is not null) _registeredWith.Register(this);
    }

    /// <summary>Joins the group and shows the check mark for the designer's state.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Join();
        UpdateGraphic();
    }

    /// <summary>Leaves the group.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (_registeredWith is not null) _registeredWith.Unregister(this);
        _registeredWith = null;
    }
}
