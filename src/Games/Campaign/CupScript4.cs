namespace Keepfield.Games.Campaign;

/// <summary>Removes itself when a unit touches it.</summary>
public sealed class CupScript4 : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Unit")) Destroy(gameObject);
    }
}
