using Keepfield.Games.Campaign;

namespace Keepfield.Games.CastleBattle;

/// <summary>
/// The touch-control bar of the single-player battle. Its state lives in statics and carries over from level to level.
/// </summary>
public sealed class Mobile : TouchControlBar
{
    static readonly ProgramStatic<bool> s_camEnabled = new(true);
    static readonly ProgramStatic<bool> s_deployMode = new(false);
    static readonly ProgramStatic<bool> s_selectionModeMove = new(false);

    /// <summary>Whether the single-player touch bar is in the scene (it switches the battle to touch controls).</summary>
    internal static bool present => SceneObject.Find("Mobile") != null;

    /// <summary>Whether the arrows and touches move the camera.</summary>
    public static bool camEnabled { get => s_camEnabled.Value; set => s_camEnabled.Value = value; }

    /// <summary>Whether taps on the battlefield place units.</summary>
    public static bool deployMode { get => s_deployMode.Value; set => s_deployMode.Value = value; }

    /// <summary>Whether taps send the selected units ("move") instead of drawing the selection box ("select").</summary>
    public static bool selectionModeMove { get => s_selectionModeMove.Value; set => s_selectionModeMove.Value = value; }

    /// <inheritdoc />
    protected override bool panning { get => camEnabled; set => camEnabled = value; }

    /// <inheritdoc />
    protected override bool deploying { get => deployMode; set => deployMode = value; }

    /// <inheritdoc />
    protected override bool tapsMove { get => selectionModeMove; set => selectionModeMove = value; }

    /// <inheritdoc />
    protected override bool selecting => CharacterManager.selectionMode;

    /// <summary>The bar's buttons show on the start panel, once the battle is won or lost, and with the settings menu open.</summary>
    protected override bool buttonsShown
    {
        get
        {
            var start = Manager.StartMenu;
            var settings = Settings.settingsMenu;
            return start != null && start.activeSelf || Manager.victory || Manager.gameOver || settings != null && settings.activeSelf;
        }
    }

    /// <inheritdoc />
    protected override void SwitchSelectionOff() => SceneLookup.Require<CharacterManager>("Manager", this).selectCharacters();
}
