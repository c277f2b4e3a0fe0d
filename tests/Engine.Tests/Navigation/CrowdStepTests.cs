using Keepfield.Engine.Navigation;
using Keepfield.Testing;
using static Keepfield.Engine.Tests.Navigation.NavScene;
using PhysicsQueries = Keepfield.Engine.Physics.Physics;

namespace Keepfield.Engine.Tests.Navigation;

/// <summary>A crowd big enough to be stepped on several threads, against the same crowd stepped on one.</summary>
public sealed class CrowdStepTests
{
    const int Agents = 2600;

    /// <summary>
    /// A dense block of agents with colliders pressing through each other towards the far side, among them agents on a
    /// parent object, an agent with two colliders, agents enabled halfway and a carving wall that moves (so every
    /// agent plans again): the cases the crowd step leaves to the frame's own thread.
    /// </summary>
    static (TestHost host, List<NavMeshAgent> agents) Crowd(bool severalThreads, bool drawn)
    {
        var host = new TestHost(seed: 5);
        // As in a window: the moved colliders are synced beside the drawing of each frame.
        host.platform.drawsFrames = drawn;
        var agents = new List<NavMeshAgent>();
        host.Load(() =>
        {
            Ground(120);
            Wall(new Vector3(60, 0, 70), new Vector3(10, 2, 2), carving: true).name = "Gate";
            var squad = new SceneObject("Squad");
            squad.transform.position = new Vector3(3, 0, 3);
            var random = new System.Random(9);
            for (int i = 0; i < Agents; i++)
            {
                var agent = Agent(new Vector3(20 + (float)random.NextDouble() * 80, 0, 5 + (float)random.NextDouble() * 40), "Agent " + i);
                agent.gameObject.AddComponent<BoxCollider>();
                if (i % 500 == 7) agent.transform.SetParent(squad.transform, true);
                if (i == 11) agent.gameObject.AddComponent<SphereCollider>();
                if (i % 300 == 5) agent.enabled = false;
                agents.Add(agent);
            }
        });
        var runtime = host.runtime;
        runtime.GetService<NavigationService>().parallelCrowd = severalThreads ? 2048 : int.MaxValue;
        runtime.GetService<Keepfield.Engine.Physics.PhysicsWorld>().parallelSync = severalThreads ? 2048 : int.MaxValue;
        host.Do(() =>
        {
            for (int i = 0; i < agents.Count; i++)
                if (agents[i].enabled) agents[i].SetDestination(new Vector3(20 + i % 80, 0, 100));
        });
        return (host, agents);
    }

    static List<(Vector3 position, Quaternion rotation)> Run(bool severalThreads, out List<string> hits, bool drawn = false)
    {
        var (host, agents) = Crowd(severalThreads, drawn);
        using (host)
        {
            host.Step(20);
            host.Do(() =>
            {
                foreach (var a in agents)
                    if (!a.enabled)
                    {
                        a.enabled = true;
                        a.SetDestination(new Vector3(60, 0, 110));
                    }
                host.Find("Gate").transform.position = new Vector3(40, 0, 70);
            });
            host.Step(40);
            Assert.Empty(host.errors);
            hits = host.Read(() => agents.Where((_, i) => i % 97 == 0).Select(a =>
            {
                var p = a.transform.position;
                return PhysicsQueries.Raycast(p + new Vector3(0, 5, 0), Vector3.down, out var hit, 10) ? hit.collider.name : "nothing";
            }).ToList());
            return host.Read(() => agents.Select(a => (a.transform.position, a.transform.rotation)).ToList());
        }
    }

    [Fact]
    public void A_big_crowd_ends_up_exactly_where_it_would_on_one_thread_drawn_or_not()
    {
        var one = Run(severalThreads: false, out var hitsOnOne);
        var several = Run(severalThreads: true, out var hitsOnSeveral);

        var drawn = Run(severalThreads: true, out var hitsWhenDrawn, drawn: true);

        Assert.Equal(one, several);
        Assert.Equal(hitsOnOne, hitsOnSeveral);
        Assert.Equal(one, drawn);
        Assert.Equal(hitsOnOne, hitsWhenDrawn);
        // The crowd did walk and press apart, and the colliders went with it: a ray down onto an agent finds it.
        // The block started around z = 25; a second of walking at 3.5 m/s through the press takes it a few metres on.
        Assert.True(several.Average(p => p.position.z) > 27, "the crowd walked towards the far side");
        Assert.All(hitsOnSeveral, name => Assert.StartsWith("Agent", name));
    }

    [Fact]
    public void Pushes_come_out_the_same_to_the_bit_whether_bodies_are_looked_at_eight_at_a_time_or_one_by_one()
    {
        // A dense press of bodies of several sizes, some that may not be pushed, and pairs on the very same spot.
        const int n = 3000;
        var pushes = new List<float[]>();
        foreach (bool vectorized in new[] { false, true })
        {
            var s = new NavSeparation { vectorized = vectorized };
            s.Prepare(n);
            var again = new System.Random(3);
            for (int i = 0; i < n; i++)
            {
                s.x[i] = i % 50 == 1 ? s.x[i - 1] : (float)again.NextDouble() * 40;
                s.z[i] = i % 50 == 1 ? s.z[i - 1] : (float)again.NextDouble() * 40;
                s.r[i] = 0.3f + (float)again.NextDouble() * 0.4f;
                s.pushable[i] = i % 7 != 0;
            }
            s.Solve(n, 0.7f);
            pushes.Add([.. s.dx.AsSpan(0, n), .. s.dz.AsSpan(0, n)]);
        }
        Assert.Equal(pushes[0], pushes[1]);
        Assert.True(pushes[1].Count(p => p != 0) > n, "most bodies were pushed");
    }
}
