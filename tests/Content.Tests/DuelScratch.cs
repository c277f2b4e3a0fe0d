using Keepfield.Games.CastleBattle;
using Xunit.Abstractions;

namespace Keepfield.Content.Tests;

public sealed class DuelScratch(ITestOutputHelper output)
{
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void Trace(int level)
    {
        using var host = ContentHost.Create();
        host.Load("Level " + level);
        var bot = new BattleBot(host);
        bot.Start();
        for (int i = 0; i < 30 && host.Scene() == "Level " + level; i++)
        {
            bot.Play(5);
            output.WriteLine(host.Read(() =>
            {
                var m = Object.FindObjectOfType<Manager>();
                if (m == null) return "-";
                return $"t {m.time:0} P {m.playerCastleStrength:0} E {m.enemyCastleStrength:0} gold {CharacterManager.gold} knights {SceneObject.FindGameObjectsWithTag("Knight").Length} enemies {SceneObject.FindGameObjectsWithTag("Enemy").Length} kills {Manager.enemiesKilled} near {SceneObject.FindGameObjectsWithTag("Enemy").Count(e => e.transform.position.x < -30)}";
            }));
        }
    }
}
