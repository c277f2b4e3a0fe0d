namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>
/// A weapon on a craft or an enemy: turns towards its target or spins, and fires volleys from its muzzles in
/// bursts (a pause, then a number of volleys a fixed time apart), all muzzles at once or taking turns.
/// </summary>
/// <typeparam name="TSlot">The set's muzzle record.</typeparam>
public abstract class OrbWeaponBase<TSlot> : Behaviour, IAimedWeapon where TSlot : WeaponSlotBase
{
    /// <summary>The muzzles and what each fires.</summary>
    public TSlot[] weaponSlots = [];
    /// <summary>Seconds of pause before each burst.</summary>
    public float burstDelay;
    /// <summary>Seconds of the current pause.</summary>
    [NonSerialized] public float burstDelayCount;
    /// <summary>Volleys per burst.</summary>
    public int burstShots = 1;
    /// <summary>Volleys fired in the current burst.</summary>
    [NonSerialized] public int burstShotsCount;
    /// <summary>Seconds between two volleys of a burst.</summary>
    public float shotRate = 0.5f;
    /// <summary>Seconds since the last volley.</summary>
    [NonSerialized] public float shotRateCount;
    /// <summary>A volley uses one muzzle, the muzzles taking turns.</summary>
    public bool shootInSequence;
    /// <summary>The muzzle whose turn it is.</summary>
    [NonSerialized] public int sequenceIndex;
    /// <summary>Firing switched on (it is when the weapon starts).</summary>
    public bool isShooting;
    /// <summary>Tag that the weapon's shots hit; a craft sets its own.</summary>
    public string targetTag = "Enemy";
    /// <summary>Turn towards the target; otherwise spin.</summary>
    public bool lookAtTarget = true;
    /// <summary>What the weapon aims at.</summary>
    [NonSerialized] public SceneObject? currentTarget;
    /// <summary>Spin in degrees per second when not looking at the target.</summary>
    public float rotateSpeed;
    /// <summary>Firing sounds, one chosen at random per volley.</summary>
    public List<AudioClip> audioShoot = new();
    /// <summary>Tag of the object whose audio source plays them.</summary>
    public string audioSourceTag = "GameController";
    /// <summary>Found when the weapon starts.</summary>
    [NonSerialized] public AudioSource? audioSource;

    string IAimedWeapon.aimedTag { set => targetTag = value; }

    /// <summary>Takes the first object with the target tag as its target and starts shooting.</summary>
    protected override void Start()
    {
        if (!string.IsNullOrEmpty(targetTag)) currentTarget = SceneObject.FindWithTag(targetTag);
        StartShooting();
        audioSource = ShooterAudio.SourceFor(audioSourceTag, audioShoot);
    }

    /// <summary>Aims and fires; without a target the weapon neither turns nor fires.</summary>
    protected override void Update()
    {
        if (currentTarget == null) return;
        var t = transform;
        float dt = Time.deltaTime;
        if (lookAtTarget) Heading.SetZ(t, Heading.Towards(t.position, currentTarget.transform.position));
        else Heading.SetZ(t, t.eulerAngles.z + rotateSpeed * dt);
        if (!isShooting) return;
        burstDelayCount += dt;
        if (burstDelayCount < burstDelay) return;
        if (burstShotsCount >= burstShots)
        {
            burstShotsCount = 0;
            burstDelayCount = 0;
            return;
        }
        shotRateCount += dt;
        if (shotRateCount < shotRate) return;
        burstShotsCount++;
        FireVolley();
        shotRateCount = 0;
        ShooterAudio.PlayAny(audioSource, audioShoot);
    }

    void FireVolley()
    {
        if (weaponSlots.Length == 0) return;
        if (shootInSequence)
        {
            if (sequenceIndex >= weaponSlots.Length) sequenceIndex = 0;
            var slot = weaponSlots[sequenceIndex];
            var shot = Instantiate(slot.shotObject, slot.muzzle.transform.position, slot.muzzle.transform.rotation);
            var behaviour = shot.GetComponent<OrbShotBase>();
            if (behaviour != null) behaviour.targetTag = targetTag;
            sequenceIndex = (sequenceIndex + 1) % weaponSlots.Length;
            return;
        }
        foreach (var slot in weaponSlots)
        {
            var shot = Instantiate(slot.shotObject, slot.muzzle.transform.position, slot.muzzle.transform.rotation);
            shot.SendMessage("SetTargetTag", targetTag);
        }
    }

    /// <summary>Switches firing on; the volley timer restarts when the weapon has a muzzle.</summary>
    public void StartShooting()
    {
        isShooting = true;
        if (weaponSlots.Length > 0) shotRateCount = 0;
    }

    /// <summary>Switches firing off; the burst cycle stays where it was.</summary>
    public void StopShooting() => isShooting = false;

    /// <summary>Sets what the weapon aims at (the craft sends it every frame).</summary>
    public void SetTarget(SceneObject target) => currentTarget = target;
}
