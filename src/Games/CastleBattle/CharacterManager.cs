namespace Keepfield.Games.CastleBattle;

/// <summary>
/// The player's side of a castle battle: the gold pool, one button per troop type, placing troops where the
/// player clicks, the loading bomb, and selecting units with a rubber band, select-all and deselect keys.
/// </summary>
public sealed partial class CharacterManager : Behaviour
{
    static readonly ProgramStatic<int> s_gold = new(0);
    static readonly ProgramStatic<SceneObject?> s_target = new(null);
    static readonly ProgramStatic<bool> s_selectionMode = new(false);

    /// <summary>The player's gold.</summary>
    public static int gold { get => s_gold.Value; set => s_gold.Value = value; }

    /// <summary>The marker that shows where the selected units were sent.</summary>
    public static SceneObject? target { get => s_target.Value; set => s_target.Value = value; }

    /// <summary>Selection mode; it is not reset by a new battle, so it carries over from the last one.</summary>
    public static bool selectionMode { get => s_selectionMode.Value; set => s_selectionMode.Value = value; }

    public int startGold;
    public GUIStyle rectangleStyle;
    public ParticleSystem newUnitEffect;
    public Texture2D cursorTexture;
    public Texture2D cursorTexture1;
    public bool highlightSelectedButton;
    public Color buttonHighlight;
    public Button button;
    public float bombLoadingSpeed;
    public float BombRange;
    public SceneObject bombExplosion;
    public List<Troop> troops = new();

    /// <summary>Optional: played where a unit is placed.</summary>
    public AudioClip? placeSound;
    /// <summary>Optional: played where the bomb lands.</summary>
    public AudioClip? bombSound;

    public SceneObject characterParent { get; private set; }
    public SceneObject selectButton { get; private set; }
    public SceneObject characterList { get; private set; }
    public Text goldText { get; private set; }
    public SceneObject addedGoldText { get; private set; }
    public SceneObject goldWarning { get; private set; }
    public Image bombLoadingBar { get; private set; }
    public Button bombButton { get; private set; }
    public SceneObject bombRange { get; private set; }
    public int selectedUnit { get; private set; }
    public float bombProgress { get; private set; }
    /// <summary>Troops placed in this battle.</summary>
    public int troopsPlaced { get; private set; }
    /// <summary>Gold paid for the troops placed in this battle.</summary>
    public int goldSpent { get; private set; }
    public bool isPlacingBomb { get; private set; }
    /// <summary>Every object tagged "Knight", searched again every frame into the same list.</summary>
    public List<SceneObject> knights { get; } = new();
    public Vector2 mouseDownPos { get; private set; }
    public Vector2 mouseLastPos { get; private set; }
    public bool visible { get; private set; }
    public bool isDown { get; private set; }

    protected override void Awake()
    {
        characterParent = new SceneObject("Characters");
        selectButton = SceneLookup.Require("Character selection button", this);
        target = SceneLookup.Require("target", this);
        target.SetActive(false);
    }

    protected override void Start()
    {
        Cursor.SetCursor(cursorTexture, Vector2.zero, CursorMode.Auto);
        characterList = SceneLookup.Require("Character buttons", this);
        BuildTroopButtons();
        gold = startGold;
        goldText = SceneLookup.Require<Text>("gold text", this);
        addedGoldText = SceneLookup.Require("added gold text", this);
        addedGoldText.SetActive(false);
        goldWarning = SceneLookup.Require("gold warning", this);
        goldWarning.SetActive(false);
        bombLoadingBar = SceneLookup.Require<Image>("Loading bar", this);
        bombButton = SceneLookup.Require<Button>("Bomb button", this);
        bombRange = SceneLookup.Require("Bomb range", this);
        bombRange.SetActive(false);
        isPlacingBomb = false;
    }

    void BuildTroopButtons()
    {
        for (int i = 0; i < troops.Count; i++)
        {
            var troop = troops[i];
            var stats = troop.deployableTroops.GetComponentInChildren<Character>(true);
            string numbers = TroopButtons.Numbers(troop.troopCosts, stats != null ? stats.damage : 0f, stats != null ? stats.lives : 0f);
            troop.button = TroopButtons.Build(button, characterList.transform, i, troop.buttonImage, numbers, highlightSelectedButton, buttonHighlight, selectUnit);
        }
    }

    /// <summary>Makes troop <paramref name="unit"/> the one placed by the next click.</summary>
    public void selectUnit(int unit)
    {
        if (highlightSelectedButton)
            TroopButtons.Highlight(troops.Select(t => t.button), unit >= 0 && unit < troops.Count ? troops[unit].button : null);
        selectedUnit = unit;
    }

    /// <summary>Enters bomb placing: the next click on the battlefield drops the bomb.</summary>
    public void placeBomb() => isPlacingBomb = true;

    static void PlayAt(AudioClip? clip, Vector3 position)
    {
        if (clip != null) AudioSource.PlayClipAtPoint(clip, position);
    }
}
