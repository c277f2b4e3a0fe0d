using Keepfield.Games.Campaign;

namespace Keepfield.Games.CastleBattle;

/// <summary>
/// Runs one single-player castle battle: the frozen start screen, the mission, both castles' strength,
/// victory and defeat (handed to the level controller), the result panels and a few HUD toggles.
/// </summary>
public sealed class Manager : Behaviour
{
    static readonly ProgramStatic<int> s_enemiesKilled = new(0);
    static readonly ProgramStatic<bool> s_gameOver = new(false);
    static readonly ProgramStatic<bool> s_victory = new(false);
    static readonly ProgramStatic<SceneObject?> s_startMenu = new(null);

    /// <summary>Enemy units killed since the program started; it keeps counting across battles and levels.</summary>
    public static int enemiesKilled { get => s_enemiesKilled.Value; set => s_enemiesKilled.Value = value; }

    /// <summary>Defeat has been decided in this battle.</summary>
    public static bool gameOver { get => s_gameOver.Value; set => s_gameOver.Value = value; }

    /// <summary>Victory has been decided in this battle.</summary>
    public static bool victory { get => s_victory.Value; set => s_victory.Value = value; }

    /// <summary>The "Start panel" of the current battle.</summary>
    public static SceneObject? StartMenu { get => s_startMenu.Value; set => s_startMenu.Value = value; }

    public bool destroyCastle;
    public int killEnemies;
    public int timeSeconds;
    public float fadespeed;
    public SceneObject Minimap;

    /// <summary>Optional: played once when the victory panel comes up.</summary>
    public AudioClip? victorySound;
    /// <summary>Optional: played once when the game-over panel comes up.</summary>
    public AudioClip? defeatSound;
    /// <summary>Optional: a text in the game panel that keeps the mission in view during play.</summary>
    public Text? missionReminder;
    /// <summary>Optional: the game-over panel's line, written as the panel comes up to say how the battle was lost.</summary>
    public Text? defeatLine;
    /// <summary>The defeat line when the own castle has fallen.</summary>
    public string castleFallenText = "Your castle has fallen.";
    /// <summary>The defeat line when the player gave up.</summary>
    public string surrenderText = "You gave up the battle.";

    public SceneObject characterButtons { get; private set; }
    public SceneObject showHideUnitsButton { get; private set; }
    public SceneObject showHideMinimapButton { get; private set; }
    public SceneObject unitsLabel { get; private set; }
    public SceneObject playerCastleStrengthText { get; private set; }
    public SceneObject enemyCastleStrengthText { get; private set; }
    public SceneObject playerCastleStrengthBar { get; private set; }
    public SceneObject enemyCastleStrengthBar { get; private set; }
    public SceneObject GameOverMenu { get; private set; }
    public SceneObject VictoryMenu { get; private set; }
    public SceneObject GamePanel { get; private set; }
    public SceneObject missionPanel { get; private set; }

    public bool fading { get; private set; }
    public float alpha { get; private set; }
    public bool showMinimap { get; private set; }
    public float playerCastleStrengthStart { get; private set; }
    public float enemyCastleStrengthStart { get; private set; }
    public float playerCastleStrength { get; private set; }
    public float enemyCastleStrength { get; private set; }

    /// <summary>Seconds of running battle (the frozen start screen does not count).</summary>
    public float time { get; private set; }

    /// <summary>The kill counter as it stood when this battle's scene was built.</summary>
    public int enemiesKilledAtStart { get; private set; }

    /// <summary>Kills made in this battle: the program-wide counter minus what it held when the battle began.</summary>
    public int enemiesKilledThisBattle => enemiesKilled - enemiesKilledAtStart;

    /// <summary>The player gave the battle up (rather than losing the castle).</summary>
    public bool surrendered { get; private set; }

    Text _playerStrengthText, _enemyStrengthText, _unitsText;
    // The searches of every frame fill this one list.
    readonly List<SceneObject> _tagged = new();
    Image _playerBar, _enemyBar, _startImage;

    // Taken when the scene is built, before any Start: a trigger that counts a kill as its level starts
    // belongs to this battle whichever of the two starts first.
    protected override void Awake() => enemiesKilledAtStart = enemiesKilled;

