using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>
/// What the bookkeeping both physics worlds share (<see cref="PhysicsWorldBase{TCollider, TBody, TSpace}"/>) needs of
/// one space's colliders and bodies: their slots and boxes, their bodies, and the space's own contact test and report.
/// </summary>
/// <remarks>
/// A struct for 3D and one for 2D give these. They take colliders and bodies as objects, and the world hands each only
/// its own space's: generic code shared by reference types would reach members typed by its type parameters through
/// a lookup and an indirect call, where these are direct calls the compiler inlines.
/// </remarks>
internal interface IPhysicsSpace
{
    /// <summary>Whether the space is the x/y plane (2D) rather than the world's three dimensions.</summary>
    static abstract bool twoD { get; }

    /// <summary>The collider's id in its world, unique for the world's lifetime; pairs are reported by the lower id.</summary>
    static abstract ref int Id(object collider);

    /// <summary>The collider's slot in the world's list, -1 out of it.</summary>
    static abstract ref int Slot(object collider);

    /// <summary>The collider's place in the broad phase.</summary>
    static abstract ref int Proxy(object collider);

    /// <summary>The world-space box around the collider's shape.</summary>
    static abstract ref Aabb Box(object collider);

    static abstract bool IsTrigger(object collider);

    /// <summary>Brings the shape up to date with its transform and tells the world's broad phase of a move.</summary>
    static abstract void Sync(object collider);

    /// <summary>The body the collider moves with, or null.</summary>
    static abstract object? Body(object collider);

    /// <summary>Ties the collider to the transform it follows, or lets go of it; a collider that joins looks its body up again.</summary>
    static abstract void Follow(object collider, bool joined);

    /// <summary>The body's slot in the world's list, -1 out of it.</summary>
    static abstract ref int BodySlot(object body);

    /// <summary>The body's colliders of this step (the space's list of colliders).</summary>
    static abstract object Colliders(object body);

    /// <summary>Whether the body's colliders take part in contacts.</summary>
    static abstract bool Collides(object body);

    /// <summary>Whether the body is moved by forces and pushed by contacts this step (dynamic and awake).</summary>
    static abstract bool Moves(object body);

    /// <summary>Whether two shapes overlap or lie within <paramref name="reach"/>, with the normal from b to a, the depth and a contact point.</summary>
    static abstract bool Touch(object a, object b, float reach, out Vector3 normal, out float depth, out Vector3 point);

    /// <summary>The collision report of one side of a solid contact, the normal pointing away from the other side.</summary>
    static abstract object Collision(object self, object? selfBody, object other, object? otherBody, Vector3 point, Vector3 normal, float depth);
}
