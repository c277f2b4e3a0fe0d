using Keepfield.Engine.Scenes;

namespace Keepfield.Content;

/// <summary>The game's scenes in build order: a level's number is its build index.</summary>
public static class GameBuildList
{
    /// <summary>Scene names by build index; scenes not built yet have no definition and cannot be loaded.</summary>
    static readonly string[] s_names =
    [
        "Start",
        "Level 1", "Level 2", "Level 3", "Level 4", "Level 5", "Level 6",
        "Level 7", "Level 8", "Level 9", "Level 10", "Level 11", "Level 12",
        "Level 13",
        "Level 14",
        "Level 15", "Level 16",
        "Level 17",
        "Level 18",
        "Level 19", "Level 20", "Level 21",
        "Main Menu01",
        "Main Menu",
        "Main Menu1",
        "Menu", "Map", "Shop",
        "GameLevel-01", "GameLevel-02", "GameLevel-03", "GameLevel-04",
        "GameLevel-05", "GameLevel-06", "GameLevel-07", "GameLevel-08",
        "GameLevel-09", "GameLevel-10", "GameLevel-11", "GameLevel-12",
        "Mass Battle",
        "Arena",
    ];

    /// <summary>Each game mode lists the scenes it builds.</summary>
    static readonly Func<IEnumerable<(string name, Func<SceneDefinition> factory)>>[] s_modules =
    [
        Campaign.CampaignScenes.All,
        CastleBattle.CastleBattleScenes.All,
        MassBattle.MassBattleScenes.All,
    ];

    /// <summary>Makes the build list.</summary>
    public static BuildList Create()
    {
        var built = new Dictionary<string, Func<SceneDefinition>>();
        foreach (var module in s_modules)
            foreach (var (name, factory) in module())
                built.Add(name, factory);
        var list = new BuildList();
        foreach (var name in s_names) list.Add(name, built.GetValueOrDefault(name));
        foreach (var name in built.Keys)
            if (list.IndexOf(name) < 0) throw new InvalidOperationException($"Scene '{name}' is built but not in the build list");
        return list;
    }
}
