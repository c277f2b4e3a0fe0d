/*
 * Builds the shot and weapon templates for both sides. The constructor first makes the shots with
 * Shot, then the weapons with Weapon, whose muzzles hold references to those shots, so a shot must
 * exist before the weapon that fires it. Shot also records each template in a shared list, which
 * lets all return weapons and shots together. Both helpers default to the craft's side, targeting
 * "Enemy"; the enemies' guns and shots have to pass "Player" themselves.
 */
using Keepfield.Games.ArenaShooter;

namespace Keepfield.Content.ArenaShooter;

/// <summary>
/// The weapon templates: the craft's five, in the order items upgrade them (a single blaster, twin guns firing in
/// turn, a five-way spread, a pair of weaving shots, a lance of piercing needles), and the enemies' guns.
/// </summary>
internal sealed class ShooterWeapons
{
    public readonly List<SceneObject> craft;
    public readonly SceneObject droneGun, wardenGun;
    /// <summary>
    /// Filled by Shot as a side effect, so a shot made through it appears in all without further
    /// work.
    /// </summary>
    readonly List<SceneObject> _shots = new();

    /// <summary>Every weapon and shot template.</summary>
    public IEnumerable<SceneObject> all => craft.Concat([droneGun, wardenGun]).Concat(_shots);

    public ShooterWeapons(ShooterEffects fx)
    {
        var bolt = Shot("Bolt", ShooterArt.Bolt, 64, 16, 0.8f, 16, 26, 30, damage: 4, fx);
        var pellet = Shot("Pellet", ShooterArt.Pellet, 32, 32, 0.5f, 13, 18, 10, damage: 3.5f, fx);
        // Starts at its top speed with no acceleration and stays after a contact, so its lifetime
        // is what ends it: 0.45 in place of the default 1.6.
        var needle = Shot("Needle", ShooterArt.Needle, 64, 16, 1f, 30, 30, 0, damage: 0.9f, fx, removeOnContact: false, removeAfter: 0.45f);
        var weaveA = Shot("Weave", ShooterArt.Weave, 32, 32, 0.52f, 14, 20, 12, damage: 5, fx, sine: (30, 9, 0));
        // Differs from the first weave only in phase, which keeps the two apart though they leave
        // from the same point. The phase times the sine speed, π/9 * 9, is π, half a turn, so
        // change the two numbers together.
        var weaveB = Shot("Weave", ShooterArt.Weave, 32, 32, 0.52f, 14, 20, 12, damage: 5, fx, sine: (30, 9, MathF.PI / 9));

        // The list order is the upgrade order. The twin guns' rate of 0.075 is shared by two
        // muzzles taking turns, so each comes round after 0.15, close to the blaster's 0.16.
        craft =
        [
            Weapon("Blaster", [(0.45f, 0, 0, bolt)], rate: 0.16f, ShooterArt.SoundLaser),
            Weapon("Twin guns", [(0.45f, 0.16f, 0, bolt), (0.45f, -0.16f, 0, bolt)], rate: 0.075f, ShooterArt.SoundLaser, inSequence: true),
            Weapon("Spread", [(0.4f, 0, -22, pellet), (0.4f, 0, -11, pellet), (0.45f, 0, 0, pellet), (0.4f, 0, 11, pellet), (0.4f, 0, 22, pellet)],
                rate: 0.3f, ShooterArt.SoundSpread),
            Weapon("Weaver", [(0.45f, 0, 0, weaveA), (0.45f, 0, 0, weaveB)], rate: 0.15f, ShooterArt.SoundWeave),
            Weapon("Lance", [(0.5f, 0, 0, needle)], rate: 0.035f, ShooterArt.SoundNeedle, burst: (6, 0.2f)),
        ];

        var enemyBolt = Shot("Enemy bolt", ShooterArt.EnemyBolt, 64, 16, 0.75f, 5, 8, 3, damage: 6, fx, target: "Player");
        var enemyOrb = Shot("Enemy orb", ShooterArt.EnemyOrb, 32, 32, 0.6f, 3.5f, 5, 1, damage: 9, fx, target: "Player", removeAfter: 5);
        droneGun = Weapon("Drone gun", [(0.5f, 0, 0, enemyBolt)], rate: 0.16f, ShooterArt.SoundEnemyShot, burst: (3, 1.8f), target: "Player", turret: false);
        // Six muzzles at the centre, turned 0, 60, 120 up to 300 degrees, form a full ring; the
        // spin turns that ring.
        wardenGun = Weapon("Warden gun", Enumerable.Range(0, 6).Select(i => (0f, 0f, i * 60f, enemyOrb)).ToArray(),
            rate: 0.5f, ShooterArt.SoundEnemyShot, target: "Player", turret: false, spin: 55);
    }

