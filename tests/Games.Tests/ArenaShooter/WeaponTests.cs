/*
 * Checks OrbWeapon and OrbShot in a simulated host with fixed frame times. Weapon builds a weapon
 * with a row of muzzles and a tagged target; the shots it makes are copies of a Bullet template
 * that log their time and muzzle when they awake, and the firing tests compare that log. Flight
 * tests instantiate a shot without a weapon and read its speed, position or angle after a known
 * number of frames. Overlap lays a motionless shot on a target whose Inbox notes the messages it
 * gets, which shows hit order and repeated damage.
 */
using Keepfield.Games.ArenaShooter;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.ArenaShooter;

/// <summary>Weapons and shots: volleys, bursts, speed, weaving, hits and beams (global set).</summary>
public sealed class WeaponTests
{
    /// <summary>Notes the time and muzzle of every shot made from this template.</summary>
    sealed class Fired : Behaviour
    {
        /// <summary>
        /// Static because the shots are made by the weapon and the test has no reference to them;
        /// per thread so that parallel tests stay apart. Tests clear it before loading.
        /// </summary>
        public static readonly ThreadLocal<List<(float time, string muzzle)>> log = new(() => new());
        protected override void Awake() => log.Value!.Add((Time.time, muzzleAt(transform.position)));
        /// <summary>
        /// The muzzle is recovered from the height alone: y = 2 gives "m2". This holds while the
        /// weapon stays unrotated at the origin and a shot has its position by the time it awakes.
        /// </summary>
        static string muzzleAt(Vector3 p) => "m" + MathF.Round(p.y).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// With the default speeds of 0 a shot stays where it was made. Copies of this template write
    /// to the log, so tests that count shots must get them from the weapon only.
    /// </summary>
    static SceneObject Bullet(float speed = 0, float speedMax = 0)
    {
        var shot = SceneObject.CreateTemplate("Bullet");
        var s = shot.AddComponent<OrbShot>();
        s.speed = speed;
        s.speedMax = speedMax;
        shot.AddComponent<Fired>();
        return shot;
    }

    /// <summary>A weapon with muzzles at y = 0, 1, 2 ... and a target to its right.</summary>
    static OrbWeapon Weapon(int muzzles, Action<OrbWeapon> setup)
    {
        // Created before the weapon and tagged Enemy, so there is a target to find from the
        // weapon's first frame.
        new SceneObject("Target") { tag = "Enemy" }.transform.position = new Vector3(5, 0, 0);
        var go = new SceneObject("Weapon");
        var weapon = go.AddComponent<OrbWeapon>();
        var bullet = Bullet();
        weapon.weaponSlots = Enumerable.Range(0, muzzles).Select(i =>
        {
            var muzzle = new SceneObject("Muzzle " + i, go.transform);
            muzzle.transform.localPosition = new Vector3(0, i, 0);
            return new WeaponSlot { muzzle = muzzle, shotObject = bullet };
        }).ToArray();
        // Set before setup runs, so a test can turn aiming back on. While it is off, the weapon
        // doesn't rotate and the muzzles keep their heights.
        weapon.lookAtTarget = false;
        setup(weapon);
        return weapon;
    }

    /// <summary>
    /// Five volleys fit into 1.2 s either way. In sequence, each volley is one shot and the fourth
    /// starts again at m0; together, each volley is m0 m1 m2, fifteen shots in all.
    /// </summary>
    [Theory]
    [InlineData(true, "m0 m1 m2 m0 m1")]
    [InlineData(false, "m0 m1 m2 m0 m1 m2 m0 m1 m2 m0 m1 m2 m0 m1 m2")]
    public void Muzzles_fire_in_turn_one_a_volley_or_all_together(bool inSequence, string fired)
    {
        using var host = Stage.Host(0.05);
        Fired.log.Value!.Clear();
        host.Load(() => Weapon(3, w => { w.shootInSequence = inSequence; w.shotRate = 0.2f; }));
        host.StepSeconds(1.2);
        Assert.Equal(fired, string.Join(" ", Fired.log.Value!.Select(f => f.muzzle)));
    }

