namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>
/// A shot: flies along its own x axis, speeding up to a top speed and optionally weaving, and when it touches an
/// object with its target tag sends it the damage and the two hit effects; usually it is gone after its first hit.
/// </summary>
public abstract class OrbShotBase : Behaviour
{
    /// <summary>The shot's rotation when it was created.</summary>
    [NonSerialized] public Vector3 initRotation;
    /// <summary>Current speed, units per second.</summary>
    public float speed = 10;
    /// <summary>Top speed.</summary>
    public float speedMax = 20;
    /// <summary>Speed gained per second.</summary>
    public float acceleration = 1;
    /// <summary>Damage sent with every hit.</summary>
    public float damage = 1;
    /// <summary>Hull-hit effect template.</summary>
    public SceneObject? hitEffect;
    /// <summary>Place the hull-hit effect on the target instead of at the shot.</summary>
    public bool createEffectOnTarget;
    /// <summary>Shield-hit effect template.</summary>
    public SceneObject? shieldHitEffect;
    /// <summary>Seconds after which the shot removes itself.</summary>
    public float removeAfter = 3;
    /// <summary>Remove the shot at its first hit; otherwise it keeps hurting on every physics step, like a beam.</summary>
    public bool removeOnContact = true;
    /// <summary>Tag of what the shot hits.</summary>
    public string targetTag = "Enemy";
    /// <summary>Weave amplitude in degrees; 0 switches weaving off.</summary>
    public float sineRange;
    /// <summary>Weave speed.</summary>
    public float sineSpeed;
    /// <summary>Weave phase offset, seconds.</summary>
    public float sinePhase;

    bool _spent;
    // A beam sends its damage on every physics step of every overlap: the number is boxed once, not each time.
    object? _damageBox;
    float _boxedDamage;

    /// <summary>Notes the starting rotation and schedules the shot's removal.</summary>
    protected override void Awake()
    {
        initRotation = transform.eulerAngles;
        Destroy(gameObject, removeAfter);
    }

    /// <summary>Speeds up, flies and weaves; all shots with the same settings weave in step.</summary>
    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (speed < speedMax) speed += acceleration * dt;
        else if (speed != speedMax) speed = speedMax;
        var t = transform;
        float r = t.eulerAngles.z * Mathf.Deg2Rad;
        var p = t.position;
        t.position = new Vector3(p.x + MathF.Cos(r) * speed * dt, p.y + MathF.Sin(r) * speed * dt, p.z);
        if (sineRange != 0) Heading.SetZ(t, initRotation.z + MathF.Sin((Time.time + sinePhase) * sineSpeed) * sineRange);
    }

    /// <summary>A hit when another collider comes in.</summary>
    protected override void OnTriggerEnter2D(Collider2D other) => Hit(other.gameObject);

    /// <summary>And again on every physics step while it stays inside.</summary>
    protected override void OnTriggerStay2D(Collider2D other) => Hit(other.gameObject);

    void Hit(SceneObject other)
    {
        // A shot that is already on its way out hits nothing more, even if the frame has further physics steps.
        if (_spent || !other.CompareTag(targetTag)) return;
        if (_damageBox is null || _boxedDamage != damage) (_damageBox, _boxedDamage) = (damage, damage);
        other.SendMessage("DamageShield", _damageBox);
        var here = transform;
        if (shieldHitEffect != null)
        {
            var e = shieldHitEffect.transform;
            e.position = here.position;
            Heading.SetZ(e, Heading.Towards(here.position, other.transform.position));
            other.SendMessage("ShieldHitEffect", shieldHitEffect);
        }
        if (hitEffect != null)
        {
            var e = hitEffect.transform;
            if (createEffectOnTarget)
            {
                e.position = other.transform.position;
            }
            else
            {
                e.position = here.position;
                Heading.SetZ(e, here.eulerAngles.z);
            }
            other.SendMessage("HitEffect", hitEffect);
        }
        if (removeOnContact)
        {
            _spent = true;
            Destroy(gameObject);
        }
    }

    /// <summary>Sets the tag the shot hits (a weapon firing all muzzles at once sends it).</summary>
    public void SetTargetTag(string setValue) => targetTag = setValue;
}
