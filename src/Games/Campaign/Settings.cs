namespace Keepfield.Games.Campaign;

/// <summary>
/// The in-game settings menu of the battle levels: fifteen graphics, sound and camera settings kept in the
/// store, applied to the engine and the battle camera when a level starts, mirrored in the menu's controls
/// and stored as soon as the player changes one. Opening the menu freezes a single-player battle.
/// </summary>
public sealed partial class Settings : Behaviour
{
    static readonly ProgramStatic<SceneObject?> s_settingsMenu = new(null);

    /// <summary>The menu's content ("Settings menu content"); shown exactly while the menu is open.</summary>
    public static SceneObject? settingsMenu { get => s_settingsMenu.Value; set => s_settingsMenu.Value = value; }

    public bool multiplayer;
    public bool deletePlayerPrefs;
    public SceneObject qualityDropdown;
    public SceneObject antiAliasingDropdown;
    public SceneObject VsyncDropdown;
    public SceneObject textureQualityDropdown;
    public SceneObject blendWeightsDropdown;
    public SceneObject anisotropicFilteringDropdown;
    public SceneObject shadowCascadesDropdown;
    public SceneObject shadowProjectionDropdown;
    public Slider brightnessSlider;
    public Slider volumeSlider;
    public Slider shadowDistanceSlider;
    public Slider camMoveSpeedSlider;
    public Slider camZoomSpeedSlider;
    public Slider camMouseSensitivitySlider;
    public Slider camClampAngleSlider;

    public SceneObject generalPanel { get; private set; }
    public SceneObject musicPanel { get; private set; }
    public SceneObject lightingPanel { get; private set; }
    public SceneObject cameraPanel { get; private set; }

    /// <summary>The anti-aliasing sample counts behind the drop-down's entries.</summary>
    static readonly int[] s_samples = [0, 2, 4, 8];

    /// <summary>The sliders' values as the scene laid them out: the defaults that a reset brings back.</summary>
    float[] _designerValues = [];

    Slider[] sliders => [brightnessSlider, volumeSlider, shadowDistanceSlider, camMoveSpeedSlider, camZoomSpeedSlider, camMouseSensitivitySlider, camClampAngleSlider];

    // Taken before Start moves the sliders to the stored values.
    protected override void Awake() => _designerValues = sliders.Select(s => s.value).ToArray();

    protected override void Start()
    {
        // A camera move speed of 0 cannot be played with, and it is also what a first start reads.
        if (deletePlayerPrefs || KeyValueStore.GetFloat("camMoveSpeed") == 0f) DeletePlayerPrefs();
        ApplyStored();

        // The tabs live inside the menu content, so they are looked up while it is still shown.
        generalPanel = SceneLookup.Require("General panel", this);
        musicPanel = SceneLookup.Require("Music panel", this);
        lightingPanel = SceneLookup.Require("Lighting panel", this);
        cameraPanel = SceneLookup.Require("Camera panel", this);
        musicPanel.SetActive(false);
        lightingPanel.SetActive(false);
        cameraPanel.SetActive(false);
        settingsMenu = SceneLookup.Require("Settings menu content", this);
        settingsMenu.SetActive(false);
    }

    /// <summary>
    /// Puts every setting back to what a first start gives (the default quality level and the sliders' values as the
    /// scene laid them out), then stores and applies them as the reset does.
    /// </summary>
    /// <remarks>
    /// The reset alone writes the settings from the current state, which the controls already show, so from the menu
    /// it would change nothing; the player's "back to defaults" brings that state back first.
    /// </remarks>
    public void ResetToDefaults()
    {
        QualitySettings.SetQualityLevel(QualityLevel.DefaultIndex);
        var all = sliders;
        for (int i = 0; i < all.Length && i < _designerValues.Length; i++) all[i].SetValueWithoutNotify(_designerValues[i]);
        DeletePlayerPrefs();
        ApplyStored();
    }

