using Keepfield.Engine.Scenes;

namespace Keepfield.Content.Campaign;

/// <summary>The scenes this game mode builds, by build-list name.</summary>
public static class CampaignScenes
{
    /// <summary>Name and definition of each scene.</summary>
    public static IEnumerable<(string name, Func<SceneDefinition> factory)> All() => [];
}
