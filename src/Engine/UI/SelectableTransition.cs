namespace Keepfield.Engine.UI;

/// <summary>How a control shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    /// <summary>It does not.</summary>
    None,
    /// <summary>By tinting the graphic with the state's colour from <see cref="Selectable.colors"/>.</summary>
    ColorTint,
}
