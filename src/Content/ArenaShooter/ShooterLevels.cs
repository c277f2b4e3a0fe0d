namespace Keepfield.Content.ArenaShooter;

/// <summary>The arena's two campaign levels.</summary>
internal static class ShooterLevels
{
    static GroupPlan Hunters(int n, float rate = 0) => new(s => s.hunter, n, rate);
    static GroupPlan Darts(int n, float rate = 0) => new(s => s.dart, n, rate);
    static GroupPlan Drones(int n, float rate = 0) => new(s => s.drone, n, rate);
    static GroupPlan Rammers(int n, float rate = 0) => new(s => s.rammer, n, rate);
    static GroupPlan Warden() => new(s => s.warden, 1, 1);

    /// <summary>
    /// Level 14, in the namespaced set: six designed waves, from a few hunters to the warden and its escort; won when
    /// the last wave is cleared.
    /// </summary>
    public static ShooterLevelPlan Level14 { get; } = new(SceneTable.Level(14), namespaced: true,
    [
        new("WAVE 1", 12, false, Hunters(7)),
        new("WAVE 2", 14, false, Hunters(8), Darts(6)),
        new("WAVE 3 - DRONES", 16, false, Drones(4), Hunters(6)),
        new("WAVE 4 - INCOMING", 0, true, Rammers(6, 1.2f), Darts(10, 0.45f), Drones(3, 2f)),
        new("WAVE 5", 20, false, Drones(5), Rammers(8), Darts(10)),
        new("FINAL WAVE - THE WARDEN", 0, true, Warden(), Hunters(6, 2.5f), Rammers(4, 2f)),
    ], endless: null, saveProgress: false, itemInterval: 14);

    /// <summary>
    /// Level 18, in the global set: five waves that then repeat from the second, more crowded each time, with the progress
    /// saved at every wave; won after three repetitions.
    /// </summary>
    public static ShooterLevelPlan Level18 { get; } = new(SceneTable.Level(18), namespaced: false,
    [
        new("WAVE 1", 12, false, Hunters(8)),
        new("WAVE 2", 14, false, Hunters(6), Darts(8)),
        new("WAVE 3", 16, false, Drones(3), Rammers(6)),
        new("WAVE 4", 0, true, Darts(8, 0.5f), Rammers(6, 0.9f), Drones(3, 1.8f)),
        new("WAVE 5 - SWARM", 18, false, Hunters(10), Rammers(6), Darts(6)),
    ], new EndlessPlan(repeatFromWave: 1, repeatLimit: 3, spawnIncrease: 2), saveProgress: true, itemInterval: 12);
}
