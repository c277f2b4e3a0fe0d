using System.Globalization;
using System.Text;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Input;

/// <summary>One parsed line of an input script.</summary>
public sealed record InputScriptCommand
{
    /// <summary>Which command.</summary>
    public InputScriptCommandKind kind { get; init; }

    /// <summary>The line it came from (1-based; 0 for a command built in code).</summary>
    public int line { get; init; }

    /// <summary>The key of key commands and taps.</summary>
    public KeyCode key { get; init; }

    /// <summary>Mouse button 0 (left), 1 (right) or 2 (middle).</summary>
    public int button { get; init; }

    /// <summary>The point of mouse, click and touch commands, or a drag's start; pixels from the bottom left.</summary>
    public Vector2 position { get; init; }

    /// <summary>Whether a touch end names the point where the finger lifted.</summary>
    public bool hasPosition { get; init; }

    /// <summary>Where a drag ends.</summary>
    public Vector2 to { get; init; }

    /// <summary>Frames of a wait, or the moving frames of a drag.</summary>
    public int frames { get; init; }

    /// <summary>Seconds per frame of a frame-time command.</summary>
    public double seconds { get; init; }

    /// <summary>The finger of touch commands.</summary>
    public int finger { get; init; }

    /// <summary>The characters of a type command.</summary>
    public string text { get; init; } = "";

    /// <summary>The stick position, the acceleration, or a scroll (x sideways, y the wheel).</summary>
    public Vector3 vector { get; init; }

    /// <summary>The command written as a script line.</summary>
    public string Format() => kind switch
    {
        InputScriptCommandKind.Wait => $"wait {N(frames)}",
        InputScriptCommandKind.FrameTime => $"frametime {N(seconds)}",
        InputScriptCommandKind.KeyDown => $"key down {KeyNames.NameOf(key)}",
        InputScriptCommandKind.KeyUp => $"key up {KeyNames.NameOf(key)}",
        InputScriptCommandKind.KeyPress => $"key press {KeyNames.NameOf(key)}",
        InputScriptCommandKind.Tap => $"tap {KeyNames.NameOf(key)}",
        InputScriptCommandKind.Mouse => $"mouse {N(position.x)} {N(position.y)}",
        InputScriptCommandKind.NoMouse => "nomouse",
        InputScriptCommandKind.ButtonDown => $"button down {N(button)}",
        InputScriptCommandKind.ButtonUp => $"button up {N(button)}",
        InputScriptCommandKind.Click => $"click {N(position.x)} {N(position.y)}" + (button != 0 ? $" {N(button)}" : ""),
        InputScriptCommandKind.Drag => $"drag {N(position.x)} {N(position.y)} {N(to.x)} {N(to.y)} {N(frames)}" + (button != 0 ? $" {N(button)}" : ""),
        InputScriptCommandKind.Scroll => $"scroll {N(vector.y)}" + (vector.x != 0 ? $" {N(vector.x)}" : ""),
        InputScriptCommandKind.TouchBegin => $"touch begin {N(finger)} {N(position.x)} {N(position.y)}",
        InputScriptCommandKind.TouchMove => $"touch move {N(finger)} {N(position.x)} {N(position.y)}",
        InputScriptCommandKind.TouchEnd => $"touch end {N(finger)}" + (hasPosition ? $" {N(position.x)} {N(position.y)}" : ""),
        InputScriptCommandKind.TouchCancel => $"touch cancel {N(finger)}",
        InputScriptCommandKind.Type => $"type {Quote(text)}",
        InputScriptCommandKind.Stick => $"stick {N(vector.x)} {N(vector.y)}",
        InputScriptCommandKind.Accel => $"accel {N(vector.x)} {N(vector.y)} {N(vector.z)}",
        _ => throw new InvalidOperationException($"unknown input script command {kind}"),
    };

    static string N(float v) => v.ToString(CultureInfo.InvariantCulture);
    static string N(double v) => v.ToString(CultureInfo.InvariantCulture);
    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Text in double quotes with backslash escapes for quotes, backslashes and control characters.</summary>
    internal static string Quote(string s)
    {
        var sb = new StringBuilder(s.Length + 2).Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                default:
                    if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }
}
