using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>Where a 2D ray met a collider; converts to true when it hit something.</summary>
public struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    /// <summary>The collider that was hit (null when nothing was).</summary>
    public Collider2D collider { readonly get; set; }

    /// <summary>The world point where the ray met the shape.</summary>
    public Vector2 point { readonly get; set; }

    /// <summary>The shape's normal at the hit point, facing the ray.</summary>
    public Vector2 normal { readonly get; set; }

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float distance { readonly get; set; }

    /// <summary>The transform of the collider's object (null when nothing was hit).</summary>
    public readonly Transform transform => collider == null ? null! : collider.transform;

    /// <summary>The 2D rigid body the hit collider moves with, or null.</summary>
    public readonly Rigidbody2D? rigidbody => collider == null ? null : collider.attachedRigidbody;

    /// <summary>True when the ray hit a collider.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
