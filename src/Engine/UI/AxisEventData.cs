using Keepfield.Engine.Math;

namespace Keepfield.Engine.UI;

/// <summary>A navigation move: its direction, from the arrow keys or the gamepad stick.</summary>
public sealed class AxisEventData : BaseEventData
{
    /// <summary>The direction of the move.</summary>
    public MoveDirection moveDir { get; set; } = MoveDirection.None;

    /// <summary>The direction as a vector (x right, y up).</summary>
    public Vector2 moveVector => moveDir switch
    {
        MoveDirection.Left => Vector2.left,
        MoveDirection.Right => Vector2.right,
        MoveDirection.Up => Vector2.up,
        MoveDirection.Down => Vector2.down,
        _ => Vector2.zero,
    };
}
