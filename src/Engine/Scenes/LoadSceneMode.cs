namespace Keepfield.Engine.Scenes;

/// <summary>How a scene was loaded; the game only replaces the current scene.</summary>
public enum LoadSceneMode
{
    /// <summary>The loaded scene replaced the previous one.</summary>
    Single,
}
