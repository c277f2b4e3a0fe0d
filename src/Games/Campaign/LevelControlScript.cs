namespace Keepfield.Games.Campaign;

/// <summary>The one place where a level ends: shows the result, records progress and loads the next scene a second later.</summary>
public sealed class LevelControlScript : Behaviour
{
    static readonly ProgramStatic<LevelControlScript?> s_instance = new(null);

    /// <summary>The level controller of the current scene (every level scene has one; absent before the level starts).</summary>
    public static LevelControlScript instance
    {
        get => s_instance.Value!;
        set => s_instance.Value = value;
    }

    /// <summary>The level label ("LevelNumber"), hidden when the level ends.</summary>
    public SceneObject levelSign;
    /// <summary>"GameOverText", shown on defeat.</summary>
    public SceneObject gameOverText;
    /// <summary>"YouWinText", shown on victory.</summary>
    public SceneObject youWinText;
    /// <summary>Build index of the active scene, read when the level starts.</summary>
    public int sceneIndex;
    /// <summary>"LevelPassed" as it was when the level started, read again when the level is won.</summary>
    public int levelPassed;

    /// <summary>Whether the level has ended (won or lost) and its next scene is on the way.</summary>
    public bool ended { get; private set; }

    protected override void Start()
    {
        // A controller left over from an unloaded scene reads as absent, so the new one takes over.
        if (instance == null) instance = this;
        else if (instance != this) Destroy(gameObject);

        levelSign = SceneObject.Find("LevelNumber")!;
        gameOverText = SceneObject.Find("GameOverText")!;
        youWinText = SceneObject.Find("YouWinText")!;
        gameOverText.SetActive(false);
        youWinText.SetActive(false);
        sceneIndex = SceneManager.GetActiveScene().buildIndex;
        levelPassed = KeyValueStore.GetInt("LevelPassed");
    }

    /// <summary>Reports victory in the current level.</summary>
    public void youWin()
    {
        End();
        LevelWins.Mark(sceneIndex);
        if (sceneIndex == SceneTable.FinalLevel)
        {
            Invoke(nameof(loadMainMenu), 1f);
            return;
        }
        // Winning an earlier level again never lowers the record, nor does a record another copy of the game raised
        // since this level started: it is read again, and raised in one step of the store.
        levelPassed = KeyValueStore.GetInt("LevelPassed");
        if (levelPassed < sceneIndex) KeyValueStore.RaiseInt("LevelPassed", sceneIndex);
        levelSign.SetActive(false);
        youWinText.SetActive(true);
        Invoke(nameof(loadNextLevel), 1f);
    }

    /// <summary>Reports defeat in the current level; progress is not touched.</summary>
    public void youLose()
    {
        End();
        levelSign.SetActive(false);
        gameOverText.SetActive(true);
        Invoke(nameof(loadMainMenu), 1f);
    }

    /// <summary>Once the result shows, the level's HUD takes no more clicks: the next scene is on its way.</summary>
    void End()
    {
        if (ended) return;
        ended = true;
        var hud = levelSign == null ? null : levelSign.GetComponentInParent<Canvas>();
        if (hud == null) return;
        var group = hud.gameObject.GetComponent<CanvasGroup>();
        if (group == null) group = hud.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
    }

    /// <summary>Loads the level with the next build index.</summary>
    public void loadNextLevel() => SceneManager.LoadScene(sceneIndex + 1);

    /// <summary>Loads the title screen.</summary>
    public void loadMainMenu() => SceneManager.LoadScene(SceneTable.Title);
}
