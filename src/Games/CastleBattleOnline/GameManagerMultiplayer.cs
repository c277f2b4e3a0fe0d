using System.Globalization;
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Games.CastleBattleOnline;

/// <summary>
/// One player of the online battle, on its player object: decides who is player 1 (the host, red) and player 2
/// (the joining player, blue), tags the castles and colours the flags of each side, holds the game until both
/// players are there, shows both castles' strength, and ends the battle: the host finds a fallen castle and tells
/// both peers, and each shows its own victory or defeat with the battle's duration and kills.
/// </summary>
public sealed partial class GameManagerMultiplayer : NetworkBehaviour
{
    static readonly ProgramStatic<SceneObject?> s_connectionPanel = new(null);
    static readonly ProgramStatic<bool> s_battleEnded = new(false);

    /// <summary>"Connection", the panel shown while waiting for the opponent.</summary>
    public static SceneObject? connectionPanel { get => s_connectionPanel.Value; set => s_connectionPanel.Value = value; }

    /// <summary>Whether this peer shows the battle's result; cleared when the local player object starts.</summary>
    public static bool battleEnded { get => s_battleEnded.Value; set => s_battleEnded.Value = value; }

    static readonly ClientCall<GameManagerMultiplayer, (float, float, float, int, int)> s_rpcEndBattle = new(0x89BFD7BE, "RpcEndBattle",
        Args.Of(Args.Float, Args.Float, Args.Float, Args.Packed, Args.Packed), static (_, a) => EndOnOwnPlayer(a.Item1, a.Item2, a.Item3, a.Item4, a.Item5));

    static readonly Color s_defeat = new(0.9f, 0.2f, 0.2f, 0.95f);
    static readonly Color s_victory = new(0f, 0.7f, 0.8f, 0.95f);

    /// <summary>Alpha per second of the connection panel's fade-out and the result panel's fade-in.</summary>
    public float fadespeed = 1f;
    /// <summary>The player object's own camera, switched on for the local player only.</summary>
    public SceneObject cam;

    public SceneObject leftCastleStrengthText { get; private set; }
    public SceneObject rightCastleStrengthText { get; private set; }
    public SceneObject leftCastleStrengthBar { get; private set; }
    public SceneObject rightCastleStrengthBar { get; private set; }
    public float player1CastleStrength { get; private set; }
    public float player2CastleStrength { get; private set; }
    public float player1CastleStrengthStart { get; private set; }
    public float player2CastleStrengthStart { get; private set; }
    public bool fading { get; private set; }
    public float alpha { get; private set; }
    public SceneObject battleResultPanel { get; private set; }
    public SceneObject battleResultTitle { get; private set; }
    public Text battleResultDuration { get; private set; }
    public Text battleResultKilledEnemies { get; private set; }
    public Text battleResultKilledAllies { get; private set; }
    public float battleDuration { get; private set; }

    SceneObject[] _flags = [];
    CharacterManagerMultiplayer _troops;
    bool _started;
    readonly List<SceneObject> _tagged = new();

    /// <summary>
    /// The players in the battle: those whose objects have started, so a player who just joined counts once its
    /// castle is tagged (before, its castle would read as fallen).
    /// </summary>
    internal static int players => FindObjectsOfType<GameManagerMultiplayer>().Count(g => g._started);

    /// <summary>Sends the battle's end to every peer (host only).</summary>
    public void RpcEndBattle(float player1Strength, float player2Strength, float duration, int player1Kills, int player2Kills) =>
        s_rpcEndBattle.Call(this, (player1Strength, player2Strength, duration, player1Kills, player2Kills));

    /// <inheritdoc />
    public override void OnStartLocalPlayer()
    {
        _flags = SceneObject.FindGameObjectsWithTag("Flag");
        var troops = SceneLookup.Own<CharacterManagerMultiplayer>(this);
        // The host's player object is made first: a second one means this player joined.
        if (FindObjectsOfType<GameManagerMultiplayer>().Length == 2) TakeSide(OnlineSides.Player2Castle, OnlineSides.Blue);
        else
        {
            TakeSide(OnlineSides.Player1Castle, OnlineSides.Red);
            troops.host = true;
        }
        cam.SetActive(true);
    }

