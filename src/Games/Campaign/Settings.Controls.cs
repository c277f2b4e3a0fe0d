/*
 * Takes the player's changes from the menu's controls, puts them into effect and stores them. A
 * drop-down handler stores its entry first and then runs the matching Apply method, which reads
 * the key back, so the two steps cannot be swapped. A slider handler instead reads its slider and
 * writes both the engine or camera value and the store itself.
 */
namespace Keepfield.Games.Campaign;

public sealed partial class Settings
{
    /// <summary>A new quality level replaces the level-dependent values in the engine, so the stored ones go back on top.</summary>
    public void SetQuality(int index)
    {
        KeyValueStore.SetInt("QualityLevel", index);
        QualitySettings.SetQualityLevel(index);
        // Brightness, volume and the camera values live outside QualitySettings, so they are not
        // put back here.
        ApplyBlendWeights();
        ApplyAntiAliasing();
        ApplyVsync();
        ApplyTextureQuality();
        ApplyAnisotropicFiltering();
        ApplyShadowDistance();
        ApplyShadowCascades();
        ApplyShadowProjection();
    }

    /// <summary>Entries 0 to 3 stand for 0, 2, 4 and 8 samples.</summary>
    public void AntiAliasing(int index)
    {
        // An index outside the table stores nothing; the call below then applies the count already
        // in the store.
        if (index >= 0 && index < s_samples.Length) KeyValueStore.SetInt("AntiAliasing", s_samples[index]);
        ApplyAntiAliasing();
    }

    public void VSync(int index)
    {
        KeyValueStore.SetInt("Vsync", index);
        ApplyVsync();
    }

    public void TextureQuality(int index)
    {
        KeyValueStore.SetInt("textureQuality", index);
        ApplyTextureQuality();
    }

    public void SetBlendWeights(int index)
    {
        // Entries 0, 1 and 2 mean one, two and four bones; ApplyBlendWeights does the translation.
        KeyValueStore.SetInt("blendWeights", index);
        ApplyBlendWeights();
    }

    public void SetAnisotropicFiltering(int index)
    {
        KeyValueStore.SetInt("anisotropicFiltering", index);
        ApplyAnisotropicFiltering();
    }

    public void SetShadowCascades(int index)
    {
        // The entry is stored, not the cascade count: entry 2 is kept as 2 and applied as 4.
        KeyValueStore.SetInt("shadowCascades", index);
        ApplyShadowCascades();
    }

    public void SetShadowProjection(int index)
    {
        KeyValueStore.SetInt("shadowProjection", index);
        ApplyShadowProjection();
    }

    public void SetAmbientLight()
    {
        float brightness = brightnessSlider.value;
        // The same value in all three channels gives a neutral grey light.
        RenderSettings.ambientLight = new Color(brightness, brightness, brightness, 1f);
        KeyValueStore.SetFloat("ambientLight", brightness);
    }

    public void SetVolume()
    {
        AudioListener.volume = volumeSlider.value;
        KeyValueStore.SetFloat("volume", volumeSlider.value);
    }

    /// <summary>
    /// The earlier volume is not remembered, and the stored 0 keeps the next level silent too,
    /// until the volume is raised again.
    /// </summary>
    public void Mute()
    {
        AudioListener.volume = 0f;
        KeyValueStore.SetFloat("volume", 0f);
        volumeSlider.value = 0f;
    }

    public void SetShadowDistance()
    {
        QualitySettings.shadowDistance = shadowDistanceSlider.value;
        // The cast drops the fraction: 70.8 takes effect now, but 70 is stored and comes back at
        // the next start.
        KeyValueStore.SetInt("shadowDistance", (int)shadowDistanceSlider.value);
    }

    public void SetCamMoveSpeed()
    {
        CameraSettings.moveSpeed = camMoveSpeedSlider.value;
        // Start takes a stored 0 under this key for a first start and rewrites the settings keys.
        KeyValueStore.SetFloat("camMoveSpeed", camMoveSpeedSlider.value);
    }

    public void SetCamZoomSpeed()
    {
        CameraSettings.zoomSpeed = camZoomSpeedSlider.value;
        KeyValueStore.SetFloat("camZoomSpeed", camZoomSpeedSlider.value);
    }

    public void SetCamMouseSensitivity()
    {
        CameraSettings.mouseSensitivity = camMouseSensitivitySlider.value;
        KeyValueStore.SetFloat("camMouseSensitivity", camMouseSensitivitySlider.value);
    }

    public void SetCamClampAngle()
    {
        CameraSettings.clampAngle = camClampAngleSlider.value;
        KeyValueStore.SetFloat("camClampAngle", camClampAngleSlider.value);
    }
}
