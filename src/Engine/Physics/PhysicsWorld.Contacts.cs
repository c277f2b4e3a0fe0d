/*
 * Finds the 3D pairs that touch in a step and tells the behaviours on both sides. FindContacts
 * enters each pair in the contact book between BeginStep and EndStep, and Dispatch goes through
 * the events the book then holds. Deliver runs twice for each event, once from each collider's
 * point of view, and Call picks the callback and contains its exceptions.
 */
using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly ContactBook<Collider> _book = new();
    /// <summary>
    /// Kept between steps and grown at least twofold, so a steady number of events allocates
    /// nothing. With room for 8, a ninth event makes it 16.
    /// </summary>
    ContactEvent<Collider>[] _dispatching = [];

    /// <summary>Tests every collider of a rigid body against what the broad phase holds around it.</summary>
    /// <remarks>Pairs with no body on either side are never looked at: they cannot report contacts.</remarks>
    void FindContacts()
    {
        _book.BeginStep();
        var list = _bodyColliders;
        float offset = contactOffset;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var b = c.body!;
            if (!b.detectCollisions) continue;
            _candidates.Clear();
            // The box is grown by the contact offset so that solid pairs with a small gap between
            // them are found as well.
            _broadPhase.Query(c._aabb.Expanded(offset), _candidates);
            foreach (var o in _candidates)
            {
                if (ReferenceEquals(o, c)) continue;
                var ob = o.body;
                // A collider without a body passes whatever its id, as the outer loop walks only
                // the colliders of bodies and meets such a pair from this side alone.
                if (ob is not null)
                {
                    // Colliders of one body never touch each other; a pair of two bodies is reported by its lower id.
                    if (ReferenceEquals(ob, b) || !ob.detectCollisions || o._id < c._id) continue;
                }
                bool trigger = c.isTrigger || o.isTrigger;
                // Solid pairs count as touching within the offset, but a trigger has to overlap
                // for real, so its reach is 0 and a depth of exactly 0 is turned away below.
                float reach = trigger ? 0 : offset;
                if (!c._aabb.Expanded(reach).Overlaps(o._aabb)) continue;
                if (!Narrowphase.Test(c, o, reach, out var n, out float depth, out var point)) continue;
                if (trigger && depth <= 0) continue;
                // The key has the same order in every step: the lower id first for two bodies, or
                // the body's collider first when the other has none. The book can thus recognise
                // the pair again.
                _book.Touch(c._id, o._id, new ContactEvent<Collider>
                {
                    trigger = trigger, a = c, b = o, bodyA = b, bodyB = ob, point = point, normal = n, depth = depth,
                });
            }
        }
        _book.EndStep();
    }

    /// <summary>
    /// Events are copied out first, so the loop does not read the book's own list while user
    /// callbacks run.
    /// </summary>
    void Dispatch()
    {
        var events = _book.events;
        int n = events.Count;
        if (n == 0) return;
        if (_dispatching.Length < n) _dispatching = new ContactEvent<Collider>[System.Math.Max(n, _dispatching.Length * 2)];
        events.CopyTo(_dispatching);
        var batch = _dispatching;
        for (int i = 0; i < n; i++)
        {
            ref readonly var e = ref batch[i];
            // The stored normal is as seen from a, so b's side gets it negated through the sign.
            Deliver(e.a, e.bodyA as Rigidbody, e.b, e.bodyB as Rigidbody, e, 1f);
            Deliver(e.b, e.bodyB as Rigidbody, e.a, e.bodyA as Rigidbody, e, -1f);
        }
        // Emptying the used part keeps the array from holding on to colliders and bodies until the
        // next dispatch.
        Array.Clear(batch, 0, n);
    }

    /// <summary>Calls one side's behaviours: those on the collider's object, and on its body's object when that is another.</summary>
    void Deliver(Collider self, Rigidbody? selfBody, Collider other, Rigidbody? otherBody, in ContactEvent<Collider> e, float sign)
    {
        var callback = ContactCallbacks.For(e.phase, e.trigger, twoD: false);
        var go = self.gameObject;
        // Null when the body sits on the collider's own object, so those behaviours are not called
        // twice.
        var bodyObject = selfBody is not null && !ReferenceEquals(selfBody.gameObject, go) ? selfBody.gameObject : null;
        Collision? collision = null;
        for (int side = 0; side < 2; side++)
        {
            var receivers = ContactReceivers.Rent(side == 0 ? go : bodyObject, callback, out int count);
            if (receivers is null) continue;
            // The collision is built only once a receiver is found, and both passes share it. A
            // trigger event needs none. Separation is the negated depth, so an overlap of 0.1 is
            // reported as -0.1.
            if (!e.trigger && collision is null)
            {
                var rel = Velocity(selfBody) - Velocity(otherBody);
                collision = new Collision(other, otherBody, rel, new ContactPoint(e.point, e.normal * sign, -e.depth, self, other));
            }
            for (int i = 0; i < count; i++) Call(receivers[i], e.phase, e.trigger, other, collision);
            ContactReceivers.Return(receivers, count);
        }
    }

    /// <summary>
    /// Reads the velocity saved by Integrate, as the separation of bodies may already have taken
    /// the closing speed out of _velocity. A side without a body counts as at rest.
    /// </summary>
    static Vector3 Velocity(Rigidbody? b) => b is null ? Vector3.zero : b._velocityBeforeContacts;

    static void Call(Behaviour bh, ContactPhase phase, bool trigger, Collider other, Collision? collision)
    {
        // Checked before each call, because an earlier callback of the same batch may have
        // destroyed or disabled this behaviour.
        if (!bh._live || bh._destroyed) return;
        try
        {
            switch (phase, trigger)
            {
                case (ContactPhase.Enter, true): bh.OnTriggerEnter(other); break;
                case (ContactPhase.Stay, true): bh.OnTriggerStay(other); break;
                case (ContactPhase.Exit, true): bh.OnTriggerExit(other); break;
                case (ContactPhase.Enter, false): bh.OnCollisionEnter(collision!); break;
                case (ContactPhase.Stay, false): bh.OnCollisionStay(collision!); break;
                default: bh.OnCollisionExit(collision!); break;
            }
        }
        catch (Exception ex)
        {
            // A throwing callback is reported and goes no further, so the remaining receivers
            // still get theirs and the rented array is returned.
            Runtime.ReportFailure(bh, $"On{(trigger ? "Trigger" : "Collision")}{phase}", ex);
        }
    }
}
