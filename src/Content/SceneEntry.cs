namespace Keepfield.Content;

/// <summary>A scene a game mode builds: its build-list name and how to make its definition.</summary>
public readonly record struct SceneEntry(string name, Func<SceneDefinition> create);
