using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;
using Keepfield.Content.Common;
using Keepfield.Testing;

namespace Keepfield.Content.Tests;

/// <summary>The last battle's summary holds what happened in it, and the next screen shows it once.</summary>
public sealed class BattleSummaryTests
{
    /// <summary>Starts level 1 and places three troops of the first kind behind the player's own lines.</summary>
    static (int cost, float startedAt) PlaceThree(TestHost host)
    {
        host.Load("Level 1");
        new BattleBot(host).Start();
        int cost = host.Read(() => Object.FindObjectOfType<CharacterManager>()!.troops[0].troopCosts);
        for (int i = 0; i < 3; i++) host.ClickWorld(new Vector3(-10f, 0f, -4f + 4f * i));
        return (cost, host.Read(() => Object.FindObjectOfType<Manager>()!.time));
    }

    [Fact]
    public void A_surrendered_battle_is_summed_up_on_the_title_once()
    {
        using var host = ContentHost.Create();
        var (cost, _) = PlaceThree(host);
        host.StepSeconds(4);
        host.ClickUi("Surrender button");
        // The summary is written in the frame the battle is lost.
        var (time, killed, alive) = host.Read(() =>
        {
            var m = Object.FindObjectOfType<Manager>()!;
            return (m.time, m.enemiesKilledThisBattle, SceneObject.Find("Characters")!.transform.childCount);
        });

        var summary = host.Read(() => BattleSummary.pending)!;
        Assert.False(summary.won);
        Assert.Equal(1, summary.level);
        Assert.Equal(time, summary.seconds);
        Assert.Equal(3, summary.troopsPlaced);
        Assert.Equal(3 - alive, summary.troopsLost);
        Assert.Equal(killed, summary.enemiesKilled);
        Assert.Equal(3 * cost, summary.goldSpent);
        // One sample a second of battle, and the last as it ended.
        Assert.InRange(summary.strength.Count, (int)time + 1, (int)time + 2);
        Assert.All(summary.strength, s => Assert.Equal(1f, s.player));

        host.StepUntil(() => SceneManager.GetActiveScene().name == "Main Menu01");
        host.Step(2);
        Assert.Contains("lost", host.Read(() => Object.FindObjectOfType<SummaryPanel>()!.heading.text));
        Assert.Contains($"Gold spent: {3 * cost}", host.Read(() => Object.FindObjectOfType<SummaryPanel>()!.figures.text));
        host.ClickUi("Summary continue button");
        Assert.Null(host.Read(() => SceneObject.Find("Battle summary")));

        // Told once: the title opened again has nothing to tell.
        host.Load("Main Menu01");
        host.Step(2);
        Assert.Null(host.Read(() => SceneObject.Find("Battle summary")));
    }

    [Fact]
    public void A_won_battle_keeps_its_time_as_the_best_until_a_faster_win()
    {
        using var host = ContentHost.Create();
        host.Load("Level 1");
        var bot = new BattleBot(host);
        bot.Start();
        bot.Play(400);
        Assert.True(bot.won);
        // The next level opens with the summary of the one won.
        host.Step(2);
        Assert.Equal("Level 2", host.Scene());
        float best = host.Read(() => KeyValueStore.GetFloat(BestTimes.Key(1)));
        Assert.True(best > 10f, $"best time {best}");
        Assert.Contains("won", host.Read(() => Object.FindObjectOfType<SummaryPanel>()!.heading.text));
        Assert.Contains("Time: " + BattleSummary.Clock(best), host.Read(() => Object.FindObjectOfType<SummaryPanel>()!.figures.text));

        host.Do(() => BestTimes.Offer(1, best + 10));
        Assert.Equal(best, host.Read(() => BestTimes.Of(1)));
        host.Do(() => BestTimes.Offer(1, best - 1));
        Assert.Equal(best - 1, host.Read(() => BestTimes.Of(1)));
    }

    [Fact]
    public void Once_the_result_shows_the_battle_takes_no_more_clicks()
    {
        using var host = ContentHost.Create();
        PlaceThree(host);
        host.ClickUi("Surrender button");
        host.Step();
        Assert.False(host.Read(() => SceneObject.Find("Canvas")!.GetComponent<CanvasGroup>()!.interactable));
    }
}
