/*
 * Plays short scenes with enemies in a test host and checks how they take damage, ram, chase, die,
 * drop items and score. A test builds its scene inside Load, lets time pass with the Step calls,
 * and changes the running scene through Do. The helpers make an enemy and two listeners, a target
 * and a score keeper, whose Inbox lists the messages that reach them. Orb stands for the
 * namespaced set of game classes and Global for the other set, whose enemies start with different
 * defaults. Several expected values rest on class defaults, such as shield 10 and health 100.
 */
using Keepfield.Testing;
using Global = Keepfield.Games.ArenaShooter;
using Orb = Keepfield.Games.ArenaShooter.Orb;

namespace Keepfield.Games.Tests.ArenaShooter;

/// <summary>Enemies: shield and health, contact, chasing, flying straight, drops and score (namespaced set unless said).</summary>
public sealed class EnemyTests
{
    /// <summary>
    /// The body is kinematic, so touching a collider is noticed without physics forces moving the
    /// enemy. Callers run this inside Load, so what setup changes is in place before the first
    /// step; the drop tests need that, because the weights are read when the enemy starts.
    /// </summary>
    static Orb.OrbEnemy Enemy(Vector3 at, Action<Orb.OrbEnemy>? setup = null)
    {
        var go = new SceneObject("Enemy") { tag = "Enemy" };
        go.transform.position = at;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>();
        var enemy = go.AddComponent<Orb.OrbEnemy>();
        setup?.Invoke(enemy);
        return enemy;
    }

    /// <summary>A target tagged "Player" that notes what reaches it.</summary>
    static Inbox Player(Vector3 at, bool solid = false)
    {
        var go = new SceneObject("Player") { tag = "Player" };
        go.transform.position = at;
        // Without a collider the target can be chased but not touched, which keeps pushes and
        // melee damage out of the tests that measure distance.
        if (solid) go.AddComponent<BoxCollider2D>();
        return go.AddComponent<Inbox>();
    }

    /// <summary>
    /// Found by its GameController tag, it takes the place of the real controller, so a test can
    /// read the exact AddScore messages.
    /// </summary>
    static Inbox Controller()
    {
        var go = new SceneObject("Game controller") { tag = "GameController" };
        return go.AddComponent<Inbox>();
    }

    /// <summary>
    /// With shield 10, hits 1 to 9 leave some shield and show the shot flash. Hit 10 brings it to
    /// 0, so the hull spark appears although health is still 100. Hits 11 and 12 then take health
    /// to 98.
    /// </summary>
    [Fact]
    public void Shots_wear_the_shield_down_first_the_emptying_hit_shows_the_hull_effect_and_later_hits_take_health()
    {
        using var host = Stage.Host();
        Orb.OrbEnemy enemy = null!;
        SceneObject shotFlash = null!, hullSpark = null!;
        host.Load(() =>
        {
            // Chasing off and speed 0 hold the enemy still, so nothing but the messages below
            // changes its state.
            enemy = Enemy(Vector3.zero, e => { e.chaseTarget = false; e.speed = 0; });
            shotFlash = Stage.Marker("Shot flash");
            hullSpark = Stage.Marker("Hull spark");
        });
        host.Step();
        var seen = new List<string>();
        for (int hit = 1; hit <= 12; hit++)
        {
            host.Do(() =>
            {
                // Damage goes first because both effect messages look at the shield as the hit
                // left it. Sent the other way round, hit 10 would still show a shot flash.
                enemy.gameObject.SendMessage("DamageShield", 1f);
                enemy.gameObject.SendMessage("ShieldHitEffect", shotFlash);
                enemy.gameObject.SendMessage("HitEffect", hullSpark);
            });
            // The counts are running totals of spawned effects, flash before spark. The markers
            // themselves are not counted, or the first entry could not be 1/0.
            seen.Add($"{host.Read(() => Stage.Named("Shot flash").Count)}/{host.Read(() => Stage.Named("Hull spark").Count)}");
        }
        Assert.Equal(["1/0", "2/0", "3/0", "4/0", "5/0", "6/0", "7/0", "8/0", "9/0", "9/1", "9/2", "9/3"], seen);
        Assert.Equal((0f, 98f), (enemy.shield, enemy.health));
    }

