using Keepfield.Engine.Math;

namespace Keepfield.Engine.Navigation;

/// <summary>The result of a navigation-mesh query.</summary>
public struct NavMeshHit
{
    /// <summary>The point found on the walkable grid.</summary>
    public Vector3 position;
    /// <summary>Distance from the query point.</summary>
    public float distance;
    /// <summary>Whether a point was found.</summary>
    public bool hit;
}
