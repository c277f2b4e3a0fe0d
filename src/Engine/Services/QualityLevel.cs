namespace Keepfield.Engine.Services;

/// <summary>The values a quality level sets when it is chosen.</summary>
public sealed record QualityLevel(
    string name,
    int antiAliasing,
    int vSyncCount,
    int masterTextureLimit,
    BlendWeights blendWeights,
    AnisotropicFiltering anisotropicFiltering,
    float shadowDistance,
    int shadowCascades,
    ShadowProjection shadowProjection,
    ShadowQuality shadows)
{
    /// <summary>The game's levels, lowest first.</summary>
    public static IReadOnlyList<QualityLevel> all { get; } =
    [
        new("Very Low", 0, 0, 1, BlendWeights.OneBone, AnisotropicFiltering.Disable, 15f, 0, ShadowProjection.StableFit, ShadowQuality.Disable),
        new("Low", 0, 0, 0, BlendWeights.TwoBones, AnisotropicFiltering.Disable, 20f, 0, ShadowProjection.StableFit, ShadowQuality.HardOnly),
        new("Medium", 0, 1, 0, BlendWeights.TwoBones, AnisotropicFiltering.Enable, 20f, 0, ShadowProjection.StableFit, ShadowQuality.HardOnly),
        new("High", 2, 1, 0, BlendWeights.TwoBones, AnisotropicFiltering.Enable, 40f, 2, ShadowProjection.StableFit, ShadowQuality.All),
        new("Very High", 4, 1, 0, BlendWeights.FourBones, AnisotropicFiltering.ForceEnable, 70f, 2, ShadowProjection.StableFit, ShadowQuality.All),
        new("Ultra", 4, 1, 0, BlendWeights.FourBones, AnisotropicFiltering.ForceEnable, 150f, 4, ShadowProjection.StableFit, ShadowQuality.All),
    ];

    /// <summary>The level a new runtime starts at ("High").</summary>
    public const int DefaultIndex = 3;
}