    /// <summary>
    /// ChangeHealth goes past the shield: 100 - 5 leaves 95 while the shield stays at 10.
    /// DamageShield is the message that uses the shield up first.
    /// </summary>
    [Fact]
    public void A_ram_goes_to_health_even_while_the_shield_is_full()
    {
        using var host = Stage.Host();
        Orb.OrbEnemy enemy = null!;
        host.Load(() => enemy = Enemy(Vector3.zero));
        host.Step();
        host.Do(() => enemy.gameObject.SendMessage("ChangeHealth", -5f));
        Assert.Equal((10f, 95f), (enemy.shield, enemy.health));
    }

    [Fact]
    public void A_one_hit_rammer_hurts_the_player_once_then_dies_drops_and_scores()
    {
        using var host = Stage.Host(0.02);
        Orb.OrbEnemy enemy = null!;
        Inbox player = null!, controller = null!;
        host.Load(() =>
        {
            controller = Controller();
            player = Player(new Vector3(2, 0, 0), solid: true);
            enemy = Enemy(Vector3.zero, e =>
            {
                e.oneHitMelee = true;
                e.meleeDamage = 15;
                e.score = 300;
                e.itemDrops = [new() { item = Stage.Marker("Coin") }];
                // Equal ends take the chance out of the draw, so exactly two coins are due.
                e.itemDropCount = new Vector2(2, 2);
                e.removeDeadTime = 0.5f;
            });
        });
        // The time has to cover the flight to the player, the contact and the 0.5 seconds a dead
        // enemy stays.
        host.StepSeconds(1.5);
        Assert.Equal(["ChangeHealth -15"], player.got);
        Assert.True(enemy.isDead);
        Assert.Equal(["AddScore 300"], controller.got);
        Assert.Equal(2, host.Read(() => Stage.Named("Coin").Count));
        // A destroyed component compares equal to null while its C# object and fields stay
        // readable, which is why isDead can still be checked above.
        Assert.True(host.Read(() => enemy == null));
    }

    [Fact]
    public void A_touched_target_pushes_the_enemy_back_against_its_heading_for_a_while()
    {
        using var host = Stage.Host(0.02);
        Orb.OrbEnemy enemy = null!;
        Inbox player = null!;
        host.Load(() =>
        {
            player = Player(new Vector3(1.5f, 0, 0), solid: true);
            enemy = Enemy(Vector3.zero, e => e.speed = 2);
        });
        host.StepUntil(() => enemy.isPushed, 200);
        float x = enemy.transform.position.x;
        // Long enough for the push to end, short enough that the enemy has not come back for a
        // second touch, which would add another ChangeHealth. Backing off more than 1 unit in 0.36
        // seconds also shows the push is faster than its own speed of 2, which would cover 0.72.
        host.StepSeconds(0.36);
        Assert.False(enemy.isPushed);
        Assert.True(enemy.transform.position.x < x - 1, $"{enemy.transform.position.x} vs {x}");
        Assert.Equal(["ChangeHealth -1"], player.got);
    }

