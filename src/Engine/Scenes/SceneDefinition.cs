namespace Keepfield.Engine.Scenes;

/// <summary>Code that builds a scene: its objects, their designer fields and the wiring of its UI.</summary>
public abstract class SceneDefinition
{
    /// <summary>Creates the scene's objects; none of their Awake methods runs until it returns.</summary>
    public abstract void Build();
}
