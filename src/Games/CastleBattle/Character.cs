/*
 * Drives one unit by polling. Each Update picks a castle and a target, moves or strikes, then
 * checks for death before handling dust and move orders. Units hurt each other by lowering the
 * opponent's lives directly, and the victim notices in its own Update. The NavMeshAgent does the
 * walking, while the first animator's "Attacking" flag doubles as the state that the dust and the
 * wizard's coroutine read.
 */
namespace Keepfield.Games.CastleBattle;

/// <summary>
/// A soldier of either side: marches on the nearest opposing castle piece, fights the nearest opposing unit
/// within reach, wears down what it fights every second, shows a health bar once hurt, dies below one life,
/// walks to a clicked point when selected, and, as a wizard, stops now and then to raise skeletons.
/// </summary>
public sealed partial class Character : Behaviour
{
    public float lives;
    public float damage;
    /// <summary>
    /// The distance at which the unit turns from the castle to an opponent; the blow itself needs
    /// the agent's shorter or equal stoppingDistance.
    /// </summary>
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

    /// <summary>Optional: played when the unit starts hitting something.</summary>
    public AudioClip? hitSound;

    public NavMeshAgent agent { get; private set; }
    List<SceneObject> _enemies = UnitSearch.none;

    public IReadOnlyList<SceneObject> enemies => _enemies;
    public SceneObject? health { get; private set; }
    public Slider? healthbar { get; private set; }
    public SceneObject? selectedObject { get; private set; }
    public bool goingToClickedPos { get; private set; }
    public float startLives { get; private set; }
    public float defaultStoppingDistance { get; private set; }
    public SceneObject? castle { get; private set; }
    public bool wizardSpawns { get; private set; }
    public Animator[] animators { get; private set; } = [];
    public Vector3 targetPosition { get; private set; }
    public ParticleSystem? dustEffect { get; private set; }

    /// <summary>
    /// Cached from castle when it is chosen. If the tagged object has no Castle component this is
    /// null, and the unit walks there without striking.
    /// </summary>
    Castle? _castlePiece;
    /// <summary>
    /// The last value given to SetAttacking, kept so that hitSound plays on the change to attacking
    /// and not every frame.
    /// </summary>
    bool _attacking;
    bool _archer;

    protected override void Start()
    {
        selected = false;
        goingToClickedPos = false;
        agent = SceneLookup.Own<NavMeshAgent>(this);
        animators = GetComponentsInChildren<Animator>(true);
        var healthPart = transform.Find("Health");
        if (healthPart != null)
        {
            health = healthPart.gameObject;
            var bar = healthPart.Find("Healthbar");
            healthbar = bar != null ? bar.GetComponent<Slider>() : null;
            health.SetActive(false);
        }
        var marker = transform.Find("selected object");
        if (marker != null)
        {
            selectedObject = marker.gameObject;
            selectedObject.SetActive(false);
        }
        if (healthbar != null) healthbar.maxValue = lives;
        startLives = lives;
        // Kept because a move order shortens or widens an archer's stopping distance; MoveAndFight
        // puts this value back on arrival.
        defaultStoppingDistance = agent.stoppingDistance;
        _archer = GetComponent<archer>() != null;
        ChooseClosestCastle();
        var dust = transform.Find("dust");
        if (dust != null) dustEffect = dust.GetComponent<ParticleSystem>();
        // Comes last because a coroutine runs at once up to its first yield, and this one already
        // reads the animators and may stop the agent.
        if (wizard) StartCoroutine(raiseSkeletons());
    }

    /// <summary>
    /// Keeps the nearest piece in a single pass; on a tie the first one found wins. If none is
    /// left, castleAttackPosition keeps its old value, so the unit goes on heading for the last
    /// place it knew.
    /// </summary>
    void ChooseClosestCastle()
    {
        float best = float.PositiveInfinity;
        SceneObject? found = null;
        var here = transform.position;
        foreach (var piece in UnitSearch.Tagged(attackCastleTag))
        {
            if (!UnitSearch.Present(piece)) continue;
            float d = Vector3.Distance(here, piece.transform.position);
            if (d < best)
            {
                best = d;
                found = piece;
            }
        }
        if (found == null) return;
        castle = found;
        _castlePiece = found.GetComponent<Castle>();
        castleAttackPosition = found.transform.position;
    }

    void ChooseTarget()
    {
        _enemies = UnitSearch.Tagged(attackTag);
        // The nearest opponent, unless the one within 2 units keeps the unit's attention.
        currentTarget = UnitSearch.ChooseTarget(attackTag, transform.position, currentTarget);
    }

