using Keepfield.Engine.Scenes;

namespace Keepfield.Content.MassBattle;

/// <summary>The scenes this game mode builds, by build-list name.</summary>
public static class MassBattleScenes
{
    /// <summary>Name and definition of each scene.</summary>
    public static IEnumerable<(string name, Func<SceneDefinition> factory)> All() =>
    [
        ("Mass Battle", () => new MassBattleScene(BattleSetup.FreePlay)),
        ("Level 13", () => new MassBattleScene(BattleSetup.Campaign)),
    ];
}
