/*
 * Plays each battle level with a BattleBot under six seeds and once more with the bot passive,
 * gathering the results into one output line per level. It asserts nothing.
 */
using Keepfield.Content.CastleBattle;
using Xunit.Abstractions;

namespace Keepfield.Content.Tests;

public sealed class SeedSweep(ITestOutputHelper output)
{
    public static TheoryData<int> Battles => new(BattleLevels.All.Select(l => l.number));

    [Theory]
    [MemberData(nameof(Battles))]
    public void Sweep(int level)
    {
        var line = $"level {level}:";
        foreach (int seed in new[] { 1, 2, 3, 5, 7, 11 })
        {
            using var host = ContentHost.Create(seed: seed);
            host.Load("Level " + level);
            var bot = new BattleBot(host);
            bot.Start();
            double t = bot.Play(400);
            // Adds a letter and the rounded time: a win after 87.4 seconds gives " W87", a loss "
            // L87", and a battle undecided when Play returns " -" and its time.
            line += $" {(bot.won ? "W" : bot.lost ? "L" : "-")}{t:0}";
        }
        using (var idle = ContentHost.Create())
        {
            idle.Load("Level " + level);
            var bot = new BattleBot(idle);
            bot.Start();
            double t = bot.Play(400, active: false);
            line += $"  idle {(bot.won ? "W" : bot.lost ? "L" : "-")}{t:0}";
        }
        output.WriteLine(line);
    }
}
