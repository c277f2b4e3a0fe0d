namespace Keepfield.Games.Campaign;

/// <summary>Removes itself when a bullet touches it.</summary>
public sealed class CupScript5 : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Bullet")) Destroy(gameObject);
    }
}
