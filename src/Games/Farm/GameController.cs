using System.Globalization;
using System.Text.RegularExpressions;

namespace Keepfield.Games.Farm;

/// <summary>
/// The controller of a farm level: its missions, its clock with the gold and fail deadlines, the level money, the
/// animal buttons and the result panel, which pays the prizes into the coins and advances the career.
/// </summary>
public sealed partial class GameController : FarmBehaviour
{
    /// <summary>Seconds after the level starts at which the mission slots are filled.</summary>
    public const float MissionSetupDelay = 0.02f;
    /// <summary>Seconds before an animal button takes another tap.</summary>
    public const float PetTapPause = 0.5f;
    /// <summary>Seconds between a result-panel button and its scene.</summary>
    public const float PanelButtonDelay = 1f;
    /// <summary>The most missions a level may have (the slots on the screen).</summary>
    public const int MissionSlots = 4;
    /// <summary>Where bought animals appear.</summary>
    public static readonly Vector3 PetSpawn = new(0, 0, -0.1f);

    static readonly ProgramStatic<bool> s_gameIsFinished = new(false);
    static readonly ProgramStatic<bool> s_gameIsWon = new(false);
    static readonly ProgramStatic<int> s_playerMoney = new(0);

    /// <summary>Whether the level has ended, won or lost.</summary>
    public static bool gameIsFinished { get => s_gameIsFinished.Value; set => s_gameIsFinished.Value = value; }
    /// <summary>Whether the level was won.</summary>
    public static bool gameIsWon { get => s_gameIsWon.Value; set => s_gameIsWon.Value = value; }
    /// <summary>The level money of the running level; never stored.</summary>
    public static int playerMoney { get => s_playerMoney.Value; set => s_playerMoney.Value = value; }

    public MissionConfig[] missions = [];
    public int startingMoney = 75;
    public int missionPrize = 300;
    public int missionGoldPrize = 500;
    public int levelGoldTime = 150;
    public int levelFailTime = 250;

    public SceneObject[] availableMissionObjects = [];
    /// <summary>Mission pictures by mission kind.</summary>
    public Material[] availableMissionImages = [];
    public TextMesh[] missionCurrentAmountsText = [];
    public TextMesh[] missionTargetAmountsText = [];
    public SceneObject[] availableMissionObjectsAtStart = [];
    public TextMesh[] missionTargetAmountsTextAtStart = [];
    public TextMesh missionGoldTime;
    public TextMesh missionFailTime;
    public TextMesh missionGoldTimeAtStart;
    public TextMesh missionFailTimeAtStart;

    public SceneObject[] petButtons = [];
    public TextMesh[] petButtonsPriceText = [];
    public int[] petButtonsPrice = [];
    public PetButtonImage[] petBtnImage = [];
    public SceneObject[] availablePets = [];

    public TextMesh moneyText;
    public TextMesh gameTimer;
    public SceneObject finishPlane;
    public SceneObject levelStatus;
    /// <summary>[0] won, [1] lost.</summary>
    public Texture[] statusImages = [];
    public TextMesh levelName;
    public TextMesh levelPrize;
    public TextMesh levelExtraPrize;
    public TextMesh totalMoney;
    public TextMesh yourTime;
    public TextMesh goldTime;
    public AudioClip buySfx;
    public AudioClip levelWonSfx;
    /// <summary>Played when the clock runs out.</summary>
    public AudioClip levelLostSfx;
    /// <summary>Played when a result-panel button is tapped.</summary>
    public AudioClip buttonSfx;

    float gameTime;
    int seconds;
    int minutes;
    float buttonAnimationSpeed = 9f;
    bool isFinishPlaneActive;

    protected override void Awake()
    {
        if (missions.Length > MissionSlots)
            throw new InvalidOperationException($"Farm level '{name}' has {missions.Length} missions; at most {MissionSlots} fit on the screen.");
        gameIsFinished = false;
        gameIsWon = false;
        playerMoney = startingMoney;
        gameTime = 0;
        seconds = 0;
        minutes = 0;

        missionGoldTime.gameObject.SetActive(true);
        missionFailTime.gameObject.SetActive(false);
        missionGoldTime.text = missionGoldTimeAtStart.text = formatTime(levelGoldTime);
        missionFailTime.text = missionFailTimeAtStart.text = formatTime(levelFailTime);

        canTap = true;
        isFinishPlaneActive = false;
        finishPlane.SetActive(false);
    }

    protected override void Start() => Invoke(nameof(setupMissionObjectives), MissionSetupDelay);

    /// <summary>Whether the mission slots have been filled.</summary>
    public bool missionsShown { get; private set; }

    protected override void Update()
    {
        handleTap(TappedObject());
        if (gameIsFinished) return;
        // The clock read here is last frame's, so the loss shows one frame after it passes the fail time.
        if (gameTime > levelFailTime)
        {
            gameIsFinished = true;
            gameIsWon = false;
            playSfx(levelLostSfx);
            initFinishPlane();
            return;
        }
        showMoney();
        checkPetButtonState();
        runGameTimer();
        monitorMissionObjectives();
        if (Input.GetKeyUp(KeyCode.R)) SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        if (Input.GetKeyUp(KeyCode.M)) playerMoney += 1000;
    }

    /// <summary>Whole seconds as "m:ss", minutes not padded.</summary>
    public static string formatTime(float time)
    {
        int whole = (int)MathF.Ceiling(time);
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", whole / 60, whole % 60);
    }

    /// <summary>The number in a text: every character but the digits dropped; 0 when no number is left.</summary>
    public static int convertToInt(string text)
    {
        var digits = NotDigits().Replace(text, "");
        // A name without digits has no level number; it must not stop the level.
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    [GeneratedRegex("[^0-9]")]
    private static partial Regex NotDigits();

    /// <summary>The level number of the running level: the number in its scene name.</summary>
    public static int levelNumber => convertToInt(SceneManager.GetActiveScene().name);
}
