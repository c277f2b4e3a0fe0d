using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    /// <summary>The collider that was hit (null when nothing was).</summary>
    public Collider collider { readonly get; set; }

    /// <summary>The world point where the ray met the surface.</summary>
    public Vector3 point { readonly get; set; }

    /// <summary>The surface's normal at the hit point, facing the ray.</summary>
    public Vector3 normal { readonly get; set; }

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float distance { readonly get; set; }

    /// <summary>The transform of the collider's object (null when nothing was hit).</summary>
    public readonly Transform transform => collider == null ? null! : collider.transform;

    /// <summary>The rigid body the hit collider moves with, or null.</summary>
    public readonly Rigidbody? rigidbody => collider == null ? null : collider.attachedRigidbody;
}
