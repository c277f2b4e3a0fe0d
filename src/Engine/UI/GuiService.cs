using Keepfield.Engine.Core;
using Keepfield.Engine.Input;
using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.UI;

/// <summary>The immediate GUI of one runtime: the commands recorded in this frame's GUI pass, and the GUI's colours and skin.</summary>
/// <remarks>
/// The list is cleared and the colours reset when the GUI pass begins, so after a frame it holds exactly what the
/// OnGUI calls of that frame drew, in call order (later commands on top).
/// </remarks>
public sealed class GuiService : RuntimeService
{
    readonly List<GuiCommand> _commands = new();
    bool _hooked;
    Rect? _pressed;

    /// <summary>The commands of the last GUI pass, in drawing order.</summary>
    public IReadOnlyList<GuiCommand> commands
    {
        get
        {
            Hook();
            return _commands;
        }
    }

    /// <summary>Tint of everything drawn; not clamped, so a colour above 1 over-drives.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Tint of backgrounds.</summary>
    public Color backgroundColor { get; set; } = Color.white;

    /// <summary>Tint of text.</summary>
    public Color contentColor { get; set; } = Color.white;

    /// <summary>The styles used when a call names none.</summary>
    public GUISkin skin { get; set; } = new();

    void Hook()
    {
        if (_hooked) return;
        _hooked = true;
        runtime.guiPassStarting += BeginPass;
    }

    void BeginPass()
    {
        _commands.Clear();
        color = Color.white;
        backgroundColor = Color.white;
        contentColor = Color.white;
    }

    internal void Add(GuiCommandKind kind, Rect rect, string? text, Texture? texture, GUIStyle? style, ScaleMode scaleMode = ScaleMode.StretchToFill,
        SelectionState state = SelectionState.Normal)
    {
        Hook();
        _commands.Add(new GuiCommand(kind, rect, text ?? "", texture, color, backgroundColor, contentColor, style, scaleMode, state));
    }

    /// <summary>Records a button and tells whether it was clicked: the primary button went down and came up inside it.</summary>
    internal bool Button(Rect rect, string? text, Texture? image, GUIStyle style)
    {
        var input = runtime.input;
        var mouse = input.current.mousePosition;
        var p = new Vector2(mouse.x, runtime.screen.height - mouse.y);
        bool inside = rect.Contains(p);
        if (input.GetKeyDown(KeyCode.Mouse0) && inside) _pressed = rect;
        bool pressedHere = _pressed == rect;
        bool clicked = pressedHere && inside && input.GetKeyUp(KeyCode.Mouse0);
        var state = pressedHere && inside && input.GetKey(KeyCode.Mouse0) ? SelectionState.Pressed : inside ? SelectionState.Highlighted : SelectionState.Normal;
        Add(GuiCommandKind.Button, rect, text, image, style, state: state);
        return clicked;
    }

    /// <summary>Forgets a button press once the primary button is up.</summary>
    protected internal override void EndOfFrame()
    {
        if (!runtime.input.GetKey(KeyCode.Mouse0)) _pressed = null;
    }
}
