/*
 * Turns the mouse or the first finger into hover, press, drag and click calls on scene objects,
 * once a frame. ProcessPointer reads the input; an open drop-down list takes all of it through
 * HandleOpenList, otherwise one raycast feeds UpdateHover and then Press, Drag and Release for
 * each button. Each button has one PointerEventData that lives across frames and carries a press
 * from Press to Release. UpdateHover borrows the left button's data for its own events.
 * ResetPointer drops hover and press state without sending any events.
 */
using Keepfield.Engine.Core;
using Keepfield.Engine.Input;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.UI;

public sealed partial class UIEventService
{
    const float DoubleClickSeconds = 0.3f;
    /// <summary>
    /// The index is the button number everywhere here and has to match the offset from
    /// KeyCode.Mouse0: left, right, middle.
    /// </summary>
    readonly PointerEventData[] _buttons = [new() { button = PointerButton.Left }, new() { button = PointerButton.Right }, new() { button = PointerButton.Middle }];
    /// <summary>
    /// What each button pressed last; it outlives the release so that Press can count repeated
    /// clicks.
    /// </summary>
    readonly SceneObject?[] _lastPress = new SceneObject?[3];
    SceneObject? _enter;
    readonly List<SceneObject> _hovered = new();
    Vector2 _lastPosition;
    bool _hadPointer;
    /// <summary>
    /// The list item the left button went down on, or -1.
    /// </summary>
    int _listPress = -1;
    /// <summary>
    /// Set while the press that closed a list is still held.
    /// </summary>
    bool _listPressed;

    /// <summary>The pointer's position this frame (pixels, bottom-left origin).</summary>
    public Vector2 pointerPosition { get; private set; }

    /// <summary>The objects the pointer is inside, deepest first.</summary>
    public IReadOnlyList<SceneObject> hovered => _hovered;

    void ResetPointer()
    {
        _enter = null;
        _hovered.Clear();
        for (int b = 0; b < _buttons.Length; b++)
        {
            ClearPress(_buttons[b]);
            _lastPress[b] = null;
        }
        _listPress = -1;
        _listPressed = false;
        pointerOverUI = false;
    }

    void ProcessPointer()
    {
        var input = runtime.input;
        var frame = input.current;
        Span<bool> down = stackalloc bool[3];
        Span<bool> up = stackalloc bool[3];
        Span<bool> held = stackalloc bool[3];
        bool hasPointer, touchEnded = false;
        Vector2 pos;
        int pointerId = -1;
        if (frame.touches.Count > 0)
        {
            // The first finger is the pointer; its own phases say when it presses and lifts.
            var t = frame.touches[0];
            // A lifting finger still has a position, so its release finds the object under it.
            hasPointer = true;
            pos = t.position;
            pointerId = t.fingerId;
            touchEnded = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            down[0] = t.phase == TouchPhase.Began;
            up[0] = touchEnded;
            held[0] = !touchEnded;
        }
        else
        {
            hasPointer = frame.mousePresent;
            pos = frame.mousePosition;
            for (int b = 0; b < 3; b++)
            {
                var key = KeyCode.Mouse0 + b;
                down[b] = input.GetKeyDown(key);
                up[b] = input.GetKeyUp(key);
                held[b] = input.GetKey(key);
            }
        }
        pointerPosition = pos;
        // A pointer that was absent last frame gets no delta, since the stored position would show
        // up as a jump.
        var delta = _hadPointer && hasPointer ? pos - _lastPosition : Vector2.zero;
        _lastPosition = pos;
        _hadPointer = hasPointer;

        var list = openDropdown;
        if (list != null)
        {
            // An open list claims the pointer wherever it is, which keeps presses beside the list
            // from the game.
            pointerOverUI = hasPointer;
            // Whatever was hovered when the list opened gets its exits now.
            UpdateHover(null, pos, pointerId);
            if (hasPointer) HandleOpenList(list!, pos, down[0], up[0]);
            return;
        }
        if (_listPressed)
        {
            // The press that closed a list ends without reaching anything.
            if (!held[0] || up[0]) _listPressed = false;
            pointerOverUI = hasPointer && Raycast(pos) != null;
            return;
        }

        var hit = hasPointer ? Raycast(pos) : null;
        var hitObject = hit == null ? null : hit!.gameObject;
        pointerOverUI = hit != null;
        UpdateHover(hitObject, pos, pointerId);
        // Press, drag, release in this order lets a button that goes down and up within one frame
        // make a whole click.
        for (int b = 0; b < 3; b++)
        {
            var data = _buttons[b];
            data.Reset();
            data.position = pos;
            data.delta = delta;
            data.pointerId = pointerId;
            data.pointerCurrentObject = hitObject;
            // Read anew for each button, because a press by the one before may have changed the
            // selection.
            data.selectedObject = selectedObject;
            if (down[b]) Press(b, data, hitObject);
            if (held[b] && data.pointerDrag != null) Drag(data);
            if (up[b]) Release(data, hitObject);
        }
        // A lifted finger hovers over nothing. The exits come last, after the release and click
        // have been delivered.
        if (touchEnded) UpdateHover(null, pos, pointerId);
    }

    void HandleOpenList(Dropdown list, Vector2 pos, bool down, bool up)
    {
        int item = list.ItemAt(pos);
        list.Highlight(item);
        if (down)
        {
            if (item < 0)
            {
                list.Hide();
                // The rest of this press must not reach what lay under the list; if the button is
                // already up, nothing is left to swallow.
                _listPressed = !up;
                return;
            }
            _listPress = item;
        }
        if (up)
        {
            // The press and the release have to be on the same item: down on 2 and up on 3 chooses
            // nothing.
            if (_listPress >= 0 && _listPress == item) list.Choose(item);
            _listPress = -1;
        }
    }

