namespace Keepfield.Games.CastleBattle;

/// <summary>
/// Turns an archer's attack animation into arrows: one is nocked at the end of each attack cycle and thrown
/// on a ballistic arc at the unit's target or castle. The arrows are for show; the damage is the unit's own.
/// </summary>
public sealed class archer : Behaviour
{
    public SceneObject arrow;
    public Transform arrowSpawner;
    public SceneObject? animationArrow;

    /// <summary>Optional: played with each arrow fired.</summary>
    public AudioClip? shootSound;

    public bool shooting { get; private set; }
    public bool addArrowForce { get; private set; }
    public SceneObject? newArrow { get; private set; }
    public float shootingForce { get; private set; }
    public Animator animator { get; private set; }

    Character _character;

    protected override void Start()
    {
        _character = SceneLookup.Own<Character>(this);
        animator = SceneLookup.Present(GetComponentInChildren<Animator>(true), this, "an Animator");
    }

    protected override void Update()
    {
        float cycle = ArcherShot.Cycle(animator);
        if (animator.GetBool("Attacking") && ArcherShot.Looses(cycle) && !shooting) StartCoroutine(fire());
        ArcherShot.ShowNocked(animationArrow, cycle);
    }

    IEnumerator fire()
    {
        shooting = true;
        newArrow = Instantiate(arrow, arrowSpawner.position, arrowSpawner.rotation);
        var flying = newArrow.GetComponent<Arrow>();
        if (flying != null) flying.arrowOwner = gameObject;
        addArrowForce = true;
        if (shootSound != null) AudioSource.PlayClipAtPoint(shootSound, arrowSpawner.position);
        yield return new WaitForSeconds(0.5f);
        shooting = false;
    }

    protected override void LateUpdate()
    {
        if (!addArrowForce || newArrow == null || arrowSpawner == null) return;
        var aim = _character.currentTarget != null ? _character.currentTarget.position : _character.castleAttackPosition;
        shootingForce = ArcherShot.Throw(transform, newArrow, aim);
        addArrowForce = false;
    }

    /// <summary>The throw in the archer's own frame (x right, y up, z forward) for a target at a distance and height difference.</summary>
    public static Vector3 ThrowForce(float distance, float heightDifference) => ArcherShot.Force(distance, heightDifference);
}
