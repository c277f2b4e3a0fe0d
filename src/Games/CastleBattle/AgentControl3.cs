/*
 * Runs a soldier's whole turn in Update: health bar, choice of target, fight, death check, dust.
 * Soldiers hurt each other by lowering the opponent's lives directly, and each one removes itself
 * when its own Update finds too few left. Start records the starting lives and looks up the
 * optional child parts, whose absence the later steps allow for.
 */
namespace Keepfield.Games.CastleBattle;

/// <summary>
/// A reduced soldier for small scenes: chases and fights the nearest unit of its attack tag, ignores castles,
/// and simply vanishes below one life.
/// </summary>
public sealed class AgentControl3 : Behaviour
{
    public float lives;
    public float damage;
    public float minAttackDistance;
    public float castleStoppingDistance;
    public int addGold;
    public string attackTag = "";
    public string attackCastleTag = "";
    public ParticleSystem? dieParticles;
    public bool selected;
    public Transform? currentTarget;
    public Vector3 castleAttackPosition;
    public bool wizard;
    public ParticleSystem? spawnEffect;
    public SceneObject? skeleton;
    public int skeletonAmount;
    public float newSkeletonsWaitTime;

    public NavMeshAgent agent { get; private set; }
    List<SceneObject> _enemies = UnitSearch.none;

    public IReadOnlyList<SceneObject> enemies => _enemies;
    public SceneObject? health { get; private set; }
    public Slider? healthbar { get; private set; }
    public float startLives { get; private set; }
    public float defaultStoppingDistance { get; private set; }
    public Animator[] animators { get; private set; } = [];
    public ParticleSystem? dustEffect { get; private set; }

    protected override void Start()
    {
        selected = false;
        agent = SceneLookup.Own<NavMeshAgent>(this);
        // The true includes animators on inactive children.
        animators = GetComponentsInChildren<Animator>(true);
        var healthPart = transform.Find("Health");
        if (healthPart != null)
        {
            health = healthPart.gameObject;
            var bar = healthPart.Find("Healthbar");
            healthbar = bar != null ? bar.GetComponent<Slider>() : null;
            health.SetActive(false);
        }
        // The bar's full length is the lives held when Start runs, so lives must be set before
        // then.
        if (healthbar != null) healthbar.maxValue = lives;
        startLives = lives;
        defaultStoppingDistance = agent.stoppingDistance;
        var dust = transform.Find("dust");
        if (dust != null) dustEffect = dust.GetComponent<ParticleSystem>();
    }

    protected override void Update()
    {
        // The bar stays hidden until lives first differ from the starting value.
        if (lives != startLives && health != null)
        {
            health.SetActive(true);
            var cam = Camera.main;
            // This point mirrors the camera through the soldier, so the bar's forward axis points
            // away from the camera: soldier at (10, 0, 0) and camera at (10, 20, -30) give (10,
            // -20, 30).
            if (cam != null) health.transform.LookAt(2f * transform.position - cam.transform.position);
            if (healthbar != null) healthbar.value = lives;
        }
        ChooseTarget();
        // Without a target the agent's destination and the animators' Idle flag keep their last
        // values.
        if (currentTarget != null) Fight(currentTarget);
        // Tested after the fight, so a dying soldier still deals this frame's damage. Exactly 1
        // life survives; 0.9 does not.
        if (lives < 1f)
        {
            Destroy(gameObject);
            return;
        }
        // Only the first animator is asked; a soldier without animators counts as not attacking.
        if (dustEffect != null && !dustEffect.isPlaying && !(animators.Length > 0 && animators[0].GetBool("Attacking")))
            dustEffect.Play();
    }

    void ChooseTarget()
    {
        _enemies = UnitSearch.Tagged(attackTag);
        // The nearest opponent, unless the one within 2 units keeps the unit's attention.
        currentTarget = UnitSearch.ChooseTarget(attackTag, transform.position, currentTarget);
    }

    void Fight(Transform target)
    {
        var here = transform.position;
        var there = target.position;
        float distance = Vector3.Distance(here, there);
        if (distance < minAttackDistance) agent.isStopped = false;
        // Set again every frame so that the agent follows a moving target.
        agent.destination = there;
        // Reach is the agent's own stopping distance, so hits begin where it comes to rest;
        // minAttackDistance has no part in it.
        bool inReach = distance <= agent.stoppingDistance;
        if (inReach)
        {
            // Keeping its own height stops the soldier tilting towards a higher or lower target.
            transform.LookAt(new Vector3(there.x, here.y, there.z));
            var opponent = target.GetComponent<AgentControl3>();
            // Damage is per second: 10 over a 0.02 second frame takes 0.2 lives. A target without
            // this component is faced but not hurt.
            if (opponent != null) opponent.lives -= Time.deltaTime * damage;
        }
        foreach (var animator in animators) animator.SetBool("Idle", inReach);
    }
}
