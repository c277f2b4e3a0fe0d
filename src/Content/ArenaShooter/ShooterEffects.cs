/*
 * Builds the level's effect templates once, in the constructor, and keeps them in read-only
 * fields. Static builders assemble each template from a root object plus the pictures, fade clip,
 * sound, particles, camera shake and removal timer that the effect needs. The clips find child
 * objects by name, so a child's name and the path in its clip must change together. The level
 * scene creates this object before the weapons and ships, which take it as an argument, and later
 * passes its template list to the conversion into the namespaced set.
 */
using Keepfield.Content.Common;
using Keepfield.Games.ArenaShooter;

namespace Keepfield.Content.ArenaShooter;

/// <summary>
/// The effect templates of a shooter level: sparks of hits on hulls and shields, shield flashes, blasts of wrecks
/// (the big ones shake the camera), the clash of a ram and the smoke of a damaged craft.
/// </summary>
/// <remarks>Effects remove themselves; one that shakes the camera lives longer than its shake, so the camera is back at rest first.</remarks>
internal sealed class ShooterEffects
{
    /// <summary>
    /// The level's main camera is placed at this same value and the shakers below take it as their
    /// origin, so moving the camera's resting place means changing it here. The z of -10 keeps the
    /// camera in front of the field, whose objects sit at z 0 and the backdrop behind.
    /// </summary>
    public static readonly Vector3 CameraRest = new(0, 0, -10);

    /// <summary>
    /// A template added to these fields must also join the list below, or the level scene will not
    /// hand it to the namespaced conversion.
    /// </summary>
    public readonly SceneObject hullSpark, enemySpark, shieldSpark, craftShieldFlash, enemyShieldFlash;
    public readonly SceneObject smallBlast, bigBlast, craftBlast, clash, smoke;

    /// <summary>Every template above.</summary>
    public IEnumerable<SceneObject> all => [hullSpark, enemySpark, shieldSpark, craftShieldFlash, enemyShieldFlash, smallBlast, bigBlast, craftBlast, clash, smoke];

    public ShooterEffects()
    {
        hullSpark = Spark("Hull spark", new Color(1f, 0.75f, 0.35f, 1f), ShooterArt.SoundHit, 0.55f);
        enemySpark = Spark("Enemy spark", new Color(1f, 0.45f, 0.45f, 1f), ShooterArt.SoundHit, 0.6f);
        shieldSpark = Spark("Shield spark", new Color(0.5f, 0.9f, 1f, 1f), ShooterArt.SoundShieldHit, 0.45f);
        craftShieldFlash = ShieldFlash("Craft shield flash", new Color(0.4f, 0.9f, 1f, 0.9f), 1.5f);
        enemyShieldFlash = ShieldFlash("Enemy shield flash", new Color(1f, 0.5f, 1f, 0.8f), 1.2f);
        smallBlast = Blast("Blast", new Color(1f, 0.6f, 0.25f, 1f), 1.2f, shards: 5, ShooterArt.SoundBlast, shake: 0);
        bigBlast = Blast("Big blast", new Color(0.85f, 0.5f, 1f, 1f), 2.6f, shards: 12, ShooterArt.SoundBigBlast, shake: 0.45f);
        craftBlast = Blast("Craft blast", new Color(0.5f, 0.9f, 1f, 1f), 2.8f, shards: 14, ShooterArt.SoundBigBlast, shake: 0.6f);
        clash = Clash();
        smoke = Smoke();
    }

    static SceneObject Spark(string name, Color color, string sound, float size)
    {
        var root = SceneObject.CreateTemplate(name);
        ShooterArt.Picture(root.transform, "Flash", ShooterArt.Sprite(ShooterArt.Flash, 64, 64, size), 40, color);
        // The scale multiplies the sprite's own width, so a spark of size 0.55 grows from 0.275 to
        // 0.715 units.
        root.AddComponent<Animation>().clip = ShooterClips.Burst("Flash", 0.18f, 0.5f, 1.3f);
        root.AddComponent<OrbPlaySound>().audioList = [ShooterArt.Clip(sound, 0.2f)];
        // Longer than both the 0.18 s burst and the 0.2 s sound.
        root.AddComponent<OrbRemoveAfter>().removeAfter = 0.25f;
        return root;
    }

    /// <summary>The shield's flash on a ship, its bright arc towards the shot; the target plays it for its clip's length.</summary>
    static SceneObject ShieldFlash(string name, Color color, float size)
    {
        var root = SceneObject.CreateTemplate(name);
        ShooterArt.Picture(root.transform, "Arc", ShooterArt.Sprite(ShooterArt.ShieldArc, 128, 128, size), 35, color);
        // The curve overwrites the renderer's alpha, so it starts from the colour's own value (0.9
        // for the craft, 0.8 for enemies) rather than from 1.
        root.AddComponent<Animation>().clip = ShooterClips.Tween("flash", 0.28f, ("Arc", typeof(SpriteRenderer), "color.a", color.a, 0));
        return root;
    }

