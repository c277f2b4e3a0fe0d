/*
 * Builds the templates of the five enemies and the player's craft, each put together from a
 * kinematic body, a circle collider, pictures, animations and one behaviour component. The
 * constructor makes the enemies: each goes through Enemy, which sets the shared parts and then
 * runs a callback with that enemy's own numbers, ending in Drops. Craft builds the player on
 * request, and its result is not part of the enemy list. Effects, items and weapons are read while
 * the templates are built, so they have to exist first. The tags "Enemy" and "Player" set here
 * must match the target tags given to enemies and shots.
 */
using Keepfield.Games.ArenaShooter;

namespace Keepfield.Content.ArenaShooter;

/// <summary>
/// The craft and the enemy templates: a chaser, a dart flying straight at where the craft was, a wandering drone with
/// a gun, a one-hit rammer and the warden, a big spinning gunship; each with shield and health, bars where they read,
/// its blast, its hit flash and its drops by weight.
/// </summary>
internal sealed class ShooterShips
{
    /// <summary>
    /// Set once, in the constructor. A further template also has to be added to the list in all,
    /// which is written out by hand.
    /// </summary>
    public readonly SceneObject hunter, dart, drone, rammer, warden;

    /// <summary>Every enemy template.</summary>
    public IEnumerable<SceneObject> all => [hunter, dart, drone, rammer, warden];

    readonly ShooterEffects _fx;
    readonly ShooterItems _items;

    public ShooterShips(ShooterEffects fx, ShooterItems items, ShooterWeapons weapons)
    {
        // Stored before the first call to Enemy, which reads _fx for its default effects and would
        // find null here otherwise.
        _fx = fx;
        _items = items;
        hunter = Enemy("Hunter", ShooterArt.Hunter, 128, 128, 1.05f, 0.4f, bars: true, e =>
        {
            e.lookAtTarget = true;
            e.speed = 2.4f;
            e.health = 24;
            e.shield = 8;
            e.meleeDamage = 8;
            e.score = 150;
            // The weights add up to 10, so a gem holds 6 parts of 10; the count range starts at 0,
            // which lets a hunter drop nothing.
            Drops(e, (0, 2), (items.gem, 6), (items.health, 1), (items.speed, 1), (items.magnet, 1), (items.repair, 1));
        });
        dart = Enemy("Dart", ShooterArt.Dart, 128, 64, 0.95f, 0.25f, bars: false, e =>
        {
            e.lookAtTarget = true;
            // Switched off for the dart alone; the hunter and the rammer leave it at the
            // component's default.
            e.chaseTarget = false;
            e.speed = 6.5f;
            e.health = 6;
            e.shield = 0;
            e.meleeDamage = 12;
            e.score = 100;
            Drops(e, (0, 1), (items.gem, 5), (items.ram, 1));
        });
        // A dart that missed flies on out of the field; it is gone long after, so it cannot hold its wave up.
        dart.AddComponent<OrbRemoveAfter>().removeAfter = 7;
        drone = Enemy("Drone", ShooterArt.Drone, 128, 128, 1.2f, 0.48f, bars: true, e =>
        {
            e.randomWaypoint = true;
            e.waypointTime = 2.5f;
            e.waypointArea = new Rect(-8, -4.2f, 8, 4.2f);
            e.speed = 2.2f;
            e.health = 40;
            e.shield = 20;
            e.meleeDamage = 10;
            e.weapon = weapons.droneGun;
            e.score = 300;
            Drops(e, (1, 2), (items.gem, 4), (items.weapon, 2), (items.doubleScore, 1), (items.slowTime, 1), (items.ghost, 1), (items.health, 1));
        });
        rammer = Enemy("Rammer", ShooterArt.Rammer, 128, 128, 0.9f, 0.38f, bars: false, e =>
        {
            e.oneHitMelee = true;
            e.speed = 4.2f;
            e.health = 8;
            e.shield = 0;
            e.meleeDamage = 22;
            e.score = 120;
            Drops(e, (0, 1), (items.gem, 3), (items.ram, 1));
        });
        warden = Enemy("Warden", ShooterArt.Warden, 256, 256, 2.6f, 1.1f, bars: true, e =>
        {
            e.randomWaypoint = true;
            e.waypointTime = 4;
            e.waypointArea = new Rect(-5, -2.5f, 5, 2.5f);
            e.speed = 1.1f;
            e.health = 420;
            e.shield = 180;
            e.meleeDamage = 30;
            e.weapon = weapons.wardenGun;
            e.score = 5000;
            // Replaces the small blast that Enemy has already set, which works because the
            // callback runs after the defaults.
            e.deathEffect = fx.bigBlast;
            e.dropSpread = 1.2f;
            Drops(e, (5, 7), (items.gem, 4), (items.weapon, 1), (items.repair, 1), (items.health, 1));
        }, barWidth: 2.2f);
    }

