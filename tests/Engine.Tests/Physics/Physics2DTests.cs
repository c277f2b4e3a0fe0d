/*
 * Tests the 2D side of the physics: point queries, trigger and collision callbacks, a body walking
 * on the ground, and rays. Each test builds its shapes inside host.Do, and those with moving
 * bodies step the host at 50 steps a second. Expected positions follow from the default shapes, a
 * box of side 1 and a circle of radius 0.5.
 */
namespace Keepfield.Engine.Tests.Physics;

public sealed class Physics2DTests
{
    /// <summary>
    /// The turned box covers y from -1 to 3 and x from -0.5 to 0.5, so its points lie just within
    /// or just beyond an edge. For the circle, (0, 1.4) shows that the larger scale counts in both
    /// directions, and (1.1, 1.1) is about 1.56 from the centre: outside the circle, though inside
    /// its bounding square.
    /// </summary>
    public static TheoryData<string, Vector2, bool> Points => new()
    {
        // A 4×1 rectangle turned 90 degrees stands 4 tall and 1 wide; offset (1, 0) moves it up by 1 after the turn.
        { "box", new Vector2(0, 2.9f), true },
        { "box", new Vector2(0, -0.9f), true },
        { "box", new Vector2(0, -1.1f), false },
        { "box", new Vector2(0.6f, 1f), false },
        // A circle of radius 0.5 scaled by (3, 1): radius 1.5.
        { "circle", new Vector2(1.4f, 0), true },
        { "circle", new Vector2(0, 1.4f), true },
        { "circle", new Vector2(1.1f, 1.1f), false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void OverlapPoint_follows_offset_turn_and_scale(string shape, Vector2 point, bool inside)
    {
        using var host = PhysicsScene.Host();
        host.Do(() =>
        {
            var go = new SceneObject("Shape");
            if (shape == "box")
            {
                var box = go.AddComponent<BoxCollider2D>();
                box.size = new Vector2(4, 1);
                box.offset = new Vector2(1, 0);
                go.transform.rotation = Quaternion.Euler(0, 0, 90);
            }
            else
            {
                go.AddComponent<CircleCollider2D>();
                go.transform.localScale = new Vector3(3, 1, 1);
            }
        });
        // A null result means that no collider covers the point.
        Assert.Equal(inside, host.Read(() => Physics2D.OverlapPoint(point) != null));
    }

    [Fact]
    public void A_kinematic_body_moving_by_its_velocity_enters_and_leaves_a_2D_trigger_once()
    {
        using var host = PhysicsScene.Host();
        Recorder zone = null!, player = null!, bystander = null!;
        host.Do(() =>
        {
            var z = new SceneObject("Skull").AddComponent<BoxCollider2D>();
            z.size = new Vector2(2, 2);
            z.isTrigger = true;
            zone = z.gameObject.AddComponent<Recorder>();
            var p = new SceneObject("Player");
            p.transform.position = new Vector3(-3, 0, 0);
            p.AddComponent<CircleCollider2D>();
            var rb = p.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Kinematic;
            // At 5 units a second the body goes from x = -3 to about 7 in two seconds. With radius
            // 0.5 it meets the zone, which spans -1 to 1, at x = -1.5 and leaves it at 1.5, so
            // both events fall well within the run.
            rb.velocity = new Vector2(5, 0);
            player = p.AddComponent<Recorder>();
            // A plain collider inside the trigger: no body on either side, so the two never report; the player meets it solidly.
            bystander = new SceneObject("Bystander").AddComponent<CircleCollider2D>().gameObject.AddComponent<Recorder>();
        });
        host.StepSeconds(2);
        Assert.Equal("TriggerEnter2D:Player", zone.log[0]);
        Assert.Equal("TriggerExit2D:Player", zone.log[^1]);
        Assert.Equal(1, zone.log.Count(l => l == "TriggerEnter2D:Player"));
        Assert.Equal(1, zone.log.Count(l => l == "TriggerExit2D:Player"));
        Assert.Contains("TriggerStay2D:Player", zone.log);
        Assert.DoesNotContain(zone.log, l => l.Contains("Bystander", StringComparison.Ordinal));
        // The order follows from the path: the zone's edge is reached at x = -1.5, the bystander
        // only at x = -1. The solid contact does not stop a kinematic body, or the exit from the
        // zone would be missing.
        Assert.Equal(["TriggerEnter2D:Skull", "CollisionEnter2D:Bystander"], player.log.Where(l => l.Contains("Enter", StringComparison.Ordinal)));
        Assert.DoesNotContain(bystander.log, l => l.Contains("Skull", StringComparison.Ordinal));
    }

    [Fact]
    public void A_side_scrolling_body_walks_on_the_ground_and_reports_landing()
    {
        using var host = PhysicsScene.Host();
        Rigidbody2D rb = null!;
        Recorder log = null!;
        host.Do(() =>
        {
            var ground = new SceneObject("Ground").AddComponent<BoxCollider2D>();
            ground.size = new Vector2(100, 1);
            // The ground is 1 thick, so its top lies at y = 0 and a box of side 1 rests with its
            // centre at 0.5.
            ground.transform.position = new Vector3(0, -0.5f, 0);
            var p = new SceneObject("Player");
            p.transform.position = new Vector3(0, 2, 0);
            p.AddComponent<BoxCollider2D>();
            rb = p.AddComponent<Rigidbody2D>();
            log = p.AddComponent<Recorder>();
        });
        host.StepSeconds(2);
        Assert.Equal(0.5f, host.Read(() => rb.position.y), 2);
        // Recorder does not log 2D collision stays, so this single entry means one landing and no
        // exit: the body neither bounced off nor lost its contact.
        Assert.Equal(["CollisionEnter2D:Ground"], log.log);
        for (int i = 0; i < 50; i++)
        {
            // The velocity is set before each step, so whatever the contact takes from it does not
            // add up. Fifty steps of 0.02 s at 5 units a second make 5 units.
            host.Do(() => rb.velocity = new Vector2(5, 0));
            host.Step();
        }
        Assert.Equal(5f, host.Read(() => rb.position.x), 1);
        // The height must not have changed, so the body neither sank into the ground nor was
        // lifted while walking.
        Assert.Equal(0.5f, host.Read(() => rb.position.y), 2);
    }

    [Fact]
    public void A_2D_ray_reports_the_first_shape_and_counts_a_start_inside_as_a_hit()
    {
        using var host = PhysicsScene.Host();
        host.Do(() =>
        {
            new SceneObject("Wall").AddComponent<BoxCollider2D>().transform.position = new Vector3(5, 0, 0);
            new SceneObject("Far").AddComponent<CircleCollider2D>().transform.position = new Vector3(9, 0, 0);
        });
        var hit = host.Read(() => Physics2D.Raycast(Vector2.zero, Vector2.right));
        Assert.True(hit);
        Assert.Equal("Wall", hit.collider.name);
        // The wall is 1 wide and centred on 5, so its near face is at 4.5. The circle at 9 lies on
        // the same line and must not be the one reported.
        Assert.Equal(4.5f, hit.distance, 4);
        Assert.Equal(Vector2.left, hit.normal);
        // A limit of 4 ends the ray half a unit before the wall, and the result then converts to
        // false.
        Assert.False(host.Read(() => Physics2D.Raycast(Vector2.zero, Vector2.right, 4f)));
        // This ray starts at the wall's centre. It must report the wall at distance 0 and not pass
        // on to the circle behind it.
        var inside = host.Read(() => Physics2D.Raycast(new Vector2(5, 0), Vector2.right));
        Assert.Equal("Wall", inside.collider.name);
        Assert.Equal(0f, inside.distance);
    }
}
