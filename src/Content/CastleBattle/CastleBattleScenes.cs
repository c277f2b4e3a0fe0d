namespace Keepfield.Content.CastleBattle;

/// <summary>The scenes this game mode builds, by build-list name.</summary>
public static class CastleBattleScenes
{
    /// <summary>Name and definition of each scene.</summary>
    public static IEnumerable<(string name, Func<SceneDefinition> factory)> All() =>
        BattleLevels.All.Select(level => ("Level " + level.number, (Func<SceneDefinition>)(() => new BattleScene(level))));
}
