namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>
/// The shooter's rectangles: four floats in a <see cref="Rect"/> whose <c>width</c> and <c>height</c> hold the far
/// corner, not a size, so (-8, -4, 8, 4) spans x from -8 to 8 and y from -4 to 4.
/// </summary>
public static class CornerArea
{
    /// <summary>A random point of the area at a given z: x drawn first, then y.</summary>
    public static Vector3 RandomPoint(Rect area, float z)
    {
        float x = Random.Range(area.x, area.width);
        float y = Random.Range(area.y, area.height);
        return new Vector3(x, y, z);
    }

    /// <summary>Whether a point lies strictly inside the area; its edges do not count.</summary>
    public static bool StrictlyInside(Rect area, Vector3 p) =>
        p.x > area.x && p.x < area.width && p.y > area.y && p.y < area.height;

    /// <summary>The point moved into the area in x and y.</summary>
    public static Vector3 Clamp(Rect area, Vector3 p) =>
        new(Mathf.Clamp(p.x, area.x, area.width), Mathf.Clamp(p.y, area.y, area.height), p.z);
}
