/*
 * Prints how a battle played by BattleBot develops, for reading in the test output. It asserts
 * nothing, so it fails only when something throws. Each round plays a stretch and writes one line
 * of castle strengths, gold, unit counts and kills, with one detailed dump along the way.
 */
using Keepfield.Games.CastleBattle;
using Xunit.Abstractions;

namespace Keepfield.Content.Tests;

public sealed class DuelScratch(ITestOutputHelper output)
{
    [Theory]
    [InlineData(21)]
    public void Trace(int level)
    {
        using var host = ContentHost.Create();
        host.Load("Level " + level);
        var bot = new BattleBot(host);
        bot.Start();
        // Stops after 60 rounds, or earlier once the battle's end has loaded another scene.
        for (int i = 0; i < 60 && host.Scene() == "Level " + level; i++)
        {
            bot.Play(5);
            output.WriteLine(host.Read(() =>
            {
                var m = Object.FindObjectOfType<Manager>();
                // Play may have left the battle during this round, and then there is no Manager to
                // read.
                if (m == null) return "-";
                return $"t {m.time:0} P {m.playerCastleStrength:0} E {m.enemyCastleStrength:0} gold {CharacterManager.gold} knights {SceneObject.FindGameObjectsWithTag("Knight").Length} enemies {SceneObject.FindGameObjectsWithTag("Enemy").Length} kills {Manager.enemiesKilled} near {SceneObject.FindGameObjectsWithTag("Enemy").Count(e => e.transform.position.x < -30)}";
            }));
            // Index 14 is the 15th round, so this dump of castle pieces and knights appears once,
            // and only if the battle lasts that long.
            if (i == 14) output.WriteLine(host.Read(() => string.Join("\n", SceneObject.FindGameObjectsWithTag("Enemy Castle").Select(c => $"  piece {c.name} at {c.transform.position} lives {c.GetComponent<Castle>()!.lives}"))
                + "\n" + string.Join("\n", Object.FindObjectsOfType<Character>().Where(c => c.CompareTag("Knight")).Select(c => $"  knight {c.name} at {c.transform.position} castle {(c.castle != null ? c.castle.name : "-")} dist {Vector3.Distance(c.transform.position, c.castleAttackPosition):0.0} stopped {c.agent.isStopped} vel {c.agent.velocity.magnitude:0.0} path {c.agent.hasPath}"))));
        }
    }
}
