namespace Keepfield.Games.Campaign;

/// <summary>An invisible marker on a rider's path.</summary>
public sealed class Waypoint : Behaviour
{
    protected override void Start()
    {
        var shown = GetComponent<Renderer>();
        if (shown != null) shown.enabled = false;
    }
}
