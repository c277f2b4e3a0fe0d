/*
 * Puts together in code the scene that OnlineMatch loads on both its host and its client. Build
 * makes the ground, the HUD objects, the flags and the network manager, then has Player make the
 * player template. Player calls Piece, Unit, Effect, Arrow and the two UI helpers for its parts
 * and registers the battle's spawned templates with the manager. The parts find one another by
 * object name and tag, so renaming one can break a lookup elsewhere. Tunable numbers come from
 * OnlineDesign, while UnitTests reckons its distances from several of the fixed ones.
 */
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattle;
using Keepfield.Games.CastleBattleOnline;

namespace Keepfield.Games.Tests.CastleBattleOnline;

/// <summary>
/// The smallest complete online battle, built the same on both peers: a 200 × 200 battle ground, the HUD the
/// behaviours look up, flags at x = −20, 0 and 20, and a network manager whose player template is a castle of two
/// pieces ("1" at the front, "2" behind) with a camera looking straight down on the whole field, and whose
/// unit, effect and arrow templates are what the battle spawns. The host stands at −x, the joining player at +x.
/// </summary>
internal static class OnlineScene
{
    /// <summary>
    /// Runs inside each peer's Load with the same design object. The "Network" object must exist
    /// before Player is called, because Player looks it up by name to register the templates.
    /// </summary>
    public static void Build(OnlineDesign design)
    {
        var ground = new SceneObject("Ground") { tag = "Battle ground" };
        ground.transform.position = new Vector3(0, -0.5f, 0);
        // The box is 1 high and centred at y = -0.5, so its top lies at y = 0, the height at which
        // the tests place units and click.
        ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);

        // These objects carry just a name and the component that is read or written through it;
        // layout and looks play no part.
        foreach (var name in new[] { "Left castle strength text", "Right castle strength text", "Gold text" }) new SceneObject(name).AddComponent<Text>();
        foreach (var name in new[] { "Left castle strength bar", "Right castle strength bar", "Gold bar", "Loading bar" }) new SceneObject(name).AddComponent<Image>();
        var result = new SceneObject("Battle result");
        result.AddComponent<CanvasGroup>();
        result.AddComponent<Image>();
        // These four are children of the result panel, unlike the HUD texts above, which stand at
        // the root.
        foreach (var name in new[] { "result title", "duration", "killed enemies", "killed allies" }) new SceneObject(name, result.transform).AddComponent<Text>();
        new SceneObject("Connection").AddComponent<CanvasGroup>().alpha = 1f;
        new SceneObject("Kills list");
        var select = new SceneObject("Character selection button");
        select.AddComponent<Image>();
        select.AddComponent<Button>();
        new SceneObject("target");
        new SceneObject("Character buttons");
        foreach (var name in new[] { "gold warning", "Unit deploy warning 1", "Unit deploy warning 2" }) new SceneObject(name);
        var bomb = new SceneObject("Bomb button");
        bomb.AddComponent<Image>();
        bomb.AddComponent<Button>();
        new SceneObject("Bomb range").AddComponent<Light>();
        foreach (float x in new[] { -20f, 0f, 20f })
        {
            var flag = new SceneObject("Flag " + x) { tag = "Flag" };
            flag.transform.position = new Vector3(x, 0, 40);
            // A new material for each flag keeps a colour change on one from showing on the
            // others.
            flag.AddComponent<MeshRenderer>().sharedMaterial = new Material("Flag") { color = Color.white };
        }

