/*
 * Plays chosen pairs of level and seed with a BattleBot and writes how each battle ended, to show
 * how far the outcome depends on the seed. Nothing is asserted; add an InlineData pair to look at
 * another battle.
 */
using Xunit.Abstractions;

namespace Keepfield.Content.Tests;

public sealed class SeedScratch(ITestOutputHelper output)
{
    [Theory]
    [InlineData(21, 1)]
    [InlineData(21, 2)]
    [InlineData(21, 3)]
    [InlineData(21, 4)]
    [InlineData(12, 2)]
    [InlineData(12, 3)]
    [InlineData(10, 2)]
    [InlineData(10, 3)]
    public void Seeds(int level, int seed)
    {
        using var host = ContentHost.Create(seed: seed);
        host.Load("Level " + level);
        var bot = new BattleBot(host);
        bot.Start();
        double t = bot.Play(400);
        output.WriteLine($"level {level} seed {seed}: {host.Scene()} won {bot.won} lost {bot.lost} after {t:0} s kills {host.Read(() => Keepfield.Games.CastleBattle.Manager.enemiesKilled)}");
    }
}
