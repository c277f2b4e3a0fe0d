namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>
/// The player's craft: health and a shield that recharges after a pause, one weapon at a time switched by items,
/// ramming, a magnet for items, a ghost mode and a death that tells the game controller. Whether it steers itself
/// every frame, what its death sends and how a weapon change adds up are each set's own.
/// </summary>
public abstract partial class OrbPlayerBase : Behaviour
{
    /// <summary>The craft stays inside it; the controller copies it for groups that spawn inside.</summary>
    public Rect moveArea = new(-9, -5, 9, 5);
    /// <summary>The play field, sent by the controller; only enemies strictly inside it are targeted.</summary>
    [NonSerialized] public Rect spawnArea;
    /// <summary>"desktop" or "mobile", decided when the level starts.</summary>
    [NonSerialized] public string platform = "desktop";
    /// <summary>Steer by tilting the device (mobile only).</summary>
    public bool tiltControls;
    /// <summary>Added to the accelerometer's x and y reading.</summary>
    public Vector2 tiltOffset = new(0, 0.45f);
    /// <summary>The last accelerometer reading plus the offset.</summary>
    [NonSerialized] public Vector3 tiltDirection;
    /// <summary>Steering by the "Horizontal" and "Vertical" axes.</summary>
    [NonSerialized] public bool gamepadControls;
    /// <summary>Steering by the pointer.</summary>
    [NonSerialized] public bool mouseControls;
    /// <summary>The last axis reading.</summary>
    [NonSerialized] public Vector3 gamepadDirection;
    /// <summary>Current health.</summary>
    public float health = 100;
    /// <summary>Ceiling of health, taken when the level starts.</summary>
    [NonSerialized] public float healthMax;
    /// <summary>Health bar, scrubbed through its bar clip.</summary>
    public SceneObject? healthBar;
    /// <summary>A template at first, then its hidden instance on the craft, shown while health is below a fifth.</summary>
    public SceneObject? lowHealthEffect;
    /// <summary>Made where the craft dies.</summary>
    public SceneObject? deathEffect;
    /// <summary>Set once, when health first reaches 0.</summary>
    [NonSerialized] public bool isDead;
    /// <summary>Seconds between death and removal.</summary>
    public float removeDeadTime = 2.5f;
    /// <summary>Current shield; it may go below 0 under a heavy hit.</summary>
    public float shield = 100;
    /// <summary>Ceiling of the shield, taken when the level starts.</summary>
    [NonSerialized] public float shieldMax;
    /// <summary>Shield points regained per second.</summary>
    public float rechargeSpeed = 10;
    /// <summary>Seconds without damage before the shield recharges.</summary>
    public float rechargeDelay = 2;
    /// <summary>Seconds since the last damage.</summary>
    [NonSerialized] public float rechargeDelayCount;
    /// <summary>Shield bar.</summary>
    public SceneObject? shieldBar;
    /// <summary>Flash shown on the craft when the shield takes a hit.</summary>
    public SceneObject? shieldEffect;
    /// <summary>Movement speed, units per second.</summary>
    public float speed = 3;
    /// <summary>Damage dealt by ramming.</summary>
    public float meleeDamage = 1;
    /// <summary>Effect made between the craft and a rammed enemy.</summary>
    public SceneObject? meleeEffect;
    /// <summary>The point the pointer or finger designates (z always 0).</summary>
    [NonSerialized] public Vector3 targetPosition;
    /// <summary>Weapon templates, each with a weapon behaviour of the craft's set.</summary>
    public List<SceneObject> weapons = new();
    /// <summary>Index of the current weapon; negative means none.</summary>
    public int weaponIndex;
    /// <summary>The live weapon, a child of the craft.</summary>
    [NonSerialized] public SceneObject? currentWeapon;
    /// <summary>Tag of the enemies to target and to ram.</summary>
    public string targetTag = "Enemy";
    /// <summary>The weapon's current target.</summary>
    [NonSerialized] public SceneObject? currentTarget;
    /// <summary>Idle clip.</summary>
    public AnimationClip? defaultAnimation;
    /// <summary>Clip played when health drops.</summary>
    public AnimationClip? hitAnimation;
    /// <summary>Its name selects the bar clip of both bars.</summary>
    public AnimationClip? barAnimation;
    /// <summary>Pull range; 0 switches the magnet off.</summary>
    public float magnetRange;
    /// <summary>Pull speed, units per second.</summary>
    public float magnetSpeed = 1;
    /// <summary>Tag of the objects pulled.</summary>
    public string magnetTag = "Magnet";
    /// <summary>Ram sounds, one chosen at random.</summary>
    public List<AudioClip> audioMelee = new();
    /// <summary>Tag of the object whose audio source plays the ram sounds.</summary>
    public string audioSourceTag = "GameController";
    /// <summary>Found when the level starts.</summary>
    [NonSerialized] public AudioSource? audioSource;

    /// <summary>What the craft's removal after its death leads to.</summary>
    protected abstract void Died();

    /// <summary>The weapon index after a weapon change that the list allows.</summary>
    protected abstract int ChangedWeaponIndex(float changeValue);

    /// <summary>Decides the platform, readies the low-health effect, takes the maxima, shows the bars and arms the weapon.</summary>
    protected override void Start()
    {
        if (Application.platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer) platform = "mobile";
        if (platform != "mobile") tiltControls = false;
        lowHealthEffect = Hull.LowHealthInstance(lowHealthEffect, transform);
        healthMax = health;
        shieldMax = shield;
        Hull.UpdateBar(healthBar, barAnimation, health, healthMax);
        Hull.UpdateBar(shieldBar, barAnimation, shield, shieldMax);
        SetWeapon(weaponIndex);
        rechargeDelayCount = 0;
        audioSource = ShooterAudio.SourceFor(audioSourceTag, audioMelee);
    }

