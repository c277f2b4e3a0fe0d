using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>The graphics quality of the current runtime: a level and the values it sets, each of which can be changed alone.</summary>
public static class QualitySettings
{
    static QualityState State => Runtime.Current.GetService<QualityState>();

    /// <summary>The levels' names, lowest first.</summary>
    public static string[] names => QualityLevel.all.Select(l => l.name).ToArray();

    /// <summary>The current level's index.</summary>
    public static int GetQualityLevel() => State.level;

    /// <summary>Makes a level current, replacing the level-dependent values with its defaults (anti-aliasing only when expensive changes are allowed).</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) => State.Apply(index, applyExpensiveChanges);

    /// <summary>Multisampling: 0, 2, 4 or 8 samples.</summary>
    public static int antiAliasing { get => State.antiAliasing; set => State.antiAliasing = value; }

    /// <summary>What the window really draws with and why it differs from <see cref="antiAliasing"/>; null without a window.</summary>
    public static (int samples, string note)? drawnAntiAliasing => State.drawnAntiAliasing;

    /// <summary>Vertical blanks to wait per frame (0 is off).</summary>
    public static int vSyncCount { get => State.vSyncCount; set => State.vSyncCount = value; }

    /// <summary>Texture resolution steps dropped (0 is full resolution, each step halves).</summary>
    public static int masterTextureLimit { get => State.masterTextureLimit; set => State.masterTextureLimit = value; }

    /// <summary>Bones per vertex of skinned models; stored only, the window draws no skinned models.</summary>
    public static BlendWeights blendWeights { get => State.blendWeights; set => State.blendWeights = value; }

    /// <summary>Sharpness of slanted textures.</summary>
    public static AnisotropicFiltering anisotropicFiltering { get => State.anisotropicFiltering; set => State.anisotropicFiltering = value; }

    /// <summary>How far from the camera shadows are drawn (the blob shadows under renderers that cast them).</summary>
    public static float shadowDistance { get => State.shadowDistance; set => State.shadowDistance = value; }

    /// <summary>Cascades of the directional light's shadow map: 0, 2 or 4; stored only, the window's shadows are blobs, not a shadow map.</summary>
    public static int shadowCascades { get => State.shadowCascades; set => State.shadowCascades = value; }

    /// <summary>How the shadow map is fitted to the view; stored only, the window's shadows are blobs, not a shadow map.</summary>
    public static ShadowProjection shadowProjection { get => State.shadowProjection; set => State.shadowProjection = value; }

    /// <summary>Which shadows are drawn: any level but <see cref="ShadowQuality.Disable"/> draws the blob shadows.</summary>
    public static ShadowQuality shadows { get => State.shadows; set => State.shadows = value; }
}
