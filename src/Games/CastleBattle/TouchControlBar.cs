namespace Keepfield.Games.CastleBattle;

/// <summary>
/// The touch-control bar of a castle battle ("Mobile", or "Mobile multiplayer" online): arrow buttons that pan the
/// camera, the deploy-mode toggle (taps place units only while it is on) and the switch between "select" and
/// "move" taps. Each battle keeps the bar's state in statics of its own and says when the bar's buttons show.
/// </summary>
public abstract class TouchControlBar : Behaviour, ITouchControlBar
{
    public bool moveRight;
    public bool moveLeft;
    public bool moveUp;
    public bool moveDown;
    public SceneObject buttons;
    public SceneObject switchSelectionModeButton;
    public Sprite moveUnits;
    public Sprite selectUnits;

    /// <summary>Whether the arrows and touches move the camera (the battle's static).</summary>
    protected abstract bool panning { get; set; }

    /// <summary>Whether taps place units (the battle's static).</summary>
    protected abstract bool deploying { get; set; }

    /// <summary>Whether taps send the selected units (the battle's static).</summary>
    protected abstract bool tapsMove { get; set; }

    /// <summary>Whether the battle's selection mode is on.</summary>
    protected abstract bool selecting { get; }

    /// <summary>Whether "Buttons" shows this frame.</summary>
    protected abstract bool buttonsShown { get; }

    /// <summary>Switches the battle's selection mode off through its troop manager.</summary>
    protected abstract void SwitchSelectionOff();

    bool ITouchControlBar.cameraEnabled => panning;

    /// <inheritdoc />
    protected override void Start()
    {
        switchSelectionModeButton = SceneLookup.Require("Switch selection mode button", this);
        buttons = SceneLookup.Require("Buttons", this);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var cam = Camera.main;
        if (panning && cam != null)
        {
            var t = cam.transform;
            float step = CamController.movespeed * Time.deltaTime;
            if (moveLeft) t.position -= t.right * step;
            if (moveRight) t.position += t.right * step;
            if (moveUp) t.position += t.up * step;
            if (moveDown) t.position -= t.up * step;
        }
        buttons.SetActive(buttonsShown);
        switchSelectionModeButton.SetActive(selecting);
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
        deploying = !deploying;
        var image = SceneLookup.Require<Image>("Deploy units button", this);
        if (deploying)
        {
            image.color = Color.red;
            if (selecting) SwitchSelectionOff();
            // After switching selection off, which re-enables panning.
            panning = false;
        }
        else
        {
            image.color = Color.white;
            panning = true;
        }
    }

    /// <summary>Flips between "select" and "move" taps.</summary>
    public void switchSelectionMode()
    {
        tapsMove = !tapsMove;
        var image = switchSelectionModeButton != null ? switchSelectionModeButton.GetComponent<Image>() : null;
        if (image != null) image.sprite = tapsMove ? moveUnits : selectUnits;
    }
}
