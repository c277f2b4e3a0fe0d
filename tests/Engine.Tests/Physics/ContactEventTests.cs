/*
 * Checks which trigger and collision callbacks the 3D physics step delivers, to whom and in what
 * order. The tests build a small scene inside host.Do, step the host one fixed step per frame, and
 * then compare the logs of Recorder components or the values kept by a probe. The main rule is
 * that enter and exit come in pairs, however a contact ends, even when callbacks destroy and
 * create colliders during delivery.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Physics;

public sealed class ContactEventTests
{
    /// <summary>A 2×2×2 trigger zone at the origin and a kinematic ball waiting to its left, both recording.</summary>
    sealed class ZoneScene
    {
        public Recorder zone = null!, mover = null!;
        public SphereCollider ball = null!;

        /// <summary>
        /// The zone reaches from -1 to 1 and the ball has radius 0.5, so at x = -3 it ends at -2.5,
        /// clear of the zone. The ball carries the only body, which the pair needs in order to
        /// report.
        /// </summary>
        public ZoneScene(TestHost host) => host.Do(() =>
        {
            var box = PhysicsScene.Shape<BoxCollider>("Zone", Vector3.zero);
            box.size = new Vector3(2, 2, 2);
            box.isTrigger = true;
            zone = box.gameObject.AddComponent<Recorder>();
            ball = PhysicsScene.Shape<SphereCollider>("Mover", new Vector3(-3, 0, 0));
            ball.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            mover = ball.gameObject.AddComponent<Recorder>();
        });
    }

    /// <summary>
    /// The flag says whether the mover itself still hears the exit. A destroyed or deactivated
    /// mover does not, but the zone hears it in all five cases.
    /// </summary>
    public static TheoryData<string, bool> Endings => new()
    {
        { "move through", true },
        { "teleport out", true },
        { "disable collider", true },
        { "destroy inside", false },
        { "deactivate inside", false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_enter_is_matched_by_exactly_one_exit(string ending, bool moverStillHears)
    {
        using var host = PhysicsScene.Host();
        var s = new ZoneScene(host);
        host.Step();
        // At -0.5 the ball spans -1 to 0 and lies in the zone. The first of the three steps gives
        // the enter and the other two a stay each; the entering step adds no stay of its own.
        host.Do(() => s.ball.transform.position = new Vector3(-0.5f, 0, 0));
        host.Step(3);
        Assert.Equal(["TriggerEnter:Mover", "TriggerStay:Mover", "TriggerStay:Mover"], s.zone.log);

        host.Do(() =>
        {
            var go = s.ball.gameObject;
            switch (ending)
            {
                case "move through":
                    // Walks out in half-unit moves with a step after each, so the ball is seen
                    // inside several times before it is clear at x = 2.
                    for (float x = 0; x <= 3; x += 0.5f)
                    {
                        go.transform.position = new Vector3(x, 0, 0);
                        host.Step();
                    }
                    break;
                case "teleport out": go.transform.position = new Vector3(100, 0, 0); break;
                case "disable collider": s.ball.enabled = false; break;
                case "destroy inside": Object.Destroy(go); break;
                case "deactivate inside": go.SetActive(false); break;
            }
        });
        // More steps than an exit needs, so that a repeated exit or a stay after it would show in
        // the logs.
        host.Step(5);

        foreach (var (log, other, hears) in new[] { (s.zone.log, "Mover", true), (s.mover.log, "Zone", moverStillHears) })
        {
            Assert.Equal(1, log.Count(l => l == "TriggerEnter:" + other));
            Assert.Equal("TriggerEnter:" + other, log[0]);
            Assert.Equal(hears ? 1 : 0, log.Count(l => l == "TriggerExit:" + other));
            // The exit must also be the last entry: no stay may follow it.
            if (hears) Assert.Equal("TriggerExit:" + other, log[^1]);
        }
    }

    [Fact]
    public void Coming_back_after_a_deactivation_enters_again()
    {
        using var host = PhysicsScene.Host();
        var s = new ZoneScene(host);
        host.Do(() => s.ball.transform.position = Vector3.zero);
        // Two steps give an enter and a stay. After the deactivation the next two give just the
        // exit, and after the return the pair starts afresh with an enter.
        host.Step(2);
        host.Do(() => s.ball.gameObject.SetActive(false));
        host.Step(2);
        host.Do(() => s.ball.gameObject.SetActive(true));
        host.Step(2);
        Assert.Equal(["TriggerEnter:Mover", "TriggerStay:Mover", "TriggerExit:Mover", "TriggerEnter:Mover", "TriggerStay:Mover"], s.zone.log);
    }

    /// <summary>
    /// Each row gives whether A is a trigger, which body B has and what A hears. A never has a
    /// body, so the "none" rows overlap in silence. A kinematic body is enough for a collision with
    /// a solid collider as well as for a trigger.
    /// </summary>
    public static TheoryData<bool, string, string[]> BodyRule => new()
    {
        { true, "none", [] },
        { true, "kinematic", ["TriggerEnter:B"] },
        { true, "dynamic", ["TriggerEnter:B"] },
        { false, "none", [] },
        { false, "kinematic", ["CollisionEnter:B"] },
    };

    [Theory]
    [MemberData(nameof(BodyRule))]
    public void Only_pairs_with_a_rigid_body_on_one_side_report(bool trigger, string body, string[] expected)
    {
        using var host = PhysicsScene.Host();
        Recorder a = null!;
        host.Do(() =>
        {
            var boxA = PhysicsScene.Shape<BoxCollider>("A", Vector3.zero);
            boxA.isTrigger = trigger;
            a = boxA.gameObject.AddComponent<Recorder>();
            var boxB = PhysicsScene.Shape<BoxCollider>("B", new Vector3(0.5f, 0, 0));
            if (body != "none")
            {
                var rb = boxB.gameObject.AddComponent<Rigidbody>();
                rb.isKinematic = body == "kinematic";
                // Without gravity a dynamic B stays where it was put, so the overlap does not
                // depend on falling.
                rb.useGravity = false;
            }
        });
        host.Step();
        Assert.Equal(expected, a.log);
    }

    [Fact]
    public void A_collider_on_a_child_of_a_body_reports_to_its_own_object_and_to_the_body()
    {
        using var host = PhysicsScene.Host();
        Recorder unit = null!, hitbox = null!, zone = null!;
        host.Do(() =>
        {
            var z = PhysicsScene.Shape<SphereCollider>("Zone", Vector3.zero);
            z.isTrigger = true;
            zone = z.gameObject.AddComponent<Recorder>();
            var u = new SceneObject("Unit");
            u.AddComponent<Rigidbody>().isKinematic = true;
            unit = u.AddComponent<Recorder>();
            // The collider sits on the child while the body sits on the parent, so one contact has
            // two listeners on this side.
            var h = new SceneObject("Hitbox", u.transform);
            h.AddComponent<SphereCollider>();
            hitbox = h.AddComponent<Recorder>();
        });
        host.Step();
        Assert.Equal(["TriggerEnter:Zone"], unit.log);
        Assert.Equal(["TriggerEnter:Zone"], hitbox.log);
        // The zone hears one enter, not two, and it names the collider's object and not the
        // body's.
        Assert.Equal(["TriggerEnter:Hitbox"], zone.log);
    }

    sealed class BurstOnEnter : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
            // Rebuilds the world from inside a callback: gone at once, with a new collider in its place.
            var spot = transform.position;
            // The position is read before this line because the transform goes with its object.
            DestroyImmediate(gameObject);
            var debris = new SceneObject("Debris");
            debris.transform.position = spot;
            // The debris has no BurstOnEnter, so the replacement happens once for each mine and
            // does not go on for ever.
            debris.AddComponent<SphereCollider>().isTrigger = true;
        }
    }

    [Fact]
    public void Callbacks_may_destroy_and_create_colliders_while_the_step_delivers()
    {
        using var host = PhysicsScene.Host();
        Recorder arrow = null!;
        host.Do(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // The centres lie at 0, 0.2 and 0.4, so all three mines overlap the arrow at once
                // and their callbacks fall in the same step.
                var mine = PhysicsScene.Shape<SphereCollider>("Mine" + i, new Vector3(i * 0.2f, 0, 0));
                mine.isTrigger = true;
                mine.gameObject.AddComponent<BurstOnEnter>();
            }
            var a = PhysicsScene.Shape<SphereCollider>("Arrow", Vector3.zero);
            a.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            arrow = a.gameObject.AddComponent<Recorder>();
        });
        host.Step(3);
        Assert.Empty(host.errors);
        Assert.Equal(3, arrow.log.Count(l => l.StartsWith("TriggerEnter:Mine", StringComparison.Ordinal)));
        // An exit is due for each mine although it is already destroyed, and its name must still
        // be readable then. The three debris triggers count as new contacts with enters of their
        // own.
        Assert.Equal(3, arrow.log.Count(l => l.StartsWith("TriggerExit:Mine", StringComparison.Ordinal)));
        Assert.Equal(3, arrow.log.Count(l => l == "TriggerEnter:Debris"));
    }

    sealed class ImpactProbe : Behaviour
    {
        public Collision? first;
        public int stays;
        /// <summary>
        /// Keeps the first impact and ignores later ones. The test reads it after many more steps,
        /// so the collision's data must stay valid beyond the callback.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision collision) => first ??= collision;
        protected internal override void OnCollisionStay(Collision collision) => stays++;
    }

    [Fact]
    public void A_landing_body_reports_its_impact_and_keeps_its_contact_while_it_rests()
    {
        using var host = PhysicsScene.Host();
        ImpactProbe ball = null!, ground = null!;
        host.Do(() =>
        {
            ground = PhysicsScene.Ground().gameObject.AddComponent<ImpactProbe>();
            var s = PhysicsScene.Shape<SphereCollider>("Ball", new Vector3(0, 2, 0));
            s.gameObject.AddComponent<Rigidbody>();
            ball = s.gameObject.AddComponent<ImpactProbe>();
        });
        host.StepSeconds(2);
        Assert.NotNull(ball.first);
        Assert.Equal("Ground", ball.first.gameObject.name);
        // Fallen 1.5 m: about 5.4 m/s downwards at the impact, before the ground stopped it.
        Assert.InRange(ball.first.relativeVelocity.y, -5.8f, -5f);
        // The normal points towards the object that receives the callback: up for the ball and
        // down for the ground.
        Assert.True(Vector3.Distance(Vector3.up, ball.first.GetContact(0).normal) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.down, ground.first!.GetContact(0).normal) < 1e-3f);
        // Two seconds are 100 steps. Falling 1.5 m takes about 0.55 s, or 28 steps, which leaves
        // some 72 stays. Fewer than 40 would mean that the contact flickers while the ball rests.
        Assert.InRange(ball.stays, 40, 100);
        Assert.Equal(ball.stays, ground.stays);
    }
}
