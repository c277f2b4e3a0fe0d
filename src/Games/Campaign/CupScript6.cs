namespace Keepfield.Games.Campaign;

/// <summary>Removes itself when an object tagged "delete" touches it.</summary>
public sealed class CupScript6 : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("delete")) Destroy(gameObject);
    }
}
