namespace Keepfield.Engine.Services;

/// <summary>How the shadow map of the directional light is fitted to the view.</summary>
public enum ShadowProjection
{
    /// <summary>Tight around what is seen: sharper, but edges shimmer as the camera moves.</summary>
    CloseFit,
    /// <summary>Steady as the camera moves, a little blurrier.</summary>
    StableFit,
}
