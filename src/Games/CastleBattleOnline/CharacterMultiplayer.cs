using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Games.CastleBattleOnline;

/// <summary>
/// A soldier of the online battle, on both peers. The host's copy alone decides: it picks the unit's target and
/// castle piece, switches its movement state, resumes it after a move order and processes its death, and tells
/// every copy through client calls and synchronised fields. Every copy then walks, animates and deals its damage
/// from that state, so both peers fight the same fight.
/// </summary>
/// <remarks>
/// Movement states (<see cref="destination"/>): 0 none yet, 1 fight the target, 2 march on the castle, 3 walk to
/// the ordered point, 4 attack the castle piece. Lives are not synchronised: each peer wears its own copies down
/// from the shared state, and only the host's copy decides a death.
/// </remarks>
public sealed partial class CharacterMultiplayer : NetworkBehaviour
{
    public float lives;
    public float damage;
    public float minAttackDistance;
    public float castleStoppingDistance;
    /// <summary>The effect left where the unit falls (a network template, spawned on all peers).</summary>
    public SceneObject? dieParticles;
    /// <summary>The unit's kind as kill notices name it.</summary>
    public string unitType = "";
    /// <summary>The part of the health bar that shows the side's colour.</summary>
    public SceneObject? healthBarFill;
    public string attackTag = "Untagged";
    public string attackCastleTag = "Untagged";
    public bool selected;
    public Transform? currentTarget;
    public Vector3 castleAttackPosition;

    /// <summary>Optional: played when the unit starts hitting something.</summary>
    public AudioClip? hitSound;

    public NavMeshAgent agent { get; private set; }
    List<SceneObject> _enemies = UnitSearch.none;

    /// <summary>The opponents the host's copy looked through last.</summary>
    public IReadOnlyList<SceneObject> enemies => _enemies;
    public SceneObject? health { get; private set; }
    public Slider? healthbar { get; private set; }
    public SceneObject? selectedObject { get; private set; }
    public float defaultStoppingDistance { get; private set; }
    public SceneObject? castle { get; private set; }
    public Animator? animator { get; private set; }
    public int destination { get; private set; }

    Castle? _piece;

    /// <summary>The parts the host's calls work on are taken at once: a call may reach a new copy before it starts.</summary>
    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        agent = SceneLookup.Own<NavMeshAgent>(this);
        defaultStoppingDistance = agent.stoppingDistance;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        selected = false;
        goingToClickedPos = false;
        var part = transform.Find("Health");
        if (part != null)
        {
            health = part.gameObject;
            var bar = part.Find("Healthbar");
            healthbar = bar != null ? bar.GetComponent<Slider>() : null;
        }
        var marker = transform.Find("selected object");
        if (marker != null)
        {
            selectedObject = marker.gameObject;
            selectedObject.SetActive(false);
        }
        if (healthbar != null) healthbar.maxValue = lives;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var cam = Camera.main;
        if (health != null && cam != null) health.transform.LookAt(2f * transform.position - cam.transform.position);
        if (healthbar != null) healthbar.value = lives;
        if (selectedObject != null) selectedObject.SetActive(selected);
        Act();
        FollowMoveOrder();
        if (isServer) Decide();
    }

    /// <summary>What every copy does in its state.</summary>
    void Act()
    {
        var here = transform.position;
        switch (destination)
        {
            case 1:
                if (currentTarget == null || goingToClickedPos) break;
                agent.destination = currentTargetPosition;
                if (Vector3.Distance(here, currentTargetPosition) > agent.stoppingDistance) break;
                Face(currentTargetPosition);
                SetAttacking(true);
                var opponent = currentTarget.GetComponent<CharacterMultiplayer>();
                if (opponent != null) opponent.lives -= Time.deltaTime * damage;
                break;
            case 2:
                agent.destination = castleAttackPosition;
                agent.isStopped = false;
                SetAttacking(false);
                break;
            case 3:
                agent.destination = clickedPosition;
                SetAttacking(false);
                break;
            case 4:
                if (castle == null || _piece == null) break;
                if (Vector3.Distance(here, castleAttackPosition) <= castleStoppingDistance + _piece.size)
                {
                    agent.isStopped = true;
                    SetAttacking(true);
                }
                Face(castleAttackPosition);
                _piece.lives -= Time.deltaTime * damage;
                break;
        }
    }

    void Face(Vector3 point) => transform.LookAt(new Vector3(point.x, transform.position.y, point.z));

    bool attacking => animator != null && animator.GetBool("Attacking");

    void SetAttacking(bool on)
    {
        if (animator == null) return;
        if (on && !attacking && hitSound != null) AudioSource.PlayClipAtPoint(hitSound, transform.position);
        animator.SetBool("Attacking", on);
    }

    /// <summary>
    /// A selected unit sent to a point: the right button without the single-player bar, or a tap while a bar's
    /// "move" taps are on. The marker moves at once; the host runs the order, a joining player sends it to the host.
    /// </summary>
    void FollowMoveOrder()
    {
        if (!selected) return;
        bool single = Mobile.present;
        bool pressed = !single && Input.GetMouseButtonDown(1)
            || single && Mobile.selectionModeMove && Input.GetMouseButtonDown(0)
            || MobileMultiplayer.present && MobileMultiplayer.selectionModeMove && Input.GetMouseButtonDown(0);
        if (!pressed || !BattlePointer.OnGround(out var point)) return;
        BattlePointer.Mark(CharacterManagerMultiplayer.target, point);
        if (isServer) goToClickedPosition(point);
        else CmdGoToClickedPosition(point);
    }

    /// <summary>The move order, on the server: walk to the point until it is reached.</summary>
    public void goToClickedPosition(Vector3 position)
    {
        goingToClickedPos = true;
        clickedPosition = position;
        RpcChangeDestination(3);
        if (GetComponent<archer>() != null) agent.stoppingDistance = 2f;
        if (attacking) RpcSetAnimation("Attacking", false);
    }
}
