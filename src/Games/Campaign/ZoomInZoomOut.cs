/*
 * Compares, in each frame with exactly two touches, the gap between the fingers before and after
 * their latest movement. The change of gap gives only the direction of the zoom; the fingers'
 * relative movement gives its size. The clamp and the optional label run every frame, touched or
 * not.
 */
namespace Keepfield.Games.Campaign;

/// <summary>Pinch zoom for an orthographic camera on the same object, kept between sizes 30 and 300.</summary>
public sealed class ZoomInZoomOut : Behaviour
{
    public Camera mainCamera;
    public float touchesPrevPosDifference;
    public float touchesCurPosDifference;
    public float zoomModifier;
    public Vector2 firstTouchPrevPos;
    public Vector2 secondTouchPrevPos;
    public float zoomModifierSpeed = 0.1f;
    public Text? text;

    protected override void Start() => mainCamera = SceneLookup.Own<Camera>(this);

    protected override void Update()
    {
        if (Input.touchCount == 2)
        {
            Touch first = Input.GetTouch(0), second = Input.GetTouch(1);
            firstTouchPrevPos = first.position - first.deltaPosition;
            secondTouchPrevPos = second.position - second.deltaPosition;
            touchesPrevPosDifference = (firstTouchPrevPos - secondTouchPrevPos).magnitude;
            touchesCurPosDifference = (first.position - second.position).magnitude;
            // Two fingers moving 10 apart each differ by 20, so at speed 0.1 the size changes by
            // 2. If the gap stays equal, neither test below holds and nothing changes.
            zoomModifier = (first.deltaPosition - second.deltaPosition).magnitude * zoomModifierSpeed;
            // Fingers closing zoom out, fingers spreading zoom in.
            if (touchesPrevPosDifference > touchesCurPosDifference) mainCamera.orthographicSize += zoomModifier;
            if (touchesPrevPosDifference < touchesCurPosDifference) mainCamera.orthographicSize -= zoomModifier;
        }
        // Comes after the zoom step so that the label shows the limited size.
        mainCamera.orthographicSize = Mathf.Clamp(mainCamera.orthographicSize, 30f, 300f);
        if (text != null) text.text = "Camera size " + mainCamera.orthographicSize;
    }
}