    /// <summary>
    /// The two limits keep a chase from flickering on and off: it begins under 3 and ends over 6.
    /// At distance 4 an enemy that is not yet chasing therefore stays put.
    /// </summary>
    [Fact]
    public void A_chase_starts_below_the_near_range_and_stops_beyond_the_far_one()
    {
        using var host = Stage.Host(0.05);
        Orb.OrbEnemy enemy = null!;
        Inbox player = null!;
        host.Load(() =>
        {
            player = Player(new Vector3(4, 0, 0));
            enemy = Enemy(Vector3.zero, e => { e.chaseRange = new Vector2(3, 6); e.speed = 1; });
        });
        host.StepSeconds(1);
        Assert.False(enemy.isChasing);
        Assert.Equal(Vector3.zero, enemy.transform.position);
        host.Do(() => player.transform.position = new Vector3(2.9f, 0, 0));
        host.StepSeconds(1);
        Assert.True(enemy.isChasing);
        // One second at speed 1 gives x = 1; the tolerance allows for one 0.05 step more or less.
        Assert.Equal(1f, enemy.transform.position.x, 0.06f);
        // Between the two ranges it keeps chasing.
        host.Do(() => player.transform.position = new Vector3(6.5f, 0, 0));
        // The enemy starts this second 5.5 away from the target, under the far limit of 6, and
        // ends near x = 2.
        host.StepSeconds(1);
        Assert.True(enemy.isChasing);
        // From about (2, 0) the distance is now the root of 6.5² + 3², roughly 7.2, beyond the far
        // limit. One step lets the enemy notice before its resting place is noted.
        host.Do(() => player.transform.position = new Vector3(8.5f, 3, 0));
        host.Step();
        var stopped = enemy.transform.position;
        host.StepSeconds(1);
        Assert.False(enemy.isChasing);
        Assert.Equal(stopped, enemy.transform.position);
    }

    [Fact]
    public void Without_chasing_a_looking_enemy_flies_straight_at_where_the_player_was_and_on_out_of_the_field()
    {
        using var host = Stage.Host(0.05);
        Orb.OrbEnemy enemy = null!;
        Inbox player = null!;
        host.Load(() =>
        {
            player = Player(new Vector3(3, 4, 0));
            enemy = Enemy(Vector3.zero, e => { e.chaseTarget = false; e.lookAtTarget = true; e.speed = 5; });
        });
        // This step fixes the heading towards (3, 4). Moving the player before it would change the
        // course.
        host.Step();
        host.Do(() => player.transform.position = new Vector3(-5, -5, 0));
        host.StepSeconds(4);
        var p = enemy.transform.position;
        // The heading (3, 4) keeps x / y at 3 / 4 = 0.75 however far it flies, and 4 seconds at
        // speed 5 cover about 20 units, past the 15 checked next.
        Assert.Equal(0.75f, p.x / p.y, 0.001f);
        Assert.True(p.magnitude > 15);
    }

    /// <summary>
    /// The namespaced enemies above find the player with no tag set by the helper; this one needs a
    /// SetTargetTag message first.
    /// </summary>
    [Fact]
    public void The_global_enemy_has_no_target_until_it_is_given_a_tag_and_stands_still_meanwhile()
    {
        using var host = Stage.Host(0.05);
        Global.OrbEnemy enemy = null!;
        host.Load(() =>
        {
            Player(new Vector3(3, 0, 0));
            var go = new SceneObject("Enemy") { tag = "Enemy" };
            enemy = go.AddComponent<Global.OrbEnemy>();
        });
        host.StepSeconds(1);
        Assert.Equal("", enemy.targetTag);
        Assert.Equal(Vector3.zero, enemy.transform.position);
        host.Do(() => enemy.gameObject.SendMessage("SetTargetTag", "Player"));
        host.StepSeconds(0.5);
        Assert.True(enemy.transform.position.x > 1);
    }

