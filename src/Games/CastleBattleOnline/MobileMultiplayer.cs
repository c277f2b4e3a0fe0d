using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Games.CastleBattleOnline;

/// <summary>
/// The touch-control bar of the online battle ("Mobile multiplayer"). Its buttons hide while the battle's result
/// shows or the settings menu is open; switching deploy mode on turns the player's selection mode off.
/// </summary>
public sealed class MobileMultiplayer : TouchControlBar
{
    static readonly ProgramStatic<bool> s_camEnabled = new(true);
    static readonly ProgramStatic<bool> s_deployMode = new(false);
    static readonly ProgramStatic<bool> s_selectionModeMove = new(false);

    /// <summary>Whether the online touch bar is in the scene (it switches the battle to touch controls).</summary>
    internal static bool present => SceneObject.Find("Mobile multiplayer") != null;

    /// <summary>Whether the arrows and touches move the camera.</summary>
    public static bool camEnabled { get => s_camEnabled.Value; set => s_camEnabled.Value = value; }

    /// <summary>Whether taps on the battlefield place units.</summary>
    public static bool deployMode { get => s_deployMode.Value; set => s_deployMode.Value = value; }

    /// <summary>Whether taps send the selected units instead of drawing the selection box.</summary>
    public static bool selectionModeMove { get => s_selectionModeMove.Value; set => s_selectionModeMove.Value = value; }

    /// <inheritdoc />
    protected override bool panning { get => camEnabled; set => camEnabled = value; }

    /// <inheritdoc />
    protected override bool deploying { get => deployMode; set => deployMode = value; }

    /// <inheritdoc />
    protected override bool tapsMove { get => selectionModeMove; set => selectionModeMove = value; }

    /// <inheritdoc />
    protected override bool selecting => CharacterManagerMultiplayer.selectionMode;

    /// <inheritdoc />
    protected override bool buttonsShown
    {
        get
        {
            var settings = Settings.settingsMenu;
            return !GameManagerMultiplayer.battleEnded && !(settings != null && settings.activeSelf);
        }
    }

    /// <summary>
    /// Selection goes off through the player's own troop manager: its player object (named "GameManagerMultiplayer",
    /// like the opponent's) is the root of the main camera.
    /// </summary>
    protected override void SwitchSelectionOff()
    {
        var view = Camera.main;
        var own = view != null ? view.transform.root.GetComponent<CharacterManagerMultiplayer>() : null;
        if (own != null) own.selectCharacters();
    }
}
