namespace Keepfield.Content.FarmScreens;

/// <summary>The farm's screens: its menu, career map and shop, reached from the modes screen.</summary>
public sealed class FarmScreensModule : GameModule
{
    /// <inheritdoc />
    public override string name => "Farm";

    /// <inheritdoc />
    public override IEnumerable<SceneEntry> Scenes() =>
    [
        new(SceneTable.FarmMenu, () => new MenuScene()),
        new(SceneTable.FarmMap, () => new MapScene()),
        new(SceneTable.FarmShop, () => new ShopScene()),
    ];

    /// <inheritdoc />
    public override void AddSounds(SoundCatalog sounds) => FarmScreenSounds.AddTo(sounds);

    /// <inheritdoc />
    public override ModeEntry? menuEntry => new("Farm", "Cropstead", SceneTable.FarmMenu, "Run a farm, level by level");
}
