/*
 * Describes castle battles as data: goals, gold, troops, waves, spawn points and scenery.
 * CastleBattleModule and CastleBattleScenes go through All and wrap each design in a BattleScene,
 * which builds the objects from it. Reading a Level property makes a new BattleLevel, but All
 * reads them once, when the class is initialised, and keeps the results. Static initialisers run
 * from top to bottom, so the gate and wood positions must stay above All; below it, the levels
 * would be stored with spawn points at (0, 0, 0).
 */
namespace Keepfield.Content.CastleBattle;

/// <summary>The castle battles of the campaign, by level number, growing in gold, waves, castles and troops.</summary>
public static partial class BattleLevels
{
    /// <summary>
    /// Constants, so unlike the positions below they do not depend on initialisation order. A kind
    /// may be repeated in an enemies list to take up more of it.
    /// </summary>
    const UnitKind Sword = UnitKind.Swordsman, Spear = UnitKind.Spearman, Axe = UnitKind.Axeman, Bow = UnitKind.Archer,
        Wizard = UnitKind.Wizard, Skeleton = UnitKind.Skeleton;

    // Gates just in front of the enemy's walls, a postern behind the keep, and two ambushes out of the woods.
    static readonly Vector3 s_northGate = new(22f, 0f, 12f), s_southGate = new(22f, 0f, -12f), s_backGate = new(45f, 0f, -9f),
        s_northWood = new(10f, 0f, 29f), s_southWood = new(10f, 0f, -29f);

    /// <summary>In a level that is not won by storming it, the enemy's castle stands far longer than the battle lasts.</summary>
    const float Fortress = 20f;

    /// <summary>Every castle battle, in level order.</summary>
    public static IReadOnlyList<BattleLevel> All { get; } =
    [
        Level1, Level2, Level3, Level4, Level5, Level6, Level7, Level8, Level9, Level10, Level11, Level12,
        Level19, Level20, Level21,
    ];

    /// <summary>
    /// The gates lie at x = 22, 8 in front of the enemy castle's middle at x = 30. Neither castle's
    /// strength is set, so both use BattleLevel's defaults.
    /// </summary>
    static BattleLevel Level1 => new()
    {
        number = 1,
        briefing = "A small keep guards the border road. Its garrison is thin: send in your soldiers and tear it down.",
        destroyCastle = true,
        startGold = 140,
        troops = [Sword, Spear, Bow],
        enemies = [Sword],
        startEnemyCount = 1, extraEnemiesPerWave = 1, spawnWait = 3f, waveWait = 25, startWait = 14,
        spawnPoints = [s_northGate, s_southGate],
        enemyCastle = CastleLayouts.Outpost,
        goldChests = [(new Vector3(-4f, 0f, 18f), 40)],
        decorSeed = 11,
    };

    /// <summary>
    /// The spawn points at x = 24 are east of the river (x from 2 to 9), so raiders must cross the
    /// bridges at z = -14 and 14, while the chest at x = -10 lies on the player's bank. Fortress
    /// multiplies each castle piece's lives by 20: 100 would become 2000.
    /// </summary>
    static BattleLevel Level2 => new()
    {
        number = 2,
        briefing = "Raiders mean to cross the river and burn our hall. Hold the bridges for two minutes, until the reinforcements arrive.",
        timeSeconds = 120,
        startGold = 160,
        troops = [Sword, Spear, Bow, Axe],
        enemies = [Sword, Spear],
        startEnemyCount = 2, extraEnemiesPerWave = 1, spawnWait = 2.5f, waveWait = 18, startWait = 8,
        spawnPoints = [new Vector3(24f, 0f, -22f), new Vector3(24f, 0f, 22f)],
        enemyCastleStrength = Fortress,
        enemyCastle = CastleLayouts.Outpost,
        playerCastleStrength = 1.1f,
        scenery = Scenery.River,
        goldChests = [(new Vector3(-10f, 0f, 0f), 30)],
        decorSeed = 22,
    };

    /// <summary>
    /// Sword fills two of the three enemy entries. The wood points at z = 29 and -29 fall in the
    /// strip where trees are scattered (23 to 31 from the middle line), and stay open because
    /// Battlefield rejects trees and rocks within 6 of a spawn point.
    /// </summary>
    static BattleLevel Level3 => new()
    {
        number = 3,
        briefing = "Bands of raiders and their bowmen plague the vale. They strike from every side: cut down ten of them.",
        killEnemies = 10,
        startGold = 150,
        troops = [Sword, Spear, Bow, Axe],
        enemies = [Sword, Sword, Bow],
        startEnemyCount = 2, extraEnemiesPerWave = 1, spawnWait = 2f, waveWait = 16, startWait = 6,
        randomSpawnPositions = true,
        spawnPoints = [s_northGate, s_southGate, s_northWood, s_southWood],
        enemyCastleStrength = Fortress,
        enemyCastle = CastleLayouts.Outpost,
        scenery = Scenery.Autumn,
        goldChests = [(new Vector3(7f, 0f, -18f), 35), (new Vector3(7f, 0f, 18f), 35)],
        decorSeed = 33,
    };

