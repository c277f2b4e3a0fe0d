/*
 * Turns one BattleLevel into a playable scene. Build makes the shared effects and unit templates
 * first, then the managers, the field, both castles and the menus, and last copies the level's
 * numbers into the managers and the enemy spawner. The order matters where a step takes an earlier
 * result: the castles need the effects, and the HUD needs the managers, settings and pause menu.
 */
using Keepfield.Content.Common;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.CastleBattle;

/// <summary>A castle battle built from its design.</summary>
public sealed class BattleScene(BattleLevel level) : SceneDefinition
{
    /// <summary>The design this scene is built from.</summary>
    public BattleLevel level { get; } = level;

    /// <inheritdoc />
    public override void Build()
    {
        var fx = new BattleEffects();
        var units = new UnitTemplates(fx, level.enemyToughness);

        // The troop manager is made before the battle manager so it finds its HUD objects before the game panel hides.
        var managerObject = new SceneObject("Manager");
        var troops = managerObject.AddComponent<CharacterManager>();
        var manager = managerObject.AddComponent<Manager>();
        var report = managerObject.AddComponent<BattleReport>();
        report.manager = manager;
        report.troops = troops;

        // The minimap camera's object comes back inactive and is handed to the manager below.
        var minimap = Battlefield.Build(level, fx);
        // One builder serves both castles, so pieces of the same kind and size share a single
        // wreck template.
        var castles = new CastleBuilder(fx);
        castles.Build(level.enemyCastle, Side.Enemy, Battlefield.EnemyCastleAt, level.enemyCastleStrength);
        castles.Build(level.playerCastle, Side.Player, Battlefield.PlayerCastleAt, level.playerCastleStrength);

        var settings = SettingsMenu.Build(multiplayer: false);
        var pause = PauseKit.Level(level.number, settings);
        BattleHud.Build(level, manager, troops, settings, pause, units);
        if (Runtime.Current.options.touchControls) TouchBar.Build();

        // A level names just the goals it is won by, so the others arrive here as BattleLevel's
        // defaults; level 1, for example, sets destroyCastle alone.
        manager.destroyCastle = level.destroyCastle;
        manager.killEnemies = level.killEnemies;
        manager.timeSeconds = level.timeSeconds;
        manager.fadespeed = 1.6f;
        manager.Minimap = minimap;
        manager.victorySound = fx.victorySound;
        manager.defeatSound = fx.defeatSound;

        troops.startGold = level.startGold;
        troops.rectangleStyle = new GUIStyle(GUI.skin.box);
        troops.newUnitEffect = fx.newUnitEffect;
        troops.cursorTexture = Art.Texture("cursor", 32);
        troops.cursorTexture1 = Art.Texture("cursor-hand", 32);
        troops.highlightSelectedButton = true;
        troops.buttonHighlight = Palette.Gold;
        troops.button = TroopButton.Template();
        troops.bombLoadingSpeed = level.bombLoadingSpeed;
        troops.BombRange = level.bombRange;
        troops.bombExplosion = fx.bombExplosion;
        troops.placeSound = fx.placeSound;
        troops.bombSound = fx.explosionSound;
        // Keeps the level's order. This runs after BattleHud.Build, which therefore gets the level
        // and the templates to work from.
        foreach (var kind in level.troops)
        {
            var stats = units.StatsOf(kind, Side.Player);
            troops.troops.Add(new Troop { deployableTroops = units.Get(kind, Side.Player), troopCosts = stats.cost, buttonImage = Art.Sprite(stats.icon, 64, 64) });
        }

        // No positions are passed on: Battlefield has already placed the spawn points as tagged
        // objects.
        var spawner = new SceneObject("Enemy spawner").AddComponent<EnemySpawner>();
        // Repeats are kept, so level 3's Sword, Sword, Bow gives three entries, two of them
        // swordsmen.
        spawner.enemies = level.enemies.Select(k => units.Get(k, Side.Enemy)).ToArray();
        spawner.startEnemyCount = level.startEnemyCount;
        spawner.extraEnemiesPerWave = level.extraEnemiesPerWave;
        spawner.spawnWait = level.spawnWait;
        spawner.waveWait = level.waveWait;
        spawner.startWait = level.startWait;
        spawner.randomSpawnPositions = level.randomSpawnPositions;
    }
}