    /// <summary>
    /// Turns the pairs into the enemy's drop table and stores the count range as a vector, low in x
    /// and high in y. Weights are relative, not percentages: the warden's are 4 + 1 + 1 + 1 = 7, so
    /// adding an item thins out the share of the others.
    /// </summary>
    static void Drops(OrbEnemy e, (int low, int high) count, params (SceneObject item, int weight)[] drops)
    {
        e.itemDrops = drops.Select(d => new ItemDrop { item = d.item, dropRate = d.weight }).ToArray();
        e.itemDropCount = new Vector2(count.low, count.high);
        // Zero counts as "not set", so only the warden, which sets 1.2 before this call, keeps a
        // spread of its own.
        if (e.dropSpread == 0) e.dropSpread = 0.35f;
    }

    /// <summary>
    /// Makes one enemy from the common parts, with size as the picture's width in world units and
    /// radius as the collider's, chosen separately: the hunter is 1.05 wide but collides at 0.4, a
    /// little inside its picture.
    /// </summary>
    SceneObject Enemy(string name, string art, int w, int h, float size, float radius, bool bars, Action<OrbEnemy> setup, float barWidth = 0.9f)
    {
        var root = SceneObject.CreateTemplate(name);
        root.tag = "Enemy";
        root.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        root.AddComponent<CircleCollider2D>().radius = radius;
        ShooterArt.Picture(root.transform, "Hull", ShooterArt.Sprite(art, w, h, size), 10);
        var animation = root.AddComponent<Animation>();
        animation.playAutomatically = false;
        var enemy = root.AddComponent<OrbEnemy>();
        enemy.targetTag = "Player";
        // The clips find the picture by its child name, so "Hull" here and in the Picture call
        // above must stay the same.
        enemy.hitAnimation = ShooterClips.Hit("Hull");
        enemy.defaultAnimation = ShooterClips.Idle("Hull");
        enemy.deathEffect = _fx.smallBlast;
        enemy.shieldEffect = _fx.enemyShieldFlash;
        enemy.meleeEffect = _fx.clash;
        enemy.removeDeadTime = 0.05f;
        enemy.audioMelee = [ShooterArt.Clip(ShooterArt.SoundRam, 0.3f)];
        if (bars)
        {
            // The group's height follows the picture: 1.05 * 0.55 + 0.12 is about 0.7 for the
            // hunter, 2.6 * 0.55 + 0.12 = 1.55 for the warden.
            var group = ShooterParts.BarGroup(root.transform, size * 0.55f + 0.12f);
            // The shield bar lies 0.12 above the health bar. Order 12 puts the back at 12 and the
            // fill at 13, both over the hull at 10.
            enemy.shieldBar = ShooterParts.Bar(group, "Shield bar", barWidth, 0.12f, new Color(1f, 0.45f, 1f, 1f), 12);
            enemy.healthBar = ShooterParts.Bar(group, "Health bar", barWidth, 0, new Color(1f, 0.35f, 0.3f, 1f), 12);
            enemy.barAnimation = ShooterParts.barClip;
        }
        // Runs last, so whatever the callback sets wins over the defaults above.
        setup(enemy);
        return root;
    }

