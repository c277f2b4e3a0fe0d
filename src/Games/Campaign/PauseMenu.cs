namespace Keepfield.Games.Campaign;

/// <summary>
/// The pause menu of a playing scene: it freezes the game as the settings menu does (time stands still), says so, and
/// offers Resume, Settings, Restart, the way back to the menu the scene was reached from and Quit. Resuming gives
/// time back the speed it had, so a battle paused on its start screen, or a mass battle running fast, goes on as it
/// was. An online battle cannot stop time for the other player: there the menu only opens and closes.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    static readonly ProgramStatic<PauseMenu?> s_paused = new(null);

    /// <summary>Whether a pause menu of the current scene is open (a menu of an unloaded scene reads as closed).</summary>
    public static bool isPaused => s_paused.Value != null && s_paused.Value.paused;

    /// <summary>The menu's panel ("Pause menu"); shown exactly while paused.</summary>
    public SceneObject panel;
    /// <summary>The first button, selected when the menu opens so the keyboard can work it at once.</summary>
    public Button resumeButton;
    /// <summary>The scene's settings menu, opened over this one.</summary>
    public Settings settings;
    /// <summary>The menu the scene was reached from (the level select, the modes screen, the farm's map).</summary>
    public string backScene = "";
    /// <summary>The online battle: the menu leaves time running.</summary>
    public bool multiplayer;

    /// <summary>Whether the menu is open.</summary>
    public bool paused { get; private set; }

    float _timeScaleBefore = 1f;

    protected override void Start()
    {
        if (panel != null) panel.SetActive(false);
    }

    /// <summary>Opens the menu and freezes the game; a level whose result is showing goes on to its next scene instead.</summary>
    public void Pause()
    {
        if (paused || LevelEnded()) return;
        paused = true;
        s_paused.Value = this;
        _timeScaleBefore = Time.timeScale;
        if (!multiplayer) Time.timeScale = 0f;
        if (panel != null) panel.SetActive(true);
        if (resumeButton != null) resumeButton.Select();
    }

    /// <summary>Closes the menu and gives time back the speed it had when the menu opened.</summary>
    public void Resume()
    {
        if (!paused) return;
        paused = false;
        if (!multiplayer) Time.timeScale = _timeScaleBefore;
        if (panel != null) panel.SetActive(false);
        var events = EventSystem.current;
        if (events != null) events.SetSelectedGameObject(null);
    }

    /// <summary>Opens or closes the menu.</summary>
    public void Toggle()
    {
        if (paused) Resume();
        else Pause();
    }

    /// <summary>Opens the settings over the menu; closing them comes back to it, still paused.</summary>
    public void OpenSettings()
    {
        if (settings != null) settings.openSettingsMenu();
    }

    /// <summary>Plays the scene again from its start.</summary>
    public void Restart() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);

    /// <summary>Leaves for the menu the scene was reached from.</summary>
    public void BackToMenu() => SceneManager.LoadScene(backScene);

    /// <summary>Quits the game.</summary>
    public void Quit() => Application.Quit();

    static bool LevelEnded()
    {
        var level = LevelControlScript.instance;
        return level != null && level.ended;
    }
}