    /// <summary>
    /// A uniform draw from 1 to 3 rounds to 1 below 1.5, to 2 up to 2.5 and to 3 above, so 400
    /// enemies split about 100, 200, 100. The margin of 30 is some three standard deviations, and
    /// the fixed seed makes the outcome repeatable.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(1, 3, 100, 200, 100)]
    public void The_drop_count_is_a_draw_from_the_range_rounded_to_even(int low, int high, int ones, int twos, int threes)
    {
        using var host = Stage.Host(seed: 5);
        const int enemies = 400;
        host.Load(() =>
        {
            for (int i = 0; i < enemies; i++)
                Enemy(new Vector3(i, 50, 0), e =>
                {
                    e.itemDrops = [new() { item = Stage.Marker("Coin") }];
                    e.itemDropCount = new Vector2(low, high);
                    e.removeDeadTime = 10;
                });
        });
        host.Step();
        host.Do(() => { foreach (var e in SceneObject.FindGameObjectsWithTag("Enemy")) e.SendMessage("ChangeHealth", -200f); });
        // Enemies stand one unit apart, so rounding a coin's x gives back the enemy that dropped
        // it. An enemy without drops forms no group, which is why the 0 to 0 case expects zeros
        // throughout.
        var perEnemy = host.Read(() => Stage.Named("Coin").GroupBy(c => (int)MathF.Round(c.transform.position.x)).Select(g => g.Count()).ToList());
        Assert.InRange(perEnemy.Count(n => n == 1), ones - 30, ones + 30);
        Assert.InRange(perEnemy.Count(n => n == 2), twos - 30, twos + 30);
        Assert.InRange(perEnemy.Count(n => n == 3), threes - 30, threes + 30);
        Assert.DoesNotContain(perEnemy, n => n > 3);
    }

    [Fact]
    public void Drops_are_picked_by_weight_and_land_on_a_circle_around_the_enemy()
    {
        using var host = Stage.Host(seed: 3);
        Orb.OrbEnemy enemy = null!;
        host.Load(() => enemy = Enemy(new Vector3(1, 1, 0), e =>
        {
            e.itemDrops = [new() { item = Stage.Marker("Gem"), dropRate = 3 }, new() { item = Stage.Marker("Coin"), dropRate = 1 }];
            e.dropSpread = 2;
        }));
        host.Step();
        // Each drop's index is entered as often as its rate says, three times 0 and once 1, so an
        // even pick from the array is a weighted one. Building it counts dropRate down to 0, so
        // the rates cannot be read afterwards.
        Assert.Equal([0, 0, 0, 1], enemy.itemChanceArray);
        Assert.Equal(0, enemy.itemDrops[0].dropRate);
        host.Do(() => enemy.DropItems(2000));
        int gems = host.Read(() => Stage.Named("Gem").Count), coins = host.Read(() => Stage.Named("Coin").Count);
        // Of 2000 drops about 1500 are gems and 500 coins, a ratio near 3.
        Assert.InRange(gems / (float)coins, 2.6f, 3.4f);
        // The distance equals dropSpread exactly: drops land on the rim, not somewhere inside.
        Assert.All(host.Read(() => Stage.Named("Coin").Select(c => c.transform.position).ToList()),
            p => Assert.Equal(2f, Vector3.Distance(p, new Vector3(1, 1, 0)), 0.001f));
    }

    [Fact]
    public void A_dead_enemy_keeps_its_wave_going_until_it_is_removed()
    {
        using var host = Stage.Host(0.05);
        Global.OrbGameController controller = null!;
        host.Load(() =>
        {
            var go = new SceneObject("Game controller") { tag = "GameController" };
            controller = go.AddComponent<Global.OrbGameController>();
            controller.scoreObject = Stage.ScoreDisplay();
            var template = SceneObject.CreateTemplate("Enemy");
            template.tag = "Enemy";
            var e = template.AddComponent<Global.OrbEnemy>();
            e.removeDeadTime = 3;
            // The empty second wave gives the controller somewhere to advance to once the first is
            // over.
            controller.waves = [new Global.Wave { spawnTime = 0.5f, spawns = [new() { spawnObject = template }] }, new Global.Wave()];
        });
        host.StepSeconds(2);
        host.Do(() => SceneObject.FindWithTag("Enemy")!.SendMessage("ChangeHealth", -500f));
        // Killed at 2 seconds, the enemy stays until 5. At 4.5 its default score of 1000 is
        // already shown but the wave is still 0; at 5.5 it is gone and the wave is 1.
        host.StepSeconds(2.5);
        Assert.Equal(0, controller.currentWave);
        Assert.Equal("001000", host.Read(() => controller.scoreObject.transform.Find("Text")!.GetComponent<TextMesh>()!.text));
        host.StepSeconds(1);
        Assert.Equal(1, controller.currentWave);
    }
}