    /// <summary>Applies the stored settings to the engine and the camera, and shows them in the controls.</summary>
    void ApplyStored()
    {
        CameraSettings.moveSpeed = camMoveSpeedSlider.value = KeyValueStore.GetFloat("camMoveSpeed");
        CameraSettings.zoomSpeed = camZoomSpeedSlider.value = KeyValueStore.GetFloat("camZoomSpeed");
        CameraSettings.mouseSensitivity = camMouseSensitivitySlider.value = KeyValueStore.GetFloat("camMouseSensitivity");
        CameraSettings.clampAngle = camClampAngleSlider.value = KeyValueStore.GetFloat("camClampAngle");

        int quality = KeyValueStore.GetInt("QualityLevel");
        QualitySettings.SetQualityLevel(quality);
        Show(qualityDropdown, quality);
        ApplyAnisotropicFiltering();
        ApplyBlendWeights();
        ApplyAntiAliasing();
        ApplyVsync();
        ApplyTextureQuality();
        float brightness = KeyValueStore.GetFloat("ambientLight");
        RenderSettings.ambientLight = new Color(brightness, brightness, brightness, 1f);
        brightnessSlider.value = brightness;
        AudioListener.volume = volumeSlider.value = KeyValueStore.GetFloat("volume");
        ApplyShadowDistance();
        ApplyShadowCascades();
        ApplyShadowProjection();
    }

    /// <summary>Writes every settings key afresh from the engine's current state and the sliders; other keys stay.</summary>
    public void DeletePlayerPrefs()
    {
        KeyValueStore.SetInt("QualityLevel", QualitySettings.GetQualityLevel());
        KeyValueStore.SetInt("AntiAliasing", QualitySettings.antiAliasing);
        KeyValueStore.SetInt("Vsync", QualitySettings.vSyncCount);
        KeyValueStore.SetInt("textureQuality", QualitySettings.masterTextureLimit);
        KeyValueStore.SetFloat("ambientLight", brightnessSlider.value);
        KeyValueStore.SetFloat("volume", volumeSlider.value);
        KeyValueStore.SetFloat("camMoveSpeed", camMoveSpeedSlider.value);
        KeyValueStore.SetFloat("camZoomSpeed", camZoomSpeedSlider.value);
        KeyValueStore.SetFloat("camMouseSensitivity", camMouseSensitivitySlider.value);
        KeyValueStore.SetFloat("camClampAngle", camClampAngleSlider.value);
        KeyValueStore.SetInt("shadowDistance", (int)shadowDistanceSlider.value);
        KeyValueStore.SetInt("shadowCascades", QualitySettings.shadowCascades / 2);
        KeyValueStore.SetInt("blendWeights", QualitySettings.blendWeights switch
        {
            BlendWeights.TwoBones => 1,
            BlendWeights.FourBones => 2,
            _ => 0,
        });
        KeyValueStore.SetInt("anisotropicFiltering", (int)QualitySettings.anisotropicFiltering);
        KeyValueStore.SetInt("shadowProjection", QualitySettings.shadowProjection == ShadowProjection.StableFit ? 1 : 0);
    }

    public void GeneralPanelActive() => ShowTab(generalPanel);

    public void MusicPanelActive() => ShowTab(musicPanel);

    public void LightningPanelActive() => ShowTab(lightingPanel);

    public void CameraPanelActive() => ShowTab(cameraPanel);

    void ShowTab(SceneObject shown)
    {
        foreach (var panel in (ReadOnlySpan<SceneObject>)[generalPanel, musicPanel, lightingPanel, cameraPanel])
            panel.SetActive(panel == shown);
    }

    /// <summary>Opens the menu; a single-player battle stands still while it is open.</summary>
    public void openSettingsMenu()
    {
        if (!multiplayer) Time.timeScale = 0f;
        if (settingsMenu != null) settingsMenu.SetActive(true);
    }

    /// <summary>
    /// Closes the menu and lets a single-player battle run again, even one left on its start screen; opened from the
    /// pause menu, it goes back to it and the game stays paused.
    /// </summary>
    public void closeSettingsMenu()
    {
        if (!multiplayer && !PauseMenu.isPaused) Time.timeScale = 1f;
        if (settingsMenu != null) settingsMenu.SetActive(false);
    }

    static void Show(SceneObject dropdownObject, int entry)
    {
        var dropdown = dropdownObject.GetComponent<Dropdown>();
        if (dropdown != null) dropdown.value = entry;
    }
}
