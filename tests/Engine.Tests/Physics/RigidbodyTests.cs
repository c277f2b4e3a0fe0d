/*
 * Checks how bodies move, rest, respond to forces and carry colliders, stepping the host by hand
 * at 0.02 s a step. Scenes are built in host.Do, time passes only through Step or StepSeconds, and
 * results are read back with host.Read. Free motion is compared with exact formulas, while resting
 * contacts get tolerances. One test runs wholly inside a single Do, because a collider's body must
 * be right as soon as its parent changes.
 */
namespace Keepfield.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_thrown_body_follows_the_closed_form_parabola_at_50_hz()
    {
        using var host = PhysicsScene.Host();
        Rigidbody rb = null!;
        host.Do(() =>
        {
            rb = PhysicsScene.Shape<SphereCollider>("Stone", new Vector3(0, 10, 0)).gameObject.AddComponent<Rigidbody>();
            rb.velocity = new Vector3(3, 4, 0);
        });
        // One hundred steps cover 2 seconds, and each step is checked, not just the end.
        for (int step = 1; step <= 100; step++)
        {
            host.Step();
            float t = step * 0.02f;
            var p = host.Read(() => rb.position);
            Assert.Equal(3 * t, p.x, 3);
            // Gravity's share must follow the exact curve. Adding the new velocity times the step
            // instead would fall behind by 9.81 * t * 0.02 / 2, about 0.196 at t = 2, far more
            // than three decimals allow.
            Assert.Equal(10 + 4 * t - 9.81f * t * t / 2, p.y, 3);
            Assert.Equal(4 - 9.81f * t, host.Read(() => rb.velocity.y), 3);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_moves_with_the_body_of_whatever_parent_it_has_now(bool flat)
    {
        using var host = PhysicsScene.Host();
        host.Do(() =>
        {
            // Makes a possible carrier, with a 2D or 3D body to match the shape's collider, or
            // with no body at all.
            SceneObject Holder(string name, bool body)
            {
                var go = new SceneObject(name);
                if (body && flat) go.AddComponent<Rigidbody2D>().gravityScale = 0;
                else if (body) go.AddComponent<Rigidbody>().useGravity = false;
                return go;
            }
            // Names the body that the shape's collider is attached to right now, or "none". No
            // step runs between the calls, so an answer kept from an earlier parent would show.
            string Body(SceneObject shape)
            {
                Object? rb = flat ? shape.GetComponent<Collider2D>()!.attachedRigidbody : shape.GetComponent<Collider>()!.attachedRigidbody;
                return rb == null ? "none" : rb.name;
            }
            var cart = Holder("Cart", body: true);
            var boat = Holder("Boat", body: true);
            var crate = Holder("Crate", body: false);
            var shape = new SceneObject("Shape");
            if (flat) shape.AddComponent<BoxCollider2D>();
            else shape.AddComponent<BoxCollider>();
            Assert.Equal("none", Body(shape));
            shape.transform.SetParent(cart.transform);
            Assert.Equal("Cart", Body(shape));
            // A parent without a body of its own, moved from one carrier to another: the shape rides the new one.
            shape.transform.SetParent(crate.transform);
            // The shape's own parent stays the same here; the body arrives one level further up.
            crate.transform.SetParent(cart.transform);
            Assert.Equal("Cart", Body(shape));
            crate.transform.SetParent(boat.transform);
            Assert.Equal("Boat", Body(shape));
            // Moved while switched off, then switched on again.
            if (flat) shape.GetComponent<Collider2D>()!.enabled = false;
            else shape.GetComponent<Collider>()!.enabled = false;
            // The crate leaves the boat while the collider is off, so switching it on must look
            // the body up again and not return to "Boat".
            crate.transform.SetParent(null);
            if (flat) shape.GetComponent<Collider2D>()!.enabled = true;
            else shape.GetComponent<Collider>()!.enabled = true;
            Assert.Equal("none", Body(shape));
            // A body that comes later, on the crate itself.
            if (flat) crate.AddComponent<Rigidbody2D>();
            else crate.AddComponent<Rigidbody>();
            // The new body sits on an object that was already the shape's parent, so no parent
            // change announces it.
            Assert.Equal("Crate", Body(shape));
        });
    }

    /// <summary>
    /// Shape, ground and the height of the shape's centre above the surface at rest: 0.5 for the
    /// ball's radius and half the box, 1 for half the capsule.
    /// </summary>
    public static TheoryData<string, string, float> Landings => new()
    {
        { "sphere", "box", 0.5f },
        { "box", "box", 0.5f },
        { "capsule", "box", 1f },
        { "sphere", "terrain", 0.5f },
        { "box", "terrain", 0.5f },
        { "capsule", "terrain", 1f },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_dropped_body_comes_to_rest_on_the_ground_without_sinking(string shape, string ground, float halfHeight)
    {
        using var host = PhysicsScene.Host();
        Rigidbody rb = null!;
        const float surface = 1f;
        host.Do(() =>
        {
            // A flat terrain 3 units above its corner (0.1 of a 30 unit height), the box ground's top at the same height.
            if (ground == "box") PhysicsScene.Ground(surface);
            else PhysicsScene.Terrain(surface - 3f, (_, _) => 0.1f);
            var start = new Vector3(2, 6, 3);
            Collider c = shape switch
            {
                "sphere" => PhysicsScene.Shape<SphereCollider>("Body", start),
                "box" => PhysicsScene.Shape<BoxCollider>("Body", start),
                _ => PhysicsScene.Shape<CapsuleCollider>("Body", start),
            };
            rb = c.gameObject.AddComponent<Rigidbody>();
        });
        // The fall from y = 6 takes about one second, which leaves some two seconds to settle
        // before the first reading.
        host.StepSeconds(3);
        float at3 = host.Read(() => rb.position.y);
        host.StepSeconds(2);
        float at5 = host.Read(() => rb.position.y);
        Assert.Equal(surface + halfHeight, at5, 2);
        // Two more seconds must not change the height, which catches a body that sinks slowly
        // while still within the tolerance above.
        Assert.Equal(at3, at5, 3);
        Assert.True(host.Read(() => rb.velocity.magnitude) < 0.05f);
    }

    [Fact]
    public void A_body_on_a_gentle_slope_holds_still_at_the_surface()
    {
        using var host = PhysicsScene.Host();
        Rigidbody rb = null!;
        TerrainCollider ground = null!;
        host.Do(() =>
        {
            // Rising 6 units over 100 along x: a slope of about 3.4 degrees, well within the friction.
            ground = PhysicsScene.Terrain(0, (x, _) => 0.2f * x);
            rb = PhysicsScene.Shape<SphereCollider>("Ball", new Vector3(10, 8, 0)).gameObject.AddComponent<Rigidbody>();
        });
        host.StepSeconds(5);
        var p = host.Read(() => rb.position);
        float floor = host.Read(() => ground.terrain.SampleHeight(p));
        // The gap is measured straight down, not along the normal: on a slope of 0.06 a ball of
        // radius 0.5 has its centre 0.5 * sqrt(1.0036), about 0.501, above the ground.
        Assert.InRange(p.y - floor, 0.49f, 0.52f);
        // The ball was dropped at x = 10 and may roll at most 0.2 in five seconds.
        Assert.InRange(p.x, 9.8f, 10.2f);
    }

    /// <summary>
    /// Force and Acceleration are spread over time and so multiplied by the step; Force and Impulse
    /// are divided by the mass. VelocityChange does neither.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        // A force of 10 along x on a body of mass 2, over one 0.02 s step.
        { ForceMode.Force, 10f / 2f * 0.02f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void Each_force_mode_changes_velocity_by_its_own_rule_in_the_next_step(ForceMode mode, float expected)
    {
        using var host = PhysicsScene.Host();
        Rigidbody rb = null!;
        host.Do(() =>
        {
            // A body without a collider and without gravity has only the added force to change its
            // velocity.
            rb = new SceneObject("Body").AddComponent<Rigidbody>();
            rb.mass = 2;
            rb.useGravity = false;
            rb.AddForce(new Vector3(10, 0, 0), mode);
        });
        // AddForce only stores the push; the velocity stays zero until a step applies it.
        Assert.Equal(0f, host.Read(() => rb.velocity.x));
        host.Step();
        Assert.Equal(expected, host.Read(() => rb.velocity.x), 4);
        // Forces are used up by the step they act in.
        host.Step();
        Assert.Equal(expected, host.Read(() => rb.velocity.x), 4);
    }

    [Fact]
    public void Frozen_axes_keep_their_position_and_kinematic_bodies_ignore_gravity_and_forces()
    {
        using var host = PhysicsScene.Host();
        Rigidbody frozen = null!, kinematic = null!;
        host.Do(() =>
        {
            frozen = new SceneObject("Frozen").AddComponent<Rigidbody>();
            frozen.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            // Moves along the one position axis worth watching that is left free, and spins about
            // y, so the test shows that the constraints stop the spin and the fall but not this
            // motion.
            frozen.velocity = new Vector3(1, 0, 0);
            frozen.angularVelocity = new Vector3(0, 3, 0);
            kinematic = new SceneObject("Kinematic").AddComponent<Rigidbody>();
            kinematic.isKinematic = true;
            kinematic.AddForce(Vector3.up * 100, ForceMode.VelocityChange);
        });
        host.StepSeconds(1);
        // Compared exactly: a frozen axis must not drift even by a rounding error.
        Assert.Equal(0f, host.Read(() => frozen.position.y));
        Assert.Equal(1f, host.Read(() => frozen.position.x), 3);
        Assert.True(host.Read(() => frozen.rotation == Quaternion.identity));
        Assert.Equal(Vector3.zero, host.Read(() => kinematic.position));
    }

    /// <summary>
    /// Stops at the first enemy it touches, turns kinematic and becomes a child of it. All of this
    /// happens inside the trigger callback, while the physics step is still handling the contact.
    /// </summary>
    sealed class Arrow : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
            if (!other.CompareTag("Enemy")) return;
            var rb = GetComponent<Rigidbody>()!;
            rb.velocity = Vector3.zero;
            rb.isKinematic = true;
            transform.parent = other.transform;
        }
    }

    [Fact]
    public void An_arrow_that_turns_kinematic_in_its_trigger_callback_sticks_to_what_it_hit()
    {
        using var host = PhysicsScene.Host();
        Rigidbody arrow = null!;
        SceneObject enemy = null!;
        host.Do(() =>
        {
            var unit = PhysicsScene.Shape<CapsuleCollider>("Enemy", new Vector3(10, 1, 0));
            // The tag belongs to the scene object, and the arrow's CompareTag on the collider it
            // meets reads it from there.
            unit.tag = "Enemy";
            enemy = unit.gameObject;
            var a = PhysicsScene.Shape<BoxCollider>("Arrow", new Vector3(0, 2, 0));
            a.size = new Vector3(0.1f, 0.1f, 0.8f);
            a.isTrigger = true;
            a.gameObject.AddComponent<Arrow>();
            arrow = a.gameObject.AddComponent<Rigidbody>();
            // Thrown once with a continuous force, as an archer does from LateUpdate.
            arrow.AddForce(new Vector3(1000, 25, 0));
        });
        host.StepSeconds(1.5);
        // Only the callback sets this flag, so it also proves that the trigger fired.
        Assert.True(host.Read(() => arrow.isKinematic));
        // Taken after the arrow has stuck. Moving the enemy must carry the arrow along at this
        // same offset, with neither the old velocity nor gravity pulling it away.
        var offset = host.Read(() => arrow.position - enemy.transform.position);
        host.Do(() => enemy.transform.position += new Vector3(0, 0, 5));
        host.StepSeconds(0.5);
        Assert.True(Vector3.Distance(offset, host.Read(() => arrow.position - enemy.transform.position)) < 1e-3f);
    }

    [Fact]
    public void Two_dynamic_bodies_share_the_push_and_stack_on_the_ground()
    {
        using var host = PhysicsScene.Host();
        Rigidbody lower = null!, upper = null!;
        host.Do(() =>
        {
            PhysicsScene.Ground();
            lower = PhysicsScene.Shape<BoxCollider>("Lower", new Vector3(0, 0.5f, 0)).gameObject.AddComponent<Rigidbody>();
            // Falls 1.5 units before it meets the lower box, so the lower one takes an impact as
            // well as a resting weight.
            upper = PhysicsScene.Shape<BoxCollider>("Upper", new Vector3(0, 3, 0)).gameObject.AddComponent<Rigidbody>();
        });
        host.StepSeconds(4);
        // One decimal leaves room for the small overlap of resting contacts, but not for a box
        // pushed into the ground or into the other.
        Assert.Equal(0.5f, host.Read(() => lower.position.y), 1);
        Assert.Equal(1.5f, host.Read(() => upper.position.y), 1);
    }
}
