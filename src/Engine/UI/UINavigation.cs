namespace Keepfield.Engine.UI;

/// <summary>Where the arrow keys go from a control: found on the screen, or named explicitly.</summary>
[Serializable]
public sealed class UINavigation
{
    /// <summary>How the neighbours are found.</summary>
    public NavigationMode mode = NavigationMode.Automatic;
    /// <summary>The control above, in explicit mode.</summary>
    public Selectable? selectOnUp;
    /// <summary>The control below, in explicit mode.</summary>
    public Selectable? selectOnDown;
    /// <summary>The control to the left, in explicit mode.</summary>
    public Selectable? selectOnLeft;
    /// <summary>The control to the right, in explicit mode.</summary>
    public Selectable? selectOnRight;
}
