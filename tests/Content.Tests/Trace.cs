/*
 * Follows one battle, level 19 with seed 1, by letting a BattleBot play in short turns and writing
 * the castles' strength, gold, troops and kills after each. It asserts nothing.
 */
using Keepfield.Games.CastleBattle;
using Xunit.Abstractions;

namespace Keepfield.Content.Tests;

public sealed class Trace(ITestOutputHelper output)
{
    [Fact]
    public void Run()
    {
        int level = 19;
        using var host = ContentHost.Create(seed: 1);
        host.Load("Level " + level);
        var bot = new BattleBot(host);
        bot.Start();
        // At most 40 turns of 5 are played; the loop ends sooner once the battle has led to
        // another scene.
        for (int i = 0; i < 40 && host.Scene() == "Level " + level; i++)
        {
            bot.Play(5);
            output.WriteLine(host.Read(() =>
            {
                var m = Object.FindObjectOfType<Manager>();
                // The turn that ends the battle may already have left the level, so there may be
                // no Manager to read.
                if (m == null) return "-";
                return $"t {m.time:0} P {m.playerCastleStrength:0} E {m.enemyCastleStrength:0} gold {CharacterManager.gold} knights {SceneObject.FindGameObjectsWithTag("Knight").Length} enemies {SceneObject.FindGameObjectsWithTag("Enemy").Length} kills {m.enemiesKilledThisBattle} near {SceneObject.FindGameObjectsWithTag("Enemy").Count(e => e.transform.position.x < -30)}";
            }));
        }
    }
}
