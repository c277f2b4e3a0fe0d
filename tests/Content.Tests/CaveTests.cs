using Keepfield.Content.Campaign;
using Keepfield.Testing;

namespace Keepfield.Content.Tests;

/// <summary>The cave between levels 15 and 16: a scout walks it sideways under the falling skulls.</summary>
public sealed class CaveTests
{
    static TestHost Cave()
    {
        var host = ContentHost.Create();
        host.Load("Cave");
        host.Step(2);
        return host;
    }

    static Vector3 Scout(TestHost host) => host.Read(() => SceneObject.Find("Scout")!.transform.position);

    /// <summary>Whether a skull of the shaft ahead would meet the scout's body while he crosses it, walking from now on.</summary>
    static bool Danger(TestHost host, float scoutX)
    {
        const float speed = 5f, halfWidth = 0.4f, height = 1.8f;
        foreach (var shaft in CaveScene.Shafts)
        {
            float reach = halfWidth + CaveScene.SkullRadius + 0.3f;
            float enter = (shaft.x - reach - scoutX) / speed, leave = (shaft.x + reach - scoutX) / speed;
            if (leave < 0 || enter > 1.2f) continue;
            var skulls = host.Read(() => SceneObject.FindObjectsOfType<Games.Campaign.SkullScript>()
                .Where(s => MathF.Abs(s.transform.position.x - shaft.x) < 0.1f).Select(s => s.transform.position.y).ToArray());
            foreach (float y in skulls)
            {
                // While the scout is under the shaft the skull must stay above his head or have fallen past his feet.
                float top = y - shaft.speed * MathF.Max(enter, 0f), bottom = y - shaft.speed * leave;
                if (bottom - CaveScene.SkullRadius < height + 0.3f && top + CaveScene.SkullRadius > -0.3f) return true;
            }
        }
        return false;
    }

    [Fact]
    public void A_scout_who_waits_for_the_gaps_comes_out_in_level_16_without_ever_leaving_the_floor()
    {
        using var host = Cave();
        for (int frame = 0; frame < 30 * 60 && host.Scene() == "Cave"; frame++)
        {
            var at = Scout(host);
            Assert.Equal(0f, at.y, 3);
            if (Danger(host, at.x)) host.KeyUp("d");
            else host.KeyDown("d");
            host.Step();
        }
        Assert.Equal("Level 16", host.Scene());
    }

    [Fact]
    public void A_scout_who_walks_straight_through_without_waiting_is_struck_on_the_way()
    {
        using var host = Cave();
        host.KeyDown("d");
        host.StepUntil(() => SceneObject.Find("GameOverText") != null || SceneManager.GetActiveScene().name != "Cave", 30 * 15);
        Assert.Equal("Cave", host.Scene());
        Assert.InRange(Scout(host).x, CaveScene.Shafts[0].x, CaveScene.ExitX);
    }

    [Fact]
    public void A_skull_that_falls_on_the_scout_loses_the_level()
    {
        using var host = Cave();
        // Stand under the first shaft: the walk eases out over a few frames after the key is let go.
        host.KeyDown("d");
        host.StepUntil(() => SceneObject.Find("Scout")!.transform.position.x >= CaveScene.Shafts[0].x - 1f, 30 * 10);
        host.KeyUp("d");
        host.StepSeconds(0.5);
        Assert.InRange(Scout(host).x, CaveScene.Shafts[0].x - 0.6f, CaveScene.Shafts[0].x + 0.6f);
        host.StepUntil(() => SceneObject.Find("GameOverText") != null, 30 * 5);
        host.StepSeconds(1.2);
        Assert.Equal("Main Menu01", host.Scene());
    }

    [Fact]
    public void Fallen_skulls_are_cleared_away_and_the_shafts_run_dry()
    {
        using var host = Cave();
        int Skulls() => host.Read(() => SceneObject.FindObjectsOfType<Games.Campaign.SkullScript>().Length);
        int atStart = Skulls();
        host.StepSeconds(30);
        int later = Skulls();
        Assert.InRange(later, 1, atStart - 20);
        Assert.True(host.Read(() => SceneObject.FindObjectsOfType<Games.Campaign.SkullScript>().All(s => s.transform.position.y > CaveScene.Floor - 1f)));
        host.StepSeconds(CaveScene.StreamSeconds);
        Assert.Equal(0, Skulls());
        Assert.Equal("Cave", host.Scene());
    }
}
