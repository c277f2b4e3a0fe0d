/*
 * Turns a PathLevel design into a playable battle scene. Build first makes the effects and unit
 * templates that later steps draw on, then lays out cameras, ground and props, with optional
 * pieces such as the ruin, sluice or hound made where the design has them. The enemy spawner is
 * filled and switched off, then handed to the HUD with the cameras, menus and troop manager. The
 * troop manager is created near the start but gets its gold, effects and troop list at the very
 * end. Cameras and Ground are helpers that Build calls before it places any props.
 */
using Keepfield.Content.CastleBattle;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.Campaign;

/// <summary>A path level built from its design: field, walls, hazards, the three cameras, troops and enemy waves.</summary>
public sealed class PathLevelScene(PathLevel level) : SceneDefinition
{
    /// <inheritdoc />
    public override void Build()
    {
        var fx = new BattleEffects();
        // The two sides march at each other's end of the field: player troops to the goal, raiders
        // to the camp gate. The brawl, the spawner, the HUD and the troop list all share this one
        // set of templates.
        var units = new UnitTemplates(fx, level.enemyToughness) { playerMarchTo = level.goal, enemyMarchTo = level.campGate };
        var troopsObject = new SceneObject("Manager");
        var troops = troopsObject.AddComponent<CharacterManager>();

        var look = SceneryLook.Of(level.scenery);
        var (cameras, zoom) = Cameras(look.sky);
        World.Sun(look.sunAngle, look.sun, look.sunIntensity, look.ambient);
        var ground = World.Material(look.ground, look.groundTexture, 12f, "Path ground");
        Ground(ground);
        // The top of this slab lies at -0.1 (centre -0.6 plus half of 1), below the field at 0 and
        // the river surface at -0.05. Raising it by more than 0.05 would cover the water.
        World.Shape(null, "Surroundings", PrimitiveType.Cube, new Vector3(0f, -0.6f, 0f), new Vector3(400f, 1f, 400f),
            World.Material(Color.Lerp(look.ground, Color.black, 0.3f), look.groundTexture, 40f, "Far ground"));

        // A bare object whose transform is the return point given to bogs, boulders and mill
        // sails, so moving it moves where they send troops.
        var camp = new SceneObject("Camp");
        camp.transform.position = level.camp;
        PathProps.Camp(level.camp);
        // The gate zone is twice halfSize.y deep, the full width of the field, so raiders cannot
        // slip past its ends.
        PathProps.Zone<CupScript1>("Camp gate", level.campGate, new Vector3(4f, 3f, 2f * level.halfSize.y), new Color(0.5f, 0.36f, 0.22f, 1f));
        PathProps.Shrine(level.goal);
        foreach (var (at, size) in level.cliffs) PathProps.Cliff(at, size);
        foreach (var (at, size) in level.bogs) PathProps.Bog(at, size, camp.transform);
        // Boulders reads the first waypoint without checking, so a level with no waypoints must
        // skip the call.
        if (level.waypoints.Length > 0) PathProps.Boulders(level.waypoints, level.boulders, level.boulderSpacing, level.boulderSpeed, camp.transform);
        foreach (var (at, length, speed) in level.spinners) PathProps.Mill(at, length, speed, camp.transform);
        foreach (var (at, gold) in level.chests) Props.Chest(at, gold);
        foreach (var at in level.mines) Props.Keg(at, fx.smallExplosion);
        if (level.secretPassage is { } passage) PathProps.Cave(passage.at, passage.scene);
        if (level.pasture.Length > 0) PathProps.Flock(level.pasture, level.sheep);
        foreach (var at in level.fences) PathProps.Fence(at);
        if (level.ruin is { } ruin) new CastleBuilder(fx).Ruin("Old watchtower", ruin.pieces, ruin.at);
        if (level.sluice is { } sluice)
        {
            // The sluice comes before its mines because each mine watches the gate object returned
            // here.
            var gate = PathProps.Sluice(sluice.lever, sluice.gate, fx.hornSound);
            foreach (var at in sluice.mines) PathProps.RaiderMine(at, gate, fx.smallExplosion);
        }
        if (level.brawl is { } brawl) PathProps.Brawl(units, brawl);
        var hound = level.hound is { } kennel ? PathProps.Hound(kennel.kennel, kennel.standard) : null;
        foreach (var at in level.screens) PathProps.Screen(at);
        for (int i = 0; i < level.spawnPoints.Length; i++)
        {
            var point = new SceneObject("Enemy spawn " + (i + 1)) { tag = "Enemy spawn position" };
            point.transform.position = level.spawnPoints[i];
            // A yaw of -90 degrees turns the forward direction from +z to -x, which points from
            // the spawn points towards the camp in both levels.
            point.transform.eulerAngles = new Vector3(0f, -90f, 0f);
        }
        Battlefield.Markers();

        var enemies = new SceneObject("Enemy spawner");
        var spawner = enemies.AddComponent<EnemySpawner>();
        spawner.enemies = level.enemies.Select(k => units.Get(k, Side.Enemy)).ToArray();
        spawner.startEnemyCount = level.startEnemyCount;
        spawner.extraEnemiesPerWave = level.extraEnemiesPerWave;
        spawner.spawnWait = level.spawnWait;
        spawner.waveWait = level.waveWait;
        spawner.startWait = level.startWait;
        // The waves are let loose by the start button.
        enemies.SetActive(false);

        var settings = SettingsMenu.Build(multiplayer: false);
        var pause = PauseKit.Level(level.number, settings);
        // The HUD receives the troop manager before its gold, styles and troop list are set below,
        // so code that runs during this call must not rely on them.
        PathHud.Build(level, troops, settings, pause, cameras, zoom, enemies, units, () =>
        {
            // A level without a kennel leaves hound null, and the callback is passed all the same.
            if (hound != null) hound.start();
        });

        troops.startGold = level.startGold;
        troops.rectangleStyle = new GUIStyle(GUI.skin.box);
        troops.newUnitEffect = fx.newUnitEffect;
        troops.cursorTexture = Art.Texture("cursor", 32);
        troops.cursorTexture1 = Art.Texture("cursor-hand", 32);
        troops.highlightSelectedButton = true;
        troops.buttonHighlight = Palette.Gold;
        troops.button = TroopButton.Template();
        troops.bombLoadingSpeed = 0.04f;
        troops.BombRange = 18f;
        troops.bombExplosion = fx.bombExplosion;
        troops.placeSound = fx.placeSound;
        troops.bombSound = fx.explosionSound;
        foreach (var kind in level.troops)
        {
            var stats = units.StatsOf(kind, Side.Player);
            // Cost and icon come from the same kind and side as the template, so a button matches
            // the unit it places. Entries are added in the order of level.troops.
            troops.troops.Add(new Troop { deployableTroops = units.Get(kind, Side.Player), troopCosts = stats.cost, buttonImage = Art.Sprite(stats.icon, 64, 64) });
        }
    }

