using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>One point where two colliders touch.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    /// <summary>The contact point in world space.</summary>
    public Vector3 point { get; }

    /// <summary>The contact normal, pointing out of the other collider towards this one.</summary>
    public Vector3 normal { get; }

    /// <summary>Distance between the shapes at the point (negative while they overlap).</summary>
    public float separation { get; }

    /// <summary>The collider of the object receiving the report.</summary>
    public Collider thisCollider { get; }

    /// <summary>The collider it touches.</summary>
    public Collider otherCollider { get; }
}
