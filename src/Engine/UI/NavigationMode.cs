namespace Keepfield.Engine.UI;

/// <summary>How the arrow keys leave a control.</summary>
public enum NavigationMode
{
    /// <summary>They do not, and the control is skipped by the tab key.</summary>
    None,
    /// <summary>Only left and right, to the nearest control that way.</summary>
    Horizontal,
    /// <summary>Only up and down, to the nearest control that way.</summary>
    Vertical,
    /// <summary>Every direction, to the nearest control that way on the screen.</summary>
    Automatic,
    /// <summary>To the controls named in the navigation.</summary>
    Explicit,
}
