namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>
/// An enemy of the waves: heads for its target or for random waypoints, chasing within a range or flying straight
/// on, maybe with a weapon; shots hit its shield first, rams its health. Touching its target hurts it and pushes the
/// enemy back, or destroys it if it is a one-hit rammer. When it dies it drops items by weight and reports its score.
/// </summary>
/// <typeparam name="TDrop">The set's drop record.</typeparam>
public abstract partial class OrbEnemyBase<TDrop> : Behaviour where TDrop : ItemDropBase
{
    /// <summary>The heading the enemy flies along, in degrees.</summary>
    [NonSerialized] public float rotationTarget;
    /// <summary>Tag of what the enemy pursues and rams.</summary>
    public string targetTag;
    /// <summary>Face the heading; also aims the heading at the target when the enemy starts.</summary>
    public bool lookAtTarget;
    /// <summary>The pursued object.</summary>
    [NonSerialized] public SceneObject? enemyTarget;
    /// <summary>Chase within range; otherwise fly straight on along the heading.</summary>
    public bool chaseTarget = true;
    /// <summary>x: distance below which chasing starts; y: distance above which it stops.</summary>
    public Vector2 chaseRange = new(100, 100);
    /// <summary>Currently chasing.</summary>
    [NonSerialized] public bool isChasing;
    /// <summary>Head for random waypoints instead of the target.</summary>
    public bool randomWaypoint;
    /// <summary>Seconds between two waypoint changes.</summary>
    public float waypointTime = 3;
    /// <summary>Seconds since the last change.</summary>
    [NonSerialized] public float waypointTimeCount;
    /// <summary>The current waypoint (z always 0).</summary>
    [NonSerialized] public Vector3 currentWaypoint;
    /// <summary>Where waypoints are drawn (a corner area).</summary>
    public Rect waypointArea = new(-8, -4, 8, 4);
    /// <summary>Current health.</summary>
    public float health = 100;
    /// <summary>Ceiling of health, taken when the enemy starts.</summary>
    [NonSerialized] public float healthMax;
    /// <summary>Health bar.</summary>
    public SceneObject? healthBar;
    /// <summary>A template at first, then its hidden instance on the enemy, shown below a fifth of the health.</summary>
    public SceneObject? lowHealthEffect;
    /// <summary>Made where the enemy dies.</summary>
    public SceneObject? deathEffect;
    /// <summary>Set once, when health first reaches 0.</summary>
    [NonSerialized] public bool isDead;
    /// <summary>Seconds between death and removal.</summary>
    public float removeDeadTime;
    /// <summary>Current shield.</summary>
    public float shield = 10;
    /// <summary>Ceiling used by the shield bar.</summary>
    [NonSerialized] public float shieldMax;
    /// <summary>Shield bar.</summary>
    public SceneObject? shieldBar;
    /// <summary>Shield flash template.</summary>
    public SceneObject? shieldEffect;
    /// <summary>Units per second.</summary>
    public float speed = 3;
    /// <summary>Damage dealt by touching the target.</summary>
    public float meleeDamage = 1;
    /// <summary>Effect made between the enemy and its target on contact.</summary>
    public SceneObject? meleeEffect;
    /// <summary>The enemy destroys itself on contact instead of being pushed back.</summary>
    public bool oneHitMelee;
    /// <summary>Weapon made as a child when the enemy starts.</summary>
    public SceneObject? weapon;
    /// <summary>Being pushed back; movement is suspended.</summary>
    [NonSerialized] public bool isPushed;
    /// <summary>Idle clip.</summary>
    public AnimationClip? defaultAnimation;
    /// <summary>Clip played when health drops.</summary>
    public AnimationClip? hitAnimation;
    /// <summary>Names the bar clip of both bars.</summary>
    public AnimationClip? barAnimation;
    /// <summary>What may drop, with weights.</summary>
    public TDrop[] itemDrops = [];
    /// <summary>Range of the number of drops.</summary>
    public Vector2 itemDropCount = new(1, 3);
    /// <summary>Distance from the enemy at which drops land.</summary>
    public float dropSpread;
    /// <summary>Every drop index repeated by its weight.</summary>
    [NonSerialized] public List<int> itemChanceArray = new();
    /// <summary>Points reported when the enemy dies.</summary>
    public int score = 1000;
    /// <summary>Contact sounds, one chosen at random.</summary>
    public List<AudioClip> audioMelee = new();
    /// <summary>Tag of the object whose audio source plays them.</summary>
    public string audioSourceTag = "GameController";
    /// <summary>Found when the enemy starts.</summary>
    [NonSerialized] public AudioSource? audioSource;

    /// <summary>Each set has its own default target tag.</summary>
    protected OrbEnemyBase(string targetTag) => this.targetTag = targetTag;

