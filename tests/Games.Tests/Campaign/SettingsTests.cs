/*
 * Checks how the settings menu saves the player's choices, applies them to the engine and shows
 * them again later. Menu builds the controls in a test host and runs one frame, so a test receives
 * a menu that has already started. Calling Menu a second time on the same host loads a fresh menu
 * while the key-value store keeps its contents, and that is how the tests play "the next start".
 * In between, tests call the handlers directly inside host.Do, with a dropdown index or after
 * moving a slider, then compare the stored key, the engine value and the control.
 */
using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Campaign;

public sealed class SettingsTests
{
    /// <summary>
    /// These strings go to HasKey as they stand, mixed casing included. A key that the menu gains
    /// or renames has to be changed here too, or the first-start test no longer covers the full
    /// set.
    /// </summary>
    static readonly string[] s_keys =
    [
        "QualityLevel", "AntiAliasing", "Vsync", "textureQuality", "blendWeights", "anisotropicFiltering",
        "ambientLight", "volume", "shadowDistance", "shadowCascades", "shadowProjection",
        "camMoveSpeed", "camZoomSpeed", "camMouseSensitivity", "camClampAngle",
    ];

    /// <summary>A battle level's settings menu, its controls at their editor values; run to the end of its first frame.</summary>
    static Settings Menu(TestHost host, Action<Settings>? configure = null)
    {
        // Filled in by the Load callback, which therefore has to run before the step and the
        // return below.
        Settings settings = null!;
        host.Load(() =>
        {
            // The fixture never assigns the panel fields or Settings.settingsMenu, yet tests read
            // them after the first frame. The component finds these objects itself, so their names
            // and their nesting under the content object matter.
            var content = new SceneObject("Settings menu content");
            foreach (var tab in (string[])["General panel", "Music panel", "Lighting panel", "Camera panel"])
                new SceneObject(tab, content.transform);
            settings = new SceneObject("Settings").AddComponent<Settings>();
            // The entry counts have to cover the indices the tests use. Anti-aliasing needs 0 to 3
            // for 0, 2, 4 and 8 samples, and cascades needs 0 to 2, where 2 means four cascades.
            settings.qualityDropdown = Choice("Quality", 6);
            settings.antiAliasingDropdown = Choice("Anti-aliasing", 4);
            settings.VsyncDropdown = Choice("Vsync", 3);
            settings.textureQualityDropdown = Choice("Textures", 4);
            settings.blendWeightsDropdown = Choice("Bones", 3);
            settings.anisotropicFilteringDropdown = Choice("Anisotropic", 3);
            settings.shadowCascadesDropdown = Choice("Cascades", 3);
            settings.shadowProjectionDropdown = Choice("Projection", 2);
            // On a first start the slider positions become the stored defaults, so the expected
            // numbers in the tests come from here. The 55.7 is fractional, which lets the expected
            // 55 tell truncation from rounding, since rounding would give 56.
            settings.brightnessSlider = Slide("Brightness", 2f, 0.6f);
            settings.volumeSlider = Slide("Volume", 1f, 0.8f);
            settings.shadowDistanceSlider = Slide("Shadow distance", 200f, 55.7f);
            settings.camMoveSpeedSlider = Slide("Move speed", 50f, 12f);
            settings.camZoomSpeedSlider = Slide("Zoom speed", 100f, 30f);
            settings.camMouseSensitivitySlider = Slide("Sensitivity", 300f, 90f);
            settings.camClampAngleSlider = Slide("Clamp angle", 90f, 60f);
            // Runs after the defaults and before the first frame, so a test can override any
            // control or flag and the menu still sees it when it starts.
            configure?.Invoke(settings);
        });
        host.Step();
        return settings;
    }

    /// <summary>
    /// Builds a dropdown whose options are "entry 0" up to the count minus one. Handlers receive
    /// the index, so the texts carry no meaning.
    /// </summary>
    static SceneObject Choice(string name, int entries)
    {
        var go = new SceneObject(name);
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.AddOptions(Enumerable.Range(0, entries).Select(i => "entry " + i).ToList());
        return go;
    }

    /// <summary>
    /// The maximum is set before the value, because a slider that clamps on assignment would cut a
    /// value such as 55.7 to its earlier range.
    /// </summary>
    static Slider Slide(string name, float max, float value)
    {
        var slider = new SceneObject(name).AddComponent<Slider>();
        slider.maxValue = max;
        slider.value = value;
        return slider;
    }

