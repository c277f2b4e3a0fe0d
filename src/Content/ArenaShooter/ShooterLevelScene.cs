using Keepfield.Content.Common;
using Keepfield.Games.ArenaShooter;
using Keepfield.Games.ArenaShooter.Levels;

namespace Keepfield.Content.ArenaShooter;

/// <summary>
/// A shooter level: the game controller with the plan's waves and the item spawner, the craft, deep space with its
/// parallax layers, the hud, the result and pause screens, music, and the campaign's level controller the results
/// board reports to.
/// </summary>
/// <remarks>
/// The level is designed once, in the global set: it is built as one template (with the enemy, item, weapon and
/// effect templates it names), turned into the namespaced set when the plan says so, and then placed. Inside the
/// template the controller comes first, so it starts, and loads saved progress, before the craft arms its weapon.
/// </remarks>
internal sealed class ShooterLevelScene(ShooterLevelPlan plan) : SceneDefinition
{
    /// <inheritdoc />
    public override void Build()
    {
        var fx = new ShooterEffects();
        var items = new ShooterItems();
        var weapons = new ShooterWeapons(fx);
        var ships = new ShooterShips(fx, items, weapons);
        var level = SceneObject.CreateTemplate(plan.scene);
        var root = level.transform;

        var controllerObject = new SceneObject("Game controller", root) { tag = "GameController" };
        var sounds = controllerObject;
        controllerObject.AddComponent<AudioSource>();
        var controller = controllerObject.AddComponent<OrbGameController>();
        var spawner = controllerObject.AddComponent<OrbSpawnItems>();
        spawner.items = [items.health, items.weapon, items.gem, items.magnet, items.speed, items.repair];
        spawner.dropRate = plan.itemInterval;
        spawner.dropArea = new Rect(-7.5f, -3.8f, 7.5f, 3.8f);

        var music = new SceneObject("Music", root);
        var source = music.AddComponent<AudioSource>();
        source.clip = ShooterArt.Clip(ShooterArt.SoundMusic, Sounds.ShooterSounds.TuneSeconds);
        source.loop = true;
        source.playOnAwake = true;
        source.volume = 0.55f;

        Camera(root);
        var layers = ShooterBackdrop.Build(root);
        var craft = ships.Craft(weapons, new Vector3(0, -3, 0));
        craft.transform.SetParent(root, false);
        var click = ShooterArt.Clip(ShooterArt.SoundPickup, 0.25f);

        controller.parallaxObjects = layers;
        controller.parallaxStrength = 0.22f;
        controller.scoreObject = ShooterHud.Score(root);
        controller.spawnArea = new Rect(-9, -5, 9, 5);
        controller.waves = plan.waves.Select(w => Wave(w, ships)).ToArray();
        if (plan.endless is { } endless)
            controller.endlessMode = new EndlessMode
            {
                repeatAfterEnd = true, repeatFromWave = endless.repeatFromWave, repeatLimit = endless.repeatLimit, spawnIncrease = endless.spawnIncrease,
            };
        controller.waveMessageObject = ShooterHud.WaveMessage(root);
        controller.victoryScreen = ShooterScreens.Banner(root, "Victory", "STAGE CLEAR", "every wave beaten", new Color(1f, 0.85f, 0.3f, 1f), 2.6f);
        controller.defeatScreen = ShooterScreens.Banner(root, "Defeat", "CRAFT LOST", "the arena keeps its score", new Color(1f, 0.4f, 0.4f, 1f), 2.6f);
        controller.gameOverScreen = ShooterScreens.GameOver(root, controllerObject, plan.scene, click, sounds);
        controller.optionsScreen = ShooterScreens.Options(root, controllerObject, plan.scene, click, sounds);
        controller.optionsButton = ShooterHud.PauseButton(root, controllerObject, click, sounds);
        ShooterHud.SoundIcon(root, music, click, sounds);
        controller.inventoryMenu = ShooterHud.Inventory(root, click, sounds);
        controller.saveProgress = plan.saveProgress;
        controller.audioWave = ShooterArt.Clip(ShooterArt.SoundWave, 0.9f);

        var finish = ShooterArt.Picture(root, "Finish plane", ShooterArt.Sprite(ShooterArt.Flash, 64, 64, 1), 150, new Color(0.6f, 0.05f, 0.1f, 0.35f)).gameObject;
        finish.transform.localScale = new Vector3(40, 24, 1);
        finish.SetActive(false);

        if (plan.namespaced)
        {
            SetTwins.ToNamespaced([level, .. fx.all, .. items.all, .. weapons.all, .. ships.all]);
            craft.GetComponent<Games.ArenaShooter.Orb.OrbPlayer>()!.finishPlane = finish;
            craft.AddComponent<CraftPilot>();
        }

        Object.Instantiate(level);
        var hud = Ui.Canvas("Level canvas", sortingOrder: 40);
        LevelKit.Controller(hud.transform);
    }

    static Wave Wave(WavePlan plan, ShooterShips ships) => new()
    {
        waveMessage = plan.message,
        spawnTime = plan.spawnTime,
        spawnInSequence = plan.inSequence,
        spawns = plan.groups.Select(g => new Wave.Spawn { spawnObject = g.enemy(ships), count = g.count, spawnRate = g.rate, spawnInside = g.inside }).ToArray(),
    };

    /// <summary>The camera looking down on the field, with the screen shape adjuster (which only the namespaced set applies).</summary>
    static void Camera(Transform root)
    {
        var go = new SceneObject("Main Camera", root) { tag = "MainCamera" };
        go.transform.localPosition = ShooterEffects.CameraRest;
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 6;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.02f, 0.02f, 0.06f, 1f);
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 50;
        go.AddComponent<AudioListener>();
        var aspects = go.AddComponent<OrbAspectRatios>();
        aspects.customAspect =
        [
            new CustomAspects { aspect = new Vector2(16, 9), cameraSize = 6 },
            new CustomAspects { aspect = new Vector2(16, 10), cameraSize = 6.6f },
            new CustomAspects { aspect = new Vector2(4, 3), cameraSize = 8 },
            new CustomAspects { aspect = new Vector2(5, 4), cameraSize = 8.5f },
        ];
    }
}
