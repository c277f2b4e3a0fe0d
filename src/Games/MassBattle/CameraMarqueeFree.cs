namespace Keepfield.Games.MassBattle;

/// <summary>Selects units by clicking on one or by dragging a rectangle over them; units hear "OnSelected" and "OnUnselected".</summary>
/// <remarks>
/// GUI coordinates: origin at the top left. The rectangle is taken from the last GUI pass, so while dragging the
/// selection follows the drawn rectangle; <see cref="backupRect"/> is the same rectangle with its extents made
/// positive, so a drag towards the upper left still selects what it covers.
/// </remarks>
public sealed class CameraMarqueeFree : Behaviour
{
    /// <summary>Colour of the drawn rectangle: red over-driven, a third opaque.</summary>
    internal static readonly Color MarqueeColor = new(2, 0, 0, 0.3f);

    /// <summary>Image stretched over the selection rectangle.</summary>
    public Texture marqueeGraphics;
    /// <summary>Corner where the drag started.</summary>
    public Vector2 marqueeOrigin;
    /// <summary>Extent of the drag from the origin; either part may be negative.</summary>
    public Vector2 marqueeSize;
    /// <summary>Origin and size as last drawn.</summary>
    public Rect marqueeRect;
    /// <summary>The units the current drag may select or unselect.</summary>
    public List<SceneObject> SelectableUnits = new();
    /// <summary>The marquee rectangle with negative extents turned positive.</summary>
    public Rect backupRect;

    // Whether the button went down on the battlefield rather than on the on-screen controls.
    bool _tracking;

    /// <summary>Starts, follows and applies the selection.</summary>
    /// <remarks>
    /// This runs after every unit's Update, so a click on the ground first gives the selected units their move
    /// order and only then starts the next selection, whatever order the objects were made in.
    /// </remarks>
    protected override void LateUpdate()
    {
        var mouse = Input.mousePosition;
        float screenH = Screen.height;
        if (Input.GetMouseButtonDown(0))
        {
            // A press on the on-screen controls is theirs, not a selection.
            _tracking = !Runtime.Current.pointerOverUI;
            if (!_tracking) return;
            SelectableUnits = new List<SceneObject>(SceneObject.FindGameObjectsWithTag("Unit"));
            marqueeOrigin = new Vector2(mouse.x, screenH - mouse.y);
            // The new rectangle starts empty, so this frame does not reuse the last drag's.
            marqueeSize = Vector2.zero;
            marqueeRect = new Rect(marqueeOrigin.x, marqueeOrigin.y, 0, 0);
            var cam = Camera.main;
            if (cam != null && Physics.Raycast(cam.ScreenPointToRay(mouse), out RaycastHit hit))
            {
                var clicked = hit.collider.gameObject;
                SelectableUnits.Remove(clicked);
                clicked.SendMessage("OnSelected");
            }
        }
        if (Input.GetMouseButton(0) && _tracking)
        {
            marqueeSize = new Vector2(mouse.x - marqueeOrigin.x, screenH - mouse.y - marqueeOrigin.y);
            backupRect = Positive(marqueeRect);
            var cam = Camera.main;
            if (cam == null) return;
            foreach (var unit in SelectableUnits)
            {
                if (unit == null) continue;
                var s = cam.WorldToScreenPoint(unit.transform.position);
                var p = new Vector2(s.x, screenH - s.y);
                bool inMarquee = marqueeRect.Contains(p), inBackup = backupRect.Contains(p);
                if (!(inMarquee && inBackup)) unit.SendMessage("OnUnselected");
                if (inMarquee || inBackup) unit.SendMessage("OnSelected");
            }
        }
    }

    /// <summary>Draws the rectangle; the last one stays on screen until the next press.</summary>
    protected override void OnGUI()
    {
        marqueeRect = new Rect(marqueeOrigin.x, marqueeOrigin.y, marqueeSize.x, marqueeSize.y);
        GUI.color = MarqueeColor;
        if (marqueeGraphics != null) GUI.DrawTexture(marqueeRect, marqueeGraphics);
    }

    static Rect Positive(Rect r)
    {
        if (r.width < 0)
        {
            r.x -= MathF.Abs(r.width);
            r.width = MathF.Abs(r.width);
        }
        if (r.height < 0)
        {
            r.y -= MathF.Abs(r.height);
            r.height = MathF.Abs(r.height);
        }
        return r;
    }
}
