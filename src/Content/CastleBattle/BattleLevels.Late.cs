/*
 * Defines the later castle battles as data, one property per level. Each property builds a new
 * BattleLevel whenever it is read, so callers should keep the instance they got if they compare or
 * hold on to it. The goal follows from which of destroyCastle, killEnemies and timeSeconds are
 * set, and whatever a level leaves out keeps BattleLevel's default. The gates, woods, castle
 * layouts and the Fortress strength are shared between levels, so changing one of them changes
 * several battles.
 */
namespace Keepfield.Content.CastleBattle;

public static partial class BattleLevels
{
    /// <summary>
    /// Castle and kills are both set with no time, so either one wins. The briefing spells out
    /// "twenty-five" by hand and must be changed along with killEnemies. The chests hold 30 + 30 +
    /// 50 + 40 + 40 = 190 gold, more than the 140 at the start, so they carry much of this level's
    /// budget.
    /// </summary>
    static BattleLevel Level8 => new()
    {
        number = 8,
        briefing = "The fields are strewn with the enemy's lost pay chests. Grab the gold, then storm the long wall, or cut down twenty-five of its defenders.",
        destroyCastle = true, killEnemies = 25,
        startGold = 140,
        troops = [Sword, Spear, Bow, Axe, Wizard],
        enemies = [Sword, Spear, Bow, Axe],
        enemyToughness = 1.15f,
        startEnemyCount = 2, extraEnemiesPerWave = 1, spawnWait = 2f, waveWait = 18, startWait = 10,
        spawnPoints = [s_northGate, s_southGate],
        enemyCastle = CastleLayouts.LongWall,
        scenery = Scenery.Autumn,
        goldChests =
        [
            (new Vector3(-20f, 0f, 16f), 30), (new Vector3(-20f, 0f, -16f), 30), (new Vector3(0f, 0f, 0f), 50),
            (new Vector3(9f, 0f, 20f), 40), (new Vector3(9f, 0f, -20f), 40),
        ],
        decorSeed = 88,
    };

    /// <summary>
    /// Uses the same long wall as level 8 at 1.2 times the strength, and here the castle is the
    /// only goal. There are no chests, which the higher starting gold of 230 helps to offset.
    /// </summary>
    static BattleLevel Level9 => new()
    {
        number = 9,
        briefing = "A curtain wall runs across the whole valley, and the enemy pours out of every postern. Find the gate and bring it down.",
        destroyCastle = true,
        startGold = 230,
        troops = [Sword, Spear, Bow, Axe, Wizard],
        enemies = [Sword, Spear, Bow, Axe],
        enemyToughness = 1.2f,
        startEnemyCount = 3, extraEnemiesPerWave = 1, spawnWait = 2f, waveWait = 18, startWait = 8,
        randomSpawnPositions = true,
        spawnPoints = [s_northGate, s_southGate, s_northWood, s_southWood],
        enemyCastle = CastleLayouts.LongWall,
        enemyCastleStrength = 1.2f,
        powderKegs = [new Vector3(21f, 0f, 0f), new Vector3(15f, 0f, -14f)],
        decorSeed = 99,
    };

    /// <summary>
    /// With destroyCastle left false, the goals are 25 kills and 90 seconds, the briefing's minute
    /// and a half. The castle gets the Fortress strength because it is not meant to fall; level 12
    /// uses the same citadel as a goal, at 1.3.
    /// </summary>
    static BattleLevel Level10 => new()
    {
        number = 10,
        briefing = "Ashford's citadel sends wave after wave against our lines. Break twenty-five of them and keep fighting for a minute and a half.",
        killEnemies = 25, timeSeconds = 90,
        startGold = 230,
        troops = [Sword, Spear, Bow, Axe, Wizard],
        enemies = [Sword, Spear, Bow, Axe, Wizard],
        enemyToughness = 1.25f,
        startEnemyCount = 4, extraEnemiesPerWave = 1, spawnWait = 1.5f, waveWait = 16, startWait = 6,
        spawnPoints = [s_northGate, s_southGate, s_backGate],
        enemyCastleStrength = Fortress,
        enemyCastle = CastleLayouts.Citadel,
        playerCastleStrength = 1.2f,
        scenery = Scenery.Dusk,
        goldChests = [(new Vector3(-8f, 0f, 24f), 45), (new Vector3(-8f, 0f, -24f), 45)],
        decorSeed = 110,
    };

    /// <summary>
    /// Time is the only goal: 150 seconds, which the briefing words as two and a half minutes, so
    /// change both together. Enemies have five places to come from, and the player's side gets the
    /// stronghold at 1.4 strength to last that long.
    /// </summary>
    static BattleLevel Level11 => new()
    {
        number = 11,
        briefing = "The last stronghold of the west. No help will come before the night is over: hold out for two and a half minutes.",
        timeSeconds = 150,
        startGold = 260,
        troops = [Sword, Spear, Bow, Axe, Wizard],
        enemies = [Sword, Spear, Axe, Bow, Skeleton],
        enemyToughness = 1.3f,
        startEnemyCount = 3, extraEnemiesPerWave = 1, spawnWait = 1.5f, waveWait = 16, startWait = 6,
        spawnPoints = [s_northGate, s_southGate, s_backGate, s_northWood, s_southWood],
        enemyCastleStrength = Fortress,
        enemyCastle = CastleLayouts.TwinTowers,
        playerCastle = CastleLayouts.Stronghold,
        playerCastleStrength = 1.4f,
        scenery = Scenery.Night,
        decorSeed = 121,
    };

