namespace Keepfield.Content.FarmScreens;

/// <summary>The farm's screens as the farm's module gives them: its menu, career map and shop, their sounds, and the way in.</summary>
public static class FarmScreenScenes
{
    /// <summary>The three screens, each under its name in the scene table.</summary>
    public static IEnumerable<SceneEntry> Scenes() =>
    [
        new(SceneTable.FarmMenu, () => new MenuScene()),
        new(SceneTable.FarmMap, () => new MapScene()),
        new(SceneTable.FarmShop, () => new ShopScene()),
    ];

    /// <summary>The screens' own sounds.</summary>
    public static void AddSounds(SoundCatalog sounds) => FarmScreenSounds.AddTo(sounds);

    /// <summary>The farm's button on the modes screen: it opens the farm's menu.</summary>
    public static ModeEntry menuEntry { get; } = new("Farm", "Cropstead", SceneTable.FarmMenu, "Run a farm, level by level");
}