    /// <summary>
    /// The player's craft (tagged "Player"): its hull and engine flames under "Base", its shield and health bars below
    /// it, a body for its rams, and all the craft's weapons; <paramref name="start"/> is where it starts.
    /// </summary>
    public SceneObject Craft(ShooterWeapons weapons, Vector3 start)
    {
        var root = SceneObject.CreateTemplate("Craft");
        root.tag = "Player";
        root.transform.position = start;
        root.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        root.AddComponent<CircleCollider2D>().radius = 0.36f;
        // Hull and flames hang under "Base", while the collider and the bars belong to the root;
        // the craft's clips therefore use the path "Base/Hull".
        var body = new SceneObject("Base", root.transform).transform;
        foreach (float x in new[] { -0.22f, 0.22f })
        {
            // The pivot is the middle of the top edge, so stretching the flame moves its lower tip
            // and leaves the upper end fixed at -0.42.
            var flame = ShooterArt.Picture(body, "Flame", ShooterArt.Sprite(ShooterArt.Flame, 32, 64, 0.2f, new Vector2(0.5f, 1f)), 29, at: new Vector3(x, -0.42f, 0)).gameObject;
            var flicker = flame.AddComponent<Animation>();
            var clip = new AnimationClip("flicker") { legacy = true, wrapMode = WrapMode.Loop };
            // The empty path means the flame object itself. The curve starts and ends at 0.8, so
            // the 0.12 second loop repeats without a jump.
            clip.SetCurve("", typeof(Transform), "localScale.y", new AnimationCurve(new Keyframe(0, 0.8f), new Keyframe(0.06f, 1.25f), new Keyframe(0.12f, 0.8f)));
            flicker.clip = clip;
        }
        // Drawing order on the craft: flames 29, hull 30, weapon turret 31, bars from 32; shots,
        // at 20, pass beneath all of it.
        ShooterArt.Picture(body, "Hull", ShooterArt.Sprite(ShooterArt.Craft, 128, 128, 1.1f), 30);
        var animation = root.AddComponent<Animation>();
        animation.playAutomatically = false;
        var bars = ShooterParts.BarGroup(root.transform, -0.78f);
        var craft = root.AddComponent<OrbPlayer>();
        craft.moveArea = new Rect(-9.2f, -4.9f, 9.2f, 4.5f);
        craft.health = 100;
        craft.healthBar = ShooterParts.Bar(bars, "Health bar", 1.1f, -0.13f, new Color(0.35f, 1f, 0.5f, 1f), 32);
        craft.shieldBar = ShooterParts.Bar(bars, "Shield bar", 1.1f, 0, new Color(0.35f, 0.85f, 1f, 1f), 32);
        craft.barAnimation = ShooterParts.barClip;
        craft.lowHealthEffect = _fx.smoke;
        craft.deathEffect = _fx.craftBlast;
        craft.shield = 60;
        craft.rechargeSpeed = 12;
        craft.rechargeDelay = 2.5f;
        craft.shieldEffect = _fx.craftShieldFlash;
        craft.speed = 6.5f;
        craft.meleeDamage = 10;
        craft.meleeEffect = _fx.clash;
        // A list of its own, so adding or removing entries on the craft leaves the list in
        // ShooterWeapons alone; the templates in it are the same objects.
        craft.weapons = weapons.craft.ToList();
        craft.hitAnimation = ShooterClips.Hit("Base/Hull");
        craft.defaultAnimation = ShooterClips.Idle("Base/Hull");
        craft.magnetRange = 1.6f;
        craft.magnetSpeed = 3;
        craft.audioMelee = [ShooterArt.Clip(ShooterArt.SoundRam, 0.3f)];
        return root;
    }
}