    /// <summary>
    /// Reads the selected index from the component, since the settings fields hold the scene object
    /// and not the dropdown. An object without a Dropdown makes this throw.
    /// </summary>
    static int Shown(SceneObject dropdown) => dropdown.GetComponent<Dropdown>()!.value;

    [Fact]
    public void A_first_start_writes_all_fifteen_keys_from_the_engine_and_the_sliders_and_applies_them()
    {
        using var host = new TestHost();
        // Progress saved before the first start has to survive it. The check for 7 below would
        // fail if writing the defaults cleared the whole store.
        host.Do(() => KeyValueStore.SetInt("LevelPassed", 7));
        var settings = Menu(host);
        host.Do(() =>
        {
            Assert.All(s_keys, key => Assert.True(KeyValueStore.HasKey(key), key));
            // Quality, anti-aliasing, bone weights and cascades come from the engine's current
            // state here, because the fixture leaves those dropdowns without a chosen value. The
            // volume and shadow distance come from the sliders.
            Assert.Equal(QualitySettings.GetQualityLevel(), KeyValueStore.GetInt("QualityLevel"));
            Assert.Equal(2, KeyValueStore.GetInt("AntiAliasing"));
            Assert.Equal(1, KeyValueStore.GetInt("blendWeights"));
            Assert.Equal(1, KeyValueStore.GetInt("shadowCascades"));
            Assert.Equal(55, KeyValueStore.GetInt("shadowDistance"));
            Assert.Equal(0.8f, KeyValueStore.GetFloat("volume"));
            Assert.Equal(7, KeyValueStore.GetInt("LevelPassed"));

            Assert.Equal(12f, CamController.movespeed);
            Assert.Equal(30f, CamController.zoomSpeed);
            Assert.Equal(90f, CamController.mouseSensitivity);
            Assert.Equal(60f, CamController.clampAngle);
            Assert.Equal(0.8f, AudioListener.volume);
            Assert.Equal(new Color(0.6f, 0.6f, 0.6f, 1f), RenderSettings.ambientLight);
            Assert.Equal(55f, QualitySettings.shadowDistance);
            // The slider was built at 55.7 and now reads 55, so the stored whole number is written
            // back to the control.
            Assert.Equal(55f, settings.shadowDistanceSlider.value);
            Assert.Equal(1, Shown(settings.antiAliasingDropdown));

            Assert.False(Settings.settingsMenu!.activeSelf);
            Assert.False(settings.cameraPanel.activeSelf);
        });
    }

    /// <summary>
    /// The index is not the sample count: entry 2 stores 4 and entry 3 stores 8. The last column
    /// checks the way back, from the stored count to the entry shown by a new menu.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 2)]
    [InlineData(3, 8, 3)]
    [InlineData(0, 0, 0)]
    public void An_anti_aliasing_entry_stores_its_sample_count_which_the_next_start_shows_as_that_entry(int entry, int samples, int shownNext)
    {
        using var host = new TestHost();
        var settings = Menu(host);
        host.Do(() =>
        {
            settings.AntiAliasing(entry);
            Assert.Equal(samples, KeyValueStore.GetInt("AntiAliasing"));
            Assert.Equal(samples, QualitySettings.antiAliasing);
        });
        // This dropdown is newly built, so its index has to be derived again from what the earlier
        // menu left behind.
        var next = Menu(host);
        Assert.Equal(shownNext, host.Read(() => Shown(next.antiAliasingDropdown)));
    }

    /// <summary>
    /// Index 7 matches no sample count, so the 2 saved at the first start has to remain.
    /// </summary>
    [Fact]
    public void An_anti_aliasing_entry_without_a_sample_count_stores_nothing()
    {
        using var host = new TestHost();
        var settings = Menu(host);
        host.Do(() =>
        {
            settings.AntiAliasing(7);
            Assert.Equal(2, KeyValueStore.GetInt("AntiAliasing"));
        });
    }

    [Fact]
    public void Shadow_cascades_entry_2_means_four_cascades_and_is_shown_again_at_the_next_start()
    {
        using var host = new TestHost();
        var settings = Menu(host);
        host.Do(() =>
        {
            settings.SetShadowCascades(2);
            Assert.Equal(4, QualitySettings.shadowCascades);
            // Wipes the engine value, so the 4 found after the next start can't be a leftover and
            // has to come from the stored setting.
            QualitySettings.shadowCascades = 0;
        });
        var next = Menu(host);
        host.Do(() =>
        {
            Assert.Equal(2, Shown(next.shadowCascadesDropdown));
            Assert.Equal(4, QualitySettings.shadowCascades);
        });
    }