    protected override void Start()
    {
        characterButtons = SceneLookup.Require("Character panel", this);
        showHideUnitsButton = SceneLookup.Require("Show/hide units", this);
        showHideMinimapButton = SceneLookup.Require("Show/hide minimap", this);
        unitsLabel = SceneLookup.Require("Amount of units label", this);
        playerCastleStrengthText = SceneLookup.Require("Player castle strength text", this);
        enemyCastleStrengthText = SceneLookup.Require("Enemy castle strength text", this);
        playerCastleStrengthBar = SceneLookup.Require("Player castle strength bar", this);
        enemyCastleStrengthBar = SceneLookup.Require("Enemy castle strength bar", this);
        missionPanel = SceneLookup.Require("Mission", this);
        _playerStrengthText = TextOf(playerCastleStrengthText);
        _enemyStrengthText = TextOf(enemyCastleStrengthText);
        _unitsText = TextOf(unitsLabel);
        _playerBar = ImageOf(playerCastleStrengthBar);
        _enemyBar = ImageOf(enemyCastleStrengthBar);

        Time.timeScale = 0f;

        StartMenu = SceneLookup.Require("Start panel", this);
        GameOverMenu = SceneLookup.Require("Game over panel", this);
        VictoryMenu = SceneLookup.Require("Victory panel", this);
        GamePanel = SceneLookup.Require("Game panel", this);
        StartMenu.SetActive(true);
        GameOverMenu.SetActive(false);
        VictoryMenu.SetActive(false);
        GamePanel.SetActive(false);

        gameOver = false;
        victory = false;

        _startImage = ImageOf(StartMenu);
        alpha = _startImage.color.a;

        GetCastleStrength();
        playerCastleStrengthStart = playerCastleStrength;
        enemyCastleStrengthStart = enemyCastleStrength;

        string mission = MissionText(destroyCastle, killEnemies, timeSeconds);
        TextOf(SceneLookup.RequireChild(missionPanel.transform, "Mission text", this).gameObject).text = mission;
        if (missionReminder != null) missionReminder.text = mission;
        missionPanel.SetActive(false);

        time = 0f;
    }

    /// <summary>The mission as the player reads it.</summary>
    public static string MissionText(bool destroyCastle, int killEnemies, int timeSeconds)
    {
        if (destroyCastle) return "Destroy enemies ";
        if (killEnemies >= 1 && timeSeconds >= 1) return "- Kill " + killEnemies + " enemies. \n- Battle at least " + timeSeconds + " seconds.";
        if (killEnemies >= 1) return "Kill " + killEnemies + " enemies.";
        if (timeSeconds >= 1) return "Battle at least " + timeSeconds + " seconds.";
        return "No mission";
    }

    public void startGame()
    {
        foreach (Transform child in StartMenu!.transform) child.gameObject.SetActive(false);
        // The fading veil only shows the battle coming in: the player's clicks go through it to the battlefield.
        _startImage.raycastTarget = false;
        Time.timeScale = 1f;
        fading = true;
    }

    public void openMissionPanel() => missionPanel.SetActive(true);

    public void surrender()
    {
        surrendered = true;
        gameOver = true;
        LevelControlScript.instance.youLose();
    }

    public void endGame() => SceneManager.LoadScene(SceneTable.LevelSelect);

    public void showHideUnits()
    {
        bool shown = !characterButtons.activeSelf;
        characterButtons.SetActive(shown);
        SetButtonText(showHideUnitsButton, shown ? "-" : "+");
    }

    public void showHideMinimap()
    {
        showMinimap = !showMinimap;
        SetButtonText(showHideMinimapButton, showMinimap ? "-" : "+");
    }

    /// <summary>Sums the lives of each side's standing castle pieces.</summary>
    public void GetCastleStrength()
    {
        playerCastleStrength = SideStrength("Player Castle");
        enemyCastleStrength = SideStrength("Enemy Castle");
    }

    float SideStrength(string tag) => SideStrength(tag, _tagged);

