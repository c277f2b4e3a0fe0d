namespace Keepfield.Games.MassBattle;

/// <summary>A debugging aid: drag an object with the mouse to move it (after W) or turn it (after E).</summary>
public sealed class MouseDrag : Behaviour
{
    static readonly ProgramStatic<bool> s_translate = new(true);
    static readonly ProgramStatic<bool> s_rotate = new(false);

    /// <summary>Dragging moves objects; shared by every draggable object.</summary>
    public static bool Translate
    {
        get => s_translate.Value;
        set => s_translate.Value = value;
    }

    /// <summary>Dragging turns objects; shared by every draggable object.</summary>
    public static bool Rotate
    {
        get => s_rotate.Value;
        set => s_rotate.Value = value;
    }

    /// <summary>A dragged object becomes the event system's selected object.</summary>
    public bool InformEventSystem = true;
    /// <summary>Turning speed.</summary>
    public float Sensitivity = 10;
    /// <summary>The mouse in viewport coordinates at the last frame.</summary>
    public Vector2 LastMousePosition;

    /// <summary>Remembers where the mouse is.</summary>
    protected override void Start() => LastMousePosition = ViewportMouse();

    /// <summary>Switches the mode on W and E and remembers where the mouse is.</summary>
    protected override void Update()
    {
        if (Input.GetKeyDown("w"))
        {
            Translate = true;
            Rotate = false;
        }
        if (Input.GetKeyDown("e"))
        {
            Translate = false;
            Rotate = true;
        }
        LastMousePosition = ViewportMouse();
    }

    /// <summary>Moves the object under the mouse at its own depth, or turns it by the mouse's movement since the last frame.</summary>
    protected override void OnMouseDrag()
    {
        var events = EventSystem.current;
        if (InformEventSystem && events != null) events.SetSelectedGameObject(gameObject);
        var cam = Camera.main;
        if (cam == null) return;
        if (Translate)
        {
            var mouse = Input.mousePosition;
            float depth = cam.WorldToScreenPoint(transform.position).z;
            transform.position = cam.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, depth));
        }
        if (Rotate)
        {
            var d = ViewportMouse() - LastMousePosition;
            float dt = Time.deltaTime;
            transform.Rotate(cam.transform.right, d.y * Sensitivity * 1000 * dt, Space.World);
            transform.Rotate(cam.transform.up, d.x * Sensitivity * -1000 * dt, Space.World);
        }
    }

    static Vector2 ViewportMouse()
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.zero;
        var v = cam.ScreenToViewportPoint(Input.mousePosition);
        return new Vector2(v.x, v.y);
    }
}
