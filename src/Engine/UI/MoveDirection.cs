namespace Keepfield.Engine.UI;

/// <summary>A direction of keyboard or gamepad navigation.</summary>
public enum MoveDirection
{
    /// <summary>Left.</summary>
    Left,
    /// <summary>Up.</summary>
    Up,
    /// <summary>Right.</summary>
    Right,
    /// <summary>Down.</summary>
    Down,
    /// <summary>No direction.</summary>
    None,
}