    /// <summary>Tags the player object's castle pieces (its children without a camera) and colours the flags on its half.</summary>
    void TakeSide(string castleTag, Color colour)
    {
        foreach (Transform child in transform)
            if (child.GetComponentInChildren<Camera>(true) == null) child.gameObject.tag = castleTag;
        float x = transform.position.x;
        foreach (var flag in _flags)
        {
            if (flag == null || !OnlineSides.SameHalf(flag.transform.position.x, x)) continue;
            var look = flag.GetComponent<Renderer>();
            if (look != null) look.material.color = colour;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _troops = SceneLookup.Own<CharacterManagerMultiplayer>(this);
        // Both castles come from one template; the player on the negative half is turned to face the other.
        transform.localRotation = transform.position.x < 0f ? Quaternion.Euler(0f, 180f, 0f) : Quaternion.Euler(0f, 0f, 0f);
        _started = true;
        if (!isLocalPlayer)
        {
            _flags = SceneObject.FindGameObjectsWithTag("Flag");
            if (SceneObject.FindGameObjectsWithTag(OnlineSides.Player1Castle).Length > 0) TakeSide(OnlineSides.Player2Castle, OnlineSides.Blue);
            else TakeSide(OnlineSides.Player1Castle, OnlineSides.Red);
            return;
        }
        leftCastleStrengthText = SceneLookup.Require("Left castle strength text", this);
        rightCastleStrengthText = SceneLookup.Require("Right castle strength text", this);
        leftCastleStrengthBar = SceneLookup.Require("Left castle strength bar", this);
        rightCastleStrengthBar = SceneLookup.Require("Right castle strength bar", this);
        battleResultPanel = SceneLookup.Require("Battle result", this);
        battleResultTitle = SceneLookup.Require("result title", this);
        battleResultDuration = SceneLookup.Require<Text>("duration", this);
        battleResultKilledEnemies = SceneLookup.Require<Text>("killed enemies", this);
        battleResultKilledAllies = SceneLookup.Require<Text>("killed allies", this);
        battleResultPanel.SetActive(false);
        connectionPanel = SceneLookup.Require("Connection", this);
        alpha = SceneLookup.Present(connectionPanel.GetComponent<CanvasGroup>(), this, "a CanvasGroup on 'Connection'").alpha;
        battleEnded = false;
        GetCastleStrength();
        // When the host starts, player 2 has not joined yet; both castles come from the same template.
        player1CastleStrengthStart = player1CastleStrength;
        player2CastleStrengthStart = player1CastleStrength;
    }

    /// <summary>Sums both castles' standing pieces.</summary>
    public void GetCastleStrength()
    {
        player1CastleStrength = Manager.SideStrength(OnlineSides.Player1Castle, _tagged);
        player2CastleStrength = Manager.SideStrength(OnlineSides.Player2Castle, _tagged);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!isLocalPlayer || battleResultPanel == null) return;
        if (players == 2) RunBattle();
        else Time.timeScale = 0f;
        if (battleEnded) FadeInResult();
    }

    void RunBattle()
    {
        if (!battleEnded) battleDuration += Time.deltaTime;
        var panel = connectionPanel;
        if (panel != null && panel.activeSelf && !fading)
        {
            Time.timeScale = 1f;
            fading = true;
            ConnectionScreen.Hide();
        }
        if (fading && alpha > 0f && panel != null)
        {
            alpha -= Time.deltaTime * fadespeed;
            var group = panel.GetComponent<CanvasGroup>();
            if (group != null) group.alpha = alpha;
            if (alpha <= 0f)
            {
                fading = false;
                panel.SetActive(false);
            }
        }
        GetCastleStrength();
        if (_troops.host)
        {
            ShowStrength(player1CastleStrength, player1CastleStrengthStart, OnlineSides.Red, player2CastleStrength, player2CastleStrengthStart, OnlineSides.Blue);
            if (player1CastleStrength <= 0f || player2CastleStrength <= 0f)
                RpcEndBattle(player1CastleStrength, player2CastleStrength, battleDuration, _troops.player1kills, _troops.player2kills);
        }
        else
        {
            ShowStrength(player2CastleStrength, player2CastleStrengthStart, OnlineSides.Blue, player1CastleStrength, player1CastleStrengthStart, OnlineSides.Red);
        }
    }

    /// <summary>Each player sees its own castle on the left.</summary>
    void ShowStrength(float left, float leftStart, Color leftColour, float right, float rightStart, Color rightColour)
    {
        leftCastleStrengthText.GetComponent<Text>()!.text = ((int)left).ToString(CultureInfo.InvariantCulture);
        rightCastleStrengthText.GetComponent<Text>()!.text = ((int)right).ToString(CultureInfo.InvariantCulture);
        Fill(leftCastleStrengthBar, left, leftStart, leftColour);
        Fill(rightCastleStrengthBar, right, rightStart, rightColour);
    }

    static void Fill(SceneObject bar, float strength, float start, Color colour)
    {
        var image = bar.GetComponent<Image>();
        if (image == null) return;
        image.fillAmount = start > 0f ? strength / start : 0f;
        image.color = colour;
    }
}
