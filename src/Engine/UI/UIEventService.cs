using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.UI;

/// <summary>
/// The UI's input for one runtime: finds what the pointer is over, sends pointer events to the handlers, tracks the
/// selected object, and moves the selection with the keyboard.
/// </summary>
/// <remarks>
/// It runs in the frame's pointer-event step before the colliders' pointer events, so they can tell from
/// <see cref="Runtime.pointerOverUI"/> that the UI took the pointer. Overlay canvases lie above camera and world
/// canvases; among those, a higher sorting order lies above; inside a canvas, later siblings lie above earlier ones.
/// </remarks>
public sealed partial class UIEventService : RuntimeService
{
    readonly List<Canvas> _canvases = new();
    readonly List<Selectable> _selectables = new();
    readonly List<EventSystem> _eventSystems = new();
    readonly List<Graphic> _drawList = new();
    SceneObject? _selected;
    bool _selecting;
    Dropdown? _openDropdown;
    InputField? _focusedField;

    /// <summary>Runs before the colliders' pointer events.</summary>
    public override int order => -100;

    /// <summary>Whether the pointer was over a UI graphic that stops it (or over an open drop-down list) this frame.</summary>
    public bool pointerOverUI { get; private set; }

    /// <summary>The last event system enabled, or null.</summary>
    public EventSystem? eventSystem => _eventSystems.Count == 0 ? null : _eventSystems[^1];

    /// <summary>The selected object (keyboard focus), or null.</summary>
    public SceneObject? selectedObject => Object.IsAlive(_selected) ? _selected : null;

    /// <summary>The controls that are live now, in the order they were enabled.</summary>
    public IReadOnlyList<Selectable> selectables => _selectables;

    /// <summary>The drop-down whose list is open, or null.</summary>
    public Dropdown? openDropdown => _openDropdown != null && _openDropdown!.isExpanded ? _openDropdown : null;

    /// <summary>The input field being edited, or null.</summary>
    public InputField? focusedField => _focusedField != null && _focusedField!.isFocused ? _focusedField : null;

    internal static UIEventService Of(Component c) => (c.gameObject._runtime ?? Runtime.Current).GetService<UIEventService>();

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    internal void Register(Selectable s)
    {
        if (!_selectables.Contains(s)) _selectables.Add(s);
    }

    internal void Unregister(Selectable s) => _selectables.Remove(s);

    internal void Register(EventSystem e)
    {
        _eventSystems.Remove(e);
        _eventSystems.Add(e);
    }

    internal void Unregister(EventSystem e) => _eventSystems.Remove(e);

    internal void Opened(Dropdown d)
    {
        if (_openDropdown != null && !ReferenceEquals(_openDropdown, d)) _openDropdown!.Hide();
        _openDropdown = d;
    }

    internal void Closed(Dropdown d)
    {
        if (ReferenceEquals(_openDropdown, d)) _openDropdown = null;
    }

    internal void Focused(InputField f)
    {
        if (_focusedField != null && !ReferenceEquals(_focusedField, f)) _focusedField!.DeactivateInputField();
        _focusedField = f;
    }

    internal void Unfocused(InputField f)
    {
        if (ReferenceEquals(_focusedField, f)) _focusedField = null;
    }

    /// <summary>Makes an object the selected one (null clears it); the old one is told first, then the new one.</summary>
    public void SetSelectedGameObject(SceneObject? selected) => Select(selected, byPointer: false);

    /// <summary>
    /// Whether the selected object was selected by pressing the pointer on it: the focus ring is for the keyboard's
    /// place, so a clicked button does not wear one.
    /// </summary>
    public bool selectedByPointer { get; private set; }

    internal void Select(SceneObject? selected, bool byPointer)
    {
        // A handler that selects while a selection is being made would undo it half way.
        if (_selecting) return;
        selectedByPointer = byPointer;
        if (selectedObject == selected) return;
        _selecting = true;
        try
        {
            var old = selectedObject;
            var data = new BaseEventData { selectedObject = selected };
            _selected = selected;
            ExecuteEvents.Execute<IDeselectHandler>(old, nameof(IDeselectHandler.OnDeselect), h => h.OnDeselect(data));
            ExecuteEvents.Execute<ISelectHandler>(selected, nameof(ISelectHandler.OnSelect), h => h.OnSelect(data));
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>The root canvases that are drawn, back to front.</summary>
    public List<Canvas> GetRootCanvases()
    {
        var roots = new List<Canvas>();
        foreach (var c in _canvases)
            if (c.isActiveAndEnabled && c.isRootCanvas) roots.Add(c);
        roots.Sort(static (a, b) =>
        {
            int layer = Layer(a).CompareTo(Layer(b));
            if (layer != 0) return layer;
            int sorting = a.sortingOrder.CompareTo(b.sortingOrder);
            return sorting != 0 ? sorting : a.gameObject._order.CompareTo(b.gameObject._order);
        });
        return roots;
    }

    static int Layer(Canvas c) => c.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;

    /// <summary>Fills a list with the graphics that are drawn, back to front (what the desktop draws, in its order).</summary>
    public void CollectGraphics(List<Graphic> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var root in GetRootCanvases()) Walk(root.transform, into, root);
    }

    static void Walk(Transform t, List<Graphic> into, Canvas root)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Length; i++)
            if (comps[i] is Canvas nested && !ReferenceEquals(nested, root) && !nested.enabled) return;
        for (int i = 0; i < comps.Length; i++)
            if (comps[i] is Graphic g && g.isActiveAndEnabled) into.Add(g);
        foreach (var child in t._children) Walk(child, into, root);
    }

    /// <summary>The top graphic that stops the pointer at a screen point (pixels, bottom-left origin), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        CollectGraphics(_drawList);
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var g = _drawList[i];
            if (!g.raycastTarget || !g.rectTransform.ContainsScreenPoint(screenPoint)) continue;
            if (!CanvasGroup.Combined(g.gameObject).blocksRaycasts) continue;
            return g;
        }
        return null;
    }

    /// <summary>Runs the UI's pointer and keyboard input for this frame.</summary>
    protected internal override void PointerEvents()
    {
        ProcessPointer();
        ProcessKeyboard();
        runtime.pointerOverUI = pointerOverUI;
    }

    /// <summary>Brings the controls' tints up to date with changes made during Update (a locked canvas group, a new selection).</summary>
    protected internal override void PreLateUpdate()
    {
        foreach (var s in _selectables) s.UpdateVisualState();
    }

    /// <summary>Forgets the pointer, the selection and any open list when the scene changes.</summary>
    protected internal override void SceneUnloading()
    {
        ResetPointer();
        _selected = null;
        _openDropdown = null;
        _focusedField = null;
    }
}
