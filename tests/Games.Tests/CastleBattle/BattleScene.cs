/*
 * Builds a battle in code and hands tests direct references to its main parts. Load creates the
 * objects, lets the caller adjust them and runs the first frame; the battle then waits at its
 * start screen until StartGame is called. CastlePiece is also usable alone, for tests that need a
 * single piece and no managers.
 */
using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.CastleBattle;

/// <summary>
/// The smallest complete single-player castle battle: a camera looking straight down on a 200 × 200 ground,
/// the level controller, the HUD the managers look up, one castle piece per side, and the "Manager" object.
/// Built inside <see cref="TestHost.Load(Action, string)"/>; designer fields can be changed before the first frame.
/// </summary>
internal sealed class BattleScene
{
    /// <summary>
    /// Build fills these fields before configure runs, so a callback can already use them. Objects
    /// that the managers create for themselves exist only after the first frame.
    /// </summary>
    public Manager manager = null!;
    public CharacterManager troops = null!;
    public Castle playerCastle = null!;
    public Castle enemyCastle = null!;
    public Camera camera = null!;
    public SceneObject minimap = null!;

    /// <summary>Loads the battle, lets <paramref name="configure"/> change it, and runs the first frame (every Start).</summary>
    public static BattleScene Load(TestHost host, Action<BattleScene>? configure = null)
    {
        var scene = new BattleScene();
        host.Load(() =>
        {
            // Build goes first, so configure can change gold, troops or sounds before any Start
            // reads them.
            scene.Build();
            configure?.Invoke(scene);
        });
        host.Step();
        return scene;
    }

    /// <summary>Leaves the start screen as the player's button would.</summary>
    public static void StartGame(TestHost host, BattleScene scene) => host.Do(() => scene.manager.startGame());

    void Build()
    {
        // From height 50 and pitched 90 degrees, the camera sees the area around the origin, so a
        // world point can be turned into a screen click that lands on the ground below it.
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 50, 0);
        cam.transform.rotation = Quaternion.Euler(90, 0, 0);
        camera = cam.AddComponent<Camera>();

        var ground = new SceneObject("Ground") { tag = "Battle ground" };
        // The collider is 1 unit high and centred at −0.5, so its surface lies at height 0, where
        // the tests place units.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);

        new SceneObject("LevelNumber");
        new SceneObject("GameOverText");
        new SceneObject("YouWinText");
        new SceneObject("Level control").AddComponent<LevelControlScript>();

        Labelled("Character panel");
        Labelled("Show/hide units");
        Labelled("Show/hide minimap");
        Labelled("Amount of units label");
        Labelled("Player castle strength text");
        Labelled("Enemy castle strength text");
        new SceneObject("Player castle strength bar").AddComponent<Image>();
        new SceneObject("Enemy castle strength bar").AddComponent<Image>();
        var start = new SceneObject("Start panel");
        start.AddComponent<Image>().color = new Color(0, 0, 0, 1);
        new SceneObject("Start button", start.transform);
        new SceneObject("Game over panel");
        new SceneObject("Victory panel");
        new SceneObject("Game panel");
        var mission = new SceneObject("Mission");
        new SceneObject("Mission text", mission.transform).AddComponent<Text>();
        minimap = new SceneObject("Minimap");

        new SceneObject("Character selection button").AddComponent<Image>();
        new SceneObject("target");
        new SceneObject("Character buttons");
        new SceneObject("gold text").AddComponent<Text>();
        new SceneObject("added gold text");
        new SceneObject("gold warning");
        new SceneObject("Loading bar").AddComponent<Image>();
        var bomb = new SceneObject("Bomb button");
        bomb.AddComponent<Image>();
        bomb.AddComponent<Button>();
        new SceneObject("Bomb range").AddComponent<Light>();

        // The castles stand 60 units either side of the centre, inside the ground's 100-unit
        // half-length, which leaves the middle free for placing troops.
        playerCastle = CastlePiece("Player keep", "Player Castle", new Vector3(0, 0, -60));
        enemyCastle = CastlePiece("Enemy keep", "Enemy Castle", new Vector3(0, 0, 60));

        var managerObject = new SceneObject("Manager");
        manager = managerObject.AddComponent<Manager>();
        manager.destroyCastle = true;
        manager.fadespeed = 1f;
        manager.Minimap = minimap;
        troops = managerObject.AddComponent<CharacterManager>();
        // 100 gold at a price of 40 pays for two knights and leaves 20, too little for a third.
        troops.startGold = 100;
        troops.button = TroopButtonTemplate();
        // The bomb fills by 0.5 a second, so it needs two seconds from the start of the battle.
        // The range of 20 acts as a diameter: enemies up to 10 units from the click are hit.
        troops.bombLoadingSpeed = 0.5f;
        troops.BombRange = 20f;
        // This knight has index 0. Troops added in configure follow it, so the first of them gets
        // index 1.
        troops.troops.Add(new Troop { deployableTroops = Units.Template("Knight", "Knight"), troopCosts = 40 });
    }

    static void Labelled(string name) => new SceneObject(name).AddComponent<Text>();

    /// <summary>
    /// The box reaches 2 units from the centre in each direction, matching the size of 2. The tag
    /// decides the side, and the 100 lives keep a piece standing unless a test passes less.
    /// </summary>
    public static Castle CastlePiece(string name, string tag, Vector3 at, float lives = 100f)
    {
        var piece = new SceneObject(name) { tag = tag };
        piece.transform.position = at;
        piece.AddComponent<BoxCollider>().size = new Vector3(4, 4, 4);
        var castle = piece.AddComponent<Castle>();
        castle.lives = lives;
        castle.size = 2f;
        return castle;
    }

    /// <summary>
    /// The outline is needed for highlighting the chosen troop, and the child text receives the
    /// price, damage and lives.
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
}
