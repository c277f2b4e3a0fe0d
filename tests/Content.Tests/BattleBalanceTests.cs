using Keepfield.Content.CastleBattle;

namespace Keepfield.Content.Tests;

/// <summary>Every castle battle can be lost and can be won: left alone the enemy takes the castle, a plain player wins.</summary>
public sealed class BattleBalanceTests
{
    public static TheoryData<int> Battles => new(BattleLevels.All.Select(l => l.number));

    [Theory]
    [MemberData(nameof(Battles))]
    public void A_battle_left_alone_is_lost(int level)
    {
        using var host = ContentHost.Create();
        host.Load("Level " + level);
        var bot = new BattleBot(host);
        bot.Start();
        bot.Play(300, active: false);
        Assert.True(bot.lost, $"level {level} left alone should fall");
        Assert.False(bot.won);
    }

    [Theory]
    [MemberData(nameof(Battles))]
    public void A_plain_player_wins_the_battle(int level)
    {
        using var host = ContentHost.Create();
        host.Load("Level " + level);
        var bot = new BattleBot(host);
        bot.Start();
        bot.Play(400);
        Assert.True(bot.won, $"level {level} should be won by buying troops and sending them in");
        Assert.False(bot.lost);
    }
}