    /// <summary>Ramming: a collision with a target hurts it, with an effect and a sound.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (!other.CompareTag(targetTag)) return;
        other.SendMessage("ChangeHealth", -meleeDamage);
        if (meleeEffect != null) MeleeEffect(other);
        ShooterAudio.PlayAny(audioSource, audioMelee);
    }

    /// <summary>Makes the ram effect halfway between the craft and the other object.</summary>
    public void MeleeEffect(SceneObject otherObject)
    {
        if (meleeEffect != null) Hull.EffectBetween(meleeEffect, transform.position, otherObject.transform.position);
    }

    /// <summary>Damage from a shot: the shield takes it while it holds (the excess is lost), health once it is gone.</summary>
    public void DamageShield(float damageValue)
    {
        if (shield > 0)
        {
            shield -= damageValue;
            Hull.UpdateBar(shieldBar, barAnimation, shield, shieldMax);
            rechargeDelayCount = 0;
        }
        else
        {
            StartCoroutine(ChangeHealth(-damageValue));
        }
    }

    /// <summary>Adds to health (negative is damage), plays the hit clip, shows the bar and the low-health effect, and dies at 0.</summary>
    public IEnumerator ChangeHealth(float changeValue)
    {
        health += changeValue;
        if (health > healthMax) health = healthMax;
        if (changeValue < 0)
        {
            rechargeDelayCount = 0;
            yield return Hull.HitClip(gameObject, hitAnimation, defaultAnimation);
        }
        Hull.UpdateBar(healthBar, barAnimation, health, healthMax);
        Hull.ShowLowHealth(lowHealthEffect, health, healthMax);
        if (health <= 0 && !isDead)
        {
            isDead = true;
            if (deathEffect != null) Instantiate(deathEffect, transform.position, transform.rotation);
            yield return new WaitForSeconds(removeDeadTime);
            Destroy(gameObject);
            Died();
        }
    }

    /// <summary>Sends "Defeat" to the game controller, where there is one.</summary>
    protected static void SendDefeat()
    {
        var controller = SceneObject.FindWithTag("GameController");
        if (controller != null) controller.SendMessage("Defeat");
    }

    /// <summary>Shows a value on a bar (see <see cref="Hull.UpdateBar"/>).</summary>
    public void UpdateBar(SceneObject bar, float currentValue, float maxValue) => Hull.UpdateBar(bar, barAnimation, currentValue, maxValue);

    /// <summary>The shield flash for a shot hit, while the shield holds.</summary>
    public IEnumerator ShieldHitEffect(SceneObject hitEffect) => Hull.ShieldFlash(transform, shield, hitEffect, shieldEffect);

    /// <summary>The hull-hit effect for a shot hit, once the shield is gone.</summary>
    public void HitEffect(SceneObject hitEffect) => Hull.HitEffect(shield, hitEffect);

    /// <summary>Adds to the speed.</summary>
    public void ChangeSpeed(float changeValue) => speed += changeValue;

    /// <summary>Adds to the ram damage.</summary>
    public void ChangeMelee(float changeValue) => meleeDamage += changeValue;

    /// <summary>Adds to the magnet range.</summary>
    public void ChangeMagnetRange(float changeValue) => magnetRange += changeValue;

    /// <summary>Adds to the magnet speed.</summary>
    public void ChangeMagnetSpeed(float changeValue) => magnetSpeed += changeValue;

    /// <summary>Moves the weapon index while it stays below the number of weapons (there is no lower bound) and re-creates the weapon.</summary>
    public void ChangeWeapon(float changeValue)
    {
        if (weaponIndex + changeValue < weapons.Count) weaponIndex = ChangedWeaponIndex(changeValue);
        SetWeapon(weaponIndex);
    }

    /// <summary>Replaces the current weapon by a fresh one from the list; with a negative weapon index nothing changes.</summary>
    public void SetWeapon(int setValue)
    {
        if (weaponIndex < 0) return;
        if (setValue >= weapons.Count || setValue < 0)
            throw new InvalidOperationException($"The craft '{name}' has no weapon {setValue}: it has {weapons.Count}.");
        if (currentWeapon != null) Destroy(currentWeapon);
        currentWeapon = Instantiate(weapons[setValue], transform.position, Quaternion.identity, transform);
        var weapon = currentWeapon.GetComponent<IAimedWeapon>();
        if (weapon != null) weapon.aimedTag = targetTag;
    }

    /// <summary>1 makes the craft a ghost (no collisions, translucent), 0 makes it solid again; other values do nothing.</summary>
    public void ToggleGhost(int toggleState)
    {
        if (toggleState is not (0 or 1)) return;
        bool ghost = toggleState == 1;
        var collider = GetComponent<Collider2D>();
        if (collider != null) collider.enabled = !ghost;
        var body = transform.Find("Base");
        if (body == null) return;
        foreach (Transform child in body)
        {
            var sprite = child.GetComponent<SpriteRenderer>();
            if (sprite == null) continue;
            var c = sprite.color;
            sprite.color = new Color(c.r, c.g, c.b, ghost ? 0.3f : 1f);
        }
    }

    /// <summary>Receives the play field from the controller.</summary>
    public void SetSpawnArea(Rect newArea) => spawnArea = newArea;
}
