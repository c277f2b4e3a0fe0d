/*
 * Checks the archer's throw, what becomes of its arrow, and how castle pieces break. The throw
 * tests use Range to set up a shooter and a target, then step frames until the animation releases
 * an arrow. The arrow tests skip the archer and place an arrow straight onto a collider, so they
 * depend only on the arrow's own contact and lifetime rules. The castle tests change or preset a
 * piece's lives and look at the scene one frame later.
 */
using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.CastleBattle;

public sealed class ArcherCastleTests
{
    /// <summary>An archer at the origin turned by <paramref name="yaw"/>, with its target inside its reach so it keeps attacking.</summary>
    static (archer shooter, Character target) Range(TestHost host, Vector3 targetAt, float yaw)
    {
        archer shooter = null!;
        Character target = null!;
        host.Load(() =>
        {
            // With no damage on either side and 1000 lives on the target, neither unit dies while
            // a test is still counting or measuring shots.
            var unit = Units.Spawn("Knight", Vector3.zero, damage: 0f);
            unit.transform.rotation = Quaternion.Euler(0, yaw, 0);
            // The attack distance of 40 and the stopping distance of 30 both exceed the 20 units
            // or less to the target, so the archer has no need to walk closer. Agent rotation is
            // off, so navigation doesn't turn the unit.
            unit.minAttackDistance = 40f;
            var agent = unit.GetComponent<NavMeshAgent>()!;
            agent.stoppingDistance = 30f;
            agent.updateRotation = false;
            shooter = Archers.Equip(unit);
            target = Units.Spawn("Enemy", targetAt, lives: 1000f, damage: 0f, name: "Target");
        });
        return (shooter, target);
    }

    // The archer faces its target (it turns to it while attacking), so the throw is along its own forward axis.
    [Theory]
    [InlineData(0f, 240f, 1100f)]
    [InlineData(5f, 465f, 1100f)]
    public void An_archer_throws_its_arrow_with_a_force_set_by_the_distance_and_height_of_its_target(float height, float up, float forward)
    {
        using var host = new TestHost { frameTime = 0.02 };
        // The forward offset keeps the straight-line distance at 20 for either height: with height
        // 5 it is the root of 375, about 19.36. The force of 20 and the forward part of 1100 thus
        // stay equal, and only the upward part changes, from 240 to 465.
        var (shooter, _) = Range(host, new Vector3(0, height, MathF.Sqrt(400f - height * height)), yaw: 0f);
        host.StepUntil(() => shooter.newArrow != null, maxFrames: 200);
        host.Do(() =>
        {
            Assert.Equal(20f, shooter.shootingForce, 3);
            // The request for force is already cleared once the arrow can be seen, so one arrow
            // isn't pushed again on later steps.
            Assert.False(shooter.addArrowForce);
        });
        var arrow = host.Read(() => shooter.newArrow!.GetComponent<Rigidbody>()!);
        // The velocity appears only after a physics step has used the force, so up to three frames
        // are allowed.
        host.StepUntil(() => arrow.velocity != Vector3.zero, maxFrames: 3);
        // The force acts for one 0.02 s physics step on a mass of 1.
        var local = host.Read(() => shooter.transform.InverseTransformDirection(arrow.velocity)) / 0.02f;
        // A force of 1100 leaves a velocity of 22 after one step. Dividing by 0.02 magnifies
        // rounding errors fifty times, hence the comparison to whole numbers.
        Assert.Equal(0f, local.x, 0);
        Assert.Equal(up, local.y, 0);
        Assert.Equal(forward, local.z, 0);
    }

    [Fact]
    public void An_archer_fires_once_per_attack_cycle_and_shows_the_nocked_arrow_mid_cycle()
    {
        using var host = new TestHost { frameTime = 0.02 };
        var (shooter, _) = Range(host, new Vector3(0, 0, 10), yaw: 0f);
        host.StepSeconds(3.5);
        // The attack loop lasts one second, so 3.5 seconds give three shots. Arrows live for up to
        // five seconds, so none of them has timed out before the count.
        Assert.Equal(3, host.Read(() => Object.FindObjectsOfType<Arrow>().Length));
        host.Do(() =>
        {
            // The normalized time keeps counting finished loops, so the remainder gives the place
            // within the current one: 3.4 becomes 0.4, where the nocked arrow is visible.
            float cycle = shooter.animator.GetCurrentAnimatorStateInfo(0).normalizedTime % 1f;
            Assert.Equal(cycle > 0.25f && cycle < 0.95f, shooter.animationArrow!.activeSelf);
            Assert.Same(shooter.gameObject, Object.FindObjectsOfType<Arrow>()[0].arrowOwner);
        });
    }

    public enum Touched { Owner, OtherKnight, Enemy, Ground, Castle }

