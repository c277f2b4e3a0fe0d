namespace Keepfield.Games.Campaign;

/// <summary>A pit: a knight falling into it is put back at <see cref="ZoneStart"/>.</summary>
public sealed class ZoneDead : Behaviour
{
    public Transform ZoneStart;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Knight")) other.gameObject.transform.position = ZoneStart.position;
    }
}
