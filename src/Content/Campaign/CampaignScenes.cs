namespace Keepfield.Content.Campaign;

/// <summary>The scenes this game mode builds, by build-list name.</summary>
public static class CampaignScenes
{
    /// <summary>Name and definition of each scene.</summary>
    public static IEnumerable<(string name, Func<SceneDefinition> factory)> All() =>
    [
        ("Start", () => new StartScene()),
        ("Main Menu01", () => new TitleScene()),
        ("Main Menu", () => new LevelSelectScene()),
        ("Main Menu1", () => new MoreModesScene()),
        ("Level 15", () => new PathLevelScene(PathLevels.Level15)),
        ("Level 16", () => new PathLevelScene(PathLevels.Level16)),
    ];
}
