namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>Turns in the x–y plane: angles of directions and the z rotation of a transform.</summary>
public static class Heading
{
    /// <summary>The angle in degrees of the direction from one point to another (0 is +x, 90 is +y).</summary>
    public static float Towards(Vector3 from, Vector3 to) => MathF.Atan2(to.y - from.y, to.x - from.x) * Mathf.Rad2Deg;

    /// <summary>Sets the z rotation in degrees, keeping the x and y rotation.</summary>
    public static void SetZ(Transform t, float degrees)
    {
        var e = t.eulerAngles;
        t.eulerAngles = new Vector3(e.x, e.y, degrees);
    }

    /// <summary>Moves a transform in x and y along an angle in degrees; its z stays.</summary>
    public static void Advance(Transform t, float degrees, float distance)
    {
        float r = degrees * Mathf.Deg2Rad;
        var p = t.position;
        t.position = new Vector3(p.x + MathF.Cos(r) * distance, p.y + MathF.Sin(r) * distance, p.z);
    }
}
