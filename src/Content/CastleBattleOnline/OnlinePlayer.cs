using System.Globalization;
using Keepfield.Content.CastleBattle;
using Keepfield.Content.Common;
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattle;
using Keepfield.Games.CastleBattleOnline;

namespace Keepfield.Content.CastleBattleOnline;

/// <summary>
/// The player object of the online battle, the same for both players: its castle (front towards the template's −x,
/// pieces named with numbers, the keep "1"), its camera behind the castle looking down the field, and the two
/// behaviours of the player with the battle's numbers.
/// </summary>
internal static class OnlinePlayer
{
    /// <summary>Where the players stand: the host on the negative half, the other player on the positive.</summary>
    public const float StandAt = 31f;

    /// <summary>Gold a player starts with, its ceiling, and income.</summary>
    public const float StartGold = 120f, MaxGold = 300f;
    public const int Income = 10;
    public const float IncomeSeconds = 1.5f;

    static PiecePlan[] Castle => CastleLayouts.TwinTowers;

    public static SceneObject Build(BattleEffects fx, OnlineUnits units, Color sky)
    {
        var root = SceneObject.CreateTemplate("GameManagerMultiplayer");
        root.AddComponent<NetworkIdentity>();
        // Pieces are named with integers for the battle's messages: the keep keeps its "1", the others count on from 2.
        int next = 2;
        new CastleBuilder(fx).BuildInto(root.transform, Castle, 1f, (plan, _) => plan.name == "1" ? "1" : (next++).ToString(CultureInfo.InvariantCulture));

        var view = new SceneObject("Camera", root.transform) { tag = "MainCamera" };
        view.transform.localPosition = new Vector3(21f, 40f, 0f);
        view.transform.localEulerAngles = new Vector3(42f, -90f, 0f);
        var camera = view.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = sky;
        camera.fieldOfView = 50f;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 600f;
        view.AddComponent<AudioListener>();
        view.AddComponent<CamController>().multiplayer = true;
        view.SetActive(false);

        var game = root.AddComponent<GameManagerMultiplayer>();
        game.fadespeed = 1.5f;
        game.cam = view;

        var troops = root.AddComponent<CharacterManagerMultiplayer>();
        troops.gold = StartGold;
        troops.maxGold = MaxGold;
        troops.addGold = Income;
        troops.addGoldTime = IncomeSeconds;
        troops.ownHalfOnly = true;
        troops.rectangleStyle = new GUIStyle(GUI.skin.box);
        troops.newUnitEffect = units.newUnitEffect;
        troops.cursorTexture = Art.Texture("cursor", 32);
        troops.cursorTexture1 = Art.Texture("cursor-hand", 32);
        troops.highlightSelectedButton = true;
        troops.buttonHighlight = Palette.Gold;
        troops.button = TroopButton.Template();
        troops.bombLoadingSpeed = 0.04f;
        troops.BombRange = 18f;
        troops.bombExplosion = units.bombExplosion;
        troops.killLabel = KillLabel();
        troops.placeSound = fx.placeSound;
        for (int i = 0; i < OnlineUnits.Troops.Length; i++)
        {
            var stats = OnlineUnits.StatsOf(OnlineUnits.Troops[i]);
            troops.troops.Add(new troop { deployableTroops = units.troops[i], troopCosts = stats.cost, buttonImage = Art.Sprite(stats.icon, 64, 64) });
        }
        return root;
    }

    /// <summary>A kill notice: a dark strip whose first child is the text; it fades from the list after a few seconds.</summary>
    static SceneObject KillLabel()
    {
        var root = SceneObject.CreateTemplate("Kill notice");
        UiLayout.Rect(root).sizeDelta = new Vector2(300, 30);
        var back = root.AddComponent<Image>();
        back.sprite = Art.Sprite("panel");
        back.color = new Color(0.05f, 0.05f, 0.07f, 0.7f);
        back.raycastTarget = false;
        LevelKit.Outlined(Ui.Label(root.transform, "Text", "", 17, Palette.Gold, Engine.Rendering.TextAnchor.MiddleCenter, FontStyle.Bold).Fill(2));
        root.AddComponent<DeleteParticles>().lifetime = 4f;
        return root;
    }
}
