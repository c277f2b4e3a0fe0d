/*
 * Exercises agents, obstacles and the walkable grid by building small scenes with the NavScene
 * helpers and stepping them frame by frame in a TestHost. Each test loads its scene inside
 * host.Load, gives orders or reads results inside host.Do or host.Read, and moves time on with
 * host.Step. Path shape is checked through cornerCount, which is 1 when the way is a single
 * straight leg and larger when it bends. The tests share no state, since each makes its own host.
 * Later tests query NavMesh directly, and two of them take their ground from colliders or a
 * reshaped terrain.
 */
using Keepfield.Engine.Navigation;
using Keepfield.Testing;
using static Keepfield.Engine.Tests.Navigation.NavScene;

namespace Keepfield.Engine.Tests.Navigation;

public sealed class NavMeshTests
{
    /// <summary>
    /// Compares x and z only, so height plays no part. The bounds are strict: a point exactly on a
    /// face counts as outside.
    /// </summary>
    static bool InsideBox(Vector3 p, Vector3 center, Vector3 size) =>
        MathF.Abs(p.x - center.x) < size.x / 2 && MathF.Abs(p.z - center.z) < size.z / 2;

    [Fact]
    public void Agent_walks_around_a_wall_on_walkable_cells_and_arrives()
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        var wallAt = new Vector3(20, 0, 18);
        var wallSize = new Vector3(2, 2, 24);
        host.Load(() =>
        {
            Ground();
            Wall(wallAt, wallSize);
            agent = Agent(new Vector3(10, 0, 20));
        });
        // The start and the goal both lie on z = 20, so the straight line between them would run
        // through the wall at x 19..21.
        var goal = new Vector3(30, 0, 20);
        host.Do(() =>
        {
            Assert.True(agent.SetDestination(goal));
            // The corner count is read in the same call that sets the destination, so the path
            // must be ready when SetDestination returns, before any frame is stepped.
            Assert.True(agent.cornerCount > 1, "the path should bend around the wall");
            // The wall spans z 6..30, so the way round passes its end beyond z = 30.
            Assert.True(agent.steeringTarget.z > 30);
        });
        // Read after SetDestination has planned a path. One reference serves the whole walk
        // because nothing in the scene changes afterwards.
        var grid = host.Read(() => host.runtime.GetService<NavigationService>().grid!);
        for (int frame = 0; frame < 1500; frame++)
        {
            // Velocity is zero before the first step as well as on arrival, so frame 0 is let
            // through; otherwise the loop would end before the agent had moved.
            if (frame > 0 && host.Read(() => agent.velocity == Vector3.zero)) break;
            host.Step();
            host.Do(() =>
            {
                var p = agent.transform.position;
                Assert.True(grid.WalkableAt(p.x, p.z), $"frame {frame}: {p} is on a blocked cell");
                // Adding 0.9 to the size widens the box by 0.45 on each side: the agent's centre
                // must stay out of x 18.55..21.45 and z 5.55..30.45.
                Assert.False(InsideBox(p, wallAt, wallSize + new Vector3(0.9f, 0, 0.9f)), $"frame {frame}: {p} touches the wall");
            });
        }
        // The loop also ends after 1500 frames, so arrival is checked here and not inferred from
        // the loop having stopped.
        host.Do(() => Assert.True(Planar(agent.transform.position, goal) < 1e-2f));
    }

    [Fact]
    public void Open_ground_gives_a_straight_line_without_a_search()
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        host.Load(() =>
        {
            Ground();
            // The wall covers z 33..37, far from the line, which passes x = 20 at z = 11.
            Wall(new Vector3(20, 0, 35), new Vector3(4, 2, 4));
            agent = Agent(new Vector3(5, 0, 10));
        });
        var service = host.runtime.GetService<NavigationService>();
        host.Do(() =>
        {
            Assert.True(agent.SetDestination(new Vector3(35, 0, 12)));
            Assert.Equal(1, agent.cornerCount);
            // Zero expanded nodes shows that the direct line was accepted and the pathfinder never
            // had to search.
            Assert.Equal(0, service.pathfinder.expanded);
        });
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            host.Do(() =>
            {
                var p = agent.transform.position;
                // On the line from (5, 10) to (35, 12).
                Assert.Equal(10 + (p.x - 5) / 15, p.z, 1e-3f);
            });
        }
    }

    [Fact]
    public void Unreachable_destination_leads_to_the_nearest_reachable_point()
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        host.Load(() =>
        {
            Ground();
            // A closed pen around (30, 20): four walls.
            Wall(new Vector3(30, 0, 25), new Vector3(10, 2, 1));
            Wall(new Vector3(30, 0, 15), new Vector3(10, 2, 1));
            Wall(new Vector3(25, 0, 20), new Vector3(1, 2, 10));
            Wall(new Vector3(35, 0, 20), new Vector3(1, 2, 10));
            agent = Agent(new Vector3(5, 0, 20));
        });
        // Nearer the pen's west wall than the others, so the nearest reachable point is just outside that wall.
        host.Do(() => Assert.True(agent.SetDestination(new Vector3(28, 0, 20))));
        WalkUntilStanding(host, agent);
        host.Do(() =>
        {
            var p = agent.transform.position;
            // The wall's outer face is at x 24.5; agents keep a radius clear of it.
            Assert.InRange(p.x, 23.5f, 24.01f);
            Assert.InRange(p.z, 19.5f, 20.5f);
            Assert.Equal(Vector3.zero, agent.velocity);
        });
    }

    [Fact]
    public void A_carving_obstacle_dropped_on_the_way_sends_the_agent_round_it()
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        NavMeshObstacle wall = null!;
        host.Load(() =>
        {
            Ground();
            wall = Wall(new Vector3(20, 0, 20), new Vector3(2, 2, 16), carving: true);
            // Switched off during loading, so the first path is planned as if the wall were
            // absent.
            wall.gameObject.SetActive(false);
            agent = Agent(new Vector3(5, 0, 20));
        });
        host.Do(() => agent.SetDestination(new Vector3(35, 0, 20)));
        host.Step(10);
        host.Do(() =>
        {
            // Confirms that the path is still straight just before the wall appears, so the bend
            // found after the next step can only come from the wall.
            Assert.Equal(1, agent.cornerCount);
            wall.gameObject.SetActive(true);
        });
        // One step is enough for the agent to plan again, without a second SetDestination. The
        // wall spans z 12..28 across a path along z = 20.
        host.Step();
        host.Do(() => Assert.True(agent.cornerCount > 1));
        WalkUntilStanding(host, agent);
        host.Do(() => Assert.True(Planar(agent.transform.position, new Vector3(35, 0, 20)) < 1e-2f));
    }

    [Fact]
    public void Two_agents_on_one_spot_are_pushed_apart_and_a_non_avoiding_one_holds_its_place()
    {
        using var host = new TestHost();
        NavMeshAgent a = null!, b = null!, c = null!, d = null!;
        host.Load(() =>
        {
            Ground();
            a = Agent(new Vector3(10, 0, 10), "a");
            b = Agent(new Vector3(10, 0, 10), "b");
            c = Agent(new Vector3(20, 0, 20), "c");
            d = Agent(new Vector3(20.4f, 0, 20), "d");
            // Set while the scene loads, before the first step, so c is never pushed even once.
            c.obstacleAvoidanceType = ObstacleAvoidanceType.NoObstacleAvoidance;
        });
        host.Step(30);
        host.Do(() =>
        {
            Assert.True(Planar(a.transform.position, b.transform.position) >= 0.99f);
            // Compared exactly, with no tolerance: c must not move at all. d started 0.4 away and
            // therefore has to cover at least 0.59 by itself.
            Assert.Equal(new Vector3(20, 0, 20), c.transform.position);
            Assert.True(Planar(c.transform.position, d.transform.position) >= 0.99f);
            // Standing agents are pushed, but they do not walk: their velocity stays zero.
            Assert.Equal(Vector3.zero, a.velocity);
        });
    }

    [Fact]
    public void A_crowd_heading_for_one_point_spreads_out_around_it()
    {
        using var host = new TestHost();
        var agents = new List<NavMeshAgent>();
        host.Load(() =>
        {
            Ground();
            // Integer division makes a block of four columns and three rows, one unit apart: i = 6
            // starts at (7, 0, 6).
            for (int i = 0; i < 12; i++) agents.Add(Agent(new Vector3(5 + i % 4, 0, 5 + i / 4)));
        });
        host.Do(() =>
        {
            foreach (var a in agents) a.SetDestination(new Vector3(25, 0, 25));
        });
        host.Step(600);
        host.Do(() =>
        {
            for (int i = 0; i < agents.Count; i++)
            {
                // Starting j at i + 1 visits each pair once. Not everyone can stand on the goal,
                // so agents need only end within 4 units of it and more than 0.8 from each other.
                for (int j = i + 1; j < agents.Count; j++)
                    Assert.True(Planar(agents[i].transform.position, agents[j].transform.position) > 0.8f, $"{i} and {j} overlap");
                Assert.True(Planar(agents[i].transform.position, new Vector3(25, 0, 25)) < 4);
            }
        });
    }

    /// <summary>
    /// Columns are the query point, the reach, whether a point is found, and that point. For rows
    /// that expect no hit the last column is not compared. In the third row the nearest free edge
    /// is 2.5 away, beyond the reach of 1.
    /// </summary>
    public static TheoryData<Vector3, float, bool, Vector3> Samples => new()
    {
        // On open ground: the point itself, on the ground.
        { new Vector3(10, 3, 10), 5, true, new Vector3(10, 2, 10) },
        // Inside the obstacle at x 18..22 (blocked to 17.5..22.5): pushed out to its nearest side.
        { new Vector3(18.2f, 2, 20), 2, true, new Vector3(17.5f, 2, 20) },
        // Too far from any walkable cell.
        { new Vector3(20, 2, 20), 1, false, Vector3.zero },
        // Off the ground entirely.
        { new Vector3(-10, 2, 10), 3, false, Vector3.zero },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplePosition_finds_the_nearest_walkable_point_within_reach(Vector3 query, float maxDistance, bool found, Vector3 expected)
    {
        using var host = new TestHost();
        host.Load(() =>
        {
            // Heights are fractions of the terrain's height scale, which is 10 by default here, so
            // 0.2 puts the ground at y = 2.
            Ground(heights: new float[,] { { 0.2f, 0.2f }, { 0.2f, 0.2f } });
            Wall(new Vector3(20, 2, 20), new Vector3(4, 2, 4));
        });
        host.Do(() =>
        {
            Assert.Equal(found, NavMesh.SamplePosition(query, out var hit, maxDistance, NavMesh.AllAreas));
            Assert.Equal(found, hit.hit);
            if (!found) return;
            // The tolerance is looser on x, the axis along which the second sample is pushed out
            // of the obstacle.
            Assert.Equal(expected.x, hit.position.x, 0.05f);
            Assert.Equal(expected.y, hit.position.y, 1e-3f);
            Assert.Equal(expected.z, hit.position.z, 1e-3f);
            // The distance is measured in three dimensions: the first sample, at height 3 over
            // ground at 2, reports 1.
            Assert.Equal(Vector3.Distance(query, hit.position), hit.distance, 1e-3f);
        });
    }

    [Fact]
    public void SamplePosition_without_ground_returns_the_point_itself()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            // With an empty scene the query succeeds and keeps its own height of 1 instead of
            // being dropped to some ground level.
            Assert.True(NavMesh.SamplePosition(new Vector3(3, 1, 4), out var hit, 0.5f, NavMesh.AllAreas));
            Assert.Equal(new Vector3(3, 1, 4), hit.position);
        });
    }

    /// <summary>
    /// Adds a collider and no NavMeshObstacle, unlike Wall, so whatever such a box blocks or
    /// carries comes from its shape alone.
    /// </summary>
    static BoxCollider Box(Vector3 center, Vector3 size)
    {
        var box = new SceneObject("Box").AddComponent<BoxCollider>();
        box.transform.position = center;
        box.size = size;
        return box;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Static_boxes_and_planes_are_ground_a_tall_box_is_walked_round_and_a_low_one_walked_over(bool planeFloor)
    {
        using var host = new TestHost();
        NavMeshAgent round = null!, over = null!;
        host.Load(() =>
        {
            if (planeFloor)
            {
                // A drawn plane is 10 × 10; scaled by 4 it covers 0..40.
                var plane = Primitives.Create(PrimitiveType.Plane, "Floor");
                plane.transform.position = new Vector3(20, 0, 20);
                plane.transform.localScale = new Vector3(4, 1, 4);
            }
            else
            {
                // Centred at −0.5 and 1 high, the box has its top at y = 0, level with the plane,
                // so the rest of the test holds for both floors.
                Box(new Vector3(20, -0.5f, 20), new Vector3(40, 1, 40));
            }
            Box(new Vector3(20, 1, 20), new Vector3(4, 2, 4));
            // The top is at y = 0.3 and the box covers z 6..10, right across the straight walk
            // along z = 8.
            Box(new Vector3(20, 0.15f, 8), new Vector3(4, 0.3f, 4));
            round = Agent(new Vector3(10, 0, 20), "round");
            over = Agent(new Vector3(10, 0, 8), "over");
            // A unit's own collider is never ground or wall.
            round.gameObject.AddComponent<BoxCollider>().size = new Vector3(1, 2, 1);
        });
        host.Do(() =>
        {
            round.SetDestination(new Vector3(30, 0, 20));
            over.SetDestination(new Vector3(30, 0, 8));
            Assert.True(round.cornerCount > 1);
            Assert.Equal(1, over.cornerCount);
        });
        float highest = 0;
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            host.Do(() =>
            {
                Assert.False(InsideBox(round.transform.position, new Vector3(20, 0, 20), new Vector3(4, 0, 4)));
                // The maximum is kept over the whole walk, because by the end the agent has come
                // down to the floor again.
                highest = MathF.Max(highest, over.transform.position.y);
            });
        }
        host.Do(() =>
        {
            Assert.True(Planar(round.transform.position, new Vector3(30, 0, 20)) < 1e-2f);
            Assert.True(Planar(over.transform.position, new Vector3(30, 0, 8)) < 1e-2f);
            // Reaching exactly the box's top shows that the agent stood on it and neither passed
            // through nor went round.
            Assert.Equal(0.3f, highest, 1e-4f);
        });
    }

    [Fact]
    public void A_cliff_blocks_a_straight_walk_but_the_ground_round_it_stays_one_region()
    {
        using var host = new TestHost();
        host.Load(() =>
        {
            Ground();
            // A block of ground 3 units high over x 20..24 and z below 30: too steep to climb.
            var heights = new float[41, 41];
            for (int z = 0; z <= 40; z++)
                for (int x = 0; x <= 40; x++)
                    heights[z, x] = x is >= 20 and <= 24 && z < 30 ? 0.3f : 0;
            Object.FindObjectOfType<Terrain>()!.terrainData.SetHeights(heights);
        });
        host.Do(() =>
        {
            NavMesh.Bake();
            var grid = host.runtime.GetService<NavigationService>().grid!;
            // Region numbers are only compared with each other. The top of the block differs from
            // the ground beside it, while both sides of it match because they join beyond z = 30.
            Assert.NotEqual(grid.RegionAt(10, 10), grid.RegionAt(22, 10));
            Assert.Equal(grid.RegionAt(10, 10), grid.RegionAt(30, 10));
            Assert.True(NavMesh.IsStraightPathClear(new Vector3(10, 0, 35), new Vector3(30, 0, 35)));
            Assert.False(NavMesh.IsStraightPathClear(new Vector3(10, 0, 10), new Vector3(30, 0, 10)));
        });
    }
}