    /// <summary>
    /// Each keg is 4 nearer the player than its gate and 4 closer to the middle line, about 5.7
    /// away in all, so it stands beside the enemy's way out.
    /// </summary>
    static BattleLevel Level4 => new()
    {
        number = 4,
        briefing = "Two tall towers flank the enemy's gate, and their archers will not sit idle. Break the gate, then the towers.",
        destroyCastle = true,
        startGold = 170,
        troops = [Sword, Spear, Bow, Axe],
        enemies = [Sword, Spear, Bow],
        startEnemyCount = 2, extraEnemiesPerWave = 1, spawnWait = 2.5f, waveWait = 20, startWait = 10,
        spawnPoints = [s_northGate, s_southGate],
        enemyCastle = CastleLayouts.TwinTowers,
        goldChests = [(new Vector3(0f, 0f, -22f), 40), (new Vector3(0f, 0f, 22f), 40)],
        powderKegs = [new Vector3(18f, 0f, -8f), new Vector3(18f, 0f, 8f)],
        decorSeed = 44,
    };

    /// <summary>
    /// Two goals are set together, a kill count and a clock. The back gate at x = 45 is behind the
    /// castle and just inside the field's edge at 46, so a spawn point moved further out would soon
    /// leave the ground.
    /// </summary>
    static BattleLevel Level5 => new()
    {
        number = 5,
        briefing = "Night has fallen and the enemy moves under its cover. Keep the watch: slay fifteen of them and last until dawn.",
        killEnemies = 15, timeSeconds = 80,
        startGold = 170,
        troops = [Sword, Spear, Bow, Axe],
        enemies = [Sword, Spear, Axe],
        startEnemyCount = 3, extraEnemiesPerWave = 1, spawnWait = 2f, waveWait = 18, startWait = 8,
        spawnPoints = [s_northGate, s_southGate, s_backGate],
        enemyCastleStrength = Fortress,
        enemyCastle = CastleLayouts.Outpost,
        scenery = Scenery.Night,
        decorSeed = 55,
    };

    /// <summary>
    /// Uses the same layout as level 4 with tougher walls: a piece planned with 100 lives gets 120.
    /// Fortress would not do here, as the castle has to fall.
    /// </summary>
    static BattleLevel Level6 => new()
    {
        number = 6,
        briefing = "The Stone Gate has never fallen. A wizard has joined you: his skeletons will soak up the blows while you hammer the walls.",
        destroyCastle = true,
        startGold = 200,
        troops = [Sword, Spear, Bow, Axe, Wizard],
        enemies = [Sword, Spear, Bow],
        enemyToughness = 1.1f,
        startEnemyCount = 2, extraEnemiesPerWave = 1, spawnWait = 2.5f, waveWait = 18, startWait = 10,
        spawnPoints = [s_northGate, s_southGate],
        enemyCastle = CastleLayouts.TwinTowers,
        enemyCastleStrength = 1.2f,
        scenery = Scenery.Dusk,
        goldChests = [(new Vector3(6f, 0f, 24f), 50)],
        decorSeed = 66,
    };

    /// <summary>
    /// Skeleton fills two of the four enemy entries. Stronghold is the player's castle here, and
    /// CastleBuilder mirrors its layout along x so that its front faces the enemy.
    /// </summary>
    static BattleLevel Level7 => new()
    {
        number = 7,
        briefing = "A necromancer marches on us with an army of the dead. Hold your stronghold for two minutes while the priests prepare.",
        timeSeconds = 120,
        startGold = 210,
        troops = [Sword, Spear, Bow, Axe, Wizard],
        enemies = [Skeleton, Skeleton, Sword, Wizard],
        enemyToughness = 1.1f,
        startEnemyCount = 3, extraEnemiesPerWave = 1, spawnWait = 1.5f, waveWait = 16, startWait = 8,
        spawnPoints = [s_northGate, s_southGate, s_backGate],
        enemyCastleStrength = Fortress,
        enemyCastle = CastleLayouts.Outpost,
        playerCastle = CastleLayouts.Stronghold,
        scenery = Scenery.Night,
        decorSeed = 77,
    };
}
