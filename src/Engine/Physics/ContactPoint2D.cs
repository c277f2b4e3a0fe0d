using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>One point where two 2D colliders touch.</summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(Vector2 point, Vector2 normal, float separation, Collider2D collider, Collider2D otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.collider = collider;
        this.otherCollider = otherCollider;
    }

    /// <summary>The contact point in world x and y.</summary>
    public Vector2 point { get; }

    /// <summary>The contact normal, pointing out of the other collider towards the receiving one.</summary>
    public Vector2 normal { get; }

    /// <summary>Distance between the shapes at the point (negative while they overlap).</summary>
    public float separation { get; }

    /// <summary>The other collider (the one the report is about).</summary>
    public Collider2D collider { get; }

    /// <summary>The receiving object's collider.</summary>
    public Collider2D otherCollider { get; }
}
