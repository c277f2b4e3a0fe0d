using System.Globalization;
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Games.CastleBattleOnline;

/// <summary>
/// A player's troops in the online battle, on its player object: gold with income over time, troop buttons,
/// placing troops on the player's own half, the loading bomb, and unit selection. The host places its troops and
/// drops its bomb itself; the joining player asks the host through commands. Only the local player's copy reacts
/// to input; the other copy receives calls and keeps the kill counts.
/// </summary>
/// <remarks>
/// The host keeps its own account of the joining player's gold and bomb by the same income, costs and charging,
/// and ignores a deployment or a bomb the player could not have paid for; the host alone decides deaths.
/// </remarks>
public sealed partial class CharacterManagerMultiplayer : NetworkBehaviour
{
    static readonly ProgramStatic<SceneObject?> s_target = new(null);
    static readonly ProgramStatic<bool> s_selectionMode = new(false);

    /// <summary>The marker that shows where the selected units were sent.</summary>
    public static SceneObject? target { get => s_target.Value; set => s_target.Value = value; }

    /// <summary>The online selection mode; not reset by a new battle.</summary>
    public static bool selectionMode { get => s_selectionMode.Value; set => s_selectionMode.Value = value; }

    public GUIStyle rectangleStyle;
    /// <summary>The sparkle where a unit arrives (a network template, spawned on all peers).</summary>
    public SceneObject newUnitEffect;
    public Texture2D cursorTexture;
    public Texture2D cursorTexture1;
    public bool highlightSelectedButton;
    public Color buttonHighlight;
    public Button button;
    public float bombLoadingSpeed;
    public float BombRange;
    /// <summary>The bomb's blast (a network template).</summary>
    public SceneObject bombExplosion;
    public List<troop> troops = new();
    /// <summary>The player's gold; its editor value is the starting gold.</summary>
    public float gold;
    public float maxGold;
    public int addGold;
    public float addGoldTime;
    public bool ownHalfOnly;
    public SceneObject killLabel;
    public bool host;
    public int player1kills;
    public int player2kills;

    /// <summary>Optional: played where a unit is placed.</summary>
    public AudioClip? placeSound;

    public Image goldBar { get; private set; }
    public Text goldText { get; private set; }
    public SceneObject deployWarning1 { get; private set; }
    public SceneObject deployWarning2 { get; private set; }
    public SceneObject killList { get; private set; }
    /// <summary>This peer's own units, refreshed every frame.</summary>
    public List<SceneObject> allies { get; } = new();
    public SceneObject selectButton { get; private set; }
    public SceneObject characterList { get; private set; }
    public SceneObject goldWarning { get; private set; }
    public Image bombLoadingBar { get; private set; }
    public Button bombButton { get; private set; }
    public SceneObject bombRange { get; private set; }
    public int selectedUnit { get; private set; }
    public float bombProgress { get; private set; }
    public bool isPlacingBomb { get; private set; }
    public Vector2 mouseDownPos { get; private set; }
    public Vector2 mouseLastPos { get; private set; }
    public bool visible { get; private set; }
    public bool isDown { get; private set; }

    /// <summary>The tag of this peer's own units.</summary>
    string ownUnitTag => host ? OnlineSides.Player1Unit : OnlineSides.Player2Unit;

    /// <inheritdoc />
    protected override void Start()
    {
        killList = SceneLookup.Require("Kills list", this);
        // The host keeps the joining player's gold and bomb as well, to check what it asks for.
        if (isServer && !isLocalPlayer) InvokeRepeating(nameof(AddGold), 1f, addGoldTime);
        if (!isLocalPlayer) return;

        selectButton = SceneLookup.Require("Character selection button", this);
        target = SceneLookup.Require("target", this);
        target.SetActive(false);
        Cursor.SetCursor(cursorTexture, Vector2.zero, CursorMode.Auto);
        characterList = SceneLookup.Require("Character buttons", this);
        BuildTroopButtons();
        goldBar = SceneLookup.Require<Image>("Gold bar", this);
        goldText = SceneLookup.Require<Text>("Gold text", this);
        goldWarning = SceneLookup.Require("gold warning", this);
        goldWarning.SetActive(false);
        deployWarning1 = SceneLookup.Require("Unit deploy warning 1", this);
        deployWarning1.SetActive(false);
        deployWarning2 = SceneLookup.Require("Unit deploy warning 2", this);
        deployWarning2.SetActive(false);
        bombLoadingBar = SceneLookup.Require<Image>("Loading bar", this);
        bombButton = SceneLookup.Require<Button>("Bomb button", this);
        bombRange = SceneLookup.Require("Bomb range", this);
        bombRange.SetActive(false);
        isPlacingBomb = false;
        InvokeRepeating(nameof(AddGold), 1f, addGoldTime);
        bombButton.onClick.AddListener(placeBomb);
        var selecting = selectButton.GetComponent<Button>();
        if (selecting != null) selecting.onClick.AddListener(selectCharacters);
    }

    void BuildTroopButtons()
    {
        for (int i = 0; i < troops.Count; i++)
        {
            var troop = troops[i];
            var stats = troop.deployableTroops.GetComponentInChildren<CharacterMultiplayer>(true);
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

    /// <summary>Enters bomb placing: the next click on the battlefield drops the bomb (the local player's only).</summary>
    public void placeBomb()
    {
        if (isLocalPlayer) isPlacingBomb = true;
    }

    /// <summary>Whether both players' objects are there: nothing of the battle runs before.</summary>
    static bool BothPlayers() => GameManagerMultiplayer.players == 2;

    /// <summary>One income tick, up to the ceiling.</summary>
    public void AddGold()
    {
        if (!isLocalPlayer && !isServer || !BothPlayers()) return;
        if (gold < maxGold) gold = MathF.Min(gold + addGold, maxGold);
    }

    /// <summary>Shows a kill notice in "Kills list".</summary>
    public void enemyKilled(string unitType)
    {
        if (killLabel == null || killList == null) return;
        var label = Instantiate(killLabel, killList.transform, false);
        var text = label.transform.childCount > 0 ? label.transform.GetChild(0).GetComponent<Text>() : null;
        if (text != null) text.text = "ENEMY " + unitType.ToUpperInvariant() + " KILLED";
    }

    /// <summary>Reports a unit's death: from the host's player object to every peer, otherwise to the host.</summary>
    public void enemyUnitKilled(string tag, string unitType)
    {
        if (host) RpcEnemyUnitKilled(tag, unitType);
        else CmdEnemyUnitKilled(tag, unitType);
    }

    static string Shortest(float value) => value.ToString(CultureInfo.InvariantCulture);
}
