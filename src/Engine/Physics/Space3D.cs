/*
 * Answers the same IPhysicsSpace calls for 3D objects, with C and B turning each plain object into
 * a Collider or Rigidbody before a field is reached or a call forwarded. Nothing is stored here:
 * Id, Slot, Proxy, Box and BodySlot return references, so a caller's write lands in the collider
 * or body itself.
 */
using System.Runtime.CompilerServices;
using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>The 3D world's colliders and bodies, as the shared physics bookkeeping reaches them.</summary>
internal readonly struct Space3D : IPhysicsSpace
{
    public static bool twoD => false;

    public static ref int Id(object c) => ref C(c)._id;

    public static ref int Slot(object c) => ref C(c)._slot;

    public static ref int Proxy(object c) => ref C(c)._proxy;

    public static ref Aabb Box(object c) => ref C(c)._aabb;

    public static bool IsTrigger(object c) => C(c).isTrigger;

    public static void Sync(object c) => C(c).Sync();

    public static object? Body(object c) => C(c).body;

    public static void Follow(object c, bool joined)
    {
        var collider = C(c);
        if (joined) collider.tr.AddObserver(collider);
        else collider.tr.RemoveObserver(collider);
        collider.ForgetBody();
    }

    public static ref int BodySlot(object b) => ref B(b)._slot;

    public static object Colliders(object b) => B(b)._colliders;

    public static bool Collides(object b) => B(b).detectCollisions;

    /// <summary>
    /// A sleeping dynamic body counts as not moving; isDynamic is tested first, so IsSleeping is
    /// asked only of dynamic bodies.
    /// </summary>
    public static bool Moves(object b) => B(b).isDynamic && !B(b).IsSleeping();

    public static bool Touch(object a, object b, float reach, out Vector3 normal, out float depth, out Vector3 point) =>
        Narrowphase.Test(C(a), C(b), reach, out normal, out depth, out point);

    /// <summary>
    /// Self moving at (0, -4, 0) and other at (0, 1, 0) give a relative velocity of (0, -5, 0). The
    /// contact takes the negated depth and lists self before other.
    /// </summary>
    public static object Collision(object self, object? selfBody, object other, object? otherBody, Vector3 point, Vector3 normal, float depth) =>
        new Collision(C(other), (Rigidbody?)otherBody, Velocity(selfBody) - Velocity(otherBody), new ContactPoint(point, normal, -depth, C(self), C(other)));

    static Vector3 Velocity(object? b) => b is null ? Vector3.zero : B(b)._velocityBeforeContacts;

    // The world hands this space only its own colliders and bodies.
    static Collider C(object c) => Unsafe.As<Collider>(c);

    static Rigidbody B(object b) => Unsafe.As<Rigidbody>(b);
}
