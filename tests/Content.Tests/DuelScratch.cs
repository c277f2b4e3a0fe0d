using Keepfield.Games.CastleBattle;
using Xunit.Abstractions;

namespace Keepfield.Content.Tests;

public sealed class DuelScratch(ITestOutputHelper output)
{
    [Fact]
    public void Duel()
    {
        using var host = ContentHost.Create();
        host.Load("Level 3");
        var bot = new BattleBot(host);
        bot.Start();
        host.StepSeconds(8);
        for (int i = 0; i < 40; i++)
        {
            host.StepSeconds(0.5);
            string line = host.Read(() => string.Join(" | ", Object.FindObjectsOfType<Character>().Select(c =>
                $"{c.name[..5]} {c.transform.position.x:0.0},{c.transform.position.z:0.0} L{c.lives:0} T{(c.currentTarget != null ? Vector3.Distance(c.currentTarget.position, c.transform.position).ToString("0.0") : "-")} A{(c.animators.Length)} st{c.agent.isStopped} v{c.agent.velocity.magnitude:0.0}")));
            output.WriteLine(line);
            if (i == 4) host.ClickWorld(host.Read(() => SceneObject.FindWithTag("Enemy")!.transform.position + new Vector3(-3, 0, 0)));
        }
    }
}
