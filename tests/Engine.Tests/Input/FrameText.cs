/*
 * Turns an input frame, with or without its length in seconds, into one line of text, so whole
 * frame lists can be compared and a mismatch is readable. A script frame's line is its input's
 * line followed by the seconds.
 */
using System.Globalization;

namespace Keepfield.Engine.Tests.Input;

/// <summary>One line per input frame with everything a script carries, so frame lists compare as text.</summary>
static class FrameText
{
    public static string Of(InputScriptFrame f) => Of(f.input) + " " + N(f.seconds);

    public static string Of(InputFrame f)
    {
        var touches = string.Join(",", f.touches.Select(t => $"{t.fingerId}:{t.phase}({N(t.position.x)},{N(t.position.y)})"));
        // Backslashes are escaped before newlines; the other order would double the backslash that
        // stands for a newline.
        var text = f.inputString.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
        var extra = (f.mousePresent ? "" : " nomouse")
            + (f.gamepadStick.Equals(Vector2.zero) ? "" : $" stick({N(f.gamepadStick.x)},{N(f.gamepadStick.y)})")
            + (f.acceleration.Equals(Vector3.zero) ? "" : $" accel({N(f.acceleration.x)},{N(f.acceleration.y)},{N(f.acceleration.z)})");
        return $"held[{Keys(f.held)}] pressed[{Keys(f.pressed)}] mouse({N(f.mousePosition.x)},{N(f.mousePosition.y)}) "
            + $"scroll({N(f.mouseScrollDelta.x)},{N(f.mouseScrollDelta.y)}) text\"{text}\" touches[{touches}]{extra}";
    }

    static string Keys(IEnumerable<KeyCode> keys) => string.Join(",", keys.Order());

    /// <summary>
    /// Five decimals make 1/60 read 0.01667, and the invariant culture keeps the decimal point
    /// whatever the machine's locale.
    /// </summary>
    static string N(double v) => System.Math.Round(v, 5).ToString(CultureInfo.InvariantCulture);
}
