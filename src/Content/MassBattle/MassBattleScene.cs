using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Content.Common;
using Keepfield.Engine.Scenes;
using Keepfield.Games.MassBattle;

namespace Keepfield.Content.MassBattle;

/// <summary>
/// A mass battle on a plain ringed by hills: cubes (the player's alliance 1) spawn in the south, pyramids (alliance 2)
/// in the north, each from its own spawn point, and fight it out along a front that runs across the player's view.
/// </summary>
public sealed class MassBattleScene(BattleSetup setup) : SceneDefinition
{
    /// <summary>Builds the battle; the spawn points wait disabled until the battle system switches them on.</summary>
    public override void Build()
    {
        // The battle comes first so its unit count is drawn before the selection rectangle tints the GUI.
        var battle = new SceneObject("Battle system").AddComponent<BattleSystemFree>();

        BattlefieldTerrain.Create();
        World.Sun(new Vector3(55, -35, 0), new Color(1f, 0.96f, 0.88f, 1f), 1.1f, new Color(0.42f, 0.45f, 0.52f, 1f));

        var cubes = SpawnPoint("spawnpointBCube", UnitTemplates.Cube(), -setup.armyCentre, rotationY: 0);
        var tetras = SpawnPoint("spawnpointBTetra", UnitTemplates.Tetra(), setup.armyCentre, rotationY: 180);

        // The camera stands south of the field, far enough back for its view to centre just south of the middle
        // once it has lifted itself 70 units above the ground.
        float back = 70f / MathF.Tan(setup.cameraPitch * Mathf.Deg2Rad);
        var camera = World.MainCamera(new Vector3(0, 70, -setup.cameraFocus - back), new Vector3(setup.cameraPitch, 0, 0), new Color(0.55f, 0.7f, 0.88f, 1f), 60f);
        camera.farClipPlane = 900;
        camera.gameObject.AddComponent<RTSCameraFree>();
        camera.gameObject.AddComponent<CameraMarqueeFree>().marqueeGraphics = Texture2D.whiteTexture;

        var hud = BattleHud.Create();
        var pause = setup.campaign ? PauseKit.Level(13) : PauseKit.Playing(SceneTable.MoreModes, "Back to modes");
        PauseKit.Button(hud.transform, pause).At(Anchor.TopLeft, new Vector2(16, -16), new Vector2(110, 44));
        var outcome = new SceneObject("Battle outcome").AddComponent<MassBattleOutcome>();
        outcome.battle = battle;
        outcome.playerSpawn = cubes;
        outcome.enemySpawn = tetras;
        outcome.playerAlliance = UnitTemplates.PlayerAlliance;
        outcome.enemyAlliance = UnitTemplates.EnemyAlliance;
        outcome.reportToLevel = setup.campaign;
        if (setup.campaign) LevelKit.Controller(hud.transform);
        else
            outcome.resultText = LevelKit.Outlined(Ui.Label(hud.transform, "Battle result", "", 44, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
                .At(Anchor.Center, new Vector2(0, 150), new Vector2(1000, 70)));
    }

    /// <summary>A spawn point whose units appear centred on (0, z); spawning adds 5 to the spawn point's x.</summary>
    SpawnPointFree SpawnPoint(string name, SceneObject template, float centreZ, float rotationY)
    {
        var go = new SceneObject(name);
        go.transform.position = new Vector3(-5, 0, centreZ);
        go.transform.eulerAngles = new Vector3(0, rotationY, 0);
        var spawn = go.AddComponent<SpawnPointFree>();
        spawn.box = template;
        spawn.numberOfObjects = setup.unitsPerSide;
        spawn.size = setup.spawnHalfWidth;
        spawn.enabled = false;
        return spawn;
    }
}
