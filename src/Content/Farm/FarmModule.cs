using Keepfield.Content.Farm.Pictures;
using Keepfield.Content.Farm.Sounds;

namespace Keepfield.Content.Farm;

/// <summary>The farm's twelve career levels (its menu, map and shop are the farm screens' module).</summary>
public sealed class FarmModule : GameModule
{
    /// <inheritdoc />
    public override string name => "Farm";

    /// <inheritdoc />
    public override IEnumerable<SceneEntry> Scenes() =>
        FarmLevels.all.Select(design => new SceneEntry(SceneTable.FarmLevel(design.number), () => new FarmLevelScene(design)));

    /// <inheritdoc />
    public override IReadOnlyList<WindowBenchmark> windowBenchmarks => [FarmWindowBench.benchmark];

    /// <inheritdoc />
    public override void AddArt(ArtCatalog art) => FarmPictures.AddTo(art);

    /// <inheritdoc />
    public override void AddSounds(SoundCatalog sounds) => FarmSounds.AddTo(sounds);
}
