using Keepfield.Content.Common;

namespace Keepfield.Content.CastleBattle;

/// <summary>The effect templates and sounds of one battle scene, made once and shared by its units and castles.</summary>
public sealed class BattleEffects
{
    /// <summary>Makes the scene's effects.</summary>
    public BattleEffects()
    {
        hitSound = Art.Clip("hit", 0.3f);
        arrowSound = Art.Clip("arrow", 0.4f);
        coinSound = Art.Clip("coin", 0.4f);
        placeSound = Art.Clip("click", 0.2f);
        explosionSound = Art.Clip("explosion", 1.5f);
        victorySound = Art.Clip("victory", 2.5f);
        defeatSound = Art.Clip("defeat", 2.5f);
        hornSound = Art.Clip("horn", 1.5f);

        var fall = Fx.BurstTemplate("Fall effect", new Color(0.55f, 0.08f, 0.06f, 1f), 18, 0.35f, 3f, 0.7f, 1f, 1.2f, null);
        dieParticles = fall.GetComponent<ParticleSystem>()!;

        var arrival = Fx.BurstTemplate("Arrival effect", new Color(0.45f, 0.75f, 1f, 1f), 24, 0.3f, 2.5f, 0.6f, -0.3f, 1f, placeSound);
        newUnitEffect = arrival.GetComponent<ParticleSystem>()!;

        bombExplosion = Explosion("Bomb explosion", 1.6f);
        smallExplosion = Explosion("Explosion", 0.8f);
    }

    public AudioClip hitSound { get; }
    public AudioClip arrowSound { get; }
    public AudioClip coinSound { get; }
    public AudioClip placeSound { get; }
    public AudioClip explosionSound { get; }
    public AudioClip victorySound { get; }
    public AudioClip defeatSound { get; }
    public AudioClip hornSound { get; }

    /// <summary>The puff left where a unit falls.</summary>
    public ParticleSystem dieParticles { get; }

    /// <summary>The sparkle where the player places a unit.</summary>
    public ParticleSystem newUnitEffect { get; }

    /// <summary>The bomb's blast.</summary>
    public SceneObject bombExplosion { get; }

    /// <summary>A keg or a mine going off.</summary>
    public SceneObject smallExplosion { get; }

    SceneObject Explosion(string name, float scale)
    {
        var root = Fx.BurstTemplate(name, new Color(1f, 0.55f, 0.1f, 1f), (int)(60 * scale), 1.4f * scale, 14f * scale, 0.7f, 0.5f, 3f, explosionSound);
        var smoke = new SceneObject("Smoke", root.transform);
        Fx.Particles(smoke, new Color(0.25f, 0.23f, 0.22f, 1f), 3f * scale, 4f * scale, 2.2f, burst: (int)(30 * scale), gravity: -0.15f, radius: 1.5f * scale);
        var sparks = new SceneObject("Sparks", root.transform);
        Fx.Particles(sparks, new Color(1f, 0.9f, 0.4f, 1f), 0.25f, 22f * scale, 0.9f, burst: (int)(40 * scale), gravity: 1.5f);
        return root;
    }

    /// <summary>Dust kicked up at a unit's feet while it walks; the unit starts and stops it.</summary>
    public static ParticleSystem Dust(Transform unit)
    {
        var dust = new SceneObject("dust", unit);
        dust.transform.localPosition = new Vector3(0f, 0.15f, -0.2f);
        return Fx.Particles(dust, new Color(0.62f, 0.52f, 0.38f, 0.8f), 0.55f, 0.8f, 0.7f, rate: 7f, loop: true, playOnAwake: false,
            gravity: -0.05f, shape: ParticleSystemShapeType.Hemisphere, radius: 0.35f);
    }
}
