using Keepfield.Content.Campaign.Sounds;

namespace Keepfield.Content.Campaign;

/// <summary>The campaign shell: the start-up scene, the title, both level selects, the two level-script levels and the cave between them.</summary>
public sealed class CampaignModule : GameModule
{
    /// <inheritdoc />
    public override string name => "Campaign";

    /// <inheritdoc />
    public override IEnumerable<SceneEntry> Scenes() =>
    [
        new(SceneTable.Start, () => new StartScene()),
        new(SceneTable.Title, () => new TitleScene()),
        new(SceneTable.LevelSelect, () => new LevelSelectScene()),
        new(SceneTable.MoreModes, () => new MoreModesScene()),
        new(SceneTable.Level(15), () => new PathLevelScene(PathLevels.Level15)),
        new(SceneTable.Level(16), () => new PathLevelScene(PathLevels.Level16)),
        new(SceneTable.Cave, () => new CaveScene()),
    ];

    /// <inheritdoc />
    public override void AddSounds(SoundCatalog sounds) => CampaignSounds.AddTo(sounds);
}
