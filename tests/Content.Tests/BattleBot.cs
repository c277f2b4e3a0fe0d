using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Content.Tests;

/// <summary>
/// Plays a castle battle the way a plain player would: starts it, then keeps buying the troops it can afford in
/// turn, placing each in front of the enemy nearest to its castle (or at the enemy's gate when none is out), and
/// drops the bomb at the enemy's gate whenever it is charged.
/// </summary>
internal sealed class BattleBot(TestHost host)
{
    const string Buttons = "Canvas/Game panel/Character panel/Character buttons/";
    int _next;

    /// <summary>Whether the battle was won, as the battle manager last said.</summary>
    public bool won { get; private set; }

    /// <summary>Whether the battle was lost, as the battle manager last said.</summary>
    public bool lost { get; private set; }

    /// <summary>Presses the start button and waits for the start panel to fade.</summary>
    public void Start()
    {
        host.Step(2);
        host.ClickUi("Start button");
        host.StepSeconds(1.5);
    }

    /// <summary>Plays until the scene changes or the time runs out; returns the seconds played.</summary>
    public double Play(double maxSeconds, bool active = true)
    {
        string scene = host.Scene();
        double played = 0;
        while (played < maxSeconds && host.Scene() == scene)
        {
            if (active) Turn();
            for (int i = 0; i < 30 && host.Scene() == scene; i++)
            {
                host.Step();
                if (host.Scene() == scene) (won, lost) = host.Read(() => (won || Manager.victory, lost || Manager.gameOver));
            }
            played += 34 * host.frameTime;
        }
        return played;
    }

    /// <summary>Just in front of the foremost enemy, or before the enemy's gate when none is out.</summary>
    Vector3 PlaceFor()
    {
        var threat = host.Read(() =>
        {
            Vector3? best = null;
            foreach (var enemy in SceneObject.FindGameObjectsWithTag("Enemy"))
            {
                var p = enemy.transform.position;
                if (best is not { } b || p.x < b.x) best = p;
            }
            return best;
        });
        if (threat is { } t) return new Vector3(Mathf.Clamp(t.x - 5f, -28f, 24f), 0f, Mathf.Clamp(t.z, -30f, 30f));
        return new Vector3(24f, 0f, (_next * 5 % 24) - 12f);
    }

    void Turn()
    {
        var (costs, gold, bombReady) = host.Read(() =>
        {
            var troops = Object.FindObjectOfType<CharacterManager>()!;
            return (troops.troops.Select(t => t.troopCosts).ToArray(), CharacterManager.gold, troops.bombProgress >= 1f);
        });
        if (bombReady)
        {
            host.ClickUi("Bomb button");
            host.ClickWorld(new Vector3(28f, 0f, 0f));
        }
        for (int tries = 0; tries < costs.Length; tries++)
        {
            int pick = (_next + tries) % costs.Length;
            if (costs[pick] > gold) continue;
            host.ClickUi(Buttons + pick);
            host.ClickWorld(PlaceFor());
            _next++;
            return;
        }
    }
}
