namespace Keepfield.Content.MassBattle;

/// <summary>The mass battle: the free-play battle at full size and the campaign's level 13.</summary>
public sealed class MassBattleModule : GameModule
{
    /// <inheritdoc />
    public override string name => "Mass battle";

    /// <inheritdoc />
    public override IEnumerable<SceneEntry> Scenes() =>
    [
        new(SceneTable.MassBattle, () => new MassBattleScene(BattleSetup.FreePlay)),
        new(SceneTable.Level(13), () => new MassBattleScene(BattleSetup.Campaign)),
    ];

    /// <inheritdoc />
    public override ModeEntry menuEntry => new("Mass battle button", "Mass battle", SceneTable.MassBattle, "Thousands clash in free play");

    /// <inheritdoc />
    public override IReadOnlyList<WindowBenchmark> windowBenchmarks => [MassBattleWindowBench.benchmark];
}