    /// <summary>
    /// The castle has to fall, so its strength is 1.3 and not Fortress, which would contradict the
    /// mission. The bomb charges at 0.035 a second, full in about 29 seconds against 33 at the
    /// default 0.03.
    /// </summary>
    static BattleLevel Level12 => new()
    {
        number = 12,
        briefing = "The Iron Citadel: a gatehouse, four towers and a keep of black stone. Everything you have learnt, you will need.",
        destroyCastle = true,
        startGold = 260,
        bombLoadingSpeed = 0.035f,
        troops = [Sword, Spear, Bow, Axe, Wizard],
        enemies = [Sword, Spear, Bow, Axe, Wizard],
        enemyToughness = 1.3f,
        startEnemyCount = 3, extraEnemiesPerWave = 1, spawnWait = 2f, waveWait = 18, startWait = 8,
        spawnPoints = [s_northGate, s_southGate, s_backGate],
        enemyCastle = CastleLayouts.Citadel,
        enemyCastleStrength = 1.3f,
        playerCastle = CastleLayouts.Stronghold,
        goldChests = [(new Vector3(4f, 0f, 26f), 60)],
        powderKegs = [new Vector3(16f, 0f, 6f), new Vector3(16f, 0f, -6f)],
        decorSeed = 132,
    };

    /// <summary>
    /// The number doubles as the build index, so it must not be changed to close the gap after 12.
    /// Sword is listed twice on purpose of weight: with an even pick from five entries it comes up
    /// 2 times in 5, the others 1 in 5 each.
    /// </summary>
    static BattleLevel Level19 => new()
    {
        number = 19,
        briefing = "Snow lies deep on Frost Pass, and the mountain clans guard it fiercely. Kill twenty of them to force the pass.",
        killEnemies = 20,
        startGold = 240,
        troops = [Sword, Spear, Bow, Axe, Wizard],
        enemies = [Sword, Sword, Axe, Bow, Spear],
        enemyToughness = 1.15f,
        startEnemyCount = 2, extraEnemiesPerWave = 1, spawnWait = 1.5f, waveWait = 16, startWait = 6,
        randomSpawnPositions = true,
        spawnPoints = [s_northGate, s_southGate, s_northWood, s_southWood],
        enemyCastleStrength = Fortress,
        enemyCastle = CastleLayouts.TwinTowers,
        playerCastle = CastleLayouts.Stronghold,
        playerCastleStrength = 1.3f,
        scenery = Scenery.Snow,
        goldChests = [(new Vector3(-14f, 0f, 20f), 40), (new Vector3(-14f, 0f, -20f), 40)],
        decorSeed = 190,
    };

    /// <summary>
    /// Offers two ways to win like level 8, so the mission reads "Destroy the enemy castle, or kill
    /// 40 enemies." Setting a time as well would drop the kills from that sentence.
    /// </summary>
    static BattleLevel Level20 => new()
    {
        number = 20,
        briefing = "The bridges burn and the enemy's wall looms beyond the river. Storm the wall, or cut down forty of its defenders.",
        destroyCastle = true, killEnemies = 40,
        startGold = 270,
        troops = [Sword, Spear, Bow, Axe, Wizard],
        enemies = [Sword, Spear, Bow, Axe, Wizard],
        enemyToughness = 1.4f,
        startEnemyCount = 3, extraEnemiesPerWave = 1, spawnWait = 1.5f, waveWait = 16, startWait = 8,
        spawnPoints = [s_northGate, s_southGate],
        enemyCastle = CastleLayouts.LongWall,
        enemyCastleStrength = 1.3f,
        playerCastle = CastleLayouts.Stronghold,
        scenery = Scenery.Burning,
        goldChests = [(new Vector3(-6f, 0f, 0f), 60)],
        decorSeed = 200,
    };

    /// <summary>
    /// Toughness 1.5 gives enemies half again their lives and, growing half as fast, a quarter more
    /// damage. Against that stand 320 starting gold, 100 more in the two chests, and a bomb that
    /// fills in 1 / 0.04 = 25 seconds.
    /// </summary>
    static BattleLevel Level21 => new()
    {
        number = 21,
        briefing = "The Dark Throne. Behind a double wall the enemy's lord waits in his great keep. Bring it down and the war is won.",
        destroyCastle = true,
        startGold = 320,
        bombLoadingSpeed = 0.04f,
        troops = [Sword, Spear, Bow, Axe, Wizard],
        enemies = [Sword, Spear, Bow, Axe, Wizard, Skeleton],
        enemyToughness = 1.5f,
        startEnemyCount = 4, extraEnemiesPerWave = 1, spawnWait = 1.5f, waveWait = 18, startWait = 8,
        spawnPoints = [s_northGate, s_southGate, s_backGate],
        enemyCastle = CastleLayouts.Throne,
        enemyCastleStrength = 1.5f,
        playerCastle = CastleLayouts.Stronghold,
        playerCastleStrength = 1.3f,
        scenery = Scenery.Dusk,
        goldChests = [(new Vector3(-10f, 0f, 22f), 50), (new Vector3(-10f, 0f, -22f), 50)],
        powderKegs = [new Vector3(21f, 0f, 0f)],
        decorSeed = 210,
    };
}
