/*
 * Checks ray and sphere queries against colliders whose right answers are worked out by hand or by
 * a plain scan. Most tests set a scene up in host.Do and then query it in host.Read, which is
 * expected to see the poses that the setup left. Queries inside a running frame are the exception,
 * and one test pins down that they see older poses until SyncTransforms is called. The later tests
 * move, resize, switch off and reparent colliders to catch entries left behind at old places.
 */
namespace Keepfield.Engine.Tests.Physics;

// The test folder's namespace is also called Physics; the alias keeps the engine's class in reach.
using Physics = Keepfield.Engine.Physics.Physics;

public sealed class RaycastTests
{
    /// <summary>One shape at the origin, turned and scaled, and a ray: the distance it should hit at, -2 for a hit near an edge, -1 for a miss.</summary>
    public static TheoryData<string, Vector3, Vector3, float> Shots => new()
    {
        // A unit box stretched to 2 along x and turned 45 degrees about y: its section along the x axis is 0.707 deep.
        { "box", new Vector3(-10, 0, 0), Vector3.right, 10 - 0.70711f },
        { "box", new Vector3(-10, 0, 1.0f), Vector3.right, -2 },
        { "box", new Vector3(-10, 0, 1.2f), Vector3.right, -1 },
        { "box", new Vector3(0, 10, 0), Vector3.down, 9.5f },
        // A ball of radius 0.5 scaled (1, 3, 1): radius 1.5 after the largest axis.
        { "sphere", new Vector3(0, 0, -10), Vector3.forward, 8.5f },
        { "sphere", new Vector3(1.4f, 0, -10), Vector3.forward, -2 },
        { "sphere", new Vector3(1.6f, 0, -10), Vector3.forward, -1 },
        // A capsule of height 4 along local x, turned 90 degrees about z so it stands along y: its segment spans y -1.5..1.5.
        { "capsule", new Vector3(-10, 1.4f, 0), Vector3.right, 9.5f },
        { "capsule", new Vector3(-10, 1.9f, 0), Vector3.right, 9.7f },
        { "capsule", new Vector3(-10, 2.1f, 0), Vector3.right, -1 },
        { "capsule", new Vector3(0, 10, 0), Vector3.down, 8f },
        // A ray that starts inside a shape does not hit it.
        { "sphere", Vector3.zero, Vector3.forward, -1 },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void Rays_hit_turned_and_scaled_shapes_where_their_surface_is(string shape, Vector3 origin, Vector3 direction, float expected)
    {
        using var host = PhysicsScene.Host();
        host.Do(() =>
        {
            var go = new SceneObject("Shape");
            switch (shape)
            {
                // Size and turn are set after the collider is added, so the collider must follow
                // later changes of its transform.
                case "box":
                    go.AddComponent<BoxCollider>();
                    go.transform.localScale = new Vector3(2, 1, 1);
                    go.transform.rotation = Quaternion.Euler(0, 45, 0);
                    break;
                case "sphere":
                    go.AddComponent<SphereCollider>();
                    go.transform.localScale = new Vector3(1, 3, 1);
                    break;
                default:
                    // With a radius of 0.5, the 4 long capsule keeps a 3 long segment between its
                    // caps. At y = 1.9 the ray passes 0.4 above the segment's end, where the cap
                    // is sqrt(0.25 - 0.16) = 0.3 deep, so it hits at 10 - 0.3 = 9.7.
                    var c = go.AddComponent<CapsuleCollider>();
                    c.height = 4;
                    c.direction = 0;
                    go.transform.rotation = Quaternion.Euler(0, 0, 90);
                    break;
            }
        });
        // The direction is given unnormalised on purpose: distances are still in world units.
        var (hit, info) = host.Read(() => (Physics.Raycast(origin, direction * 3, out var h), h));
        // Only -1 stands for a miss; -2 still demands a hit.
        Assert.Equal(expected != -1, hit);
        // The near-edge rows stop here with the misses: they state that the ray hits, but give no
        // distance to compare.
        if (expected < 0) return;
        Assert.Equal(expected, info.distance, 3);
        // The directions in the table have length 1, so origin plus direction times distance is
        // the point itself. The factor of 3 is only in the query.
        Assert.True(Vector3.Distance(origin + direction * expected, info.point) < 1e-3f);
        Assert.True(Vector3.Dot(info.normal, direction) < 0, "the normal faces the ray");
    }

    [Fact]
    public void Rays_meet_a_terrain_on_its_slope()
    {
        using var host = PhysicsScene.Host();
        TerrainCollider ground = null!;
        // Heights rise 15 units over 100 along x, from the corner at (-50, 0, -50).
        host.Do(() => ground = PhysicsScene.Terrain(0, (x, _) => 0.5f * x, resolution: 65));
        // The ray starts above the terrain's low edge and loses one unit of height for each unit
        // it moves along x.
        var hit = host.Read(() => { Physics.Raycast(new Vector3(-50, 50, 0), new Vector3(1, -1, 0), out var h); return h; });
        Assert.Equal(ground, hit.collider);
        // y = 50 - s meets 0.15 s at s = 50 / 1.15.
        float s = 50f / 1.15f;
        // s is about 43.48, which puts the hit near (-6.52, 6.52, 0).
        Assert.True(Vector3.Distance(new Vector3(-50 + s, 50 - s, 0), hit.point) < 1e-2f);
        // The terrain's corner lies at y = 0, so its sampled height can be compared with the world
        // y of the hit.
        Assert.Equal(host.Read(() => ground.terrain.SampleHeight(hit.point)), hit.point.y, 2);
        // A slope of 0.15 has a normal along (-0.15, 1, 0), about (-0.148, 0.989, 0) at length 1:
        // nearly upright and leaning towards the low side.
        Assert.True(hit.normal.y > 0.9f && hit.normal.x < 0);
        // The way to the surface is s times the square root of 2, about 61.49. A limit of s * 1.41
        // is about 61.30 and ends just short of it.
        Assert.False(host.Read(() => Physics.Raycast(new Vector3(-50, 50, 0), new Vector3(1, -1, 0), s * 1.41f)));
        // x = -60 is 10 units outside the terrain's edge, so the ray falls past it.
        Assert.False(host.Read(() => Physics.Raycast(new Vector3(-60, 50, 0), Vector3.down)));
    }

    [Fact]
    public void A_terrain_set_up_after_its_collider_is_hit_where_it_now_lies()
    {
        using var host = PhysicsScene.Host();
        Terrain terrain = null!;
        host.Do(() =>
        {
            var go = new SceneObject("Terrain");
            // The collider comes first on purpose: it has no terrain beside it yet and must pick
            // up the one added next, with its later size and heights.
            go.AddComponent<TerrainCollider>();
            terrain = go.AddComponent<Terrain>();
            terrain.terrainData.size = new Vector3(400, 10, 400);
            // Half of the height of 10 puts the surface at y = 5.
            terrain.terrainData.SetHeights(new float[,] { { 0.5f, 0.5f }, { 0.5f, 0.5f } });
        });
        // Beyond the default 100 units of a fresh terrain, so only the new size can be hit.
        Assert.Equal(5f, host.Read(() => { Physics.Raycast(new Vector3(300, 50, 300), Vector3.down, out var h); return h.point.y; }), 3);
        // Replaces the whole data object instead of changing it. The new terrain is 50 wide, so
        // (300, 300) now lies outside and a hit there would come from the old data.
        host.Do(() => terrain.terrainData = new TerrainData { size = new Vector3(50, 10, 50) });
        Assert.False(host.Read(() => Physics.Raycast(new Vector3(300, 50, 300), Vector3.down)));
        // Asked again after a frame, so that the frame's own update does not bring the old shape
        // back.
        host.Step();
        Assert.False(host.Read(() => Physics.Raycast(new Vector3(300, 50, 300), Vector3.down)));
    }

    /// <summary>
    /// Each name selects a change to the box, a special query, or both. A name missing from one of
    /// the two switches gets the untouched box or the plain ray there.
    /// </summary>
    public static TheoryData<string, bool> Filters => new()
    {
        { "plain", true },
        { "beyond max distance", false },
        { "masked out layer", false },
        { "masked in layer", true },
        { "disabled collider", false },
        { "inactive object", false },
        { "trigger", true },
        { "trigger with triggers ignored", false },
        { "moved away after the last sync", false },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Rays_skip_what_they_are_told_to_and_what_is_not_there(string setup, bool expected)
    {
        using var host = PhysicsScene.Host();
        BoxCollider box = null!;
        host.Do(() =>
        {
            // The box reaches from z = 4.5 to 5.5, so the row with a maximum distance of 4 stops
            // before its front face.
            box = PhysicsScene.Shape<BoxCollider>("Target", new Vector3(0, 0, 5));
            // Layer 8 is bit 1 << 8 of a mask: that mask alone lets the box through, and its
            // complement leaves out just this layer.
            box.gameObject.layer = 8;
            switch (setup)
            {
                case "disabled collider": box.enabled = false; break;
                case "inactive object": box.gameObject.SetActive(false); break;
                case "trigger" or "trigger with triggers ignored": box.isTrigger = true; break;
                case "moved away after the last sync": box.transform.position = new Vector3(50, 0, 5); break;
            }
        });
        // The plain call has no mask or trigger argument, so the "trigger" row also fixes that
        // triggers are hit by default.
        bool hit = host.Read(() => setup switch
        {
            "beyond max distance" => Physics.Raycast(Vector3.zero, Vector3.forward, 4f),
            "masked out layer" => Physics.Raycast(Vector3.zero, Vector3.forward, 100f, ~(1 << 8)),
            "masked in layer" => Physics.Raycast(Vector3.zero, Vector3.forward, 100f, 1 << 8),
            "trigger with triggers ignored" => Physics.Raycast(Vector3.zero, Vector3.forward, 100f, ~0, QueryTriggerInteraction.Ignore),
            _ => Physics.Raycast(Vector3.zero, Vector3.forward),
        });
        Assert.Equal(expected, hit);
    }

    [Fact]
    public void Queries_inside_a_frame_see_the_poses_of_the_frames_last_sync_point()
    {
        using var host = PhysicsScene.Host();
        BoxCollider box = null!;
        host.Do(() => box = PhysicsScene.Shape<BoxCollider>("Target", new Vector3(0, 0, 5)));
        // Gives the box a finished frame at z = 5, the pose that the query in the next frame
        // should still see.
        host.Step();
        bool duringFrame = true, afterSync = false;
        // The handler runs inside host.Step, after the frame's last sync. Moving the box there
        // changes its transform at once, but the first ray still hits it at the old place;
        // SyncTransforms makes the second ray miss.
        host.platform.rendered += _ =>
        {
            box.transform.position = new Vector3(50, 0, 5);
            duringFrame = Physics.Raycast(Vector3.zero, Vector3.forward);
            Physics.SyncTransforms();
            afterSync = Physics.Raycast(Vector3.zero, Vector3.forward);
        };
        host.Step();
        Assert.True(duringFrame);
        Assert.False(afterSync);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_and_OverlapSphere_finds_what_touches_the_ball()
    {
        using var host = PhysicsScene.Host();
        host.Do(() =>
        {
            // Created out of order, so that the order of creation cannot pass for nearest first.
            foreach (var z in new[] { 9f, 3f, 6f }) PhysicsScene.Shape<SphereCollider>("At" + z, new Vector3(0, 0, z));
            // This box spans x 2.5 to 3.5, clear of the ray along z but within reach of the ball
            // below.
            PhysicsScene.Shape<BoxCollider>("Aside", new Vector3(3, 0, 6));
        });
        var hits = host.Read(() => Physics.RaycastAll(new Ray(Vector3.zero, Vector3.forward)));
        Assert.Equal(["At3", "At6", "At9"], hits.Select(h => h.collider.name));
        // Each sphere has radius 0.5, so the ray enters it half a unit before its centre: 3 - 0.5
        // = 2.5.
        Assert.Equal([2.5f, 5.5f, 8.5f], hits.Select(h => MathF.Round(h.distance, 3)));
        // From x = 1.6 the sphere's surface at 0.5 is 1.1 away, just touching, and the box's face
        // at 2.5 is 0.9 away. The names are sorted because the order of the result is not under
        // test.
        var near = host.Read(() => Physics.OverlapSphere(new Vector3(1.6f, 0, 6), 1.1f).Select(c => c.name).Order().ToArray());
        Assert.Equal(["Aside", "At6"], near);
    }

    [Fact]
    public void A_templates_collider_counts_only_in_its_clones_which_keep_its_settings()
    {
        using var host = PhysicsScene.Host();
        host.Do(() =>
        {
            var template = SceneObject.CreateTemplate("Barrel");
            var ball = template.AddComponent<SphereCollider>();
            ball.radius = 2;
            ball.center = new Vector3(0, 1, 0);
            ball.isTrigger = true;
            template.AddComponent<Rigidbody>().isKinematic = true;
            // Aimed straight at where the template's ball would be, before a clone exists that
            // could be hit instead.
            Assert.False(Physics.Raycast(new Vector3(0, 1, -10), Vector3.forward));
            Object.Instantiate(template, new Vector3(20, 0, 0), Quaternion.identity);
        });
        var hit = host.Read(() => { Physics.Raycast(new Vector3(20, 1, -10), Vector3.forward, out var h); return h; });
        // The clone's ball has its centre at (20, 1, 0) and radius 2, so a ray from z = -10 enters
        // at z = -2. This distance holds only if both centre and radius were copied.
        Assert.Equal(8f, hit.distance, 3);
        Assert.True(hit.collider.isTrigger);
        Assert.True(hit.rigidbody!.isKinematic);
        Assert.False(host.Read(() => Physics.Raycast(new Vector3(0, 1, -10), Vector3.forward)));
    }

    [Fact]
    public void The_broad_phase_answers_like_a_scan_of_every_collider_while_colliders_move_grow_and_go()
    {
        using var host = PhysicsScene.Host();
        // The fixed seed repeats the same scene and rays on each run. All draws share this
        // generator, so adding or reordering one changes everything after it.
        var rng = new System.Random(7);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        Vector3 V(float span) => new(R(-span, span), R(-span, span), R(-span, span));
        var colliders = new List<Collider>();
        host.Do(() =>
        {
            for (int i = 0; i < 600; i++)
            {
                var go = new SceneObject("C" + i);
                go.transform.position = V(40);
                go.transform.rotation = Quaternion.Euler(V(180));
                // Some are wide enough for the broad phase's tree rather than its grid.
                go.transform.localScale = i % 25 == 0 ? new Vector3(R(10, 20), R(0.3f, 3), R(10, 20)) : new Vector3(R(0.3f, 3), R(0.3f, 3), R(0.3f, 3));
                colliders.Add((i % 3) switch
                {
                    0 => go.AddComponent<SphereCollider>(),
                    1 => go.AddComponent<BoxCollider>(),
                    _ => go.AddComponent<CapsuleCollider>(),
                });
            }
        });
        for (int round = 0; round < 5; round++)
        {
            host.Do(() =>
            {
                for (int i = 0; i < colliders.Count; i++)
                {
                    // A different quarter of the colliders moves each round, by up to 4 units per
                    // axis times the round number: not at all in round 0, up to 16 in round 4.
                    if (i % 4 == round % 4) colliders[i].transform.position += V(round * 4f);
                    // Each round reaches 12 new colliders. None comes up twice in five rounds, so
                    // they stay off and the number of disabled ones grows to 60.
                    if (i % 50 == round) colliders[i].enabled = !colliders[i].enabled;
                    // Growing past the grid's limit and shrinking back moves a collider between grid and tree.
                    if (i % 30 == round) colliders[i].transform.localScale = Vector3.one * (round % 2 == 0 ? 15 : 1);
                }
                // The queries follow the changes without a frame between them, so the broad phase
                // and the single colliders must agree on poses that have just changed.
                for (int k = 0; k < 200; k++)
                {
                    var o = V(60);
                    var d = V(1).normalized;
                    bool hit = Physics.Raycast(o, d, out var h, 80f);
                    // The reference answer: ask each collider by itself and keep the nearest.
                    // bestT starts at the query's own limit of 80 and shrinks with each hit, which
                    // also shortens the following rays.
                    Collider? best = null;
                    float bestT = 80f;
                    foreach (var c in colliders)
                    {
                        // The list keeps colliders that were switched off, so the scan has to
                        // leave them out itself.
                        if (c.enabled && c.Raycast(new Ray(o, d), out var ch, bestT) && ch.distance <= bestT)
                        {
                            best = c;
                            bestT = ch.distance;
                        }
                    }
                    Assert.Equal(best is not null, hit);
                    // Distances are compared rather than colliders, so two surfaces at nearly the
                    // same distance cannot fail the test by a rounding difference.
                    if (hit) Assert.Equal(bestT, h.distance, 3);

                    var center = V(40);
                    float radius = R(0.5f, 6);
                    var found = Physics.OverlapSphere(center, radius).Select(c => c.name).Order().ToArray();
                    // A collider belongs in the result when its closest point is no farther from
                    // the centre than the radius. Names are unique, so equal sorted lists mean the
                    // same colliders.
                    var scanned = colliders.Where(c => c.enabled && Vector3.Distance(c.ClosestPoint(center), center) <= radius)
                        .Select(c => c.name).Order().ToArray();
                    Assert.Equal(scanned, found);
                }
            });
            // Lets a frame take in this round's changes before the next round adds its own.
            host.Step();
        }
    }
    /// <summary>Ways a collider can come to stand at x = 20 after a frame: the ray down at x = 20 must find it there, and not at x = 0.</summary>
    public static TheoryData<string> Moves => new() { "moved itself", "moved by its parent", "given a parent", "moved while disabled", "moved twice" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_collider_is_found_where_its_transform_went(string move)
    {
        using var host = PhysicsScene.Host();
        BoxCollider box = null!;
        SceneObject parent = null!;
        host.Do(() =>
        {
            parent = new SceneObject("Parent");
            box = PhysicsScene.Shape<BoxCollider>("Box", Vector3.zero);
            // Keeps the world pose. The parent is at the origin too, so the box still starts at x
            // = 0.
            if (move == "moved by its parent") box.transform.SetParent(parent.transform, true);
        });
        // The box must first be known at x = 0; otherwise no old entry could be left there for the
        // second ray to find.
        host.Step();
        host.Do(() =>
        {
            switch (move)
            {
                case "moved itself": box.transform.position = new Vector3(20, 0, 0); break;
                case "moved by its parent": parent.transform.position = new Vector3(20, 0, 0); break;
                case "given a parent":
                    parent.transform.position = new Vector3(20, 0, 0);
                    // Keeps the local pose of zero instead of the world pose, so the box jumps to
                    // its parent's place at x = 20.
                    box.transform.SetParent(parent.transform, false);
                    break;
                case "moved while disabled":
                    // Off, moved and on again with no frame between, so the move happens while the
                    // collider takes no part in queries.
                    box.enabled = false;
                    box.transform.position = new Vector3(20, 0, 0);
                    box.enabled = true;
                    break;
                default:
                    // The stop at x = 7 is never seen by a frame; the second move has to win.
                    box.transform.position = new Vector3(7, 0, 0);
                    box.transform.position = new Vector3(20, 0, 0);
                    break;
            }
        });
        host.Step();
        var (there, gone) = host.Read(() => (Physics.Raycast(new Vector3(20, 10, 0), Vector3.down, out var h) ? h.collider : null,
            Physics.Raycast(new Vector3(0, 10, 0), Vector3.down)));
        Assert.Equal(box, there);
        Assert.False(gone);
    }
}
