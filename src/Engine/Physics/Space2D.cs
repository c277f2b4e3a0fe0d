/*
 * Lets physics code that works through IPhysicsSpace handle 2D objects it holds only as object: C
 * and B cast them, and the members then read a field, run the narrow phase or build a Collision2D.
 * The struct holds no state. Members that return a ref expose the field inside the collider or
 * body, so assigning through them changes that object.
 */
using System.Runtime.CompilerServices;
using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>The 2D world's colliders and bodies, as the shared physics bookkeeping reaches them.</summary>
internal readonly struct Space2D : IPhysicsSpace
{
    public static bool twoD => true;

    public static ref int Id(object c) => ref C(c)._id;

    public static ref int Slot(object c) => ref C(c)._slot;

    public static ref int Proxy(object c) => ref C(c)._proxy;

    public static ref Aabb Box(object c) => ref C(c)._aabb;

    public static bool IsTrigger(object c) => C(c).isTrigger;

    public static void Sync(object c) => C(c).Sync();

    public static object? Body(object c) => C(c).body;

    /// <summary>
    /// The observer is added on joining and removed on leaving; ForgetBody runs in both cases.
    /// </summary>
    public static void Follow(object c, bool joined)
    {
        var collider = C(c);
        if (joined) collider.tr.AddObserver(collider);
        else collider.tr.RemoveObserver(collider);
        collider.ForgetBody();
    }

    public static ref int BodySlot(object b) => ref B(b)._slot;

    public static object Colliders(object b) => B(b)._colliders;

    public static bool Collides(object b) => B(b).simulated;

    public static bool Moves(object b) => B(b).bodyType == RigidbodyType2D.Dynamic;

    public static bool Touch(object a, object b, float reach, out Vector3 normal, out float depth, out Vector3 point)
    {
        bool touching = Narrowphase2D.Test(C(a), C(b), reach, out var n, out depth, out var p);
        normal = n;
        point = p;
        return touching;
    }

    /// <summary>
    /// Velocity is self minus other, a missing body counting as zero. Depth is negated, so 0.2 is
    /// passed as -0.2. The contact names other before self.
    /// </summary>
    public static object Collision(object self, object? selfBody, object other, object? otherBody, Vector3 point, Vector3 normal, float depth) =>
        new Collision2D(C(other), (Rigidbody2D?)otherBody, C(self), (Rigidbody2D?)selfBody, Velocity(selfBody) - Velocity(otherBody),
            new ContactPoint2D(new Vector2(point.x, point.y), new Vector2(normal.x, normal.y), -depth, C(other), C(self)));

    static Vector2 Velocity(object? b) => b is null ? Vector2.zero : B(b)._velocityBeforeContacts;

    // The world hands this space only its own colliders and bodies.
    static Collider2D C(object c) => Unsafe.As<Collider2D>(c);

    /// <summary>
    /// Unsafe.As makes no runtime check, so an object of another type raises no
    /// InvalidCastException here.
    /// </summary>
    static Rigidbody2D B(object b) => Unsafe.As<Rigidbody2D>(b);
}
