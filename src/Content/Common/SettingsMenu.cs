/*
 * Builds the whole settings menu in code and returns the Settings component that runs it. The
 * component is created first, because each button, dropdown and slider is given one of its methods
 * as handler; most controls are then stored in its fields so that it can reach them. Tab makes the
 * four panels, Choice and Value fill them row by row, and TabMarks receives the tab buttons with
 * their panels. No logic for applying a setting lives here: a click or a drag goes straight to
 * Settings.
 */
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Common;

/// <summary>
/// The settings menu as every level lays it out: "Settings menu content" with four tabs ("General panel",
/// "Music panel", "Lighting panel", "Camera panel"), each control wired to its <see cref="Settings"/> operation.
/// </summary>
/// <remarks>The sliders' values here are the defaults a first start stores.</remarks>
public static class SettingsMenu
{
    /// <summary>
    /// The handlers of these lists take a number, not the text, so the order of entries carries
    /// meaning: reordering or inserting one changes what a choice does unless Settings changes with
    /// it.
    /// </summary>
    static readonly string[] s_antiAliasing = ["Off", "2x", "4x", "8x"];
    static readonly string[] s_vsync = ["Off", "Every frame", "Every second frame"];
    static readonly string[] s_textureQuality = ["Full", "Half", "Quarter", "Eighth"];
    static readonly string[] s_blendWeights = ["1 bone", "2 bones", "4 bones"];
    static readonly string[] s_anisotropic = ["Off", "On", "Forced on"];
    static readonly string[] s_cascades = ["None", "Two", "Four"];
    static readonly string[] s_projection = ["Close fit", "Stable fit"];

    /// <summary>Builds the menu on its own canvas above the HUD; it starts shown and hides itself when the level starts.</summary>
    /// <param name="multiplayer">Opening the menu leaves time running (menus and the online battle).</param>
    public static Settings Build(bool multiplayer)
    {
        // Order 30 is below the 40 of the battle summary's canvas, so a summary covers this menu
        // when both show.
        var canvas = Ui.Canvas("Settings canvas", sortingOrder: 30).transform;
        // Settings sits on an object of its own, outside the content panel, so hiding the panel
        // does not switch off the component that has to open it again.
        var settingsObject = new SceneObject("Settings");
        var settings = settingsObject.AddComponent<Settings>();
        settings.multiplayer = multiplayer;

        // Everything visible hangs under this dimming layer, so switching it off hides the whole
        // menu at once.
        var content = Ui.Panel(canvas, "Settings menu content", new Color(0f, 0f, 0f, 0.55f), null).Fill();
        var window = Ui.Panel(content.transform, "Settings window", Palette.WindowBack).At(Anchor.Center, Vector2.zero, new Vector2(760, 520));
        var w = window.transform;
        LevelKit.Outlined(Ui.Label(w, "Title", "Settings", 40, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Top, new Vector2(0, -14), new Vector2(400, 52)));
        var close = Ui.Button(w, "Close", "X", settings.closeSettingsMenu, Palette.ButtonDanger, 26).At(Anchor.TopRight, new Vector2(-14, -14), new Vector2(48, 48));
        // Escape is given the same button as the mouse, so both ways out end in closeSettingsMenu.
        content.gameObject.AddComponent<EscapeLayer>().closeButton = close;

        (string label, Action action)[] tabs =
        [
            ("General", settings.GeneralPanelActive), ("Sound", settings.MusicPanelActive),
            ("Lighting", settings.LightningPanelActive), ("Camera", settings.CameraPanelActive),
        ];
        var tabButtons = new Button[tabs.Length];
        // Centres run -255, -85, 85, 255: four buttons 160 wide with gaps of 10, balanced around
        // the window's middle. A fifth tab needs a new starting offset, not just another entry.
        for (int i = 0; i < tabs.Length; i++)
            tabButtons[i] = Ui.Button(w, tabs[i].label + " tab", tabs[i].label, tabs[i].action, Palette.ButtonPlain, 20)
                .At(Anchor.Top, new Vector2(-255 + i * 170, -80), new Vector2(160, 44));

        var general = Tab(w, "General panel");
        // The entries come from QualitySettings, so this list follows the levels defined there,
        // unlike the fixed lists above.
        settings.qualityDropdown = Choice(general, 0, "Quality", QualitySettings.names, settings.SetQuality);
        settings.antiAliasingDropdown = Choice(general, 1, "Anti-aliasing", s_antiAliasing, settings.AntiAliasing);
        settings.VsyncDropdown = Choice(general, 2, "Vertical sync", s_vsync, settings.VSync);
        settings.textureQualityDropdown = Choice(general, 3, "Texture quality", s_textureQuality, settings.TextureQuality);
        settings.blendWeightsDropdown = Choice(general, 4, "Skinning quality", s_blendWeights, settings.SetBlendWeights);
        settings.anisotropicFilteringDropdown = Choice(general, 5, "Anisotropic filtering", s_anisotropic, settings.SetAnisotropicFiltering);
        var note = Ui.Label(general, "Anti-aliasing note", "", Ui.MinimumFontSize, Palette.TextDim, TextAnchor.MiddleLeft).At(Anchor.TopLeft, Row(6) + new Vector2(0, 6), new Vector2(700, 24));
        note.gameObject.AddComponent<AntiAliasingNote>().text = note;

        // The button for this tab reads "Sound", while the panel and the Settings method say
        // Music.
        var music = Tab(w, "Music panel");
        // The three numbers are the minimum, the maximum and the starting value, here as in the
        // sliders below.
        settings.volumeSlider = Value(music, 0, "Volume", 0f, 1f, 0.8f, settings.SetVolume);
        // The offset of 270 puts the button in the same column as the sliders and dropdowns.
        Ui.Button(music, "Mute button", "Mute", settings.Mute, Palette.ButtonDanger, 20).At(Anchor.TopLeft, Row(1) + new Vector2(270, 0), new Vector2(140, 42));

        var lighting = Tab(w, "Lighting panel");
        settings.brightnessSlider = Value(lighting, 0, "Brightness", 0f, 1.2f, 0.45f, settings.SetAmbientLight);
        // The final true limits the slider to whole numbers.
        settings.shadowDistanceSlider = Value(lighting, 1, "Shadow distance", 0f, 200f, 120f, settings.SetShadowDistance, true);
        settings.shadowCascadesDropdown = Choice(lighting, 2, "Shadow cascades", s_cascades, settings.SetShadowCascades);
        settings.shadowProjectionDropdown = Choice(lighting, 3, "Shadow projection", s_projection, settings.SetShadowProjection);

        var camera = Tab(w, "Camera panel");
        settings.camMoveSpeedSlider = Value(camera, 0, "Move speed", 5f, 60f, 25f, settings.SetCamMoveSpeed);
        settings.camZoomSpeedSlider = Value(camera, 1, "Zoom speed", 300f, 4000f, 1800f, settings.SetCamZoomSpeed);
        settings.camMouseSensitivitySlider = Value(camera, 2, "Mouse sensitivity", 30f, 400f, 180f, settings.SetCamMouseSensitivity);
        settings.camClampAngleSlider = Value(camera, 3, "Pitch limit", 10f, 89f, 80f, settings.SetCamClampAngle);

        var marks = window.gameObject.AddComponent<TabMarks>();
        marks.tabs = tabButtons;
        // Listed in the same order as the tab buttons, General, Sound, Lighting, Camera. A new tab
        // has to go into both arrays at the same place.
        marks.panels = [general.gameObject, music.gameObject, lighting.gameObject, camera.gameObject];

        // Declared empty because the button below is made before the question it opens. The lambda
        // reads the variable when clicked, by which time Build has filled it; passing askReset
        // itself would hand over null.
        Action askReset = null!;
        Ui.Button(w, "Reset settings button", "Defaults", () => askReset(), Palette.ButtonPlain, 20).At(Anchor.TopLeft, new Vector2(14, -14), new Vector2(130, 48));
        // Inside the menu's content, so closing the menu also puts the question away.
        askReset = ConfirmPanel.Build(content.transform, "Settings reset", "Put every setting back to its default?\nGraphics, sound and camera go back as on a first start.",
            "Reset", "Keep", settings.ResetToDefaults);
        return settings;
    }

