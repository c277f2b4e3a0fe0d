using Keepfield.Engine.Math;

namespace Keepfield.Engine.Input;

/// <summary>One finger on the screen in one frame (positions in pixels from the bottom left).</summary>
public struct Touch
{
    /// <summary>Identifies the finger across frames.</summary>
    public int fingerId;
    /// <summary>Position in pixels, origin at the bottom left.</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame.</summary>
    public Vector2 deltaPosition;
    /// <summary>Seconds since the last change.</summary>
    public float deltaTime;
    /// <summary>Taps in quick succession.</summary>
    public int tapCount;
    /// <summary>The touch's phase.</summary>
    public TouchPhase phase;
}
