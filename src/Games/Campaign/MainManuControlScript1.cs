namespace Keepfield.Games.Campaign;

/// <summary>The second level select: levels 17 to 19 are always open.</summary>
public sealed class MainManuControlScript1 : Behaviour
{
    public Button level17Button;
    public Button level18Button;
    public Button level19Button;
    /// <summary>"LevelPassed" read when the screen opened.</summary>
    public int levelPassed;

    protected override void Start()
    {
        levelPassed = KeyValueStore.GetInt("LevelPassed");
        Open();
    }

    void Open()
    {
        level17Button.interactable = true;
        level18Button.interactable = true;
        level19Button.interactable = true;
    }

    /// <summary>Loads the level with this build index.</summary>
    public void levelToLoad(int level) => SceneManager.LoadScene(level);

    /// <summary>Keeps the three levels open and erases every saved key of the game.</summary>
    public void resetPlayerPrefs()
    {
        Open();
        KeyValueStore.DeleteAll();
    }
}
