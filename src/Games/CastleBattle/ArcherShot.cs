namespace Keepfield.Games.CastleBattle;

/// <summary>
/// What both castle battles' archers share: where in its attack cycle the bow is, the arrow shown nocked, and the
/// throw of a new arrow on a ballistic arc at the target or the castle.
/// </summary>
internal static class ArcherShot
{
    /// <summary>The fractional part of the current state's normalised time on layer 0.</summary>
    public static float Cycle(Animator animator)
    {
        float t = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        return t - MathF.Floor(t);
    }

    /// <summary>Whether the cycle has come to the moment an arrow is loosed.</summary>
    public static bool Looses(float cycle) => cycle >= 0.95f;

    /// <summary>The arrow on the bow shows between a quarter of the cycle and the loosing.</summary>
    public static void ShowNocked(SceneObject? nocked, float cycle)
    {
        if (nocked != null) nocked.SetActive(cycle > 0.25f && cycle < 0.95f);
    }

    /// <summary>Throws the arrow at <paramref name="aim"/> from the archer; returns the distance thrown over.</summary>
    public static float Throw(Transform archer, SceneObject arrow, Vector3 aim)
    {
        var here = archer.position;
        float distance = Vector3.Distance(here, aim);
        var body = arrow.GetComponent<Rigidbody>();
        if (body != null) body.AddForce(archer.TransformDirection(Force(distance, aim.y - here.y)));
        return distance;
    }

    /// <summary>The throw in the archer's own frame (x right, y up, z forward) for a target at a distance and height difference.</summary>
    public static Vector3 Force(float distance, float heightDifference) =>
        new(0f, 12f * distance + 45f * heightDifference, 55f * distance);
}
