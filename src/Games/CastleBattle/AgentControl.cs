namespace Keepfield.Games.CastleBattle;

/// <summary>Keeps an agent wandering between the objects of one tag, picking a new one at random every frame.</summary>
public sealed class AgentControl : Behaviour
{
    public string attackTag = "";

    public NavMeshAgent agent { get; private set; }
    public SceneObject[] enemie { get; private set; } = [];
    public Animator? anim { get; private set; }

    protected override void Start()
    {
        agent = SceneLookup.Own<NavMeshAgent>(this);
        enemie = SceneObject.FindGameObjectsWithTag(attackTag);
        HeadForRandomEnemy();
        anim = GetComponentInChildren<Animator>();
        if (anim != null) anim.SetTrigger("Walk");
    }

    protected override void Update()
    {
        HeadForRandomEnemy();
        agent.isStopped = false;
    }

    // A destroyed pick keeps the previous destination for this frame.
    void HeadForRandomEnemy()
    {
        if (enemie.Length == 0) return;
        var pick = enemie[Random.Range(0, enemie.Length)];
        if (pick != null) agent.destination = pick.transform.position;
    }
}
