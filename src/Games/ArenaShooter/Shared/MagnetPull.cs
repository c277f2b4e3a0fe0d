namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>The pull of a magnet: tagged objects in range move towards a point at constant speed.</summary>
public static class MagnetPull
{
    /// <summary>
    /// Moves every object with the tag whose distance to the centre is at most the range by speed × frame time
    /// along the direction to the centre, in x and y; it may overshoot by less than one step.
    /// </summary>
    public static void Pull(Vector3 centre, float range, float speed, string tag)
    {
        if (!(range > 0)) return;
        float step = speed * Time.deltaTime;
        float rangeSq = range * range;
        foreach (var go in SceneObject.FindGameObjectsWithTag(tag))
        {
            var t = go.transform;
            var p = t.position;
            if ((centre - p).sqrMagnitude > rangeSq) continue;
            Heading.Advance(t, Heading.Towards(p, centre), step);
        }
    }
}