    /// <summary>
    /// Stretches the panel over the window, leaving 30 at the sides, 24 below and 120 above for the
    /// title and tab buttons. In the 760 by 520 window that makes 700 by 376, room for six rows of
    /// 62.
    /// </summary>
    static Transform Tab(Transform window, string name)
    {
        var panel = Ui.Group(window, name);
        var rt = UiLayout.Rect(panel);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = new Vector2(30, 24);
        rt.offsetMax = new Vector2(-30, -120);
        return panel.transform;
    }

    /// <summary>
    /// Offsets go down from the tab's top, so row 2 is at -124. Controls are 44 high, which leaves
    /// 18 between rows.
    /// </summary>
    static Vector2 Row(int row) => new(0, -row * 62);

    /// <summary>
    /// The dropdown is always made with entry 0 selected, so showing a stored choice is left to
    /// whoever holds the returned object.
    /// </summary>
    static SceneObject Choice(Transform tab, int row, string label, IReadOnlyList<string> entries, Action<int> onChange)
    {
        Ui.Label(tab, label + " label", label, 20, Palette.TextLight, TextAnchor.MiddleLeft).At(Anchor.TopLeft, Row(row), new Vector2(260, 44));
        return Ui.Dropdown(tab, label + " dropdown", entries, 0, onChange).At(Anchor.TopLeft, Row(row) + new Vector2(270, 0), new Vector2(300, 44)).gameObject;
    }

    /// <summary>
    /// The slider's new value is dropped on the way: onChange takes no argument, so the handler
    /// learns only that something moved and has to look the value up itself. Build therefore keeps
    /// each returned slider in Settings.
    /// </summary>
    static Slider Value(Transform tab, int row, string label, float min, float max, float value, Action onChange, bool wholeNumbers = false)
    {
        Ui.Label(tab, label + " label", label, 20, Palette.TextLight, TextAnchor.MiddleLeft).At(Anchor.TopLeft, Row(row), new Vector2(260, 44));
        // The slider is 32 high beside a label of 44, so moving it down by 6 centres it on the
        // label.
        return Ui.Slider(tab, label + " slider", min, max, value, _ => onChange(), wholeNumbers).At(Anchor.TopLeft, Row(row) + new Vector2(270, -6), new Vector2(320, 32));
    }
}
