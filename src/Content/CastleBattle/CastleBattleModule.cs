using Keepfield.Content.CastleBattle.Pictures;
using Keepfield.Content.CastleBattle.Sounds;

namespace Keepfield.Content.CastleBattle;

/// <summary>The single-player castle battles: levels 1 to 12 and 19 to 21.</summary>
public sealed class CastleBattleModule : GameModule
{
    /// <inheritdoc />
    public override string name => "Castle battle";

    /// <inheritdoc />
    public override IEnumerable<SceneEntry> Scenes() =>
        BattleLevels.All.Select(level => new SceneEntry(SceneTable.Level(level.number), () => new BattleScene(level)));

    /// <inheritdoc />
    public override IReadOnlyList<WindowBenchmark> windowBenchmarks => [CastleBattleWindowBench.benchmark];

    /// <inheritdoc />
    public override void AddArt(ArtCatalog art) => CastleBattlePictures.AddTo(art);

    /// <inheritdoc />
    public override void AddSounds(SoundCatalog sounds) => CastleBattleSounds.AddTo(sounds);
}
