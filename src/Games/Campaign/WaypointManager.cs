namespace Keepfield.Games.Campaign;

/// <summary>Gathers the scene's waypoints when the level starts.</summary>
public sealed class WaypointManager : Behaviour
{
    public Waypoint[] Waypoints = [];

    protected override void Start() => Waypoints = FindObjectsOfType<Waypoint>();
}
