namespace Keepfield.Engine.UI;

/// <summary>How a filled image grows.</summary>
public enum FillMethod
{
    /// <summary>From one side to the other.</summary>
    Horizontal,
    /// <summary>From the bottom to the top, or back.</summary>
    Vertical,
    /// <summary>A quarter turn around a corner.</summary>
    Radial90,
    /// <summary>A half turn around the middle of an edge.</summary>
    Radial180,
    /// <summary>A full turn around the centre.</summary>
    Radial360,
}
