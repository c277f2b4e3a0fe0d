/*
 * Checks the enemy spawner by game time: how large its waves are, where they appear and how long
 * it waits between enemies and between waves. Spawner builds a scene with numbered spawn points
 * and an enemy template that carries Arrival, so a spawned enemy logs its own time and position.
 * The log is static and outlives a host, so a test that reads it must clear it before it loads a
 * scene.
 */
using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.CastleBattle;

public sealed class EnemySpawnerTests
{
    /// <summary>Notes the game time at which each enemy comes into the battle.</summary>
    sealed class Arrival : Behaviour
    {
        // The tests of this class run one after another, so they can share the record.
        public static readonly List<(float time, Vector3 at)> log = new();

        protected override void Awake() => log.Add((Time.time, transform.position));
    }

    /// <summary>
    /// Point i stands at x = 10 * i, so an arrival's x tells which point was used: 0, 10 or 20 with
    /// three points. The caller's settings are applied in the same Load callback that creates the
    /// spawner, before the test steps a frame.
    /// </summary>
    static EnemySpawner Spawner(TestHost host, Action<EnemySpawner> configure, int points = 3)
    {
        EnemySpawner spawner = null!;
        host.Load(() =>
        {
            for (int i = 0; i < points; i++)
            {
                var point = new SceneObject("Spawn " + i) { tag = "Enemy spawn position" };
                point.transform.position = new Vector3(i * 10, 0, 50);
            }
            var enemy = SceneObject.CreateTemplate("Enemy");
            enemy.tag = "Enemy";
            enemy.AddComponent<Arrival>();
            spawner = new SceneObject("Spawner").AddComponent<EnemySpawner>();
            spawner.enemies = [enemy];
            configure(spawner);
        });
        return spawner;
    }

    [Fact]
    public void Waves_grow_by_the_extra_count_and_take_turns_at_the_spawn_points()
    {
        using var host = new TestHost { frameTime = 0.1 };
        Arrival.log.Clear();
        Spawner(host, s =>
        {
            s.startEnemyCount = 3;
            s.extraEnemiesPerWave = 2;
            s.spawnWait = 0.5f;
            s.waveWait = 10;
        });
        host.StepSeconds(60);
        var arrivals = Arrival.log.ToList();
        var waves = new List<(int count, float x)>();
        float last = float.NegativeInfinity;
        foreach (var (time, at) in arrivals)
        {
            // Enemies of one wave come 0.5 s apart and waves over 10 s apart, so a gap above 5 s
            // marks a new wave. The infinite start value makes the first arrival open wave one.
            if (time - last > 5f) waves.Add((0, at.x));
            var (count, x) = waves[^1];
            Assert.Equal(x, at.x);
            waves[^1] = (count + 1, x);
            last = time;
        }
        Assert.Equal(new[] { 3, 5, 7, 9 }, waves.Take(4).Select(w => w.count));
        Assert.Equal(new[] { 0f, 10f, 20f, 0f }, waves.Take(4).Select(w => w.x));
        Assert.Equal(host.Read(() => SceneObject.Find("Enemies")!.transform.childCount), arrivals.Count);
    }

    [Fact]
    public void The_first_enemy_comes_after_the_start_wait_and_a_new_wave_after_the_spawn_and_wave_waits()
    {
        using var host = new TestHost { frameTime = 0.05 };
        Arrival.log.Clear();
        Spawner(host, s =>
        {
            s.startEnemyCount = 2;
            s.startWait = 5;
            s.spawnWait = 1.5f;
            s.waveWait = 10;
        });
        host.Step();
        float started = host.Read(() => Time.time);
        // Two enemies per wave put the third arrival at about 5 + 1.5 + 11.5 = 18 s, inside the 20
        // s run.
        host.StepSeconds(20);
        var times = Arrival.log.Select(a => a.time - started).ToArray();
        Assert.Equal(5f, times[0], 0.06f);
        Assert.Equal(1.5f, times[1] - times[0], 0.06f);
        // The spawn wait also follows the last enemy of a wave: 1.5 + 10 = 11.5 s.
        Assert.Equal(11.5f, times[2] - times[1], 0.06f);
    }

    [Fact]
    public void Nothing_comes_while_the_start_screen_freezes_the_battle()
    {
        using var host = new TestHost { frameTime = 0.1 };
        Spawner(host, s => { s.startEnemyCount = 2; s.startWait = 1; s.spawnWait = 5f; }, points: 1);
        host.Do(() => Time.timeScale = 0f);
        host.StepSeconds(30);
        Assert.Equal(0, host.Read(() => SceneObject.Find("Enemies")!.transform.childCount));
        host.Do(() => Time.timeScale = 1f);
        // 1.1 s covers the 1 s start wait but not the 5 s spawn wait after it, so exactly one
        // enemy is due.
        host.StepSeconds(1.1);
        Assert.Equal(1, host.Read(() => SceneObject.Find("Enemies")!.transform.childCount));
    }
}