    static SceneObject Blast(string name, Color color, float size, int shards, string sound, float shake)
    {
        var root = SceneObject.CreateTemplate(name);
        ShooterArt.Picture(root.transform, "Flash", ShooterArt.Sprite(ShooterArt.Flash, 64, 64, size), 41, Color.Lerp(color, Color.white, 0.5f));
        ShooterArt.Picture(root.transform, "Ring", ShooterArt.Sprite(ShooterArt.Shockwave, 128, 128, size), 40, color);
        // Set curve by curve because Tween gives its curves one shared length; here the flash
        // grows for 0.3 s and fades over 0.35 s, while the ring runs on to 0.55 s.
        var clip = new AnimationClip("blast") { legacy = true, wrapMode = WrapMode.Once };
        clip.SetCurve("Flash", typeof(Transform), "localScale.x", AnimationCurve.EaseInOut(0, 0.4f, 0.3f, 1.4f));
        clip.SetCurve("Flash", typeof(Transform), "localScale.y", AnimationCurve.EaseInOut(0, 0.4f, 0.3f, 1.4f));
        clip.SetCurve("Flash", typeof(SpriteRenderer), "color.a", AnimationCurve.EaseInOut(0, 1, 0.35f, 0));
        clip.SetCurve("Ring", typeof(Transform), "localScale.x", AnimationCurve.EaseInOut(0, 0.2f, 0.55f, 1.6f));
        clip.SetCurve("Ring", typeof(Transform), "localScale.y", AnimationCurve.EaseInOut(0, 0.2f, 0.55f, 1.6f));
        clip.SetCurve("Ring", typeof(SpriteRenderer), "color.a", AnimationCurve.EaseInOut(0, 1, 0.55f, 0));
        root.AddComponent<Animation>().clip = clip;
        Fx.Particles(new SceneObject("Embers", root.transform), color, size * 0.16f, size * 2.2f, 0.7f, burst: shards * 4);
        for (int i = 0; i < shards; i++)
        {
            // The remainder cycles the widths through 0.28, 0.32 and 0.36, and order 39 draws
            // shards behind the ring (40) and the flash (41).
            var shard = ShooterArt.Picture(root.transform, "Shard", ShooterArt.Sprite(ShooterArt.Shard, 32, 16, 0.28f + 0.04f * (i % 3)), 39).gameObject;
            // Spreads the starting angles evenly: five shards stand 72 degrees apart. The float
            // literal keeps the fraction when the count does not divide 360, as with 14.
            shard.transform.eulerAngles = new Vector3(0, 0, i * 360f / shards);
            var thrown = shard.AddComponent<OrbThrowObject>();
            thrown.randomDirection = true;
            thrown.pushSpeedRange = new Vector2(size * 1.2f, size * 2.4f);
            thrown.pushTimeRange = new Vector2(0.3f, 0.6f);
        }
        root.AddComponent<OrbPlaySound>().audioList = [ShooterArt.Clip(sound, 1.4f)];
        // A shake of 0, as the small blast passes, adds no shaker at all.
        if (shake > 0)
        {
            var shaker = root.AddComponent<OrbShakeCamera>();
            shaker.cameraOrigin = CameraRest;
            shaker.strength = new Vector3(shake, shake, 0);
            shaker.shakeTime = 0.35f;
            shaker.decay = 0.86f;
        }
        // Must outlast the 0.35 s shake and the shards' longest push of 0.6 s.
        root.AddComponent<OrbRemoveAfter>().removeAfter = 1.2f;
        return root;
    }

    /// <summary>Ship against ship: a white flash, a thud and a hard shake.</summary>
    static SceneObject Clash()
    {
        var root = SceneObject.CreateTemplate("Clash");
        ShooterArt.Picture(root.transform, "Flash", ShooterArt.Sprite(ShooterArt.Flash, 64, 64, 1.6f), 41, new Color(1f, 0.95f, 0.8f, 1f));
        root.AddComponent<Animation>().clip = ShooterClips.Burst("Flash", 0.25f, 0.6f, 1.6f);
        root.AddComponent<OrbPlaySound>().audioList = [ShooterArt.Clip(ShooterArt.SoundRam, 0.3f)];
        var shaker = root.AddComponent<OrbShakeCamera>();
        shaker.cameraOrigin = CameraRest;
        shaker.strength = new Vector3(0.3f, 0.3f, 0);
        shaker.shakeTime = 0.25f;
        root.AddComponent<OrbRemoveAfter>().removeAfter = 0.6f;
        return root;
    }

    /// <summary>The damaged craft's trail of dark smoke and sparks, shown below a fifth of its health.</summary>
    static SceneObject Smoke()
    {
        var root = SceneObject.CreateTemplate("Smoke");
        // Both systems loop and no removal timer is attached, so the smoke lasts until something
        // else ends it.
        Fx.Particles(root, new Color(0.35f, 0.3f, 0.32f, 0.7f), 0.45f, 0.8f, 0.9f, rate: 22, loop: true, radius: 0.2f);
        Fx.Particles(new SceneObject("Sparks", root.transform), new Color(1f, 0.5f, 0.2f, 1f), 0.12f, 2f, 0.4f, rate: 10, loop: true, radius: 0.2f);
        return root;
    }
}
