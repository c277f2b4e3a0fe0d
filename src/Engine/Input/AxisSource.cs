namespace Keepfield.Engine.Input;

/// <summary>What drives an axis.</summary>
public enum AxisSource
{
    /// <summary>Keys or buttons.</summary>
    Keys,
    /// <summary>Horizontal mouse movement.</summary>
    MouseX,
    /// <summary>Vertical mouse movement.</summary>
    MouseY,
    /// <summary>The scroll wheel.</summary>
    MouseWheel,
    /// <summary>The gamepad stick's x.</summary>
    StickX,
    /// <summary>The gamepad stick's y.</summary>
    StickY,
}
