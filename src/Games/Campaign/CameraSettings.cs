namespace Keepfield.Games.Campaign;

/// <summary>
/// The battle camera's speeds as the player set them: the settings menu loads them from the store when a level
/// starts and changes them as its sliders move; a battle camera reads them. All four are 0 when the program starts.
/// </summary>
public static class CameraSettings
{
    static readonly ProgramStatic<float> s_moveSpeed = new(0f);
    static readonly ProgramStatic<float> s_zoomSpeed = new(0f);
    static readonly ProgramStatic<float> s_mouseSensitivity = new(0f);
    static readonly ProgramStatic<float> s_clampAngle = new(0f);

    /// <summary>Pan speed in units per second ("camMoveSpeed").</summary>
    public static float moveSpeed { get => s_moveSpeed.Value; set => s_moveSpeed.Value = value; }

    /// <summary>Zoom factor ("camZoomSpeed").</summary>
    public static float zoomSpeed { get => s_zoomSpeed.Value; set => s_zoomSpeed.Value = value; }

    /// <summary>Turn speed factor ("camMouseSensitivity").</summary>
    public static float mouseSensitivity { get => s_mouseSensitivity.Value; set => s_mouseSensitivity.Value = value; }

    /// <summary>Limit of the pitch in degrees, both ways ("camClampAngle").</summary>
    public static float clampAngle { get => s_clampAngle.Value; set => s_clampAngle.Value = value; }
}
