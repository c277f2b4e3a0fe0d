using BenchmarkDotNet.Attributes;
using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Benchmarks;

/// <summary>
/// One headless frame of a castle battle in full swing: two armies of equal size with agents, animators and
/// health bars, fighting between their castles on open ground. The units are given lives enough never to die,
/// so every measured frame is a frame of the same melee. The baseline is the field with its castles and no army.
/// </summary>
[MemoryDiagnoser]
public class CastleBattleBenchmarks
{
    [Params(100, 300)]
    public int units;

    TestHost _battle = null!, _field = null!;

    [GlobalSetup]
    public void Setup()
    {
        _battle = Battle(units);
        _field = Battle(0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _battle.Dispose();
        _field.Dispose();
    }

    /// <summary>Half the units a side, in ranks in front of their castles, run until the armies have met.</summary>
    internal static TestHost Battle(int count)
    {
        var host = new TestHost(seed: 5);
        host.Load(() =>
        {
            var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 60, -40);
            cam.transform.rotation = Quaternion.Euler(55, 0, 0);
            cam.AddComponent<Camera>();
            var ground = new SceneObject("Ground") { tag = "Battle ground" };
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(160, 1, 160);
            Keep("Player keep", "Player Castle", -60);
            Keep("Enemy keep", "Enemy Castle", 60);
            var knight = Soldier("Knight");
            var enemy = Soldier("Enemy");
            for (int i = 0; i < count; i++)
            {
                bool player = i % 2 == 0;
                int rank = i / 2 / 25, file = i / 2 % 25;
                var at = new Vector3(-36 + file * 3f + Random.Range(-0.3f, 0.3f), 0, (player ? -30 : 30) + (player ? -rank : rank) * 3f);
                Object.Instantiate(player ? knight : enemy, at, Quaternion.Euler(0, player ? 0 : 180, 0));
            }
        });
        // Long enough for the two armies to close and lock in melee.
        host.StepSeconds(25);
        // Engaged: chasing or hitting an opponent within reach, the most expensive thing a unit does.
        int engaged = host.Read(() => Object.FindObjectsOfType<Character>().Count(c =>
            c.currentTarget != null && Vector3.Distance(c.transform.position, c.currentTarget.position) < c.minAttackDistance));
        if (engaged < count * 3 / 4) throw new InvalidOperationException($"Only {engaged} of {count} units are engaged; the benchmark would measure a march.");
        return host;
    }

    static void Keep(string name, string tag, float z)
    {
        var keep = new SceneObject(name) { tag = tag };
        keep.transform.position = new Vector3(0, 2, z);
        keep.AddComponent<BoxCollider>().size = new Vector3(12, 4, 4);
        keep.AddComponent<NavMeshObstacle>().size = new Vector3(12, 4, 4);
        var castle = keep.AddComponent<Castle>();
        castle.lives = 1e9f;
        castle.size = 4f;
    }

    static SceneObject Soldier(string tag)
    {
        var root = SceneObject.CreateTemplate(tag);
        root.tag = tag;
        root.AddComponent<CapsuleCollider>();
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 3.5f;
        agent.stoppingDistance = 1.5f;
        var controller = new AnimatorController("Soldier");
        controller.AddParameter("Attacking", AnimatorControllerParameterType.Bool);
        var idle = controller.AddState("Walk", 1f, loop: true);
        var attack = controller.AddState("Attack", 0.8f, loop: true);
        idle.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0, "Attacking");
        attack.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, "Attacking");
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        var health = new SceneObject("Health", root.transform);
        new SceneObject("Healthbar", health.transform).AddComponent<Slider>();
        new SceneObject("selected object", root.transform);
        var soldier = root.AddComponent<Character>();
        soldier.lives = 1e9f;
        soldier.damage = 5f;
        soldier.minAttackDistance = 12f;
        soldier.castleStoppingDistance = 2f;
        soldier.attackTag = tag == "Knight" ? "Enemy" : "Knight";
        soldier.attackCastleTag = tag == "Knight" ? "Enemy Castle" : "Player Castle";
        return root;
    }

    /// <summary>One frame of the melee.</summary>
    [Benchmark]
    public void Frame() => _battle.Step();

    /// <summary>One frame of the same field without its armies.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyField() => _field.Step();
}
