using Keepfield.Engine.Scenes;

namespace Keepfield.Content;

/// <summary>The game's build list: the rows of <see cref="SceneTable"/>, each with the scene its mode builds.</summary>
public static class GameBuildList
{
    /// <summary>Makes the build list from every mode's scenes; a row no mode builds yet is listed but cannot be loaded.</summary>
    /// <exception cref="InvalidOperationException">A mode builds a scene the table does not list, or two build the same one.</exception>
    public static BuildList Create() => Create(GameModules.all);

    /// <summary>Makes the build list from the given modes.</summary>
    public static BuildList Create(IEnumerable<GameModule> modules)
    {
        var built = new Dictionary<string, (GameModule module, Func<SceneDefinition> create)>();
        foreach (var module in modules)
            foreach (var scene in module.Scenes())
            {
                if (SceneTable.IndexOf(scene.name) < 0)
                    throw new InvalidOperationException($"{module.name} builds the scene '{scene.name}', which the scene table does not list");
                if (!built.TryAdd(scene.name, (module, scene.create)))
                    throw new InvalidOperationException($"{module.name} and {built[scene.name].module.name} both build the scene '{scene.name}'");
            }
        var list = new BuildList();
        foreach (var name in SceneTable.names) list.Add(name, built.TryGetValue(name, out var entry) ? entry.create : null);
        return list;
    }
}
