using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.UI;

/// <summary>The base of every control the player can point at, press and select with the keyboard.</summary>
/// <remarks>
/// A control takes input while it is <see cref="interactable"/> and no canvas group above it is locked. Its state
/// (<see cref="currentSelectionState"/>) tints its <see cref="targetGraphic"/> with the matching colour of <see cref="colors"/>.
/// </remarks>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IMoveHandler, ISelectHandler, IDeselectHandler
{
    [SerializeField] bool _interactable = true;
    [SerializeField] SelectableTransition _transition = SelectableTransition.ColorTint;
    [SerializeField] ColorBlock _colors = ColorBlock.defaultColorBlock;
    [SerializeField] Graphic? _targetGraphic;
    [SerializeField] UINavigation _navigation = new();
    bool _pointerInside, _pointerDown;

    /// <summary>Whether the control takes input; a control that does not is drawn in its disabled tint and ignores clicks.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pointerDown = false;
            UpdateVisualState();
        }
    }

    /// <summary>How the control shows its state.</summary>
    public SelectableTransition transition { get => _transition; set { _transition = value; UpdateVisualState(); } }

    /// <summary>The tints of the states.</summary>
    public ColorBlock colors { get => _colors; set { _colors = value; UpdateVisualState(); } }

    /// <summary>The graphic that shows the state; the first graphic on the same object when unset.</summary>
    public Graphic? targetGraphic { get => _targetGraphic; set { _targetGraphic = value; UpdateVisualState(); } }

    /// <summary>The target graphic when it is an image.</summary>
    public Image? image
    {
        get => _targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>Where the arrow keys go from this control.</summary>
    public UINavigation navigation { get => _navigation; set => _navigation = value ?? new UINavigation(); }

    /// <summary>The control's rectangle transform (added when missing).</summary>
    public RectTransform rectTransform => RectTransform.Ensure(gameObject);

    /// <summary>Whether the pointer is over the control.</summary>
    public bool isPointerInside => _pointerInside;

    /// <summary>Whether the primary button went down on the control and is still held.</summary>
    public bool isPointerDown => _pointerDown;

    /// <summary>What is happening to the control now, for drawing.</summary>
    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown && _pointerInside) return SelectionState.Pressed;
            if (_pointerInside) return SelectionState.Highlighted;
            if (hasSelection) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    /// <summary>Whether the control is the event system's selected object.</summary>
    public bool hasSelection
    {
        get
        {
            var service = gameObject._runtime?.FindService<UIEventService>();
            return service is not null && service.selectedObject == gameObject;
        }
    }

    /// <summary>Whether the control takes input: interactable, live, and under no locked canvas group.</summary>
    public bool IsInteractable() => _interactable && isActiveAndEnabled && CanvasGroup.Combined(gameObject).interactable;

    /// <summary>Makes this control the selected object.</summary>
    public void Select() => UIEventService.Of(this).SetSelectedGameObject(gameObject);

    /// <summary>The control the left arrow goes to, or null.</summary>
    public Selectable? FindSelectableOnLeft() => FindNeighbour(MoveDirection.Left);

    /// <summary>The control the right arrow goes to, or null.</summary>
    public Selectable? FindSelectableOnRight() => FindNeighbour(MoveDirection.Right);

    /// <summary>The control the up arrow goes to, or null.</summary>
    public Selectable? FindSelectableOnUp() => FindNeighbour(MoveDirection.Up);

    /// <summary>The control the down arrow goes to, or null.</summary>
    public Selectable? FindSelectableOnDown() => FindNeighbour(MoveDirection.Down);

    Selectable? FindNeighbour(MoveDirection dir)
    {
        var mode = _navigation.mode;
        switch (mode)
        {
            case NavigationMode.None:
                return null;
            case NavigationMode.Explicit:
            {
                var s = dir switch
                {
                    MoveDirection.Left => _navigation.selectOnLeft,
                    MoveDirection.Right => _navigation.selectOnRight,
                    MoveDirection.Up => _navigation.selectOnUp,
                    _ => _navigation.selectOnDown,
                };
                return s != null && s!.isActiveAndEnabled ? s : null;
            }
            case NavigationMode.Horizontal when dir is MoveDirection.Up or MoveDirection.Down:
            case NavigationMode.Vertical when dir is MoveDirection.Left or MoveDirection.Right:
                return null;
        }
        return FindSelectable(new AxisEventData { moveDir = dir }.moveVector);
    }

    /// <summary>The nearest other control that takes input in a screen direction, scored by distance along it and closeness.</summary>
    public Selectable? FindSelectable(Vector2 direction)
    {
        direction = direction.normalized;
        var own = rectTransform.screenRect;
        // Measure from the edge facing the direction, so a wide control finds its neighbours below it, not beside it.
        var from = own.center + new Vector2(direction.x * own.width / 2, direction.y * own.height / 2);
        Selectable? best = null;
        float bestScore = 0;
        foreach (var other in UIEventService.Of(this).selectables)
        {
            if (ReferenceEquals(other, this) || !other.IsInteractable() || other._navigation.mode == NavigationMode.None) continue;
            var v = other.rectTransform.screenRect.center - from;
            float along = Vector2.Dot(direction, v);
            if (along <= 0) continue;
            float score = along / v.sqrMagnitude;
            if (score > bestScore)
            {
                bestScore = score;
                best = other;
            }
        }
        return best;
    }

    /// <summary>Puts the tint of the current state on the target graphic.</summary>
    internal void UpdateVisualState()
    {
        if (_transition != SelectableTransition.ColorTint || _targetGraphic == null) return;
        _targetGraphic!.tintColor = isActiveAndEnabled ? _colors.For(currentSelectionState) : _colors.For(SelectionState.Normal);
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        UpdateVisualState();
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        UpdateVisualState();
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        if (_navigation.mode != NavigationMode.None) UIEventService.Of(this).Select(gameObject, byPointer: true);
        _pointerDown = true;
        UpdateVisualState();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button != PointerButton.Left) return;
        _pointerDown = false;
        UpdateVisualState();
    }

    /// <summary>Moves the selection to the neighbour in the move's direction.</summary>
    public virtual void OnMove(AxisEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var next = FindNeighbour(eventData.moveDir);
        if (next != null)
        {
            next!.Select();
            eventData.Use();
        }
    }

    /// <inheritdoc />
    public virtual void OnSelect(BaseEventData eventData) => UpdateVisualState();

    /// <inheritdoc />
    public virtual void OnDeselect(BaseEventData eventData) => UpdateVisualState();

    /// <summary>Gives the control its rectangle transform and, when none was set, the graphic on its object as target.</summary>
    protected override void Awake()
    {
        RectTransform.Ensure(gameObject);
        if (_targetGraphic == null) _targetGraphic = gameObject.GetComponent<Graphic>();
    }

    /// <summary>Registers the control for pointer and keyboard input.</summary>
    protected override void OnEnable()
    {
        UIEventService.Of(this).Register(this);
        UpdateVisualState();
    }

    /// <summary>Takes the control out of input and clears its pointer state.</summary>
    protected override void OnDisable()
    {
        UIEventService.Of(this).Unregister(this);
        _pointerInside = false;
        _pointerDown = false;
        UpdateVisualState();
    }
}
