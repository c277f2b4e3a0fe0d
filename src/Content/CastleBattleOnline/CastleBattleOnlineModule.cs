namespace Keepfield.Content.CastleBattleOnline;

/// <summary>The castle battle for two players, over the network or against the computer: level 17.</summary>
public sealed class CastleBattleOnlineModule : GameModule
{
    /// <inheritdoc />
    public override string name => "Online castle battle";

    /// <inheritdoc />
    public override IEnumerable<SceneEntry> Scenes() => [new SceneEntry(SceneTable.Level(17), () => new OnlineBattleScene())];
}
