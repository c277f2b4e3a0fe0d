namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>Removes its object after a time of game time.</summary>
public abstract class OrbRemoveAfterBase : Behaviour
{
    /// <summary>Seconds left.</summary>
    public float removeAfter = 1;

    /// <summary>Counts down and removes the object at 0.</summary>
    protected override void Update()
    {
        removeAfter -= Time.deltaTime;
        if (removeAfter <= 0) Destroy(gameObject);
    }
}
