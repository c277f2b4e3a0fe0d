/*
 * Turns one frame's keys and stick into UI actions, after PointerEvents has handled the pointer.
 * ProcessKeyboard gives the input to one taker: a field being edited, else an open drop-down list,
 * else the tab key, else the selected object. ReadMove reduces arrows and stick to one direction a
 * frame and keeps the held direction, repeat time and last stick position between frames.
 * SelectInTabOrder steps through the rows that TabOrder builds from the live controls. UsedCancel
 * stamps the frame number that cancelUsedThisFrame compares with the current one.
 */
using Keepfield.Engine.Core;
using Keepfield.Engine.Input;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.UI;

public sealed partial class UIEventService
{
    /// <summary>
    /// Seconds of unscaled time: a direction pushed at 0 is sent at once, again at 0.4 at the
    /// earliest, then at 0.5, 0.6 and so on.
    /// </summary>
    const float RepeatDelay = 0.4f, RepeatInterval = 0.1f;
    MoveDirection _heldMove = MoveDirection.None;
    double _nextRepeat;
    Vector2 _lastStick;
    int _cancelUsedFrame = -1;

    /// <summary>
    /// Whether the UI took this frame's cancel key (Escape): it closed an open drop-down list, ended an edit, or the
    /// selected control handled it; a screen's own use of Escape then leaves it alone.
    /// </summary>
    public bool cancelUsedThisFrame => _cancelUsedFrame == runtime.time.frameCount;

    void ProcessKeyboard()
    {
        var input = runtime.input;
        var es = eventSystem;
        // Without an event system the keyboard still works; one with navigation events off also
        // stops typing and the open list's keys.
        if (es != null && !es!.sendNavigationEvents) return;

        var field = focusedField;
        if (field != null)
        {
            // An edited field takes the keyboard; tab ends the edit and moves on like anywhere else.
            if (!input.GetKeyDown(KeyCode.Tab))
            {
                // Stamped before the field sees the key, because the typing step may end the edit.
                if (input.GetButtonDown("Cancel")) UsedCancel();
                field!.ProcessTyping(input);
                return;
            }
            field!.DeactivateInputField();
        }

        // Read ahead of the list and tab branches, so the stick and repeat state stay current even
        // when tab discards the move.
        var move = ReadMove(input);
        var list = openDropdown;
        if (list != null)
        {
            if (move == MoveDirection.Up) list!.MoveHighlight(-1);
            else if (move == MoveDirection.Down) list!.MoveHighlight(1);
            if (input.GetButtonDown("Submit")) list!.Choose(list.highlightedIndex);
            else if (input.GetButtonDown("Cancel") || input.GetKeyDown(KeyCode.Tab))
            {
                // Tab closes the list too but is not a cancel, so it leaves the stamp alone.
                if (!input.GetKeyDown(KeyCode.Tab)) UsedCancel();
                list!.Hide();
            }
            // The list keeps the whole frame, even the one that closes it: tab does not also move
            // the selection, and the selected object gets no submit.
            return;
        }

        if (input.GetKeyDown(KeyCode.Tab))
        {
            bool back = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
            SelectInTabOrder(back ? -1 : 1);
            return;
        }
        // Captured once: if the move handler changes the selection, a submit in the same frame
        // still goes to the object selected before.
        var selected = selectedObject;
        if (selected == null) return;
        if (move != MoveDirection.None)
        {
            var axis = new AxisEventData { moveDir = move, selectedObject = selected };
            ExecuteEvents.Execute<IMoveHandler>(selected, nameof(IMoveHandler.OnMove), h => h.OnMove(axis));
        }
        var data = new BaseEventData { selectedObject = selected };
        if (input.GetButtonDown("Submit"))
            ExecuteEvents.Execute<ISubmitHandler>(selected, nameof(ISubmitHandler.OnSubmit), h => h.OnSubmit(data));
        else if (input.GetButtonDown("Cancel"))
        {
            ExecuteEvents.Execute<ICancelHandler>(selected, nameof(ICancelHandler.OnCancel), h => h.OnCancel(data));
            // A handler has to mark the event used; otherwise the key stays free for the screen.
            if (data.used) UsedCancel();
        }
    }

    void UsedCancel() => _cancelUsedFrame = runtime.time.frameCount;

