namespace Keepfield.Games.MassBattle;

/// <summary>The free strategy camera: scrolls with WASD and the screen edges, zooms with the wheel, turns while the right button is held.</summary>
public sealed class RTSCameraFree : Behaviour
{
    /// <summary>Kept for designers; not read.</summary>
    public int fov = 60;
    /// <summary>Kept for designers; not read.</summary>
    public int fovmax = 90;
    /// <summary>Kept for designers; not read.</summary>
    public int min = 30;
    /// <summary>World units per second for scrolling; also the zoom speed factor.</summary>
    public float ScrollSpeed = 15;
    /// <summary>Width of the scrolling border as a fraction of the screen.</summary>
    public float ScrollEdge = 0.01f;
    /// <summary>Kept for designers; not read.</summary>
    public float PanSpeed = 10;
    /// <summary>Kept for designers; not read.</summary>
    public Vector2 ZoomRange = new(-5, 5);
    /// <summary>Kept for designers; not read.</summary>
    public float CurrentZoom;
    /// <summary>Kept for designers; not read.</summary>
    public float ZoomZpeed = 1;
    /// <summary>Kept for designers; not read.</summary>
    public float ZoomRotation = 1;
    /// <summary>Degrees per unit of mouse movement when turning.</summary>
    public float rotationSpeed = 1;
    /// <summary>Kept for designers; not read.</summary>
    public float minCamHeight = 65;
    /// <summary>Kept for designers; not read.</summary>
    public float maxCamHeight = 75;

    /// <summary>Starts 70 units above the ground.</summary>
    protected override void Start() => RTSCameraMoves.Lift(transform);

    /// <summary>Scrolls, zooms and turns.</summary>
    protected override void Update()
    {
        RTSCameraMoves.Scroll(transform, ScrollSpeed, ScrollEdge);
        RTSCameraMoves.Zoom(transform, ScrollSpeed, doubleRoot: false);
        if (Input.GetMouseButton(1)) Turn();
    }

    /// <summary>Yaws about the world's up axis and pitches about the camera's own; a pitch that tips the view over is undone.</summary>
    void Turn()
    {
        transform.Rotate(Vector3.up, rotationSpeed * Input.GetAxis("Mouse X"), Space.World);
        float a = rotationSpeed * Input.GetAxis("Mouse Y");
        transform.Rotate(Vector3.right, a, Space.Self);
        if (Pitch() >= 90 && Pitch() <= 180) transform.Rotate(Vector3.right, -a, Space.Self);
        if (Pitch() >= 180 && Pitch() <= 270 || Pitch() < 0) transform.Rotate(Vector3.right, -a, Space.Self);
        if (Roll() >= 160 && Roll() <= 200) transform.Rotate(Vector3.right, -a, Space.Self);
    }

    float Pitch() => Angles().x;

    float Roll() => Angles().z;

    Vector3 Angles()
    {
        var cam = Camera.main;
        return (cam == null ? transform : cam.transform).eulerAngles;
    }
}
