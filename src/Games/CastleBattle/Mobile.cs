using Keepfield.Games.Campaign;

namespace Keepfield.Games.CastleBattle;

/// <summary>
/// The touch-control bar of the single-player battle: arrow buttons that pan the camera, the deploy-mode
/// toggle (taps place units only while it is on) and the switch between "select" and "move" taps.
/// Its state lives in statics and carries over from level to level.
/// </summary>
public sealed class Mobile : Behaviour, ITouchControlBar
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

    public bool moveRight;
    public bool moveLeft;
    public bool moveUp;
    public bool moveDown;
    public SceneObject buttons;
    public SceneObject switchSelectionModeButton;
    public Sprite moveUnits;
    public Sprite selectUnits;

    bool ITouchControlBar.cameraEnabled => camEnabled;

    protected override void Start()
    {
        switchSelectionModeButton = SceneLookup.Require("Switch selection mode button", this);
        buttons = SceneLookup.Require("Buttons", this);
    }

    protected override void Update()
    {
        var cam = Camera.main;
        if (camEnabled && cam != null)
        {
            var t = cam.transform;
            float step = CamController.movespeed * Time.deltaTime;
            if (moveLeft) t.position -= t.right * step;
            if (moveRight) t.position += t.right * step;
            if (moveUp) t.position += t.up * step;
            if (moveDown) t.position -= t.up * step;
        }

        var start = Manager.StartMenu;
        var settings = Settings.settingsMenu;
        buttons.SetActive(start != null && start.activeSelf || Manager.victory || Manager.gameOver
            || settings != null && settings.activeSelf);
        switchSelectionModeButton.SetActive(CharacterManager.selectionMode);
    }

    /// <summary>An arrow button went down: "right", "left", "up" or "down".</summary>
    public void moveCameraButtonDown(string direction) => Hold(direction, true);

    /// <summary>An arrow button came up.</summary>
    public void moveCameraButtonUp(string direction) => Hold(direction, false);

    void Hold(string direction, bool held)
    {
        switch (direction)
        {
            case "right": moveRight = held; break;
            case "left": moveLeft = held; break;
            case "up": moveUp = held; break;
            case "down": moveDown = held; break;
        }
    }

    /// <summary>Switches deploy mode; while it is on the camera stays put and selection mode is off.</summary>
    public void toggleDeployMode()
    {
        deployMode = !deployMode;
        var image = SceneLookup.Require<Image>("Deploy units button", this);
        if (deployMode)
        {
            image.color = Color.red;
            if (CharacterManager.selectionMode) SceneLookup.Require<CharacterManager>("Manager", this).selectCharacters();
            // After switching selection off, which re-enables panning.
            camEnabled = false;
        }
        else
        {
            image.color = Color.white;
            camEnabled = true;
        }
    }

    /// <summary>Flips between "select" and "move" taps.</summary>
    public void switchSelectionMode()
    {
        selectionModeMove = !selectionModeMove;
        var image = switchSelectionModeButton != null ? switchSelectionModeButton.GetComponent<Image>() : null;
        if (image != null) image.sprite = selectionModeMove ? moveUnits : selectUnits;
    }
}
