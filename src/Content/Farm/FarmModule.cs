using Keepfield.Content.Farm.Pictures;
using Keepfield.Content.Farm.Sounds;
using Keepfield.Games.Farm;

namespace Keepfield.Content.Farm;

/// <summary>The farm: its twelve career levels, and its button on the "more modes" screen.</summary>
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

    /// <inheritdoc />
    /// <remarks>
    /// The button opens the farm's menu once that screen is built; until then it opens the career level the
    /// player has reached (the last one once all are done).
    /// </remarks>
    public override ModeEntry menuEntry => new("Farm button", "Farm", EntryScene(), "Run a farm against the clock");

    static string EntryScene()
    {
        // Read outside a running program (by tools), it names where a new player starts.
        if (!Runtime.TryGetCurrent(out var runtime)) return SceneTable.FarmLevel(1);
        var buildList = runtime.scenes.buildList;
        if (buildList.IsBuilt(buildList.IndexOf(SceneTable.FarmMenu))) return SceneTable.FarmMenu;
        return SceneTable.FarmLevel(Math.Min(FarmSave.nextCareerLevel, SceneTable.FarmLevelCount));
    }
}