    /// <summary>Finds its target, builds the weighted drop list, arms itself, aims and picks a waypoint.</summary>
    protected override void Start()
    {
        enemyTarget = FirstTagged(targetTag);
        lowHealthEffect = Hull.LowHealthInstance(lowHealthEffect, transform);
        itemChanceArray.Clear();
        for (int i = 0; i < itemDrops.Length; i++)
        {
            // Each entry's weight counts down to 0 as its index goes in.
            while (itemDrops[i].dropRate > 0)
            {
                itemChanceArray.Add(i);
                itemDrops[i].dropRate--;
            }
        }
        if (weapon != null) Instantiate(weapon, transform.position, transform.rotation, transform);
        healthMax = health;
        shieldMax = shield;
        Hull.UpdateBar(healthBar, barAnimation, health, healthMax);
        Hull.UpdateBar(shieldBar, barAnimation, shield, shieldMax);
        if (lookAtTarget && enemyTarget != null)
        {
            rotationTarget = Heading.Towards(transform.position, enemyTarget.transform.position);
            Heading.SetZ(transform, rotationTarget);
        }
        if (randomWaypoint)
        {
            waypointTimeCount = 0;
            currentWaypoint = CornerArea.RandomPoint(waypointArea, 0);
        }
        audioSource = ShooterAudio.SourceFor(audioSourceTag, audioMelee);
    }

    static SceneObject? FirstTagged(string tag) => string.IsNullOrEmpty(tag) ? null : SceneObject.FindWithTag(tag);

    /// <summary>Moves towards the goal (the target or the waypoint), chasing with a start and a stop distance, and leans by its offset from it.</summary>
    protected override void Update()
    {
        if (isPushed) return;
        float dt = Time.deltaTime;
        if (randomWaypoint)
        {
            waypointTimeCount += dt;
            if (waypointTimeCount > waypointTime)
            {
                waypointTimeCount = 0;
                currentWaypoint = CornerArea.RandomPoint(waypointArea, 0);
            }
        }
        if (enemyTarget == null) return;
        var t = transform;
        var goal = randomWaypoint ? currentWaypoint : enemyTarget.transform.position;
        float distance = Vector3.Distance(t.position, goal);
        if (chaseTarget)
        {
            if (!isChasing && distance < chaseRange.x) isChasing = true;
            if (isChasing)
            {
                if (distance > chaseRange.y) isChasing = false;
                rotationTarget = Heading.Towards(t.position, goal);
            }
            // An enemy within one step of its goal stops.
            if (!isChasing || distance <= speed * dt) return;
        }
        Heading.Advance(t, rotationTarget, speed * dt);
        Heading.SetZ(t, (lookAtTarget ? rotationTarget : 0) + (t.position.x - goal.x) * 3);
    }

    /// <summary>A collision with the target counts as contact.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision) => Contact(collision.gameObject);

    /// <summary>So does the target coming into the enemy's trigger.</summary>
    protected override void OnTriggerEnter2D(Collider2D other) => Contact(other.gameObject);

    void Contact(SceneObject other)
    {
        if (!other.CompareTag(targetTag)) return;
        // Straight to health: a ram bypasses the shield.
        other.SendMessage("ChangeHealth", -meleeDamage);
        if (meleeEffect != null) MeleeEffect();
        ShooterAudio.PlayAny(audioSource, audioMelee);
        if (oneHitMelee) StartCoroutine(ChangeHealth(-healthMax));
        else StartCoroutine(PushBack(gameObject, 1.5f, 10, 0.3f));
    }

    /// <summary>Makes the contact effect halfway between the enemy and its target.</summary>
    public void MeleeEffect()
    {
        if (meleeEffect != null && enemyTarget != null)
            Hull.EffectBetween(meleeEffect, transform.position, enemyTarget.transform.position);
    }

    /// <summary>Pushes an object back against the heading for a while; the enemy stops steering meanwhile.</summary>
    public IEnumerator PushBack(SceneObject pushObject, float pushDistance, float pushSpeed, float pushTime)
    {
        isPushed = true;
        float r = rotationTarget * Mathf.Deg2Rad;
        var start = pushObject.transform.position;
        var point = new Vector3(start.x - MathF.Cos(r) * pushDistance, start.y - MathF.Sin(r) * pushDistance, 0);
        while (pushTime > 0)
        {
            yield return new WaitForSeconds(Time.deltaTime);
            float dt = Time.deltaTime;
            pushTime -= dt;
            var t = pushObject.transform;
            var p = t.position;
            float k = Mathf.Min(dt * pushSpeed, 1);
            t.position = new Vector3(p.x + (point.x - p.x) * k, p.y + (point.y - p.y) * k, p.z);
        }
        isPushed = false;
    }
}
