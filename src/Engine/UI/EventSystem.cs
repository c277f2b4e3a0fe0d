using Keepfield.Engine.Core;

namespace Keepfield.Engine.UI;

/// <summary>The scene's handle on UI input: the selected object, pointer-over-UI, and the object selected when the scene starts.</summary>
/// <remarks>The UI takes pointer and keyboard input whether or not a scene has one; it holds the settings and the familiar calls.</remarks>
public sealed class EventSystem : Behaviour
{
    [SerializeField] SceneObject? _firstSelectedGameObject;
    [SerializeField] bool _sendNavigationEvents = true;
    [SerializeField] int _pixelDragThreshold = 10;

    /// <summary>The event system of the current runtime (the last one enabled), or null.</summary>
    public static EventSystem? current => Runtime.TryGetCurrent(out var rt) ? rt.FindService<UIEventService>()?.eventSystem : null;

    /// <summary>The object selected when the event system starts.</summary>
    public SceneObject? firstSelectedGameObject { get => _firstSelectedGameObject; set => _firstSelectedGameObject = value; }

    /// <summary>Whether the tab and arrow keys, submit and cancel reach the selected object.</summary>
    public bool sendNavigationEvents { get => _sendNavigationEvents; set => _sendNavigationEvents = value; }

    /// <summary>How far in pixels the pointer must move with a button held before a drag begins.</summary>
    public int pixelDragThreshold { get => _pixelDragThreshold; set => _pixelDragThreshold = System.Math.Max(0, value); }

    /// <summary>The selected object (keyboard focus), or null.</summary>
    public SceneObject? currentSelectedGameObject => UIEventService.Of(this).selectedObject;

    /// <summary>Makes an object the selected one (null clears the selection).</summary>
    public void SetSelectedGameObject(SceneObject? selected) => UIEventService.Of(this).SetSelectedGameObject(selected);

    /// <summary>Whether the pointer (the mouse or the first finger) is over a UI graphic that stops it, as found this frame.</summary>
    public bool IsPointerOverGameObject() => UIEventService.Of(this).pointerOverUI;

    /// <summary>Whether the pointer is over the UI; there is one pointer, so the id does not matter.</summary>
    public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

    /// <summary>Whether the UI took this frame's Escape (closed a drop-down list, ended an edit), so a screen leaves it alone.</summary>
    public bool cancelUsedThisFrame => UIEventService.Of(this).cancelUsedThisFrame;

    /// <summary>Becomes the current event system.</summary>
    protected override void OnEnable() => UIEventService.Of(this).Register(this);

    /// <summary>Stops being the current event system.</summary>
    protected override void OnDisable() => UIEventService.Of(this).Unregister(this);

    /// <summary>Selects the first selected object when the scene starts.</summary>
    protected override void Start()
    {
        if (_firstSelectedGameObject != null) SetSelectedGameObject(_firstSelectedGameObject);
    }
}
