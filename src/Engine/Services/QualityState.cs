using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>The graphics quality of one runtime; <see cref="QualitySettings"/> reads and writes it, the desktop applies it.</summary>
public sealed class QualityState : RuntimeService
{
    int _antiAliasing, _vSyncCount, _masterTextureLimit, _shadowCascades;
    float _shadowDistance;
    BlendWeights _blendWeights;
    AnisotropicFiltering _anisotropicFiltering;
    ShadowProjection _shadowProjection;
    ShadowQuality _shadows;

    /// <summary>Starts at the default level.</summary>
    public QualityState() => Apply(QualityLevel.DefaultIndex, true);

    /// <summary>The current level's index.</summary>
    public int level { get; private set; }

    /// <summary>
    /// What the window really draws with, as its renderer told: the samples of the window as it opened, and a word on why
    /// they differ from the setting; null while no window has said (headless).
    /// </summary>
    public (int samples, string note)? drawnAntiAliasing { get; set; }

    /// <summary>Changes with every change of a value, so the desktop applies it only when needed.</summary>
    public int version { get; private set; }

    /// <summary>Makes a level current and replaces every value with the level's own (anti-aliasing only when expensive changes are allowed).</summary>
    public void Apply(int index, bool applyExpensiveChanges)
    {
        var levels = QualityLevel.all;
        if ((uint)index >= (uint)levels.Count && runtime is not null)
            runtime.log.Write(LogLevel.Warning, $"There is no quality level {index}; using the nearest of 0 to {levels.Count - 1}.");
        index = System.Math.Clamp(index, 0, levels.Count - 1);
        var l = levels[index];
        level = index;
        if (applyExpensiveChanges) antiAliasing = l.antiAliasing;
        vSyncCount = l.vSyncCount;
        masterTextureLimit = l.masterTextureLimit;
        blendWeights = l.blendWeights;
        anisotropicFiltering = l.anisotropicFiltering;
        shadowDistance = l.shadowDistance;
        shadowCascades = l.shadowCascades;
        shadowProjection = l.shadowProjection;
        shadows = l.shadows;
        version++;
    }

    /// <summary>Multisampling: 0, 2, 4 or 8 samples; other counts round down to one of these.</summary>
    public int antiAliasing
    {
        get => _antiAliasing;
        set { _antiAliasing = value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 0; version++; }
    }

    /// <summary>Vertical blanks to wait per frame: 0 (off) to 4.</summary>
    public int vSyncCount
    {
        get => _vSyncCount;
        set { _vSyncCount = System.Math.Clamp(value, 0, 4); version++; }
    }

    /// <summary>Texture resolution steps dropped: 0 is full resolution, each step halves (0 to 3).</summary>
    public int masterTextureLimit
    {
        get => _masterTextureLimit;
        set { _masterTextureLimit = System.Math.Clamp(value, 0, 3); version++; }
    }

    /// <summary>Bones per vertex of skinned models.</summary>
    public BlendWeights blendWeights
    {
        get => _blendWeights;
        set
        {
            // A number that names no choice keeps the current setting.
            if (Enum.IsDefined(value)) _blendWeights = value;
            version++;
        }
    }

    /// <summary>Sharpness of slanted textures.</summary>
    public AnisotropicFiltering anisotropicFiltering
    {
        get => _anisotropicFiltering;
        set { if (Enum.IsDefined(value)) _anisotropicFiltering = value; version++; }
    }

    /// <summary>How far from the camera shadows are drawn, in world units (0 or more).</summary>
    public float shadowDistance
    {
        get => _shadowDistance;
        set { _shadowDistance = float.IsFinite(value) ? MathF.Max(0f, value) : _shadowDistance; version++; }
    }

    /// <summary>Cascades of the directional light's shadow map: 0 (none), 2 or 4; other counts round down to one of these.</summary>
    public int shadowCascades
    {
        get => _shadowCascades;
        set { _shadowCascades = value >= 4 ? 4 : value >= 2 ? 2 : 0; version++; }
    }

    /// <summary>How the shadow map is fitted to the view.</summary>
    public ShadowProjection shadowProjection
    {
        get => _shadowProjection;
        set { if (Enum.IsDefined(value)) _shadowProjection = value; version++; }
    }

    /// <summary>Which shadows are drawn.</summary>
    public ShadowQuality shadows
    {
        get => _shadows;
        set { if (Enum.IsDefined(value)) _shadows = value; version++; }
    }
}