    /// <summary>An arrow key or stick push this frame, repeated while held; the letter keys stay with the game.</summary>
    MoveDirection ReadMove(InputState input)
    {
        var stick = input.current.gamepadStick;
        MoveDirection pushed = MoveDirection.None;
        if (input.GetKeyDown(KeyCode.LeftArrow) || Crossed(_lastStick.x, stick.x, -1)) pushed = MoveDirection.Left;
        else if (input.GetKeyDown(KeyCode.RightArrow) || Crossed(_lastStick.x, stick.x, 1)) pushed = MoveDirection.Right;
        else if (input.GetKeyDown(KeyCode.UpArrow) || Crossed(_lastStick.y, stick.y, 1)) pushed = MoveDirection.Up;
        else if (input.GetKeyDown(KeyCode.DownArrow) || Crossed(_lastStick.y, stick.y, -1)) pushed = MoveDirection.Down;
        _lastStick = stick;
        double now = runtime.time.unscaledTimeD;
        if (pushed != MoveDirection.None)
        {
            // The newest push replaces the held one and restarts the delay. Releasing it stops the
            // repeat even if an older direction is still down.
            _heldMove = pushed;
            _nextRepeat = now + RepeatDelay;
            return pushed;
        }
        if (_heldMove == MoveDirection.None || !StillHeld(input, _heldMove, stick))
        {
            _heldMove = MoveDirection.None;
            return MoveDirection.None;
        }
        // The tiny tolerance keeps rounding from delaying a repeat that is due now by a frame.
        if (now + 1e-9 < _nextRepeat) return MoveDirection.None;
        // Counted from now, not from the due time, so a slow frame gives one repeat and no burst
        // afterwards.
        _nextRepeat = now + RepeatInterval;
        return _heldMove;
    }

    /// <summary>
    /// True only in the frame the stick passes half way. With sign -1, going from -0.3 to -0.6
    /// counts, and going on to -0.7 does not.
    /// </summary>
    static bool Crossed(float before, float now, int sign) => now * sign >= 0.5f && before * sign < 0.5f;

    static bool StillHeld(InputState input, MoveDirection d, Vector2 stick) => d switch
    {
        MoveDirection.Left => input.GetKey(KeyCode.LeftArrow) || stick.x <= -0.5f,
        MoveDirection.Right => input.GetKey(KeyCode.RightArrow) || stick.x >= 0.5f,
        MoveDirection.Up => input.GetKey(KeyCode.UpArrow) || stick.y >= 0.5f,
        MoveDirection.Down => input.GetKey(KeyCode.DownArrow) || stick.y <= -0.5f,
        _ => false,
    };

    /// <summary>Moves the selection to the next (or previous) control in reading order, wrapping around.</summary>
    void SelectInTabOrder(int step)
    {
        var order = TabOrder();
        if (order.Count == 0) return;
        var current = selectedObject;
        // -1 also covers a selected object that tab does not visit, such as a disabled control.
        int at = current == null ? -1 : order.FindIndex(s => s.gameObject == current);
        int next;
        if (at < 0)
        {
            var first = eventSystem == null ? null : eventSystem!.firstSelectedGameObject;
            int firstAt = first == null ? -1 : order.FindIndex(s => s.gameObject == first);
            // Without a usable first object, tab starts at the first control and shift-tab at the
            // last.
            next = firstAt >= 0 ? firstAt : step > 0 ? 0 : order.Count - 1;
        }
        else
        {
            // The remainder keeps the sign in C#, hence the second one: from 0 back in a list of
            // 5, -1 becomes 4.
            next = ((at + step) % order.Count + order.Count) % order.Count;
        }
        SetSelectedGameObject(order[next].gameObject);
    }

    /// <summary>The controls the tab key visits: top row first, left to right within a row.</summary>
    internal List<Selectable> TabOrder()
    {
        var items = new List<(Selectable s, Rect r)>();
        foreach (var s in _selectables)
        {
            if (!s.IsInteractable() || s.navigation.mode == NavigationMode.None) continue;
            var r = s.rectTransform.screenRect;
            if (r.width <= 0 || r.height <= 0) continue;
            items.Add((s, r));
        }
        // Rows are formed by centres within half a control's height of the row's first; a plain comparer could not be consistent.
        var byHeight = items.OrderByDescending(i => i.r.center.y).ToList();
        var result = new List<Selectable>(items.Count);
        int start = 0;
        while (start < byHeight.Count)
        {
            // Measured from the row's first control, not the previous one, so a slanting line
            // cannot chain into one row. A head 30 high with its centre at 100 takes centres down
            // to 85.
            var head = byHeight[start].r;
            int end = start + 1;
            while (end < byHeight.Count && head.center.y - byHeight[end].r.center.y <= head.height / 2) end++;
            result.AddRange(byHeight.GetRange(start, end - start).OrderBy(i => i.r.center.x).Select(i => i.s));
            start = end;
        }
        return result;
    }
}