        var manager = new SceneObject("Network").AddComponent<NetworkManager>();
        manager.playerPrefab = Player(design);
        // The negative x comes first because the host takes the first start. With playerX = 30 the
        // host stands at -30 and the joining player at 30.
        foreach (float x in new[] { -design.playerX, design.playerX })
        {
            var start = new SceneObject("Start " + x);
            start.transform.position = new Vector3(x, 0, 0);
            start.AddComponent<NetworkStartPosition>();
        }
    }

    /// <summary>
    /// Needs the "Network" object in the scene already: the lookup near the end would otherwise
    /// yield null and throw. The returned root is a template from which the players' objects are
    /// made.
    /// </summary>
    static SceneObject Player(OnlineDesign design)
    {
        var root = SceneObject.CreateTemplate("GameManagerMultiplayer");
        root.AddComponent<NetworkIdentity>();
        var view = new SceneObject("Camera", root.transform) { tag = "MainCamera" };
        // The camera hangs 100 above the player and is turned 90 degrees about x, so it looks
        // straight down. Tests turn field points into mouse positions through it.
        view.transform.localPosition = new Vector3(0, 100, 0);
        view.transform.localEulerAngles = new Vector3(90, 0, 0);
        var camera = view.AddComponent<Camera>();
        camera.orthographic = true;
        // This is half the visible height, so the view covers 160 units along z, from -80 to 80
        // around the player.
        camera.orthographicSize = 80;
        // Each peer holds two player objects and therefore two cameras tagged MainCamera. The
        // template leaves them switched off and hands the object to the game manager through cam.
        view.SetActive(false);
        // The template faces −x: its front piece is nearer the middle of the field.
        Piece(root, "1", new Vector3(-3, 0, 0), design.castleLives);
        // Both pieces start with the full castleLives; the value is not shared out between them.
        Piece(root, "2", new Vector3(3, 0, 0), design.castleLives);

        var game = root.AddComponent<GameManagerMultiplayer>();
        game.fadespeed = design.fadespeed;
        game.cam = view;
        var troops = root.AddComponent<CharacterManagerMultiplayer>();
        troops.gold = design.gold;
        troops.maxGold = design.maxGold;
        troops.addGold = design.addGold;
        troops.addGoldTime = design.addGoldTime;
        troops.ownHalfOnly = design.ownHalfOnly;
        troops.bombLoadingSpeed = design.bombLoadingSpeed;
        troops.BombRange = design.bombRange;
        troops.button = TroopButtonTemplate();
        troops.killLabel = KillLabel();
        troops.rectangleStyle = new GUIStyle();
        var effect = Effect("New unit effect");
        troops.newUnitEffect = effect;
        troops.bombExplosion = Effect("Bomb explosion");
        var fall = Effect("Fall effect");
        var arrow = Arrow();
        // The order of the list matters: HostPlaces picks a troop by index, 0 for the soldier and
        // 1 for the archer. Both share one fall effect and one cost, and the soldier gets no
        // arrow.
        troops.troops.Add(new troop { deployableTroops = Unit("Soldier", design, fall, null), troopCosts = design.troopCost });
        troops.troops.Add(new troop { deployableTroops = Unit("Bowman", design, fall, arrow), troopCosts = design.troopCost });

        // Every template the battle spawns is the network manager's to know.
        var manager = SceneObject.Find("Network")!.GetComponent<NetworkManager>()!;
        // Reads the two unit templates back from the troop list, so both must have been added by
        // now. A new spawned template has to be added here too.
        manager.spawnPrefabs.AddRange([troops.troops[0].deployableTroops, troops.troops[1].deployableTroops, effect, troops.bombExplosion, fall, arrow]);
        return root;
    }

    /// <summary>
    /// Adds one castle piece as a child, so its position is relative to the player: the front piece
    /// of a player at x = 30 stands at 27.
    /// </summary>
    static void Piece(SceneObject player, string name, Vector3 at, float lives)
    {
        var piece = new SceneObject(name, player.transform);
        piece.transform.localPosition = at;
        piece.AddComponent<BoxCollider>().size = new Vector3(2, 4, 6);
        var castle = piece.AddComponent<Castle>();
        castle.lives = lives;
        // Widens the reach from which units attack the piece: with a castleStoppingDistance of 2
        // it gives 2 + 3 = 5.
        castle.size = 3f;
    }

    /// <summary>
    /// Builds a soldier when arrow is null and an archer otherwise; fall is the effect left behind
    /// on death.
    /// </summary>
    static SceneObject Unit(string name, OnlineDesign design, SceneObject fall, SceneObject? arrow)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<NetworkIdentity>();
        root.AddComponent<NetworkTransform>();
        root.AddComponent<CapsuleCollider>();
        var agent = root.AddComponent<NavMeshAgent>();
        agent.stoppingDistance = 1.5f;
        // The design's default speed is 0, so units stay where a test puts them unless it sets
        // unitSpeed.
        agent.speed = design.unitSpeed;
        agent.radius = 0.3f;
        var animator = root.AddComponent<Animator>();
        var controller = new AnimatorController(name + " controller");
        controller.AddParameter("Attacking", AnimatorControllerParameterType.Bool);
        var walk = controller.AddState("Walk");
        var attack = controller.AddState("Attack");
        controller.defaultState = walk;
        // One bool drives both ways: true leads from Walk to Attack, false leads back.
        walk.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0f, "Attacking");
        attack.AddTransition(walk).AddCondition(AnimatorConditionMode.IfNot, 0f, "Attacking");
        animator.runtimeAnimatorController = controller;
        var health = new SceneObject("Health", root.transform);
        var bar = new SceneObject("Healthbar", health.transform);
        bar.AddComponent<Slider>();
        var fill = new SceneObject("Fill", bar.transform);
        fill.AddComponent<Image>();
        new SceneObject("selected object", root.transform);
        var unit = root.AddComponent<CharacterMultiplayer>();
        unit.lives = design.unitLives;
        unit.damage = design.unitDamage;
        // Tests rely on this reach: two archers 1 apart fight at once.
        unit.minAttackDistance = 8f;
        unit.castleStoppingDistance = 2f;
        unit.unitType = name == "Bowman" ? "archer" : "soldier";
        unit.healthBarFill = fill;
        unit.dieParticles = fall;
        // The bow is a child 1.5 up and 0.5 ahead, so the point where arrows start moves and turns
        // with the unit.
        if (arrow != null)
        {
            var bow = new SceneObject("Bow", root.transform);
            bow.transform.localPosition = new Vector3(0, 1.5f, 0.5f);
            var archer = root.AddComponent<ArcherMultiplayer>();
            archer.arrow = arrow;
            archer.arrowSpawner = bow.transform;
        }
        return root;
    }

    /// <summary>
    /// Makes a networked effect with a lifetime of 1. Tests recognise its instances by the start of
    /// their name.
    /// </summary>
    static SceneObject Effect(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<NetworkIdentity>();
        root.AddComponent<NetworkTransform>().mode = NetworkTransformMode.SpawnOnly;
        root.AddComponent<DeleteParticles>().lifetime = 1f;
        return root;
    }

    static SceneObject Arrow()
    {
        var root = SceneObject.CreateTemplate("Arrow");
        root.AddComponent<NetworkIdentity>();
        root.AddComponent<NetworkTransform>().mode = NetworkTransformMode.SpawnOnly;
        // As a trigger the arrow reports what it touches without pushing it away.
        root.AddComponent<CapsuleCollider>().isTrigger = true;
        root.AddComponent<Rigidbody>();
        root.AddComponent<Arrow>();
        return root;
    }

    /// <summary>
    /// Returns the Button component instead of the object, as the button field of the troop manager
    /// takes it.
    /// </summary>
    static Button TroopButtonTemplate()
    {
        var root = SceneObject.CreateTemplate("Troop button");
        root.AddComponent<Image>();
        root.AddComponent<Outline>();
        var made = root.AddComponent<Button>();
        new SceneObject("Label", root.transform).AddComponent<Text>();
        return made;
    }

    /// <summary>
    /// The text must stay the first child: a test reads the label through GetChild(0) of the kill
    /// list's entry.
    /// </summary>
    static SceneObject KillLabel()
    {
        var root = SceneObject.CreateTemplate("Kill label");
        new SceneObject("Text", root.transform).AddComponent<Text>();
        return root;
    }
}
