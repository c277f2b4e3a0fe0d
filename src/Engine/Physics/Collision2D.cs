using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>A solid 2D contact as one object sees it: the other collider, its body, and where they touch.</summary>
public sealed class Collision2D
{
    readonly ContactPoint2D[] _contacts;

    internal Collision2D(Collider2D other, Rigidbody2D? otherBody, Collider2D own, Rigidbody2D? ownBody, Vector2 relativeVelocity, ContactPoint2D contact)
    {
        collider = other;
        rigidbody = otherBody;
        otherCollider = own;
        otherRigidbody = ownBody;
        this.relativeVelocity = relativeVelocity;
        _contacts = [contact];
    }

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; }

    /// <summary>The other collider's body, or null.</summary>
    public Rigidbody2D? rigidbody { get; }

    /// <summary>The receiving object's own collider in this contact.</summary>
    public Collider2D otherCollider { get; }

    /// <summary>The receiving object's own body, or null.</summary>
    public Rigidbody2D? otherRigidbody { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject gameObject => collider.gameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform transform => collider.transform;

    /// <summary>This object's velocity minus the other's, as they met.</summary>
    public Vector2 relativeVelocity { get; }

    /// <summary>The points of contact.</summary>
    public ContactPoint2D[] contacts => (ContactPoint2D[])_contacts.Clone();

    /// <summary>Number of contact points.</summary>
    public int contactCount => _contacts.Length;

    /// <summary>The contact point at an index.</summary>
    public ContactPoint2D GetContact(int index) => _contacts[index];
}