    /// <summary>The lives of every standing castle piece of a tag, summed; <paramref name="tagged"/> is a list to fill, kept between frames.</summary>
    internal static float SideStrength(string tag, List<SceneObject> tagged)
    {
        float sum = 0f;
        SceneObject.FindGameObjectsWithTag(tag, tagged);
        foreach (var piece in tagged)
        {
            var castle = piece.GetComponent<Castle>();
            if (castle != null && castle.lives > 0) sum += castle.lives;
        }
        return sum;
    }

    protected override void Update()
    {
        GetCastleStrength();
        _playerStrengthText.text = ((int)playerCastleStrength).ToString();
        _enemyStrengthText.text = ((int)enemyCastleStrength).ToString();
        _enemyBar.fillAmount = Share(enemyCastleStrength, enemyCastleStrengthStart);
        _playerBar.fillAmount = Share(playerCastleStrength, playerCastleStrengthStart);

        time += Time.deltaTime;

        if (playerCastleStrength <= 0)
        {
            gameOver = true;
            LevelControlScript.instance.youLose();
        }
        if (MissionAccomplished())
        {
            victory = true;
            LevelControlScript.instance.youWin();
        }

        if (gameOver && !GameOverMenu.activeSelf)
        {
            if (defeatLine != null) defeatLine.text = surrendered ? surrenderText : castleFallenText;
            ShowResult(GameOverMenu, defeatSound);
        }
        if (victory && !VictoryMenu.activeSelf) ShowResult(VictoryMenu, victorySound);

        UpdateFade();

        if (Minimap != null) Minimap.SetActive(minimapVisible);

        _unitsText.text = "  Enemy Units: " + SceneObject.FindGameObjectsWithTag("Enemy", _tagged);
    }

    bool MissionAccomplished()
    {
        if (enemyCastleStrength <= 0 && destroyCastle) return true;
        int kills = enemiesKilledThisBattle;
        if (killEnemies >= 1 && timeSeconds >= 1) return kills >= killEnemies && time > timeSeconds;
        // At least the goal: a bomb that kills two at once must not jump over it.
        if (killEnemies >= 1) return kills >= killEnemies;
        if (timeSeconds >= 1) return time > timeSeconds;
        return false;
    }

    void ShowResult(SceneObject panel, AudioClip? sound)
    {
        GamePanel.SetActive(false);
        panel.SetActive(true);
        if (sound != null) AudioSource.PlayClipAtPoint(sound, ListenerPosition());
    }

    void UpdateFade()
    {
        if (fading && alpha > 0)
        {
            alpha -= Time.deltaTime * fadespeed;
            var c = _startImage.color;
            _startImage.color = new Color(c.r, c.g, c.b, alpha);
        }
        else if (alpha <= 0)
        {
            fading = false;
            StartMenu!.SetActive(false);
            GamePanel.SetActive(true);
        }
    }

    /// <summary>Whether the minimap shows: switched on, and no start, pause, settings or result screen in front of it.</summary>
    public bool minimapVisible =>
        showMinimap
        && !PauseMenu.isPaused
        && !(StartMenu != null && StartMenu.activeSelf)
        && !(Settings.settingsMenu != null && Settings.settingsMenu.activeSelf)
        && !GameOverMenu.activeSelf
        && !VictoryMenu.activeSelf;

    protected override void OnGUI()
    {
        if (!minimapVisible) return;
        float w = Screen.width, h = Screen.height;
        GUI.Box(new Rect(0.795f * w, 0.69f * h, 0.205f * w, 0.31f * h), "");
    }

    static float Share(float now, float atStart) => atStart > 0 ? now / atStart : 0f;

    Vector3 ListenerPosition()
    {
        var cam = Camera.main;
        return cam != null ? cam.transform.position : transform.position;
    }

    Text TextOf(SceneObject go) => SceneLookup.Present(go.GetComponentInChildren<Text>(true), this, $"a text on '{go.name}'");

    Image ImageOf(SceneObject go) => SceneLookup.Present(go.GetComponent<Image>(), this, $"an image on '{go.name}'");

    static void SetButtonText(SceneObject button, string text)
    {
        var label = button.GetComponentInChildren<Text>(true);
        if (label != null) label.text = text;
    }
}
