namespace Keepfield.Engine.Rendering;

/// <summary>The shape of a light.</summary>
public enum LightType
{
    /// <summary>A cone from a point along the light's forward direction.</summary>
    Spot,
    /// <summary>Parallel rays along the light's forward direction, like the sun.</summary>
    Directional,
    /// <summary>A ball of light around a point.</summary>
    Point,
}
