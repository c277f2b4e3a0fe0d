namespace Keepfield.Games.Campaign;

/// <summary>
/// The one meaning of Escape in a scene: it first closes the panel opened last (<see cref="EscapeLayer"/>), or leaves
/// the key to the UI when an open list or an edited field took it; otherwise it pauses a playing scene, goes back one
/// screen from a menu, or asks before quitting on the title. P pauses and resumes a playing scene.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    public EscapeMeaning meaning;
    /// <summary>The pause menu of a playing scene.</summary>
    public PauseMenu pauseMenu;
    /// <summary>The screen a menu goes back to.</summary>
    public string backScene = "";
    /// <summary>The button that asks whether to quit (the title's Quit).</summary>
    public Button quitButton;

    protected override void Update()
    {
        var ui = EventSystem.current;
        bool uiTookIt = ui != null && ui.cancelUsedThisFrame;
        if (Input.GetKeyDown(KeyCode.Escape) && !uiTookIt) Escape();
        else if (Input.GetKeyDown(KeyCode.P) && meaning == EscapeMeaning.Pause && !Typing()) PauseKey();
    }

    void Escape()
    {
        var top = EscapeLayer.Top();
        if (top != null)
        {
            top.Close();
            return;
        }
        switch (meaning)
        {
            case EscapeMeaning.Pause:
                if (pauseMenu != null) pauseMenu.Pause();
                break;
            case EscapeMeaning.Back:
                if (backScene.Length > 0) SceneManager.LoadScene(backScene);
                break;
            case EscapeMeaning.AskToQuit:
                if (quitButton != null) quitButton.onClick.Invoke();
                break;
        }
    }

    /// <summary>P pauses, and resumes from the pause menu itself; with another panel over the game it does nothing.</summary>
    void PauseKey()
    {
        if (pauseMenu == null) return;
        var top = EscapeLayer.Top();
        if (top == null) pauseMenu.Pause();
        else if (pauseMenu.paused && top.gameObject == pauseMenu.panel) pauseMenu.Resume();
    }

    static bool Typing()
    {
        var selected = EventSystem.current == null ? null : EventSystem.current.currentSelectedGameObject;
        var field = selected == null ? null : selected.GetComponent<InputField>();
        return field != null && field.isFocused;
    }
}