    /// <summary>The overview (orthographic, pinch to zoom) and two close views; only one is on at a time.</summary>
    (NewBehaviourScript1 switcher, ZoomInZoomOut zoom) Cameras(Color sky)
    {
        // Pitched down 50 degrees from a height of 70, the view meets the ground about 58.7
        // further along z, at roughly z = -1.3, close to the middle of the field.
        var overview = World.MainCamera(new Vector3(0f, 70f, -60f), new Vector3(50f, 0f, 0f), sky);
        overview.orthographic = true;
        // Orthographic size is half the height of the view, so 32 shows 64 units from top to
        // bottom.
        overview.orthographicSize = 32f;
        overview.farClipPlane = 400f;
        var zoom = overview.gameObject.AddComponent<ZoomInZoomOut>();
        // One ear for the scene, on the overview, whose object stays active while its camera is off.
        var west = World.MainCamera(new Vector3(-34f, 24f, -32f), new Vector3(40f, 25f, 0f), sky, listener: false);
        west.gameObject.name = "West camera";
        var east = World.MainCamera(new Vector3(30f, 24f, -32f), new Vector3(40f, -20f, 0f), sky, listener: false);
        east.gameObject.name = "East camera";
        west.enabled = false;
        east.enabled = false;
        var switcher = new SceneObject("Camera switcher").AddComponent<NewBehaviourScript1>();
        // The overview is first in the list and is the one camera left enabled above; keep the two
        // in step.
        switcher.cams = [overview, west, east];
        return (switcher, zoom);
    }

    void Ground(Material ground)
    {
        float hx = level.halfSize.x, hz = level.halfSize.y;
        if (level.river is not { } river)
        {
            World.Ground("Ground", Vector3.zero, new Vector2(2 * hx, 2 * hz), ground, battleGround: true);
            return;
        }
        // With a river the field becomes two banks with a gap between them. For hx = 50 and a
        // river from -4 to 6, the west bank is 46 wide centred on -27, and the east bank is 44
        // wide centred on 28.
        World.Ground("Ground west", new Vector3((-hx + river.fromX) / 2f, 0f, 0f), new Vector2(river.fromX + hx, 2 * hz), ground, battleGround: true);
        World.Ground("Ground east", new Vector3((hx + river.toX) / 2f, 0f, 0f), new Vector2(hx - river.toX, 2 * hz), ground, battleGround: true);
        var water = World.Material(new Color(0.45f, 0.7f, 1f, 1f), "water", 6f, "River");
        water.shaderName = "Unlit";
        World.Shape(null, "River", PrimitiveType.Cube, new Vector3((river.fromX + river.toX) / 2f, -0.3f, 0f), new Vector3(river.toX - river.fromX, 0.5f, 2 * hz), water);
        // The bridge is 2 longer than the river is wide, so it overlaps each bank by 1 and leaves
        // no gap to cross. The lift of 0.02 keeps its surface from flickering against the banks
        // where they overlap.
        World.Ground("Bridge", new Vector3((river.fromX + river.toX) / 2f, 0.02f, river.bridgeZ), new Vector2(river.toX - river.fromX + 2f, river.bridgeWidth),
            World.Material(new Color(0.75f, 0.58f, 0.4f, 1f), "wood", 3f, "Bridge"), battleGround: true);
    }
}