    [Fact]
    public void With_the_defaults_a_weapon_fires_about_every_half_second()
    {
        using var host = Stage.Host(0.05);
        Fired.log.Value!.Clear();
        host.Load(() => Weapon(1, _ => { }));
        // Shots 0.55 s apart put the fifth at about 2.75 s and the sixth at about 3.3 s, so 3.1 s
        // holds exactly five.
        host.StepSeconds(3.1);
        var times = Fired.log.Value!.Select(f => f.time).ToArray();
        Assert.Equal(5, times.Length);
        // Half a second, plus the frame in which the burst counter is reset.
        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), gap => Assert.Equal(0.55f, gap, 0.01f));
    }

    [Fact]
    public void A_burst_waits_its_delay_then_fires_its_volleys_apart_and_waits_again()
    {
        using var host = Stage.Host(0.02);
        Fired.log.Value!.Clear();
        host.Load(() => Weapon(1, w => { w.burstDelay = 2; w.burstShots = 3; w.shotRate = 0.1f; }));
        // The first burst starts near 2.1 s and the second a little over 2 s after the first one
        // ends, so both are over by 5 s and a third is not yet due: 2 × 3 = 6 shots.
        host.StepSeconds(5);
        var times = Fired.log.Value!.Select(f => f.time).ToArray();
        Assert.Equal(6, times.Length);
        // The 2 s delay comes first and one shotRate of 0.1 s follows it before the first shot.
        Assert.Equal(2.1f, times[0], 0.05f);
        Assert.Equal(0.1f, times[1] - times[0], 0.03f);
        Assert.Equal(0.1f, times[2] - times[1], 0.03f);
        Assert.InRange(times[3] - times[2], 2f, 2.2f);
    }

    [Fact]
    public void A_weapon_whose_target_is_gone_neither_turns_nor_fires_until_it_gets_a_new_one()
    {
        using var host = Stage.Host(0.05);
        Fired.log.Value!.Clear();
        OrbWeapon weapon = null!;
        host.Load(() => weapon = Weapon(1, w => { w.lookAtTarget = true; w.shotRate = 0.1f; }));
        host.StepSeconds(0.5);
        Assert.NotEmpty(Fired.log.Value!);
        host.Do(() => Object.Destroy(SceneObject.Find("Target")));
        host.Step();
        // Counted one frame after the target is destroyed, so a shot made in that last frame isn't
        // taken for firing without a target.
        int fired = Fired.log.Value!.Count;
        // An angle that points at nothing: if the weapon still aimed anywhere, it would not stay
        // at 45.
        host.Do(() => weapon.transform.eulerAngles = new Vector3(0, 0, 45));
        host.StepSeconds(1);
        Assert.Equal(fired, Fired.log.Value!.Count);
        Assert.Equal(45f, weapon.transform.eulerAngles.z, 0.01f);
        host.Do(() =>
        {
            var fresh = new SceneObject("Fresh") { tag = "Enemy" };
            // Straight below the weapon, which is a heading of 270 degrees and differs from the 45
            // set above, so the last check proves that it turned.
            fresh.transform.position = new Vector3(0, -5, 0);
            // The method is called by its name as a string, so renaming SetTarget breaks this at
            // run time and not at compile time.
            weapon.gameObject.SendMessage("SetTarget", fresh);
        });
        host.StepSeconds(0.5);
        Assert.True(Fired.log.Value!.Count > fired);
        Assert.Equal(270f, weapon.transform.eulerAngles.z, 0.01f);
    }

    /// <summary>
    /// From 10 to 20 at 5 per second takes 2 s, or 40 frames of 0.05 s. The 50 frames stepped leave
    /// time to see the speed settle.
    /// </summary>
    [Fact]
    public void A_shot_speeds_up_to_its_top_speed_and_never_passes_it_by_more_than_a_frame()
    {
        using var host = Stage.Host(0.05);
        OrbShot shot = null!;
        host.Load(() => shot = Object.Instantiate(Bullet(10, 20)).GetComponent<OrbShot>()!);
        host.Do(() => shot.acceleration = 5);
        var speeds = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            host.Step();
            speeds.Add(shot.speed);
        }
        // One frame adds 5 × 0.05 = 0.25, so a shot may reach 20.25 before it is held at 20; the
        // 1e-4 is for rounding. The last speed must be exactly 20.
        Assert.All(speeds, v => Assert.True(v <= 20 + 5 * 0.05f + 1e-4f));
        Assert.Equal(20f, speeds[^1]);
        int reached = speeds.FindIndex(v => v >= 20);
        // Index 0 is the speed after the first frame, so one is added before turning the index
        // into seconds.
        Assert.InRange((reached + 1) * 0.05f, 1.95f, 2.1f);
    }

    [Fact]
    public void A_shot_made_faster_than_its_top_speed_drops_to_it_at_once_and_flies_along_its_own_x_axis()
    {
        using var host = Stage.Host(0.1);
        OrbShot shot = null!;
        // Turned by 90 degrees, the shot's own x axis points up in the world, so flight along it
        // shows as a change in y.
        host.Load(() => shot = Object.Instantiate(Bullet(30, 20), Vector3.zero, Quaternion.Euler(0, 0, 90)).GetComponent<OrbShot>()!);
        host.Step();
        Assert.Equal(20f, shot.speed);
        host.Step();
        // Two frames of 0.1 s at 20 units a second give y = 4. Had the first frame been flown at
        // the starting speed of 30, it would be 3 + 2 = 5.
        Assert.True(shot.transform.position == new Vector3(0, 4, 0));
    }

    [Fact]
    public void Shots_weave_about_their_first_heading_and_shots_with_the_same_settings_weave_in_step()
    {
        using var host = Stage.Host(0.05);
        OrbShot a = null!, b = null!;
        host.Load(() =>
        {
            var t = Bullet(1, 1);
            var s = t.GetComponent<OrbShot>()!;
            s.sineRange = 30;
            s.sineSpeed = 2;
            a = Object.Instantiate(t, Vector3.zero, Quaternion.Euler(0, 0, 90)).GetComponent<OrbShot>()!;
        });
        host.StepSeconds(0.5);
        // The copy is made half a second later but started at the same 90 degrees. It can match
        // the first shot only if the weave follows the game clock and not the age of the shot.
        host.Do(() => b = Object.Instantiate(a.gameObject, new Vector3(3, 0, 0), Quaternion.Euler(0, 0, 90)).GetComponent<OrbShot>()!);
        host.Step(3);
        // The angle swings 30 degrees either side of the starting 90, by the sine of the game time
        // multiplied by sineSpeed.
        float expected = 90 + MathF.Sin(host.Read(() => Time.time) * 2) * 30;
        Assert.Equal(expected, a.transform.eulerAngles.z, 0.01f);
        Assert.Equal(expected, b.transform.eulerAngles.z, 0.01f);
    }

    /// <summary>A shot resting on a target: a trigger that does not move, over a body with an inbox.</summary>
    static (OrbShot shot, Inbox target) Overlap(bool removeOnContact, string targetTag = "Enemy")
    {
        // The target's centre lies 0.3 to the right of the shot, near enough to overlap while the
        // two positions can still be told apart. Its kinematic body lets the trigger report
        // contacts without anything moving. The shot is a copy of the template and rests at the
        // origin.
        var target = new SceneObject("Target") { tag = "Enemy" };
        target.transform.position = new Vector3(0.3f, 0, 0);
        target.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        target.AddComponent<BoxCollider2D>();
        var inbox = target.AddComponent<Inbox>();
        var shot = SceneObject.CreateTemplate("Bullet");
        shot.AddComponent<CircleCollider2D>().isTrigger = true;
        var s = shot.AddComponent<OrbShot>();
        s.speed = s.speedMax = 0;
        s.removeOnContact = removeOnContact;
        s.targetTag = targetTag;
        s.hitEffect = Stage.Marker("Spark");
        s.shieldHitEffect = Stage.Marker("Flash");
        return (Object.Instantiate(shot).GetComponent<OrbShot>()!, inbox);
    }

    [Fact]
    public void A_hit_sends_the_damage_first_then_both_effects_posed_by_the_shot_and_removes_the_shot()
    {
        using var host = Stage.Host(0.02);
        OrbShot shot = null!;
        Inbox target = null!;
        host.Load(() => (shot, target) = Overlap(removeOnContact: true));
        host.Step(5);
        Assert.Equal(["DamageShield 1", "ShieldHitEffect", "HitEffect"], target.got);
        // A destroyed object compares equal to null, though the variable still holds a reference.
        Assert.True(host.Read(() => shot == null));
        var flash = target.effects[0].transform;
        Assert.Equal(0f, host.Read(() => flash.eulerAngles.z), 0.01f);
        // The effect sits at the shot's position, the origin, and not at the target's x of 0.3.
        Assert.Equal(Vector3.zero, host.Read(() => target.effects[1].transform.position));
    }

    [Fact]
    public void A_beam_that_rests_on_a_target_hurts_it_on_every_physics_step()
    {
        using var host = Stage.Host(0.02);
        Inbox target = null!;
        host.Load(() => (_, target) = Overlap(removeOnContact: false));
        host.Step(51);
        // 51 frames of 0.02 s give about one physics step each. Damage dealt only at first touch
        // would count 1; the range allows for a step lost at either end.
        Assert.InRange(target.Count("DamageShield"), 49, 51);
    }

    [Fact]
    public void A_shot_passes_through_what_does_not_carry_its_target_tag()
    {
        using var host = Stage.Host(0.02);
        OrbShot shot = null!;
        Inbox target = null!;
        // The target is tagged Enemy but the shot looks for Player, so they overlap for ten frames
        // without a message or a removal.
        host.Load(() => (shot, target) = Overlap(removeOnContact: true, targetTag: "Player"));
        host.Step(10);
        Assert.Empty(target.got);
        Assert.True(host.Read(() => shot != null));
    }

    [Fact]
    public void A_shot_removes_itself_after_its_time()
    {
        using var host = Stage.Host(0.1);
        OrbShot shot = null!;
        host.Load(() => shot = Object.Instantiate(Bullet()).GetComponent<OrbShot>()!);
        // The shot is still there at 2.9 s and gone at 3.1 s, which puts its default lifetime at
        // about 3 s.
        host.StepSeconds(2.9);
        Assert.True(host.Read(() => shot != null));
        host.StepSeconds(0.2);
        Assert.True(host.Read(() => shot == null));
    }
}