    /// <summary>
    /// Changing the quality level can replace engine values with that level's own presets. The
    /// player's choices are therefore made first and expected to be applied again afterwards: 8
    /// samples from entry 3, one bone from entry 0, and the shadow distance of 55 from the first
    /// start.
    /// </summary>
    [Fact]
    public void A_new_quality_level_keeps_the_players_own_choices_on_top()
    {
        using var host = new TestHost();
        var settings = Menu(host);
        host.Do(() =>
        {
            settings.AntiAliasing(3);
            settings.SetBlendWeights(0);
            settings.SetQuality(0);
            Assert.Equal(0, QualitySettings.GetQualityLevel());
            Assert.Equal(8, QualitySettings.antiAliasing);
            Assert.Equal(BlendWeights.OneBone, QualitySettings.blendWeights);
            Assert.Equal(55f, QualitySettings.shadowDistance);
        });
    }

    /// <summary>
    /// The time scale is 0.5 before opening. In single player it goes to 0 and then to 1 on
    /// closing, not back to 0.5, so a scale of 0 left by another screen can't keep the battle
    /// frozen. In multiplayer it stays at 0.5 throughout.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0.5f, 0.5f)]
    public void Opening_the_menu_freezes_a_single_player_battle_and_closing_it_lets_it_run_even_from_the_start_screen(bool multiplayer, float scaleWhileOpen, float scaleAfter)
    {
        using var host = new TestHost();
        var settings = Menu(host, s => s.multiplayer = multiplayer);
        host.Do(() =>
        {
            Time.timeScale = 0.5f;
            settings.openSettingsMenu();
            Assert.True(Settings.settingsMenu!.activeSelf);
            Assert.Equal(scaleWhileOpen, Time.timeScale);
            // The battle's own start screen may have frozen it as well.
            if (!multiplayer) Time.timeScale = 0f;
            settings.closeSettingsMenu();
            Assert.False(Settings.settingsMenu.activeSelf);
            Assert.Equal(scaleAfter, Time.timeScale);
        });
    }

    [Fact]
    public void Each_tab_shows_its_own_panel_only()
    {
        using var host = new TestHost();
        var settings = Menu(host);
        host.Do(() =>
        {
            settings.openSettingsMenu();
            // Shows the third panel in the order general, music, lighting, camera. Switching back
            // to general afterwards proves that the earlier panel is hidden again.
            settings.LightningPanelActive();
            Assert.Equal(new[] { false, false, true, false },
                new[] { settings.generalPanel, settings.musicPanel, settings.lightingPanel, settings.cameraPanel }.Select(p => p.activeSelf));
            settings.GeneralPanelActive();
            Assert.True(settings.generalPanel.activeSelf);
            Assert.False(settings.lightingPanel.activeSelf);
        });
    }

    /// <summary>
    /// A stored move speed of 0 is taken as "nothing saved yet". The volume is changed to 0.3
    /// first, to show that the reset reaches unrelated settings: the next start writes 12 and 0.8
    /// from the rebuilt sliders.
    /// </summary>
    [Fact]
    public void A_camera_move_speed_of_zero_makes_the_next_start_reset_every_setting()
    {
        using var host = new TestHost();
        var settings = Menu(host);
        host.Do(() =>
        {
            settings.volumeSlider.value = 0.3f;
            settings.SetVolume();
            settings.camMoveSpeedSlider.value = 0f;
            settings.SetCamMoveSpeed();
            Assert.Equal(0f, KeyValueStore.GetFloat("camMoveSpeed"));
        });
        Menu(host);
        host.Do(() =>
        {
            Assert.Equal(12f, KeyValueStore.GetFloat("camMoveSpeed"));
            Assert.Equal(0.8f, KeyValueStore.GetFloat("volume"));
            Assert.Equal(12f, CamController.movespeed);
        });
    }

    [Fact]
    public void Stored_settings_win_over_the_sliders_unless_the_level_resets_them()
    {
        using var host = new TestHost();
        var settings = Menu(host);
        // Muting saves a volume of 0. The next menu's slider is built at 0.8 but has to show 0,
        // which proves that the stored value wins.
        host.Do(() => settings.Mute());
        var kept = Menu(host);
        host.Do(() =>
        {
            Assert.Equal(0f, AudioListener.volume);
            Assert.Equal(0f, kept.volumeSlider.value);
        });
        // The flag is set through configure, before the first frame, because the choice between
        // stored values and sliders is made at start. The stored 0 gives way to the slider's 0.8.
        Menu(host, s => s.deletePlayerPrefs = true);
        Assert.Equal(0.8f, host.Read(() => AudioListener.volume));
    }
}
