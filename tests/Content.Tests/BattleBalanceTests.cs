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

    /// <summary>Battles turn on chance (which enemy comes, from where), so a plain player has to win most of a few tries.</summary>
    [Theory]
    [MemberData(nameof(Battles))]
    public void A_plain_player_wins_most_tries(int level)
    {
        var results = new List<string>();
        foreach (int seed in new[] { 1, 2, 3 })
        {
            using var host = ContentHost.Create(seed: seed);
            host.Load("Level " + level);
            var bot = new BattleBot(host);
            bot.Start();
            bot.Play(400);
            results.Add(bot.won && !bot.lost ? "won" : bot.lost ? "lost" : "undecided");
        }
        Assert.True(results.Count(r => r == "won") >= 2, $"level {level}: {string.Join(", ", results)}");
    }
}
