/*
 * Lets a BattleBot play each battle level twice, first active and then not, and writes the kills,
 * final scene, time and LevelPassed for comparing the balance. It asserts nothing, so the results
 * are in the output.
 */
using Keepfield.Content.CastleBattle;
using Xunit.Abstractions;

namespace Keepfield.Content.Tests;

public sealed class ScratchTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels => new(BattleLevels.All.Select(l => l.number));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Balance(int level)
    {
        // Each pass gets its own host and bot, so the passive run starts from a freshly loaded
        // level.
        foreach (bool active in new[] { true, false })
        {
            using var host = ContentHost.Create();
            host.Load("Level " + level);
            var bot = new BattleBot(host);
            bot.Start();
            double t = bot.Play(400, active);
            output.WriteLine($"   kills {host.Read(() => Keepfield.Games.CastleBattle.Manager.enemiesKilled)}");
            output.WriteLine($"level {level} active {active}: {host.Scene()} after {t:0} s  passed {host.Read(() => KeyValueStore.GetInt("LevelPassed"))}");
            foreach (var e in host.errors) output.WriteLine(e);
        }
    }
}
