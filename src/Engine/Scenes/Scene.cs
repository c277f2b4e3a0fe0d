namespace Keepfield.Engine.Scenes;

/// <summary>A loaded scene: its name and build index.</summary>
public readonly record struct Scene(string name, int buildIndex)
{
    /// <summary>Whether this names a scene of the build list.</summary>
    public bool IsValid() => buildIndex >= 0;

    /// <summary>Whether the scene is loaded (the active one always is).</summary>
    public bool isLoaded => buildIndex >= 0;
}
