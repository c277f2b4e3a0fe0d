using Keepfield.Games.Campaign;

namespace Keepfield.Games.CastleBattle;

/// <summary>
/// The battle camera: keys pan it, the middle mouse button turns it and the wheel zooms it on a desktop;
/// one finger turns it and a pinch zooms it with touch controls. Its speeds are the player's settings.
/// </summary>
public sealed class CamController : Behaviour
{
    // The speeds belong to the player's settings; the camera's statics are their names on the battle's side.

    /// <summary>Pan speed in units per second.</summary>
    public static float movespeed { get => CameraSettings.moveSpeed; set => CameraSettings.moveSpeed = value; }

    /// <summary>Zoom factor.</summary>
    public static float zoomSpeed { get => CameraSettings.zoomSpeed; set => CameraSettings.zoomSpeed = value; }

    /// <summary>Turn speed factor.</summary>
    public static float mouseSensitivity { get => CameraSettings.mouseSensitivity; set => CameraSettings.mouseSensitivity = value; }

    /// <summary>Limit of the pitch in degrees, both ways.</summary>
    public static float clampAngle { get => CameraSettings.clampAngle; set => CameraSettings.clampAngle = value; }

    public bool multiplayer;
    public float rotationX;
    public float rotationY;

    protected override void Start()
    {
        var euler = transform.localRotation.eulerAngles;
        rotationX = euler.x;
        rotationY = euler.y;
        // The online player on the left half is turned round with its parent, while turning sets the world rotation.
        if (multiplayer && transform.position.x < 0) rotationY += 180f;
    }

    protected override void Update()
    {
        var mobile = SceneObject.Find("Mobile");
        var online = SceneObject.Find("Mobile multiplayer");
        if (mobile == null && online == null) DesktopControl();
        else if (mobile != null && Mobile.camEnabled || online != null && BarAllowsCamera(online)) TouchControl();
    }

    static bool BarAllowsCamera(SceneObject bar)
    {
        var controls = bar.GetComponent<ITouchControlBar>();
        return controls != null && controls.cameraEnabled;
    }

    void DesktopControl()
    {
        float step = movespeed * Time.deltaTime;
        if (Input.GetKey("a")) transform.Translate(Vector3.right * -step, Space.Self);
        if (Input.GetKey("d")) transform.Translate(Vector3.right * step, Space.Self);
        if (Input.GetKey("w")) transform.Translate(Vector3.up * step, Space.Self);
        if (Input.GetKey("s")) transform.Translate(Vector3.up * -step, Space.Self);
        if (Input.GetMouseButton(2)) rotateCamera(Input.GetAxis("Mouse X"), -Input.GetAxis("Mouse Y"));
        transform.Translate(Vector3.forward * (Input.GetAxis("Mouse ScrollWheel") * Time.deltaTime * zoomSpeed), Space.Self);
    }

    void TouchControl()
    {
        if (Input.touchCount == 1)
        {
            var move = Input.GetTouch(0).deltaPosition;
            rotateCamera(move.x, -move.y);
        }
        else if (Input.touchCount == 2)
        {
            Touch a = Input.GetTouch(0), b = Input.GetTouch(1);
            float before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
            float now = Vector2.Distance(a.position, b.position);
            // Spreading the fingers moves forward.
            transform.Translate(Vector3.forward * (-(before - now) * 0.005f * zoomSpeed), Space.Self);
        }
    }

    /// <summary>Turns the camera by a pointer movement; touches turn it at a fifth of the mouse's rate.</summary>
    public void rotateCamera(float mouseX, float mouseY)
    {
        bool touch = SceneObject.Find("Mobile") != null || SceneObject.Find("Mobile multiplayer") != null;
        float rate = mouseSensitivity * Time.deltaTime * (touch ? 0.2f : 1f);
        rotationY += rate * mouseX;
        rotationX += rate * mouseY;
        rotationX = Mathf.Clamp(rotationX, -clampAngle, clampAngle);
        transform.rotation = Quaternion.Euler(rotationX, rotationY, 0f);
    }
}
