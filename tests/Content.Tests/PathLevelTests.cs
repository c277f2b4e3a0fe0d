/*
 * Plays levels 15 and 16 to both of their endings. The winning test sets a troop down near the
 * goal and waits for LevelPassed to hold the level's number; the losing test places no troop and
 * waits for the scene to change.
 */
namespace Keepfield.Content.Tests;

/// <summary>The path levels are won by a troop at the goal and lost to an enemy at the camp.</summary>
public sealed class PathLevelTests
{
    [Theory]
    [InlineData(15, 46f)]
    [InlineData(16, 45f)]
    public void A_troop_that_reaches_the_goal_wins(int level, float goalX)
    {
        using var host = ContentHost.Create();
        host.Load("Level " + level);
        host.Step(2);
        host.ClickUi("Start button");
        // A goal at 46 puts the click at x 38, so the troop still has to walk the last 8 units
        // itself.
        host.ClickWorld(new Vector3(goalX - 8f, 0f, 0f));
        Assert.Single(host.Read(() => SceneObject.FindGameObjectsWithTag("Knight")));
        host.StepUntil(() => KeyValueStore.GetInt("LevelPassed") == level, 30 * 60);
        Assert.True(host.Read(() => SceneObject.Find("YouWinText") != null));
    }

    [Theory]
    [InlineData(15)]
    [InlineData(16)]
    public void An_enemy_that_reaches_the_camp_loses(int level)
    {
        using var host = ContentHost.Create();
        host.Load("Level " + level);
        host.Step(2);
        host.ClickUi("Start button");
        host.StepUntil(() => SceneManager.GetActiveScene().name != "Level " + level, 30 * 300);

        Assert.Equal("Main Menu01", host.Scene());
        Assert.Equal(0, host.Read(() => KeyValueStore.GetInt("LevelPassed")));
    }
}
