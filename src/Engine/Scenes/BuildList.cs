namespace Keepfield.Engine.Scenes;

/// <summary>The ordered table of scenes; a scene's position is its build index.</summary>
public sealed class BuildList
{
    readonly List<(string name, Func<SceneDefinition>? factory)> _entries = new();

    /// <summary>Appends a scene; a null factory marks a scene that is not built yet.</summary>
    public BuildList Add(string name, Func<SceneDefinition>? factory)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is listed twice", nameof(name));
        _entries.Add((name, factory));
        return this;
    }

    /// <summary>Number of entries.</summary>
    public int count => _entries.Count;

    /// <summary>The build index of a scene name, or -1.</summary>
    public int IndexOf(string name) => _entries.FindIndex(e => e.name == name);

    /// <summary>The name at a build index.</summary>
    public string NameAt(int index) => _entries[index].name;

    /// <summary>Whether the entry at an index has a scene built for it.</summary>
    public bool IsBuilt(int index) => index >= 0 && index < _entries.Count && _entries[index].factory is not null;

    /// <summary>Makes the definition of the scene at an index.</summary>
    public SceneDefinition Create(int index) =>
        (_entries[index].factory ?? throw new InvalidOperationException($"Scene '{_entries[index].name}' is not built"))();

    /// <summary>The names in build order.</summary>
    public IEnumerable<string> names => _entries.Select(e => e.name);
}