    void UpdateHover(SceneObject? target, Vector2 pos, int pointerId)
    {
        _hovered.RemoveAll(static o => o == null);
        // When the deepest hovered object was destroyed, its surviving parents still get their exits.
        var old = _enter == null ? (_hovered.Count > 0 ? _hovered[0] : null) : _enter;
        // Staying on the same object sends nothing, so handlers hear only changes.
        if (old == target) return;
        var data = _buttons[0];
        data.position = pos;
        data.pointerId = pointerId;
        // Objects that contain both the old and the new target stay hovered. Moving between two
        // buttons of a panel sends an exit and an enter to the buttons and nothing to the panel.
        var common = CommonRoot(old, target);
        for (var t = old == null ? null : old!.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.parent)
        {
            var go = t.gameObject;
            data.pointerEnter = target;
            ExecuteEvents.Execute<IPointerExitHandler>(go, nameof(IPointerExitHandler.OnPointerExit), h => h.OnPointerExit(data));
            _hovered.Remove(go);
        }
        _enter = target;
        data.pointerEnter = target;
        for (var t = target == null ? null : target!.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.parent)
        {
            var go = t.gameObject;
            if (!_hovered.Contains(go)) _hovered.Add(go);
            ExecuteEvents.Execute<IPointerEnterHandler>(go, nameof(IPointerEnterHandler.OnPointerEnter), h => h.OnPointerEnter(data));
        }
        data.hovered.Clear();
        data.hovered.AddRange(_hovered);
    }

    /// <summary>
    /// Walks up from the first object until it meets the second's chain, so the nearest shared
    /// ancestor is found. If one contains the other, that one is returned; with either null there
    /// is none, and callers walk to the top.
    /// </summary>
    static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var ta = a!.transform; ta is not null; ta = ta.parent)
            for (var tb = b!.transform; tb is not null; tb = tb.parent)
                if (ReferenceEquals(ta, tb)) return ta.gameObject;
        return null;
    }

    void Press(int b, PointerEventData data, SceneObject? hit)
    {
        data.pressPosition = data.position;
        data.eligibleForClick = true;
        // Set before the handlers run, so a pointer-down handler can turn it off and drag from the
        // first frame.
        data.useDragThreshold = true;
        data.dragging = false;
        data.rawPointerPress = hit;
        // Pressing on anything that cannot be selected drops the selection (and ends an edit).
        if (b == 0 && ExecuteEvents.GetEventHandler<ISelectHandler>(hit) != selectedObject) SetSelectedGameObject(null);
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, nameof(IPointerDownHandler.OnPointerDown), h => h.OnPointerDown(data));
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        // An object that handles only clicks still counts as pressed, so its double clicks are
        // counted.
        if (pressed == null) pressed = click;
        float now = (float)runtime.time.unscaledTimeD;
        // Time runs from press to press. On one object, presses at 1.0 and 1.2 seconds count 1 and
        // 2; a third at 1.6 comes 0.4 later and starts again at 1.
        if (pressed != null && pressed == _lastPress[b] && now - data.clickTime < DoubleClickSeconds) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        _lastPress[b] = pressed;
        data.pointerPress = pressed;
        data.pointerClick = click;
        // This may be another object than the pressed one, such as a parent; Drag sorts that out
        // once the drag begins.
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
    }

    void Drag(PointerEventData data)
    {
        if (!data.dragging)
        {
            float threshold = eventSystem == null ? 10 : eventSystem!.pixelDragThreshold;
            // Squares are compared to save the root: with a threshold of 10, a move of (6, 8)
            // gives 100 and starts the drag.
            bool far = (data.position - data.pressPosition).sqrMagnitude >= threshold * threshold;
            if (!data.useDragThreshold || far)
            {
                ExecuteEvents.Execute<IBeginDragHandler>(data.pointerDrag, nameof(IBeginDragHandler.OnBeginDrag), h => h.OnBeginDrag(data));
                data.dragging = true;
            }
        }
        if (!data.dragging) return;
        // An object that takes both press and drag keeps its press, and can still be clicked on
        // release.
        if (data.pointerPress != data.pointerDrag)
        {
            // Another object took the drag (a list scrolled from over a button): the button's press is over.
            ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, nameof(IPointerUpHandler.OnPointerUp), h => h.OnPointerUp(data));
            // Release checks this flag, so lifting over the same button no longer clicks it.
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        // A held pointer that does not move sends no drag events.
        if (data.delta.sqrMagnitude > 0)
            ExecuteEvents.Execute<IDragHandler>(data.pointerDrag, nameof(IDragHandler.OnDrag), h => h.OnDrag(data));
    }

    void Release(PointerEventData data, SceneObject? hit)
    {
        // Goes to the object that was pressed, even if the pointer has left it.
        ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, nameof(IPointerUpHandler.OnPointerUp), h => h.OnPointerUp(data));
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        // Click handlers are compared, not the objects hit, so pressing a button's label and
        // lifting over its edge is still a click.
        if (data.pointerClick != null && data.pointerClick == click && data.eligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler>(data.pointerClick, nameof(IPointerClickHandler.OnPointerClick), h => h.OnPointerClick(data));
        if (data.dragging)
            ExecuteEvents.Execute<IEndDragHandler>(data.pointerDrag, nameof(IEndDragHandler.OnEndDrag), h => h.OnEndDrag(data));
        // Last, because the calls above read the fields it clears.
        ClearPress(data);
    }

    /// <summary>
    /// The click count and time are left alone, since the next press needs them to recognise a
    /// double click.
    /// </summary>
    static void ClearPress(PointerEventData data)
    {
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerClick = null;
        data.pointerDrag = null;
        data.dragging = false;
        data.eligibleForClick = false;
    }
}
