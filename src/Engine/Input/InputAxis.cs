namespace Keepfield.Engine.Input;

/// <summary>One named axis or button: the keys that drive it and how its value follows them.</summary>
/// <param name="name">The name game code asks for ("Horizontal", "Fire1").</param>
/// <param name="negative">Key for -1, if any.</param>
/// <param name="positive">Key for +1, if any.</param>
/// <param name="altNegative">Second key for -1, if any.</param>
/// <param name="altPositive">Second key for +1, if any.</param>
/// <param name="source">Where the value comes from.</param>
/// <param name="gravity">Units per second at which the smoothed value falls back to 0.</param>
/// <param name="sensitivity">Units per second at which it moves towards the keys' target (a scale for mouse axes).</param>
/// <param name="snap">Jump to 0 when the keys ask for the opposite direction.</param>
public sealed record InputAxis(
    string name,
    KeyCode negative,
    KeyCode positive,
    KeyCode altNegative,
    KeyCode altPositive,
    AxisSource source,
    float gravity,
    float sensitivity,
    bool snap);
