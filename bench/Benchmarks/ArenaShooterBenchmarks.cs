using BenchmarkDotNet.Attributes;
using Keepfield.Content.ArenaShooter;
using Keepfield.Games.ArenaShooter;
using Keepfield.Testing;

namespace Keepfield.Benchmarks;

/// <summary>
/// One headless frame of the arena in full swing: 1,000 enemies wandering a field of 120 × 80 units between waypoints
/// (as thick as a crowded wave on the game's 18 × 10 field: about one enemy to ten square units), and shots in flight
/// through them from spinning guns, whose rate is tuned until the given number is in the air. In <see cref="Frame"/>
/// the shots are the game's own kind: each is gone at its first hit (a trigger contact that sends its damage). In
/// <see cref="Piercing"/> they pierce, as a beam does, so every overlap with an enemy is a contact again on each
/// physics step: the heaviest case. Enemies never die, so every measured frame is a frame of the same crowd. The
/// baseline is the same field with its enemies and no shots.
/// </summary>
[MemoryDiagnoser]
public class ArenaShooterBenchmarks
{
    const int Enemies = 1000;
    const float ShotLife = 2f;
    const float HalfWidth = 60, HalfHeight = 40;

    [Params(1_000, 5_000, 20_000)]
    public int shots;

    TestHost _arena = null!, _piercing = null!, _enemiesOnly = null!;

    [GlobalSetup]
    public void Setup()
    {
        _arena = Arena(Enemies, shots, pierce: false);
        _piercing = Arena(Enemies, shots, pierce: true);
        _enemiesOnly = Arena(Enemies, 0, pierce: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _arena.Dispose();
        _piercing.Dispose();
        _enemiesOnly.Dispose();
    }

    /// <summary>The field with its enemies and guns, run until the shots in flight have reached their number.</summary>
    internal static TestHost Arena(int enemies, int shotsInFlight, bool pierce)
    {
        var host = new TestHost(seed: 3);
        var guns = new List<OrbWeapon>();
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
            e.waypointArea = new Rect(-HalfWidth, -HalfHeight, HalfWidth, HalfHeight);
            e.health = e.shield = 1e9f;
            e.score = 0;
            for (int i = 0; i < enemies; i++)
                Object.Instantiate(enemy, new Vector3(Random.Range(-HalfWidth, HalfWidth), Random.Range(-HalfHeight, HalfHeight), 0), Quaternion.identity);
            if (shotsInFlight == 0) return;
            var shot = SceneObject.CreateTemplate("Shot");
            shot.AddComponent<CircleCollider2D>().isTrigger = true;
            var s = shot.AddComponent<OrbShot>();
            s.speed = 8;
            s.speedMax = 12;
            s.acceleration = 4;
            s.removeAfter = ShotLife;
            s.removeOnContact = !pierce;
            ArenaShooterWindowBench.SpinningGuns(shot, System.Math.Max(60, shotsInFlight / 40), new Rect(-HalfWidth, -HalfHeight, HalfWidth, HalfHeight), shotsInFlight, ShotLife);
            guns.AddRange(Object.FindObjectsOfType<OrbWeapon>());
        });
        host.StepSeconds(ShotLife + 1);
        // Shots that vanish on a hit live shorter than their time: the guns fire faster until the number is reached.
        for (int round = 0; round < 6; round++)
        {
            int flying = Flying(host);
            if (flying >= shotsInFlight * 0.95f || guns.Count == 0) break;
            host.Do(() => { foreach (var gun in guns) gun.shotRate *= MathF.Max(0.3f, flying / (float)shotsInFlight); });
            host.StepSeconds(ShotLife + 1);
        }
        if (Flying(host) < shotsInFlight * 0.8f) throw new InvalidOperationException($"Only {Flying(host)} of {shotsInFlight} shots are in flight.");
        return host;
    }

    /// <summary>The shots in the air.</summary>
    internal static int Flying(TestHost host) => host.Read(() => Object.FindObjectsOfType<OrbShot>().Length);

    /// <summary>Shots the guns fire a second: each gun's volley of six comes a frame after its rate.</summary>
    internal static float FiredPerSecond(TestHost host) => host.Read(() =>
        Object.FindObjectsOfType<OrbWeapon>().Sum(g => g.weaponSlots.Length / (MathF.Ceiling(g.shotRate * 60 - 1e-3f) / 60 + 1 / 60f)));

    /// <summary>One frame of the crowd with the game's shots in flight, each gone at its first hit.</summary>
    [Benchmark]
    public void Frame() => _arena.Step();

    /// <summary>One frame of the crowd with piercing shots, each overlap a contact on every physics step.</summary>
    [Benchmark]
    public void Piercing() => _piercing.Step();

    /// <summary>One frame of the same crowd without shots.</summary>
    [Benchmark(Baseline = true)]
    public void EnemiesOnly() => _enemiesOnly.Step();
}
