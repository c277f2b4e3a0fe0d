namespace Keepfield.Games.CastleBattle;

/// <summary>A flying arrow: it sticks in the first unit it touches (never its own archer) and vanishes on the ground.</summary>
public sealed class Arrow : Behaviour
{
    public SceneObject? arrowOwner;

    /// <summary>Optional: played when the arrow sticks in a unit.</summary>
    public AudioClip? hitSound;

    protected override void Start() => Destroy(gameObject, 5f);

    protected override void OnTriggerEnter(Collider other)
    {
        var hit = other.gameObject;
        if ((hit.CompareTag("Enemy") || hit.CompareTag("Knight")) && hit != arrowOwner)
        {
            var body = GetComponent<Rigidbody>();
            if (body != null)
            {
                body.velocity = Vector3.zero;
                body.isKinematic = true;
            }
            transform.SetParent(hit.transform);
            if (hitSound != null) AudioSource.PlayClipAtPoint(hitSound, transform.position);
        }
        else if (hit.CompareTag("Battle ground"))
        {
            Destroy(gameObject);
        }
    }
}
