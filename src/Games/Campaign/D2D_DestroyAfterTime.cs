namespace Keepfield.Games.Campaign;

/// <summary>Removes its object once <see cref="Seconds"/> of game time have run out.</summary>
public sealed class D2D_DestroyAfterTime : Behaviour
{
    public float Seconds = 10f;

    protected override void Update()
    {
        Seconds -= Time.deltaTime;
        if (Seconds <= 0f) Destroy(gameObject);
    }
}
