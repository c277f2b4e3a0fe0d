namespace Keepfield.Content.Common;

/// <summary>Particle effects: one-off bursts that clean up after themselves and steady emitters such as dust.</summary>
public static class Fx
{
    /// <summary>
    /// Gives an object a particle system: <paramref name="burst"/> particles at once (0 for none) and
    /// <paramref name="rate"/> a second while it plays.
    /// </summary>
    public static ParticleSystem Particles(SceneObject go, Color color, float size, float speed, float lifetime,
        int burst = 0, float rate = 0f, bool loop = false, bool playOnAwake = true, float gravity = 0f,
        ParticleSystemShapeType shape = ParticleSystemShapeType.Sphere, float radius = 0.5f)
    {
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = loop ? 1f : MathF.Max(0.1f, lifetime);
        main.loop = loop;
        main.playOnAwake = playOnAwake;
        main.startLifetime = new MinMaxCurve(lifetime * 0.6f, lifetime);
        main.startSpeed = new MinMaxCurve(speed * 0.5f, speed);
        main.startSize = new MinMaxCurve(size * 0.6f, size);
        main.startColor = new MinMaxGradient(color, Color.Lerp(color, Color.white, 0.35f));
        main.gravityModifier = gravity;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        main.maxParticles = System.Math.Max(16, burst + (int)(rate * lifetime) + 8);
        ps.emission.rateOverTime = rate;
        if (burst > 0) ps.emission.SetBursts([new ParticleBurst(0f, burst)]);
        ps.shape.shapeType = shape;
        ps.shape.radius = radius;
        return ps;
    }

    /// <summary>
    /// A template of a one-off effect: a burst that plays when placed, an optional sound, and removal after
    /// <paramref name="removeAfter"/> seconds.
    /// </summary>
    public static SceneObject BurstTemplate(string name, Color color, int count, float size, float speed, float lifetime,
        float gravity, float removeAfter, AudioClip? sound)
    {
        var root = SceneObject.CreateTemplate(name);
        Particles(root, color, size, speed, lifetime, burst: count, gravity: gravity);
        root.AddComponent<Keepfield.Games.CastleBattle.DeleteParticles>().lifetime = removeAfter;
        if (sound != null) Sound(root, sound, 1f);
        return root;
    }

    /// <summary>A source that plays a clip once when its object appears.</summary>
    public static AudioSource Sound(SceneObject go, AudioClip clip, float volume)
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.playOnAwake = true;
        source.loop = false;
        return source;
    }
}