    [Theory]
    [InlineData(Touched.Owner, "flying")]
    [InlineData(Touched.OtherKnight, "stuck")]
    [InlineData(Touched.Enemy, "stuck")]
    [InlineData(Touched.Ground, "gone")]
    [InlineData(Touched.Castle, "flying")]
    public void An_arrow_sticks_in_units_other_than_its_archer_and_vanishes_on_the_ground(Touched touched, string outcome)
    {
        using var host = new TestHost { frameTime = 0.02 };
        Arrow arrow = null!;
        SceneObject hit = null!;
        host.Load(() =>
        {
            var owner = Units.Spawn("Knight", new Vector3(0, 0, 0), name: "Owner");
            // Ground has no arm of its own and is handled by the default one, so a new Touched
            // value without an arm would silently be tested as ground.
            hit = touched switch
            {
                Touched.Owner => owner.gameObject,
                Touched.OtherKnight => Units.Spawn("Knight", new Vector3(10, 0, 0)).gameObject,
                Touched.Enemy => Units.Spawn("Enemy", new Vector3(10, 0, 0)).gameObject,
                Touched.Castle => BattleScene.CastlePiece("Wall", "Enemy Castle", new Vector3(10, 0, 0)).gameObject,
                _ => Ground(new Vector3(10, -0.5f, 0)),
            };
            // The arrow starts inside the collider, 0.2 above the object's centre, so contact
            // doesn't depend on aim. At 1 unit per second it drifts just 0.06 units in the three
            // frames.
            var flying = Object.Instantiate(Archers.ArrowTemplate(), hit.transform.position + Vector3.up * 0.2f, Quaternion.identity);
            arrow = flying.GetComponent<Arrow>()!;
            arrow.arrowOwner = owner.gameObject;
            flying.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0, 1);
        });
        host.Step(3);
        host.Do(() =>
        {
            // A destroyed object compares equal to null, and that has to be tested first because
            // the next check reads the arrow's transform. Being stuck is recognised by the arrow
            // having become a child of what it hit.
            string seen = arrow == null ? "gone" : arrow.transform.parent == hit.transform ? "stuck" : "flying";
            Assert.Equal(outcome, seen);
            if (seen == "stuck")
            {
                var body = arrow!.GetComponent<Rigidbody>()!;
                Assert.True(body.isKinematic);
                Assert.Equal(Vector3.zero, body.velocity);
            }
        });
    }

    /// <summary>
    /// The box is 1 unit high, so placing its centre at −0.5 puts the surface at height 0. The tag
    /// is what distinguishes ground from other colliders.
    /// </summary>
    static SceneObject Ground(Vector3 at)
    {
        var ground = new SceneObject("Ground") { tag = "Battle ground" };
        ground.transform.position = at;
        ground.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
        return ground;
    }

    /// <summary>
    /// Without gravity the arrow hangs at height 10 and meets nothing, so only its lifetime can
    /// remove it. It is checked at 4.9 and 5.1 seconds, either side of the limit.
    /// </summary>
    [Fact]
    public void An_arrow_that_touches_nothing_is_gone_after_five_seconds()
    {
        using var host = new TestHost { frameTime = 0.1 };
        SceneObject flying = null!;
        host.Load(() => flying = Object.Instantiate(Archers.ArrowTemplate(), new Vector3(0, 10, 0), Quaternion.identity));
        host.StepSeconds(4.9);
        Assert.False(host.Read(() => flying == null));
        host.StepSeconds(0.2);
        Assert.True(host.Read(() => flying == null));
    }

    [Theory]
    [InlineData("1", 0f)]
    [InlineData("Castle gate", 0f)]
    [InlineData("Tower", 70f)]
    public void A_broken_piece_leaves_its_fracture_turned_only_about_the_vertical_unless_it_is_the_gate_or_piece_1(string name, float expectedYaw)
    {
        using var host = new TestHost();
        Castle piece = null!;
        host.Load(() =>
        {
            piece = BattleScene.CastlePiece(name, "Enemy Castle", new Vector3(3, 1, 4), lives: 5f);
            // Pitch 20 and roll 10 have to be dropped from the rubble. "Tower" keeps the yaw of
            // 70, while "1" and "Castle gate" lose that as well.
            piece.transform.rotation = Quaternion.Euler(20, 70, 10);
            piece.fracture = SceneObject.CreateTemplate("Rubble");
        });
        host.Step();
        host.Do(() => piece.lives = 0f);
        host.Step();
        host.Do(() =>
        {
            Assert.True(piece == null);
            var rubble = SceneObject.Find("Rubble")!;
            Assert.Equal(new Vector3(3, 1, 4), rubble.transform.position);
            // Comparing by angle tolerates rounding and treats a quaternion and its negative as
            // the same rotation.
            Assert.True(Quaternion.Angle(Quaternion.Euler(0, expectedYaw, 0), rubble.transform.rotation) < 0.01f);
        });
    }

    /// <summary>
    /// The limit includes zero: exactly 0 and anything below it break the piece in the first frame,
    /// while 0.01 keeps it standing.
    /// </summary>
    [Theory]
    [InlineData(0.0f, true)]
    [InlineData(-2.0f, true)]
    [InlineData(0.01f, false)]
    public void A_castle_piece_breaks_at_zero_lives(float lives, bool broken)
    {
        using var host = new TestHost();
        Castle piece = null!;
        host.Load(() => piece = BattleScene.CastlePiece("Wall", "Enemy Castle", Vector3.zero, lives: lives));
        host.Step();
        Assert.Equal(broken, host.Read(() => piece == null));
    }
}
