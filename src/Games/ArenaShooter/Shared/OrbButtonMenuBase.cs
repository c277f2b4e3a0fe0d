namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>
/// A keyboard and gamepad navigator for a row of buttons: an axis moves a coloured highlight (with a repeat delay
/// counted in frames), an input button presses the highlighted button. It reacts only while in focus.
/// </summary>
public abstract class OrbButtonMenuBase : Behaviour
{
    /// <summary>The menu reacts to input only while in focus.</summary>
    public bool isInFocus;
    /// <summary>The buttons, in navigation order.</summary>
    public List<SceneObject> menuButtons = new();
    /// <summary>The selected button.</summary>
    public int currentButton;
    /// <summary>The button selected before.</summary>
    [NonSerialized] public int previousButton;
    /// <summary>Sprite colour of the selected button.</summary>
    public Color selectColor = new(1, 0, 0, 1);
    /// <summary>The selected button's colour before it was highlighted.</summary>
    [NonSerialized] public Color defaultColor;
    /// <summary>Input axis that moves the selection; empty disables navigation.</summary>
    public string navigateAxis = "Horizontal";
    /// <summary>Input button that presses the selected button; empty disables it.</summary>
    public string confirmButton = "Fire1";
    /// <summary>Repeat delay, used up by 0.05 a frame: 1 holds the selection for 20 frames.</summary>
    public float buttonDelay = 1;
    /// <summary>Remaining repeat delay.</summary>
    [NonSerialized] public float buttonDelayCount;
    /// <summary>Navigation wraps around at both ends.</summary>
    public bool loopMenu = true;

    /// <summary>Touch devices use taps, so the navigator switches itself off there; elsewhere it remembers the selection's colour.</summary>
    protected override void Start()
    {
        if (Application.platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer)
        {
            enabled = false;
            return;
        }
        previousButton = currentButton;
        var sprite = SpriteOf(currentButton);
        if (sprite != null) defaultColor = sprite.color;
        if (isInFocus) UpdateSelection();
    }

    /// <summary>Moves the selection with the axis and presses the selected button with the confirm button.</summary>
    protected override void Update()
    {
        if (!isInFocus) return;
        if (!string.IsNullOrEmpty(navigateAxis)) Navigate();
        if (string.IsNullOrEmpty(confirmButton) || !Input.GetButtonDown(confirmButton)) return;
        var pressed = ButtonAt(currentButton);
        if (pressed != null) pressed.SendMessage("OnMouseDown");
    }

    void Navigate()
    {
        if (buttonDelayCount > 0)
        {
            buttonDelayCount -= 0.05f;
            if (buttonDelayCount > 0) return;
        }
        float axis = Input.GetAxisRaw(navigateAxis);
        if (axis == 0) return;
        int last = menuButtons.Count - 1;
        if (axis < 0) currentButton = currentButton < last ? currentButton + 1 : loopMenu ? 0 : currentButton;
        else currentButton = currentButton > 0 ? currentButton - 1 : loopMenu ? last : currentButton;
        buttonDelayCount = buttonDelay;
        UpdateSelection();
    }

    /// <summary>Gives the previous button its colour back and highlights the current one.</summary>
    public void UpdateSelection()
    {
        var previous = SpriteOf(previousButton);
        if (previous != null) previous.color = defaultColor;
        var current = SpriteOf(currentButton);
        if (current != null)
        {
            defaultColor = current.color;
            current.color = selectColor;
        }
        previousButton = currentButton;
    }

    /// <summary>Starts reacting to input; the highlight moves at the next navigation.</summary>
    public void GetInFocus() => isInFocus = true;

    /// <summary>Stops reacting to input.</summary>
    public void GetOutOfFocus() => isInFocus = false;

    SceneObject? ButtonAt(int index)
    {
        if (index < 0 || index >= menuButtons.Count) return null;
        var button = menuButtons[index];
        return button == null ? null : button;
    }

    SpriteRenderer? SpriteOf(int index)
    {
        var button = ButtonAt(index);
        if (button == null) return null;
        var sprite = button.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        return sprite == null ? null : sprite;
    }
}