    SceneObject Shot(string name, string art, int w, int h, float size, float speed, float speedMax, float acceleration, float damage,
        ShooterEffects fx, string target = "Enemy", bool removeOnContact = true, float removeAfter = 1.6f, (float range, float speed, float phase)? sine = null)
    {
        var root = ShooterArt.Picture(null, name, ShooterArt.Sprite(art, w, h, size), 20).gameObject;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.isTrigger = true;
        // The same for every shot, whatever its picture's size, so a larger picture does not make
        // a shot easier to land.
        collider.radius = 0.12f;
        var shot = root.AddComponent<OrbShot>();
        shot.speed = speed;
        shot.speedMax = speedMax;
        shot.acceleration = acceleration;
        shot.damage = damage;
        shot.targetTag = target;
        shot.removeOnContact = removeOnContact;
        shot.removeAfter = removeAfter;
        // The spark follows the side being hit: the craft's hull spark for shots at "Player", the
        // enemy spark for any other tag.
        shot.hitEffect = target == "Player" ? fx.hullSpark : fx.enemySpark;
        shot.shieldHitEffect = fx.shieldSpark;
        _shots.Add(root);
        // The pattern does not match null, so a shot without a sine skips the block and keeps the
        // component's own values.
        if (sine is var (range, weaveSpeed, phase))
        {
            shot.sineRange = range;
            shot.sineSpeed = weaveSpeed;
            shot.sinePhase = phase;
        }
        return root;
    }

    /// <summary>A weapon with muzzles at local (x, y), each turned by its angle, firing its shot.</summary>
    static SceneObject Weapon(string name, (float x, float y, float angle, SceneObject shot)[] muzzles, float rate, string sound,
        bool inSequence = false, (int shots, float delay)? burst = null, string target = "Enemy", bool turret = true, float spin = 0)
    {
        var root = SceneObject.CreateTemplate(name);
        // Order 31 lays the turret over the craft's hull at 30; the enemies' guns turn it off.
        if (turret) ShooterArt.Picture(root.transform, "Turret", ShooterArt.Sprite(ShooterArt.Turret, 64, 32, 0.62f), 31, at: new Vector3(0.16f, 0, 0));
        var weapon = root.AddComponent<OrbWeapon>();
        // ToArray runs the selection at once and only once, which matters because each step
        // creates a muzzle object under the weapon.
        weapon.weaponSlots = muzzles.Select((m, i) =>
        {
            var muzzle = new SceneObject("Muzzle " + i, root.transform);
            muzzle.transform.localPosition = new Vector3(m.x, m.y, 0);
            muzzle.transform.localEulerAngles = new Vector3(0, 0, m.angle);
            return new WeaponSlot { muzzle = muzzle, shotObject = m.shot };
        }).ToArray();
        weapon.shotRate = rate;
        weapon.shootInSequence = inSequence;
        weapon.targetTag = target;
        // Aiming and spinning exclude each other: a spin of 0 aims at the target, and the warden
        // gun's 55 turns aiming off.
        weapon.lookAtTarget = spin == 0;
        weapon.rotateSpeed = spin;
        // As with the sine above, null fails the match and leaves the burst fields untouched.
        if (burst is var (shots, delay))
        {
            weapon.burstShots = shots;
            weapon.burstDelay = delay;
        }
        weapon.audioShoot = [ShooterArt.Clip(sound, 0.2f)];
        return root;
    }
}
