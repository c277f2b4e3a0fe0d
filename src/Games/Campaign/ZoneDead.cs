namespace Keepfield.Games.Campaign;

/// <summary>A pit: a knight falling into it is put back at <see cref="ZoneStart"/>.</summary>
public sealed class ZoneDead : Behaviour
{
    public Transform ZoneStart;

    protected override void OnTriggerEnter(Collider other)
    {
        var fallen = other.gameObject;
        if (!fallen.CompareTag("Knight")) return;
        // An agent would pull its object back onto its old spot, so it is warped with it.
        var agent = fallen.GetComponent<NavMeshAgent>();
        if (agent != null && agent.enabled) agent.Warp(ZoneStart.position);
        else fallen.transform.position = ZoneStart.position;
    }
}
