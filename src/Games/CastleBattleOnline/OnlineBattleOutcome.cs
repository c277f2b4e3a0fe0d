using Keepfield.Engine.Net;
using Keepfield.Games.Campaign;

namespace Keepfield.Games.CastleBattleOnline;

/// <summary>
/// Ends level 17 like any level: once a victory is shown and the game has frozen, the level controller records it,
/// and the result panel offers the next level. When the opponent leaves before a result, the frozen game says so.
/// </summary>
public sealed class OnlineBattleOutcome : Behaviour
{
    /// <summary>The result panel's button to the next level, shown after a victory.</summary>
    public SceneObject nextLevelButton;
    /// <summary>The line and button shown when the opponent left the battle before it ended.</summary>
    public SceneObject opponentLeftPanel;

    bool _sawOpponent, _reported;

    /// <summary>Whether this peer won the battle it shows.</summary>
    public bool won { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        nextLevelButton.SetActive(false);
        opponentLeftPanel.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        int players = GameManagerMultiplayer.players;
        if (players == 2) _sawOpponent = true;
        var own = OwnPlayer();
        if (!_reported && GameManagerMultiplayer.battleEnded && Time.timeScale == 0f && own != null && own.battleResultTitle != null)
        {
            _reported = true;
            var title = own.battleResultTitle.GetComponent<Text>();
            won = title != null && title.text == "VICTORY";
            if (won)
            {
                var controller = LevelControlScript.instance;
                if (controller != null) controller.youWin();
                nextLevelButton.SetActive(true);
            }
        }
        if (_sawOpponent && players < 2 && !GameManagerMultiplayer.battleEnded) opponentLeftPanel.SetActive(true);
    }

    static GameManagerMultiplayer? OwnPlayer()
    {
        var view = Camera.main;
        return view != null ? view.transform.root.GetComponent<GameManagerMultiplayer>() : null;
    }

    /// <summary>Goes on to the next level after a victory.</summary>
    public void nextLevel()
    {
        var controller = LevelControlScript.instance;
        if (controller != null) controller.loadNextLevel();
    }

    /// <summary>Back to the connection screen for a new battle.</summary>
    public void newBattle()
    {
        var own = OwnPlayer();
        if (own != null) own.backToMenu();
        else
        {
            ConnectionScreen.Show();
            SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
        }
    }

    /// <summary>Leaves the online battle for the screen of more modes.</summary>
    public void leave() => SceneManager.LoadScene(SceneTable.MoreModes);
}
