namespace Keepfield.Games.MassBattle.Classic;

/// <summary>The earlier strategy camera: scrolls and zooms like the free one but does not turn.</summary>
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
    int HorizontalScroll = 1;
    int VerticalScroll = 1;
    int DiagonalScroll = 1;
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
    /// <summary>Kept for designers; not read (this camera does not turn).</summary>
    public float rotationSpeed = 1;
    Vector3 InitPos;
    Vector3 InitRotation;
    /// <summary>Kept for designers; not read. Set when the camera starts.</summary>
    public float minCamHeight;
    /// <summary>Kept for designers; not read. Set when the camera starts.</summary>
    public float maxCamHeight;

    /// <summary>The pose the camera started in.</summary>
    internal (Vector3 position, Vector3 euler) initialPose => (InitPos, InitRotation);

    /// <summary>The scroll steps, fixed at 1.</summary>
    internal (int horizontal, int vertical, int diagonal) scrollSteps => (HorizontalScroll, VerticalScroll, DiagonalScroll);

    /// <summary>Records the starting pose, then starts 70 units above the ground.</summary>
    protected override void Start()
    {
        InitPos = transform.position;
        InitRotation = transform.eulerAngles;
        minCamHeight = 65;
        maxCamHeight = 75;
        RTSCameraMoves.Lift(transform);
    }

    /// <summary>Scrolls and zooms.</summary>
    protected override void Update()
    {
        minCamHeight = 65;
        maxCamHeight = 75;
        RTSCameraMoves.Scroll(transform, ScrollSpeed, ScrollEdge);
        RTSCameraMoves.Zoom(transform, ScrollSpeed, doubleRoot: true);
    }
}
