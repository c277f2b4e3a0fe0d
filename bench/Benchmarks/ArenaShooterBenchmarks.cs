using BenchmarkDotNet.Attributes;
using Keepfield.Content.ArenaShooter;
using Keepfield.Games.ArenaShooter;
using Keepfield.Testing;

namespace Keepfield.Benchmarks;

/// <summary>
/// One headless frame of the arena in full swing: 1,000 enemies wandering a wide field between waypoints, and shots in
/// flight through them, fired by spinning guns at a rate that keeps the given number in the air. The shots pierce
/// (a beam's kind), so every shot lives out its time and every overlap with an enemy is a trigger contact that sends
/// its damage on each physics step. Enemies never die, so every measured frame is a frame of the same crowd. The
/// baseline is the same field with its enemies and no shots.
/// </summary>
[MemoryDiagnoser]
public class ArenaShooterBenchmarks
{
    const int Enemies = 1000;
    const float ShotLife = 2f;
    const int Guns = 120;

    [Params(1_000, 5_000, 20_000)]
    public int shots;

    TestHost _arena = null!, _enemiesOnly = null!;

    [GlobalSetup]
    public void Setup()
    {
        _arena = Arena(Enemies, shots);
        _enemiesOnly = Arena(Enemies, 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _arena.Dispose();
        _enemiesOnly.Dispose();
    }

    /// <summary>The field with its enemies and guns, run until the shots in flight have reached their number.</summary>
    internal static TestHost Arena(int enemies, int shotsInFlight)
    {
        var host = new TestHost(seed: 3);
        host.Load(() =>
        {
            new SceneObject("Craft") { tag = "Player" }.transform.position = new Vector3(0, 100, 0);
            var enemy = SceneObject.CreateTemplate("Enemy");
            enemy.tag = "Enemy";
            enemy.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            enemy.AddComponent<CircleCollider2D>().radius = 0.4f;
            var e = enemy.AddComponent<OrbEnemy>();
            e.targetTag = "Player";
            e.randomWaypoint = true;
            e.waypointArea = new Rect(-30, -20, 30, 20);
            e.health = e.shield = 1e9f;
            e.score = 0;
            for (int i = 0; i < enemies; i++)
                Object.Instantiate(enemy, new Vector3(Random.Range(-30f, 30f), Random.Range(-20f, 20f), 0), Quaternion.identity);
            if (shotsInFlight == 0) return;
            var shot = SceneObject.CreateTemplate("Shot");
            shot.AddComponent<CircleCollider2D>().isTrigger = true;
            var s = shot.AddComponent<OrbShot>();
            s.speed = 8;
            s.speedMax = 12;
            s.acceleration = 4;
            s.removeAfter = ShotLife;
            s.removeOnContact = false;
            ArenaShooterWindowBench.SpinningGuns(shot, Guns, new Rect(-30, -20, 30, 20), shotsInFlight, ShotLife);
        });
        host.StepSeconds(ShotLife + 1);
        int flying = host.Read(() => Object.FindObjectsOfType<OrbShot>().Length);
        if (flying < shotsInFlight * 0.8f) throw new InvalidOperationException($"Only {flying} of {shotsInFlight} shots are in flight.");
        return host;
    }

    /// <summary>One frame of the crowd with its shots.</summary>
    [Benchmark]
    public void Frame() => _arena.Step();

    /// <summary>One frame of the same crowd without shots.</summary>
    [Benchmark(Baseline = true)]
    public void EnemiesOnly() => _enemiesOnly.Step();
}
