namespace Keepfield.Games.Campaign;

/// <summary>Rides along the children of the object named "Waypoints", in order, and vanishes at the last one.</summary>
public sealed class WaypointRider : Behaviour
{
    public float movementSpeed = 3f;

    int _targetWaypoint;
    Transform _waypoints;

    protected override void Start()
    {
        _waypoints = SceneLookup.Require("Waypoints", this).transform;
        if (_waypoints.childCount == 0) throw new InvalidOperationException($"WaypointRider on '{name}' needs at least one child under \"Waypoints\".");
    }

    // Moved directly, not by physics, at the physics rate so the ride does not depend on the frame rate.
    protected override void FixedUpdate()
    {
        var toTarget = _waypoints.GetChild(_targetWaypoint).position - transform.position;
        if (toTarget.magnitude >= 0.1f)
        {
            transform.position += toTarget.normalized * (movementSpeed * Time.fixedDeltaTime);
        }
        else if (_targetWaypoint == _waypoints.childCount - 1)
        {
            Destroy(gameObject);
            return;
        }
        else
        {
            _targetWaypoint++;
        }
        if (toTarget.sqrMagnitude > 0f)
            transform.rotation = Quaternion.Lerp(transform.rotation, Quaternion.LookRotation(toTarget), 0.5f);
    }
}
