using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.UI;

/// <summary>The state of the pointer (the mouse or the first finger) for one button, as UI handlers see it.</summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>Which button the event is about.</summary>
    public PointerButton button { get; internal set; }

    /// <summary>-1 for the mouse, the finger's id for a touch.</summary>
    public int pointerId { get; internal set; } = -1;

    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame in pixels.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object under the pointer now (the hit graphic's object), or null.</summary>
    public SceneObject? pointerCurrentObject { get; internal set; }

    /// <summary>The deepest object the pointer is inside (the one that last received an enter).</summary>
    public SceneObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the button press, or null.</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The object that was hit when the button went down, whether or not it handles presses.</summary>
    public SceneObject? rawPointerPress { get; internal set; }

    /// <summary>The object that will receive the click if the button is released over it.</summary>
    public SceneObject? pointerClick { get; internal set; }

    /// <summary>The object that receives drag events for this press.</summary>
    public SceneObject? pointerDrag { get; internal set; }

    /// <summary>Whether a drag has begun.</summary>
    public bool dragging { get; internal set; }

    /// <summary>Whether a release still makes a click (a drag handed to another object cancels it).</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>Whether the drag waits for the pointer to move a few pixels; a slider turns this off in its press.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Clicks in quick succession on the same object.</summary>
    public int clickCount { get; internal set; }

    /// <summary>Unscaled time of the last click, in seconds.</summary>
    public float clickTime { get; internal set; }

    /// <summary>The objects the pointer is inside, deepest first.</summary>
    public List<SceneObject> hovered { get; } = new();
}
