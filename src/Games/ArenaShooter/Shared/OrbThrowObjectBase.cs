namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>Throws its object along its own x axis, slowing linearly to a stop, then removes itself.</summary>
public abstract class OrbThrowObjectBase : Behaviour
{
    /// <summary>Range of the throw speed.</summary>
    public Vector2 pushSpeedRange = new(8, 10);
    /// <summary>Range of the throw time.</summary>
    public Vector2 pushTimeRange = new(0.5f, 1);
    /// <summary>This throw's speed.</summary>
    [NonSerialized] public float pushSpeed;
    /// <summary>Time left in this throw.</summary>
    [NonSerialized] public float pushTime;
    /// <summary>Turn the object a random amount first.</summary>
    public bool randomDirection;

    /// <summary>Picks the direction, speed and time.</summary>
    protected override void Start()
    {
        if (randomDirection) Heading.SetZ(transform, transform.eulerAngles.z + Random.Range(0f, 360f));
        pushSpeed = Random.Range(pushSpeedRange.x, pushSpeedRange.y);
        pushTime = Random.Range(pushTimeRange.x, pushTimeRange.y);
    }

    /// <summary>Moves on and slows; the object stays where it stops.</summary>
    protected override void Update()
    {
        float dt = Time.deltaTime;
        transform.Translate(new Vector3(pushSpeed * pushTime * dt, 0, 0), Space.Self);
        pushTime -= dt;
        if (pushTime <= 0) Destroy(this);
    }
}
