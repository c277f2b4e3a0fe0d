using Keepfield.Content.ArenaShooter.Pictures;
using Keepfield.Content.ArenaShooter.Sounds;

namespace Keepfield.Content.ArenaShooter;

/// <summary>The arena shooter: its title screen "Arena" and the campaign's levels 14 and 18.</summary>
public sealed class ArenaShooterModule : GameModule
{
    /// <inheritdoc />
    public override string name => "Arena shooter";

    /// <inheritdoc />
    public override IEnumerable<SceneEntry> Scenes() =>
    [
        new(SceneTable.Arena, () => new ArenaTitleScene()),
        new(SceneTable.Level(14), () => new ShooterLevelScene(ShooterLevels.Level14)),
        new(SceneTable.Level(18), () => new ShooterLevelScene(ShooterLevels.Level18)),
    ];

    /// <inheritdoc />
    public override ModeEntry menuEntry => new("Arena button", "Arena", SceneTable.Arena, "Waves of foes, one small craft");

    /// <inheritdoc />
    public override IReadOnlyList<WindowBenchmark> windowBenchmarks => [ArenaShooterWindowBench.benchmark];

    /// <inheritdoc />
    public override void AddArt(ArtCatalog art) => ShooterPictures.AddTo(art);

    /// <inheritdoc />
    public override void AddSounds(SoundCatalog sounds) => ShooterSounds.AddTo(sounds);
}
