/*
 * Runs NavMeshAgent in a small test world and checks how it walks, stops, turns and keeps or drops
 * its path. The tests build the scene in Load, act on it inside Do, advance frames with Step or
 * WalkUntilStanding, and look again in Do or Read. Do and Read run no frame themselves, so a state
 * asserted in the same Do as a change is the immediate effect of that change. Positions saved with
 * Read and compared later without a tolerance show that an agent did not drift at all.
 */
using Keepfield.Engine.Navigation;
using Keepfield.Testing;
using static Keepfield.Engine.Tests.Navigation.NavScene;

namespace Keepfield.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    /// <summary>
    /// The goal is 20 units away in x, so the agents should come to rest near x = 25, 23 and 19.5.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(5.5f)]
    public void Agent_stands_at_its_stopping_distance_with_velocity_exactly_zero(float stoppingDistance)
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        host.Load(() =>
        {
            Ground();
            agent = Agent(new Vector3(5, 0, 5));
            agent.stoppingDistance = stoppingDistance;
        });
        var goal = new Vector3(25, 0, 5);
        host.Do(() => Assert.True(agent.SetDestination(goal)));
        host.Step(10);
        host.Do(() =>
        {
            var v = agent.velocity;
            Assert.True(v.magnitude > 0 && v.magnitude <= agent.speed + 1e-4f, $"walking velocity {v}");
        });

        WalkUntilStanding(host, agent);
        host.Do(() =>
        {
            Assert.Equal(stoppingDistance, Planar(agent.transform.position, goal), 5e-3f);
            Assert.True(agent.remainingDistance <= stoppingDistance + 1e-3f);
            Assert.Equal(Vector3.zero, agent.velocity);
            // Arriving does not clear the path; hasPath stays true while the agent stands at its
            // goal.
            Assert.True(agent.hasPath);
        });
        var standing = host.Read(() => agent.transform.position);
        // Thirty more frames catch an agent that keeps correcting its place by tiny amounts.
        host.Step(30);
        host.Do(() =>
        {
            Assert.Equal(standing, agent.transform.position);
            Assert.Equal(Vector3.zero, agent.velocity);
        });
    }

    [Fact]
    public void Agent_speeds_up_at_its_acceleration_and_never_passes_its_speed()
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        host.Load(() =>
        {
            Ground();
            agent = Agent(new Vector3(2, 0, 20));
            agent.acceleration = 6;
            agent.speed = 3;
        });
        host.Do(() => agent.SetDestination(new Vector3(38, 0, 20)));
        host.frameTime = 0.1;
        host.Step(2);
        // 0.6 per second gained each 0.1 s: 0.6 then 1.2.
        host.Do(() => Assert.Equal(1.2f, agent.velocity.magnitude, 1e-3f));
        // Twenty more frames at 0.6 each would give 13.2 without the limit; 3 is reached in the
        // fifth frame overall. The goal is 36 units from the start, so braking has not begun.
        host.Step(20);
        host.Do(() => Assert.Equal(3f, agent.velocity.magnitude, 1e-3f));
    }

    [Fact]
    public void Stopped_agent_holds_its_place_and_path_and_walks_on_when_resumed()
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        host.Load(() =>
        {
            Ground();
            agent = Agent(new Vector3(5, 0, 5));
        });
        var goal = new Vector3(30, 0, 5);
        host.Do(() => agent.destination = goal);
        host.Step(30);
        host.Do(() => agent.isStopped = true);
        // Taken before another frame runs, so the later comparison allows no sliding to a halt.
        var held = host.Read(() => agent.transform.position);
        host.Step(60);
        host.Do(() =>
        {
            Assert.Equal(held, agent.transform.position);
            Assert.Equal(Vector3.zero, agent.velocity);
            Assert.True(agent.hasPath);
            Assert.Equal(goal.x, agent.destination.x, 1e-3f);
            // Clearing the flag is enough to walk on: the destination and path were kept, and none
            // is set again here.
            agent.isStopped = false;
        });
        WalkUntilStanding(host, agent);
        host.Do(() => Assert.True(Planar(agent.transform.position, goal) < 1e-2f));
    }

    [Fact]
    public void Setting_the_destination_to_its_own_position_stops_a_walking_agent()
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        host.Load(() =>
        {
            Ground();
            agent = Agent(new Vector3(5, 0, 5));
        });
        host.Do(() => agent.SetDestination(new Vector3(30, 0, 30)));
        host.Step(40);
        host.Do(() =>
        {
            agent.destination = agent.transform.position;
            // No frame has run since the assignment, so the setter itself must clear the velocity.
            Assert.Equal(Vector3.zero, agent.velocity);
        });
        var at = host.Read(() => agent.transform.position);
        host.Step(20);
        host.Do(() =>
        {
            Assert.Equal(at, agent.transform.position);
            Assert.Equal(0f, agent.remainingDistance, 1e-4f);
        });
    }

    [Fact]
    public void A_standing_agent_follows_a_goal_that_creeps_away_but_not_a_push_within_its_body()
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        host.Load(() =>
        {
            Ground();
            agent = Agent(new Vector3(5, 0, 5));
            agent.stoppingDistance = 2;
        });
        var goal = new Vector3(15, 0, 5);
        host.Do(() => agent.destination = goal);
        WalkUntilStanding(host, agent);
        // A goal set again every frame that moves a few millimetres each time.
        for (int i = 0; i < 300; i++)
        {
            // Over 300 frames this adds up to 1.5 units. An agent that ignored each small change
            // would end 3.5 from the goal instead of about 2; the extra 0.05 below allows for
            // trailing behind.
            goal.x += 0.005f;
            host.Do(() => agent.destination = goal);
            host.Step();
        }
        host.Do(() => Assert.True(Planar(agent.transform.position, goal) <= 2.05f));
        WalkUntilStanding(host, agent);
        // Nudged a little once standing (as a crowd would), it stays put rather than shuffling back.
        host.Do(() => agent.transform.position += new Vector3(-0.3f, 0, 0));
        // The nudge leaves it about 2.3 from the goal, past its stopping distance of 2, but no new
        // destination is set, and that must not start it walking.
        var nudged = host.Read(() => agent.transform.position);
        host.Step(20);
        host.Do(() => Assert.Equal(nudged, agent.transform.position));
    }

    [Fact]
    public void Disabled_agent_does_not_move_or_take_destinations_and_forgets_its_path()
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        host.Load(() =>
        {
            Ground();
            agent = Agent(new Vector3(5, 0, 5));
        });
        host.Do(() => agent.SetDestination(new Vector3(30, 0, 5)));
        host.Step(10);
        host.Do(() => agent.enabled = false);
        var at = host.Read(() => agent.transform.position);
        host.Step(30);
        host.Do(() =>
        {
            Assert.Equal(at, agent.transform.position);
            // A disabled agent refuses with false and does not throw, and the refused goal must
            // not be remembered for later.
            Assert.False(agent.SetDestination(new Vector3(5, 0, 30)));
            Assert.False(agent.hasPath);
            Assert.Equal(Vector3.zero, agent.velocity);
            agent.enabled = true;
        });
        // Enabling again does not resume the earlier walk, unlike clearing isStopped, which keeps
        // the path.
        host.Step(30);
        host.Do(() => Assert.Equal(at, agent.transform.position));
    }

    [Fact]
    public void Agent_disabled_in_a_template_walks_once_its_clone_is_enabled()
    {
        using var host = new TestHost();
        SceneObject template = null!;
        host.Load(() =>
        {
            Ground();
            template = SceneObject.CreateTemplate("Unit");
            var a = template.AddComponent<NavMeshAgent>();
            a.speed = 2;
            a.stoppingDistance = 1.5f;
            // Disabled in the template, so the clone starts out disabled as well and has to be
            // enabled before it accepts a goal.
            a.enabled = false;
        });
        NavMeshAgent clone = null!;
        host.Do(() =>
        {
            clone = Object.Instantiate(template, new Vector3(5, 0, 5), Quaternion.identity).GetComponent<NavMeshAgent>()!;
            Assert.False(clone.enabled);
            Assert.False(clone.SetDestination(new Vector3(20, 0, 5)));
            Assert.Equal(2f, clone.speed);
            Assert.Equal(1.5f, clone.stoppingDistance);
            clone.enabled = true;
            // Accepted in the same Do that enabled it, so no frame is needed between enabling and
            // setting a destination.
            Assert.True(clone.SetDestination(new Vector3(20, 0, 5)));
        });
        WalkUntilStanding(host, clone);
        // 20 less the copied stopping distance of 1.5.
        host.Do(() => Assert.Equal(18.5f, clone.transform.position.x, 5e-3f));
    }

    [Fact]
    public void Warp_moves_at_once_onto_the_ground_and_drops_the_path()
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        host.Load(() =>
        {
            Ground(heights: new float[,] { { 0.2f, 0.2f }, { 0.2f, 0.2f } });
            agent = Agent(new Vector3(5, 2, 5));
            agent.baseOffset = 0.5f;
        });
        host.Do(() => agent.SetDestination(new Vector3(30, 0, 30)));
        host.Step(5);
        host.Do(() =>
        {
            Assert.True(agent.Warp(new Vector3(12, 9, 20)));
            // The y of 9 is not used: the ground lies at 2 here, and the baseOffset of 0.5 comes
            // on top. x and z are taken as given.
            Assert.Equal(new Vector3(12, 2.5f, 20), agent.transform.position);
            Assert.False(agent.hasPath);
            Assert.Equal(Vector3.zero, agent.velocity);
        });
        host.Step(10);
        host.Do(() => Assert.Equal(new Vector3(12, 2.5f, 20), agent.transform.position));
    }

    [Fact]
    public void Agent_follows_the_terrain_up_a_slope()
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        Terrain terrain = null!;
        host.Load(() =>
        {
            // Rises from 0 at x = 0 to 4 at x = 40 (a slope of 0.1).
            terrain = Ground(heights: new float[,] { { 0, 1 }, { 0, 1 } }, heightScale: 4);
            agent = Agent(new Vector3(5, 0, 20));
            agent.baseOffset = 1;
        });
        host.Do(() => agent.SetDestination(new Vector3(35, 0, 20)));
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            host.Do(() =>
            {
                var p = agent.transform.position;
                // Checked in each frame, not just at the end, so the height may not lag behind the
                // walk. At x = 20 the ground is 2 high and the agent stands at 3.
                Assert.Equal(terrain.SampleHeight(p) + 1, p.y, 1e-4f);
            });
        }
        // An agent that never moved could also pass the height check. 200 frames at 60 a second
        // and 3.5 units a second cover at most 11.7 units from x = 5, so 14 leaves room for
        // speeding up.
        host.Do(() => Assert.True(agent.transform.position.x > 14));
    }

    [Fact]
    public void Agent_turns_towards_where_it_walks_at_its_angular_speed()
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        host.Load(() =>
        {
            Ground();
            agent = Agent(new Vector3(20, 0, 20));
            agent.angularSpeed = 90;
        });
        // Walking along +x means a yaw of 90 degrees: a full second of turning.
        host.Do(() => agent.SetDestination(new Vector3(38, 0, 20)));
        host.frameTime = 0.25;
        host.Step();
        host.Do(() => Assert.Equal(22.5f, agent.transform.eulerAngles.y, 0.01f));
        // 22.5 degrees a frame reach 90 after three of these; the fourth shows that the turn does
        // not overshoot.
        host.Step(4);
        host.Do(() => Assert.Equal(90f, agent.transform.eulerAngles.y, 0.01f));
    }

    [Fact]
    public void Agents_walk_in_scaled_time_and_stand_while_time_is_frozen()
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        host.Load(() =>
        {
            Ground();
            agent = Agent(new Vector3(5, 0, 5));
            // Full speed within the first frame and no braking, so the distance is simply speed
            // times time.
            agent.acceleration = 1000;
            agent.autoBraking = false;
        });
        host.Do(() =>
        {
            agent.SetDestination(new Vector3(35, 0, 5));
            Time.timeScale = 0.5f;
        });
        host.frameTime = 0.1;
        host.Step(10);
        host.Do(() =>
        {
            // One real second at half speed: 3.5 × 0.5 units.
            Assert.Equal(5 + 1.75f, agent.transform.position.x, 0.05f);
            Time.timeScale = 0;
        });
        var at = host.Read(() => agent.transform.position);
        host.Step(10);
        // The agent still has a goal far ahead, so frozen time is what holds it here.
        host.Do(() => Assert.Equal(at, agent.transform.position));
    }

    [Fact]
    public void Without_ground_an_agent_walks_straight_on_the_plane_of_its_height()
    {
        using var host = new TestHost();
        NavMeshAgent agent = null!;
        host.Load(() => agent = Agent(new Vector3(0, 3, 0)));
        host.Do(() =>
        {
            Assert.True(agent.isOnNavMesh);
            Assert.True(agent.SetDestination(new Vector3(10, 0, 10)));
        });
        WalkUntilStanding(host, agent);
        // The goal's y of 0 is dropped in favour of the agent's own 3.
        host.Do(() => Assert.Equal(new Vector3(10, 3, 10), agent.transform.position));
    }
}
