/*
 * Carries the stored graphics settings to the engine and then to their controls. The methods take
 * no argument and read their own key, so a caller must write the store first. The change handlers
 * run one after storing a choice; ApplyStored and SetQuality run them after setting a quality
 * level.
 */
namespace Keepfield.Games.Campaign;

// Each stored setting goes to the engine and to the control that shows it.
public sealed partial class Settings
{
    void ApplyAntiAliasing()
    {
        // The key holds the sample count, not the drop-down entry: a stored 4 sets 4 samples and
        // shows entry 2.
        int samples = KeyValueStore.GetInt("AntiAliasing");
        QualitySettings.antiAliasing = samples;
        // A count the drop-down has no entry for is applied but not shown.
        int entry = Array.IndexOf(s_samples, samples);
        if (entry >= 0) Show(antiAliasingDropdown, entry);
    }

    void ApplyVsync()
    {
        int value = KeyValueStore.GetInt("Vsync");
        QualitySettings.vSyncCount = value;
        Show(VsyncDropdown, value);
    }

    void ApplyTextureQuality()
    {
        int value = KeyValueStore.GetInt("textureQuality");
        QualitySettings.masterTextureLimit = value;
        Show(textureQualityDropdown, value);
    }

    void ApplyBlendWeights()
    {
        int value = KeyValueStore.GetInt("blendWeights");
        // A number outside 0 to 2 becomes null, which leaves both the engine and the drop-down as
        // they were.
        BlendWeights? weights = value switch
        {
            0 => BlendWeights.OneBone,
            1 => BlendWeights.TwoBones,
            2 => BlendWeights.FourBones,
            _ => null,
        };
        if (weights is not { } chosen) return;
        QualitySettings.blendWeights = chosen;
        Show(blendWeightsDropdown, value);
    }

    void ApplyAnisotropicFiltering()
    {
        int value = KeyValueStore.GetInt("anisotropicFiltering");
        // Checked before the cast, because C# casts any int to an enum without complaint.
        if (value is < 0 or > 2) return;
        QualitySettings.anisotropicFiltering = (AnisotropicFiltering)value;
        Show(anisotropicFilteringDropdown, value);
    }

    void ApplyShadowDistance()
    {
        int value = KeyValueStore.GetInt("shadowDistance");
        QualitySettings.shadowDistance = value;
        shadowDistanceSlider.value = value;
    }

    void ApplyShadowCascades()
    {
        int value = KeyValueStore.GetInt("shadowCascades");
        // Entries 0, 1 and 2 become 0, 2 and 4 cascades; DeletePlayerPrefs halves the count to get
        // the entry back.
        QualitySettings.shadowCascades = value * 2;
        Show(shadowCascadesDropdown, value);
    }

    void ApplyShadowProjection()
    {
        int value = KeyValueStore.GetInt("shadowProjection");
        if (value is < 0 or > 1) return;
        QualitySettings.shadowProjection = value == 1 ? ShadowProjection.StableFit : ShadowProjection.CloseFit;
        Show(shadowProjectionDropdown, value);
    }
}
