using Keepfield.Content.Farm.Pictures;
using Keepfield.Content.Farm.Sounds;
using Keepfield.Content.FarmScreens;

namespace Keepfield.Content.Farm;

/// <summary>The farm: its twelve career levels, its menu, career map and shop (<see cref="FarmScreenScenes"/>), and its button on the modes screen.</summary>
public sealed class FarmModule : GameModule
{
    /// <inheritdoc />
    public override string name => "Farm";

    /// <inheritdoc />
    public override IEnumerable<SceneEntry> Scenes() =>
        FarmLevels.all.Select(design => new SceneEntry(SceneTable.FarmLevel(design.number), () => new FarmLevelScene(design)))
            .Concat(FarmScreenScenes.Scenes());

    /// <inheritdoc />
    public override IReadOnlyList<WindowBenchmark> windowBenchmarks => [FarmWindowBench.benchmark];

    /// <inheritdoc />
    public override void AddArt(ArtCatalog art) => FarmPictures.AddTo(art);

    /// <inheritdoc />
    public override void AddSounds(SoundCatalog sounds)
    {
        FarmSounds.AddTo(sounds);
        FarmScreenScenes.AddSounds(sounds);
    }

    /// <inheritdoc />
    public override ModeEntry menuEntry => FarmScreenScenes.menuEntry;
}
