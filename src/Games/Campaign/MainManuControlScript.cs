namespace Keepfield.Games.Campaign;

/// <summary>
/// The level select of the campaign: levels 1 to 14 unlock from the record, levels 15, 16, 20 and 21 once the level
/// before each is won; it loads levels, resets progress and quits.
/// </summary>
public sealed class MainManuControlScript : Behaviour
{
    public Button level02Button;
    public Button level03Button;
    public Button level04Button;
    public Button level05Button;
    public Button level06Button;
    public Button level07Button;
    public Button level08Button;
    public Button level09Button;
    public Button level10Button;
    public Button level11Button;
    public Button level12Button;
    public Button level13Button;
    public Button level14Button;
    /// <summary>Optional: the later campaign levels, each open once the level before it is won.</summary>
    public Button? level15Button;
    public Button? level16Button;
    public Button? level20Button;
    public Button? level21Button;
    /// <summary>"LevelPassed" read when the screen opened.</summary>
    public int levelPassed;

    /// <summary>The buttons of levels 2 to 14 in level order.</summary>
    Button[] buttons =>
    [
        level02Button, level03Button, level04Button, level05Button, level06Button, level07Button, level08Button,
        level09Button, level10Button, level11Button, level12Button, level13Button, level14Button,
    ];

    protected override void Start()
    {
        levelPassed = KeyValueStore.GetInt("LevelPassed");
        Relock();
        var b = buttons;
        // A record of 1 to 12 opens the levels up to the one after it; 13 or more opens everything
        // up to 14, so passing the later levels never locks the earlier ones again.
        int lastOpen = levelPassed >= 13 ? 14 : levelPassed >= 1 ? levelPassed + 1 : 1;
        for (int level = 2; level <= lastOpen; level++) b[level - 2].interactable = true;
        foreach (var (level, button) in laterLevels)
            if (button != null) button.interactable = LevelWins.Won(level - 1);
    }

    (int level, Button? button)[] laterLevels => [(15, level15Button), (16, level16Button), (20, level20Button), (21, level21Button)];

    void Relock()
    {
        var b = buttons;
        for (int i = 0; i < 11; i++) b[i].interactable = false;
        level13Button.interactable = true;
        level14Button.interactable = true;
        foreach (var (_, button) in laterLevels)
            if (button != null) button.interactable = false;
    }

    /// <summary>Loads the level with this build index.</summary>
    public void levelToLoad(int level) => SceneManager.LoadScene(level);

    /// <summary>Relocks the buttons and erases every saved key of the game.</summary>
    public void resetPlayerPrefs()
    {
        Relock();
        KeyValueStore.DeleteAll();
    }

    /// <summary>Quits the game.</summary>
    public void endGame() => Application.Quit();
}
