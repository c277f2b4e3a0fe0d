using Keepfield.Content.CastleBattle;

namespace Keepfield.Content.Campaign;

/// <summary>The two path levels of the campaign.</summary>
public static class PathLevels
{
    /// <summary>
    /// Level 15: a winding valley with a bog to steer round, boulders rolling down over the shepherds' fences, a flock
    /// on its pasture, the stump of an old watchtower, and a cave that hides a way through the hills.
    /// </summary>
    public static PathLevel Level15 => new()
    {
        number = 15,
        briefing = "The shepherds' shrine lies at the end of the valley. Get one of your troops into its circle before the raiders reach our village.\n" +
            "Bogs and boulders throw your troops back to camp: select them (space, drag) and right-click to lead them round.",
        startGold = 160,
        troops = [UnitKind.Swordsman, UnitKind.Spearman, UnitKind.Archer],
        enemies = [UnitKind.Swordsman, UnitKind.Spearman],
        startEnemyCount = 2, extraEnemiesPerWave = 1, spawnWait = 3f, waveWait = 22, startWait = 12,
        spawnPoints = [new Vector3(50f, 0f, -16f), new Vector3(50f, 0f, 16f)],
        camp = new Vector3(-44f, 0f, 0f),
        campGate = new Vector3(-50f, 0f, 0f),
        goal = new Vector3(47f, 0f, 0f),
        cliffs =
        [
            (new Vector3(-24f, 0f, -9f), new Vector3(4f, 6f, 30f)),
            (new Vector3(-4f, 0f, 9f), new Vector3(4f, 6f, 30f)),
            (new Vector3(16f, 0f, -9f), new Vector3(4f, 6f, 30f)),
            (new Vector3(34f, 0f, 6f), new Vector3(3f, 5f, 10f)),
        ],
        bogs = [(new Vector3(6f, 0f, -4f), new Vector3(14f, 1f, 8f))],
        waypoints = [new Vector3(-14f, 0f, 20f), new Vector3(-14f, 0f, -20f), new Vector3(26f, 0f, -20f), new Vector3(26f, 0f, 20f)],
        boulders = 6, boulderSpacing = 18f, boulderSpeed = 4f,
        chests = [(new Vector3(-14f, 0f, -18f), 40), (new Vector3(6f, 0f, 18f), 40)],
        mines = [new Vector3(26f, 0f, 0f)],
        pasture = [new Vector3(0f, 0f, -16f), new Vector3(7f, 0f, -21f), new Vector3(11f, 0f, -13f)],
        sheep = 5,
        fences = [new Vector3(-14f, 0f, 6f), new Vector3(26f, 0f, -8f)],
        ruin = (new Vector3(40f, 0f, -19f), PathProps.Watchtower),
        secretPassage = (new Vector3(-34f, 0f, -21f), SceneTable.Cave),
        scenery = Scenery.Autumn,
    };

    /// <summary>
    /// Level 16: a river with one bridge, a mill whose sails sweep the crossing, mines on the far bank, a sluice whose
    /// lever sets off the raiders' own mines, the ferrymen brawling with the toll guards, and the toll house's hound.
    /// </summary>
    public static PathLevel Level16 => new()
    {
        number = 16,
        briefing = "Beyond the river stands the toll house that bars our road. Take it: one of your troops inside is enough.\n" +
            "Only one bridge crosses the water, and the mill's sails sweep it. Time your crossing, and hold the raiders off our camp.\n" +
            "A troop that walks over the sluice lever by the bridge sets off the raiders' own mines; troops that push through the toll guards help the ferrymen.",
        startGold = 190,
        troops = [UnitKind.Swordsman, UnitKind.Spearman, UnitKind.Archer, UnitKind.Axeman],
        enemies = [UnitKind.Swordsman, UnitKind.Archer, UnitKind.Axeman],
        enemyToughness = 1.1f,
        startEnemyCount = 2, extraEnemiesPerWave = 1, spawnWait = 2.5f, waveWait = 20, startWait = 10,
        spawnPoints = [new Vector3(50f, 0f, -18f), new Vector3(50f, 0f, 18f), new Vector3(52f, 0f, 0f)],
        camp = new Vector3(-44f, 0f, 0f),
        campGate = new Vector3(-50f, 0f, 0f),
        goal = new Vector3(46f, 0f, 0f),
        river = (-4f, 6f, 0f, 6f),
        spinners = [(new Vector3(1f, 0f, 5.5f), 7f, 70f)],
        cliffs = [(new Vector3(24f, 0f, 14f), new Vector3(14f, 5f, 3f)), (new Vector3(24f, 0f, -14f), new Vector3(14f, 5f, 3f))],
        bogs = [(new Vector3(-20f, 0f, -14f), new Vector3(10f, 1f, 10f))],
        chests = [(new Vector3(-20f, 0f, 16f), 40), (new Vector3(20f, 0f, 0f), 60)],
        mines = [new Vector3(16f, 0f, -6f), new Vector3(16f, 0f, 6f), new Vector3(34f, 0f, 0f)],
        sluice = (new Vector3(-8f, 0f, -5f), new Vector3(1f, 0f, -16f), [new Vector3(10f, 0f, 1f), new Vector3(28f, 0f, -2f)]),
        brawl = ("Ferryman", new Vector3(12f, 0f, -19f), "Toll guard", new Vector3(38f, 0f, -18f), 3),
        hound = (new Vector3(-30f, 0f, 12f), new Vector3(50f, 0f, 8f)),
        screens = [new Vector3(9f, 0f, -4.5f), new Vector3(9f, 0f, 4.5f)],
        scenery = Scenery.Meadow,
    };
}
