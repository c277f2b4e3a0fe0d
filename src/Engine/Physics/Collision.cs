using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>A solid contact as one object sees it: the other collider, its body, and where they touch.</summary>
public sealed class Collision
{
    readonly ContactPoint[] _contacts;

    internal Collision(Collider other, Rigidbody? otherBody, Vector3 relativeVelocity, ContactPoint contact)
    {
        collider = other;
        rigidbody = otherBody;
        this.relativeVelocity = relativeVelocity;
        _contacts = [contact];
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    /// <summary>The other collider's rigid body, or null.</summary>
    public Rigidbody? rigidbody { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject gameObject => collider.gameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform transform => collider.transform;

    /// <summary>This object's velocity minus the other's, as they met (before the contact stopped them).</summary>
    public Vector3 relativeVelocity { get; }

    /// <summary>The points of contact.</summary>
    public ContactPoint[] contacts => (ContactPoint[])_contacts.Clone();

    /// <summary>Number of contact points.</summary>
    public int contactCount => _contacts.Length;

    /// <summary>The contact point at an index.</summary>
    public ContactPoint GetContact(int index) => _contacts[index];
}
