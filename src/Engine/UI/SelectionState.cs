namespace Keepfield.Engine.UI;

/// <summary>What is happening to a control, for its tint and for drawing.</summary>
public enum SelectionState
{
    /// <summary>Nothing.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>A button is held on it with the pointer inside.</summary>
    Pressed,
    /// <summary>It is the selected object (keyboard focus).</summary>
    Selected,
    /// <summary>It does not take input.</summary>
    Disabled,
}
