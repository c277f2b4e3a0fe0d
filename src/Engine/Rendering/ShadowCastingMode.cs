namespace Keepfield.Engine.Rendering;

/// <summary>Whether and how a renderer casts shadows.</summary>
public enum ShadowCastingMode
{
    /// <summary>No shadow.</summary>
    Off,
    /// <summary>A shadow from the front faces.</summary>
    On,
    /// <summary>A shadow from both sides of every face.</summary>
    TwoSided,
    /// <summary>Only the shadow is drawn, not the object.</summary>
    ShadowsOnly,
}
