namespace Keepfield.Games.Tests.CastleBattleOnline;

/// <summary>The designer values of the test battle, changed per test before the peers load it.</summary>
internal sealed record OnlineDesign
{
    public float gold { get; init; } = 100;
    public float maxGold { get; init; } = 200;
    public int addGold { get; init; } = 10;
    public float addGoldTime { get; init; } = 1;
    public bool ownHalfOnly { get; init; } = true;
    public int troopCost { get; init; } = 20;
    public float unitLives { get; init; } = 10;
    public float unitDamage { get; init; } = 1;
    public float unitSpeed { get; init; }
    public float castleLives { get; init; } = 100;
    public float fadespeed { get; init; } = 2;
    public float bombLoadingSpeed { get; init; } = 1;
    public float bombRange { get; init; } = 20;
    public bool archers { get; init; }
    /// <summary>Where the two players' objects stand (the host takes the first).</summary>
    public float playerX { get; init; } = 30;
}
