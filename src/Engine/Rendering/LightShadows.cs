namespace Keepfield.Engine.Rendering;

/// <summary>What shadows a light casts.</summary>
public enum LightShadows
{
    /// <summary>No shadows.</summary>
    None,
    /// <summary>Shadows with hard edges.</summary>
    Hard,
    /// <summary>Shadows with soft edges.</summary>
    Soft,
}
