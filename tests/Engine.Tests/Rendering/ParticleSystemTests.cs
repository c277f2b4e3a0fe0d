/*
 * Checks a particle system over simulated time: emission rates and bursts, lifetimes, play states,
 * spawn shapes, gravity, simulation space, seeding and cloning. A TestHost drives each test:
 * systems are set up before the first step, then time moves on through Step or StepSeconds, and
 * counts, states or single particles are read in between. Make builds the single system that
 * several tests use, and Run plays one seeded session for comparison. Tests that need exact
 * particle numbers turn playOnAwake off and call Emit, or work out the count from rate and time.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// The setup runs inside the load callback, so its settings are in place before time first
    /// moves. The timed tests never call Play before their first step: the system starts by itself
    /// unless the setup clears playOnAwake.
    /// </summary>
    static ParticleSystem Make(TestHost host, Action<ParticleSystem> setup)
    {
        ParticleSystem ps = null!;
        host.Load(() =>
        {
            ps = new SceneObject("Sparks").AddComponent<ParticleSystem>();
            setup(ps);
        });
        return ps;
    }

    [Fact]
    public void A_cycle_without_repeat_emits_rate_times_duration_then_plays_until_its_last_particle_dies()
    {
        using var host = new TestHost();
        var ps = Make(host, ps =>
        {
            ps.main.duration = 2;
            ps.main.loop = false;
            ps.main.startLifetime = 10;
            ps.emission.rateOverTime = 20;
        });
        host.StepSeconds(1);
        Assert.Equal(20, ps.particleCount);
        // Three seconds in, emission ended at the two-second duration, so 20 × 2 = 40 particles
        // exist. None has died, because each lives for 10 seconds.
        host.StepSeconds(2);
        Assert.Equal(40, ps.particleCount);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        // Now at 13 seconds. The last particle was born by second 2 and dies by about 12, which is
        // when playing ends.
        host.StepSeconds(10);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_looping_system_holds_rate_times_lifetime()
    {
        using var host = new TestHost();
        var ps = Make(host, ps =>
        {
            ps.main.duration = 1;
            ps.main.startLifetime = 0.5f;
            ps.emission.rateOverTime = 30;
        });
        host.StepSeconds(3);
        // 30 a second × 0.5 seconds is 15 alive at once. The margin of one allows for a birth and
        // a death falling on different sides of a step.
        Assert.InRange(ps.particleCount, 14, 16);
        foreach (var p in ps.particles)
        {
            Assert.InRange(p.remainingLifetime, 0f, 0.5f);
            Assert.Equal(0.5f, p.startLifetime);
        }
        Assert.True(ps.isPlaying);

        // Stop ends emission but leaves living particles to finish, so for a while the system is
        // neither playing nor stopped.
        host.Do(() => ps.Stop());
        Assert.False(ps.isPlaying);
        Assert.False(ps.isStopped);
        // One full lifetime, enough for even the youngest particle to die.
        host.StepSeconds(0.5);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Bursts_fire_at_their_times_and_repeat_their_cycles()
    {
        using var host = new TestHost();
        var ps = Make(host, ps =>
        {
            ps.main.duration = 2;
            // With a lifetime far beyond the test and no steady rate, the count is simply the sum
            // of the bursts fired so far.
            ps.main.startLifetime = 100;
            ps.emission.rateOverTime = 0;
            ps.emission.SetBursts([new ParticleBurst(0f, 30), new ParticleBurst(1f, 10, cycleCount: 3, repeatInterval: 0.2f)]);
        });
        host.Step();
        Assert.Equal(30, ps.particleCount);
        // Just past second 1, where the second burst fires the first of its three cycles: 30 + 10.
        host.StepSeconds(1.05);
        Assert.Equal(40, ps.particleCount);
        // Just past 1.55 seconds, so the repeats at 1.2 and 1.4 have added 10 each. Past second 2
        // the new cycle adds another 30, giving 90.
        host.StepSeconds(0.5);
        Assert.Equal(60, ps.particleCount);
        // The cycle loops: the bursts fire again in the next one.
        host.StepSeconds(0.5);
        Assert.Equal(90, ps.particleCount);
    }

    /// <summary>
    /// Builds a fresh host for each call, so two runs share nothing but the seed. The particles are
    /// copied into an array before the host is disposed.
    /// </summary>
    static Particle[] Run(int seed)
    {
        using var host = new TestHost(seed: seed);
        var ps = Make(host, ps =>
        {
            ps.main.startLifetime = new MinMaxCurve(1, 3);
            ps.main.startSpeed = new MinMaxCurve(2, 4);
            ps.main.startColor = new MinMaxGradient(Color.red, Color.green);
            ps.emission.rateOverTime = 50;
        });
        host.StepSeconds(0.5);
        return ps.particles.ToArray();
    }

    [Fact]
    public void A_seed_gives_the_same_particles_and_random_ranges_stay_within_their_bounds()
    {
        var a = Run(42);
        var b = Run(42);
        var c = Run(43);
        // 50 a second × 0.5 seconds. The shortest lifetime is 1 second, so none of them has died
        // yet.
        Assert.Equal(25, a.Length);
        Assert.Equal(a.Select(p => p.position), b.Select(p => p.position));
        Assert.NotEqual(a.Select(p => p.position), c.Select(p => p.position));
        Assert.All(a, p =>
        {
            Assert.InRange(p.startLifetime, 1f, 3f);
            // The slack covers rounding when a direction is scaled by its speed.
            Assert.InRange(p.velocity.magnitude, 2f - 1e-3f, 4f + 1e-3f);
            // A mix of pure red and pure green has red 1 - t and green t, which add up to 1
            // wherever the random pick falls.
            Assert.Equal(1f, p.startColor.r + p.startColor.g, 4);
            Assert.Equal(0f, p.startColor.b);
        });
        // Shows that lifetimes are drawn per particle and not once for the whole system.
        Assert.True(a.Select(p => p.startLifetime).Distinct().Count() > 10);
    }

    [Fact]
    public void Shapes_keep_directions_inside_the_cone_and_starts_inside_the_sphere()
    {
        using var host = new TestHost(seed: 3);
        ParticleSystem cone = null!, sphere = null!;
        host.Load(() =>
        {
            var go = new SceneObject("Fountain");
            // The cone opens along the object's forward axis, so a turn of -90° about x points it
            // upwards.
            go.transform.eulerAngles = new Vector3(-90, 0, 0);
            cone = go.AddComponent<ParticleSystem>();
            // Nothing plays by itself, so the particles checked below come from Emit alone.
            cone.main.playOnAwake = false;
            cone.shape.angle = 20;
            cone.shape.radius = 0.5f;

            sphere = new SceneObject("Blast").AddComponent<ParticleSystem>();
            sphere.main.playOnAwake = false;
            sphere.shape.shapeType = ParticleSystemShapeType.Sphere;
            sphere.shape.radius = 2;
            sphere.transform.position = new Vector3(10, 0, 0);
        });
        host.Do(() =>
        {
            cone.Emit(200);
            sphere.Emit(200);
        });
        // The fountain is turned to face up; its cone opens 20° around +y.
        Assert.All(cone.particles.ToArray(), p => Assert.InRange(Vector3.Angle(Vector3.up, p.velocity), 0f, 20.01f));
        // Some directions must come near the rim; a thin jet along the axis would pass the upper
        // limit alone.
        Assert.Contains(cone.particles.ToArray(), p => Vector3.Angle(Vector3.up, p.velocity) > 15f);
        Assert.All(sphere.particles.ToArray(), p => Assert.InRange(Vector3.Distance(new Vector3(10, 0, 0), p.position), 0f, 2.0001f));
        // Emit adds particles without starting the system.
        Assert.False(cone.isPlaying);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_local_particles_follow_their_emitter()
    {
        using var host = new TestHost();
        ParticleSystem local = null!, world = null!;
        host.Load(() =>
        {
            foreach (var space in new[] { ParticleSystemSimulationSpace.Local, ParticleSystemSimulationSpace.World })
            {
                var ps = new SceneObject(space.ToString()).AddComponent<ParticleSystem>();
                ps.main.playOnAwake = false;
                ps.main.startSpeed = 0;
                ps.main.startLifetime = 5;
                ps.main.gravityModifier = 1;
                ps.main.simulationSpace = space;
                // Without a shape or a start speed the particle begins at the emitter at rest, so
                // gravity alone moves it.
                ps.shape.enabled = false;
                if (space == ParticleSystemSimulationSpace.Local) local = ps;
                else world = ps;
            }
        });
        host.Do(() =>
        {
            local.Emit(1);
            world.Emit(1);
        });
        host.StepSeconds(1);
        Assert.InRange(local.particles[0].velocity.y, -9.82f, -9.80f);
        // The exact fall after one second is 9.81 / 2 ≈ 4.9. The range leaves room for the error
        // of adding it up step by step.
        Assert.InRange(local.particles[0].position.y, -5.1f, -4.8f);

        host.Do(() =>
        {
            local.transform.position += new Vector3(10, 0, 0);
            world.transform.position += new Vector3(10, 0, 0);
        });
        host.Step();
        // Positions are read in world space for both settings: the local particle moved along with
        // its emitter, and the world one stayed at x = 0.
        Assert.Equal(10f, local.particles[0].position.x, 3);
        Assert.Equal(0f, world.particles[0].position.x, 3);
    }

    [Fact]
    public void Pause_and_a_frozen_time_scale_hold_particles_where_they_are()
    {
        using var host = new TestHost();
        var ps = Make(host, ps => ps.main.startLifetime = 1);
        // Half of the one-second lifetime, so if the pause did not hold, the next two seconds
        // would kill the particles present now.
        host.StepSeconds(0.5);
        int count = ps.particleCount;
        var first = ps.particles[0];

        host.Do(() => ps.Pause());
        host.StepSeconds(2);
        Assert.True(ps.isPaused);
        Assert.Equal(count, ps.particleCount);
        Assert.Equal(first.position, ps.particles[0].position);

        // Resuming and freezing time happen in one callback, so no step with moving time falls
        // between them.
        host.Do(() =>
        {
            ps.Play();
            Time.timeScale = 0;
        });
        host.StepSeconds(2);
        Assert.Equal(count, ps.particleCount);
        Assert.Equal(first.remainingLifetime, ps.particles[0].remainingLifetime);
    }

    [Fact]
    public void Emit_respects_the_particle_limit_and_deactivating_clears_the_system()
    {
        using var host = new TestHost();
        var ps = Make(host, ps =>
        {
            ps.main.playOnAwake = false;
            ps.main.maxParticles = 50;
        });
        host.Do(() => ps.Emit(80));
        // The 30 particles beyond the limit are dropped without an error.
        Assert.Equal(50, ps.particleCount);
        host.Do(() => ps.gameObject.SetActive(false));
        Assert.Equal(0, ps.particleCount);
        // Deactivating must also take the system off the list kept for drawing, not merely empty
        // it.
        Assert.Equal(0, host.runtime.GetService<RenderRegistry>().particleSystems.count);
    }

    [Fact]
    public void Play_and_stop_reach_child_systems_and_a_clone_keeps_its_modules_apart()
    {
        using var host = new TestHost();
        host.Load(() => { });
        var template = SceneObject.CreateTemplate("Explosion");
        var root = template.AddComponent<ParticleSystem>();
        root.main.playOnAwake = false;
        root.main.startColor = Color.red;
        root.emission.SetBursts([new ParticleBurst(0, 5)]);
        // Parented to the template, so instantiating the template copies this system as well, as
        // child 0 of the clone.
        var child = new SceneObject("Smoke", template.transform).AddComponent<ParticleSystem>();
        child.main.playOnAwake = false;

        host.Do(() =>
        {
            var boom = Object.Instantiate(template).GetComponent<ParticleSystem>()!;
            var smoke = boom.transform.GetChild(0).GetComponent<ParticleSystem>()!;
            // The modules are objects, so a clone that kept the template's references would
            // recolour the template when its own start colour changes. The values, including the
            // burst, must still be carried over.
            Assert.NotSame(root.main, boom.main);
            Assert.Equal(Color.red, boom.main.startColor.color);
            Assert.Equal(1, boom.emission.burstCount);
            boom.main.startColor = Color.blue;
            Assert.Equal(Color.red, root.main.startColor.color);

            boom.Play();
            Assert.True(smoke.isPlaying);
            boom.Stop();
            Assert.False(smoke.isPlaying);
        });
    }
}