    protected override void Update()
    {
        // A destroyed object compares equal to null, so a broken piece leads to a new choice on
        // the unit's next Update.
        if (castle == null) ChooseClosestCastle();
        ShowHealth();
        if (selectedObject != null && CompareTag("Knight")) selectedObject.SetActive(selected);
        ChooseTarget();
        MoveAndFight();
        // Tested after MoveAndFight, so a dying unit still deals this frame's damage. The limit is
        // one, not zero: a unit with 0.6 lives left dies. Returning keeps it from taking a new
        // order.
        if (lives < 1f)
        {
            Die();
            return;
        }
        UpdateDust();
        FollowMoveOrder();
    }

    void ShowHealth()
    {
        // Exact comparison works here because startLives is a plain copy of lives, which stays
        // equal until something changes it.
        if (lives == startLives || health == null) return;
        health.SetActive(true);
        var cam = Camera.main;
        // Aims at the camera's mirror image through the unit, so the bar's back is to the camera's
        // far side and its face reads the right way round. Unit at x 10, camera at x 4: it looks
        // towards x 16.
        if (cam != null) health.transform.LookAt(2f * transform.position - cam.transform.position);
        if (healthbar != null) healthbar.value = lives;
    }

    /// <summary>
    /// Tries three goals in order and stops at the first that applies: a clicked point, an opponent
    /// within minAttackDistance, then the castle. A unit under a move order therefore strikes
    /// nothing until it arrives.
    /// </summary>
    void MoveAndFight()
    {
        var here = transform.position;
        if (goingToClickedPos)
        {
            // The extra unit of distance lets the order end although the agent halts short of the
            // point. An archer with stoppingDistance 2 has arrived when it is less than 3 away.
            if (Vector3.Distance(here, targetPosition) < agent.stoppingDistance + 1f)
            {
                goingToClickedPos = false;
                agent.stoppingDistance = defaultStoppingDistance;
                if (!wizardSpawns) agent.isStopped = false;
            }
            return;
        }

        if (currentTarget != null && Vector3.Distance(here, currentTarget.position) < minAttackDistance)
        {
            if (!wizardSpawns) agent.isStopped = false;
            var enemyPos = currentTarget.position;
            agent.destination = enemyPos;
            if (Vector3.Distance(here, enemyPos) <= agent.stoppingDistance)
            {
                // Uses the unit's own height, so it turns without tilting on a slope.
                transform.LookAt(new Vector3(enemyPos.x, here.y, enemyPos.z));
                SetAttacking(true);
                var opponent = currentTarget.GetComponent<Character>();
                // Damage is per second: 20 damage over a 0.02 second frame takes 0.4 lives.
                if (opponent != null) opponent.lives -= Time.deltaTime * damage;
            }
            else if (!wizardSpawns)
            {
                SetAttacking(false);
            }
            return;
        }

        if (!wizardSpawns) agent.isStopped = false;
        agent.destination = castleAttackPosition;
        // The distance runs to the piece's position, so its size widens the reach: a stopping
        // distance of 3 and a size of 2 allow hits from 5 away.
        if (castle != null && _castlePiece != null
            && Vector3.Distance(here, castleAttackPosition) <= castleStoppingDistance + _castlePiece.size)
        {
            agent.isStopped = true;
            SetAttacking(true);
            _castlePiece.lives -= Time.deltaTime * damage;
        }
        else if (!wizardSpawns)
        {
            agent.isStopped = false;
            SetAttacking(false);
        }
    }

    void Die()
    {
        if (dieParticles != null)
        {
            var manager = SceneObject.Find("Manager");
            // Parented to the manager, or to the scene root without one, because particles under
            // this unit would be destroyed with it.
            Instantiate(dieParticles, transform.position + Vector3.up * 2f, transform.rotation, manager != null ? manager.transform : null);
        }
        // Paid into the player's pool whichever side the unit was on, so addGold decides what a
        // death is worth; only an "Enemy" counts as a kill.
        CharacterManager.gold += addGold;
        if (CompareTag("Enemy")) Manager.enemiesKilled++;
        Destroy(gameObject);
    }

    void UpdateDust()
    {
        if (dustEffect == null) return;
        bool attacking = FirstAttacking();
        // The isPlaying tests make Play and Stop run only on a change, not every frame.
        if (!attacking && !dustEffect.isPlaying) dustEffect.Play();
        else if (attacking && dustEffect.isPlaying) dustEffect.Stop();
    }

    /// <summary>
    /// Without animators this is false, so the dust keeps playing and a wizard waits only on its
    /// target's distance.
    /// </summary>
    bool FirstAttacking() => animators.Length > 0 && animators[0].GetBool("Attacking");

    void SetAttacking(bool on)
    {
        if (on && !_attacking && hitSound != null) AudioSource.PlayClipAtPoint(hitSound, transform.position);
        _attacking = on;
        foreach (var animator in animators) animator.SetBool("Attacking", on);
    }
}
