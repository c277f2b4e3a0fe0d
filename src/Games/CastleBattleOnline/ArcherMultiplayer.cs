using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Games.CastleBattleOnline;

/// <summary>
/// The online archer: at the end of each attack cycle the copy of its owner asks the host for an arrow, which the
/// host makes at its own copy's bow, spawns on every peer and hands to every copy; each copy then throws it on the
/// same arc at the unit's target or castle. The arrows are for show; the damage is the unit's own.
/// </summary>
public sealed class ArcherMultiplayer : NetworkBehaviour
{
    static readonly Command<ArcherMultiplayer, Quaternion> s_cmdShoot = new(0xBA843668, "CmdShoot",
        Args.Rotation, static (b, _, rotation) => b.Shoot(rotation));

    static readonly ClientCall<ArcherMultiplayer, SceneObject?> s_rpcAssignArrow = new(0x6305924D, "RpcAssignArrow",
        Args.Object, static (b, arrow) => b.newArrow = arrow);

    /// <summary>The flying arrow (a network template with an <see cref="Arrow"/> and a rigid body).</summary>
    public SceneObject arrow;
    public Transform arrowSpawner;
    public SceneObject? animationArrow;

    /// <summary>Optional: played with each arrow thrown.</summary>
    public AudioClip? shootSound;

    public bool shooting { get; private set; }
    public bool addArrowForce { get; private set; }
    public SceneObject? newArrow { get; private set; }
    public float shootingForce { get; private set; }
    public Animator animator { get; private set; }

    CharacterMultiplayer _character;

    /// <summary>Asks the host for an arrow leaving the bow at a rotation.</summary>
    public void CmdShoot(Quaternion rotation) => s_cmdShoot.Call(this, rotation);

    /// <summary>Hands the new arrow to every copy.</summary>
    public void RpcAssignArrow(SceneObject? shot) => s_rpcAssignArrow.Call(this, shot);

    /// <inheritdoc />
    protected override void Start()
    {
        _character = SceneLookup.Own<CharacterMultiplayer>(this);
        animator = SceneLookup.Present(GetComponentInChildren<Animator>(true), this, "an Animator");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        float cycle = ArcherShot.Cycle(animator);
        if (animator.GetBool("Attacking") && ArcherShot.Looses(cycle) && !shooting) StartCoroutine(fire());
        ArcherShot.ShowNocked(animationArrow, cycle);
    }

    IEnumerator fire()
    {
        shooting = true;
        // Only the copy its owner controls asks, so each cycle makes one arrow, not one per peer.
        if (hasAuthority) CmdShoot(arrowSpawner.rotation);
        addArrowForce = true;
        yield return new WaitForSeconds(0.5f);
        shooting = false;
    }

    /// <summary>On the host: the arrow at this copy's bow, on every peer.</summary>
    void Shoot(Quaternion rotation)
    {
        var shot = Instantiate(arrow, arrowSpawner.position, rotation);
        NetworkServer.Spawn(shot);
        RpcAssignArrow(shot);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!addArrowForce || newArrow == null || arrowSpawner == null) return;
        var aim = _character.currentTarget != null ? _character.currentTarget.position : _character.castleAttackPosition;
        shootingForce = ArcherShot.Throw(transform, newArrow, aim);
        if (shootSound != null) AudioSource.PlayClipAtPoint(shootSound, arrowSpawner.position);
        addArrowForce = false;
    }
}
