namespace Keepfield.Games.MassBattle;

/// <summary>The parameters and state flags every mass-battle unit carries, in the order designers see them.</summary>
public abstract class UnitParsFreeBase : Behaviour
{
    /// <summary>The unit may be given move orders (approach and player-ordered moves).</summary>
    public bool isMovable = true;
    /// <summary>The unit waits to be paired with a target at the next search cycle.</summary>
    public bool isReady;
    /// <summary>The unit walks towards its target.</summary>
    public bool isApproaching;
    /// <summary>The unit fights its target.</summary>
    public bool isAttacking;
    /// <summary>Other units may keep walking towards this one.</summary>
    public bool isApproachable = true;
    /// <summary>This unit may be chosen as a target.</summary>
    public bool isAttackable = true;
    /// <summary>This unit is entered in its alliance's candidate list.</summary>
    public bool onTargetSearch;
    /// <summary>The unit regenerated health in the last self-healing sweep and is not yet full.</summary>
    public bool isHealing;
    /// <summary>Attacks on the unit stop; set when it starts dying.</summary>
    public bool isImmune;
    /// <summary>The unit is dying.</summary>
    public bool isDying;
    /// <summary>The unit is sinking into the ground.</summary>
    public bool isSinking;
    /// <summary>The enemy this unit approaches or attacks.</summary>
    public SceneObject? target;
    /// <summary>Units that attack this one now: paired with it and not yet gone, given up, ordered away or dead.</summary>
    public List<SceneObject> attackers = new();
    /// <summary>Number of units that attack this one now (the length of <see cref="attackers"/>).</summary>
    public int noAttackers;
    /// <summary>Attacker count above which the unit stops being attackable.</summary>
    public int maxAttackers = 3;
    /// <summary>Distance to the target at the previous approach sweep.</summary>
    public float prevR;
    /// <summary>Approach sweeps in which the distance grew.</summary>
    public int failedR;
    /// <summary>Failures after which an approach is given up (when failedR exceeds it).</summary>
    public int critFailedR = 10;
    /// <summary>Current health; below 0 the unit dies.</summary>
    public float health = 100;
    /// <summary>Health ceiling for self-healing.</summary>
    public float maxHealth = 100;
    /// <summary>Health regained per self-healing sweep.</summary>
    public float selfHealFactor = 10;
    /// <summary>Attack strength.</summary>
    public float strength = 10;
    /// <summary>Defence value, used in this unit's own hit chance.</summary>
    public float defence = 10;
    /// <summary>Death sweeps spent dying.</summary>
    public int deathCalls;
    /// <summary>Death sweeps after which the unit starts sinking (when deathCalls exceeds it).</summary>
    public int maxDeathCalls = 5;
    /// <summary>Kept for designers; the battle does not read it.</summary>
    public int sinkCalls;
    /// <summary>Kept for designers; the battle does not read it.</summary>
    public int maxSinkCalls = 5;
    /// <summary>The battle recolours the unit's material to show its state.</summary>
    public bool changeMaterial = true;
    /// <summary>Kept for designers; the battle does not read it.</summary>
    public int team = 1;
    /// <summary>Side of the unit, 1..9; alliances 1 and 2 fight each other.</summary>
    public int alliance = 1;

    /// <summary>Templates keep the agent switched off, so it only starts moving once the unit is in the scene.</summary>
    protected override void Start()
    {
        var agent = GetComponent<NavMeshAgent>();
        if (agent != null) agent.enabled = true;
    }
}
