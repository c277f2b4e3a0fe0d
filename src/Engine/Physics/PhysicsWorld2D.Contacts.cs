/*
 * Finds the 2D pairs that touch in a step and reports them to behaviours on both sides.
 * FindContacts records the pairs in the contact book, and Dispatch takes the resulting events and
 * hands each to Deliver from either side. The events carry 3D points and normals, which Deliver
 * cuts down to x and y for the callbacks. Call is the one place where user code runs, so it guards
 * against dead behaviours and exceptions.
 */
using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Must see every touching pair between BeginStep and EndStep, as its events and
    /// contactPairCount come from what was entered there.
    /// </summary>
    readonly ContactBook<Collider2D> _book = new();
    ContactEvent<Collider2D>[] _dispatching = [];

    /// <summary>Number of 2D pairs touching after the last step.</summary>
    public int contactPairCount => _book.count;

    /// <summary>
    /// Walks only colliders that belong to a body, so two colliders without bodies never form a
    /// pair here.
    /// </summary>
    void FindContacts()
    {
        _book.BeginStep();
        float offset = contactOffset;
        foreach (var c in _bodyColliders)
        {
            var b = c.body!;
            if (!b.simulated) continue;
            _candidates.Clear();
            _broadPhase.Query(c._aabb.Expanded(offset), _candidates);
            foreach (var o in _candidates)
            {
                if (ReferenceEquals(o, c)) continue;
                var ob = o.body;
                // Skips pairs within one body and bodies that are not simulated. Two bodies meet
                // twice in this loop, and only the turn with the lower id goes on: colliders 4 and
                // 7 are tested when c is 4. A collider without a body is met once, so its id does
                // not matter.
                if (ob is not null && (ReferenceEquals(ob, b) || !ob.simulated || o._id < c._id)) continue;
                bool trigger = c.isTrigger || o.isTrigger;
                // Triggers get no margin, while solid colliders count as touching across a gap of
                // up to the offset.
                float reach = trigger ? 0 : offset;
                if (!c._aabb.Expanded(reach).Overlaps(o._aabb)) continue;
                if (!Narrowphase2D.Test(c, o, reach, out var n, out float depth, out var point)) continue;
                // A trigger that merely touches at depth 0 does not count as entered.
                if (trigger && depth <= 0) continue;
                _book.Touch(c._id, o._id, new ContactEvent<Collider2D>
                {
                    trigger = trigger, a = c, b = o, bodyA = b, bodyB = ob, point = point, normal = n, depth = depth,
                });
            }
        }
        _book.EndStep();
    }

    /// <summary>
    /// Works on a copy of the events, so callbacks do not run while the book's list is being read.
    /// The copy's array is reused and at least doubles when too small: 20 events with room for 16
    /// make it 32.
    /// </summary>
    void Dispatch()
    {
        var events = _book.events;
        int n = events.Count;
        if (n == 0) return;
        if (_dispatching.Length < n) _dispatching = new ContactEvent<Collider2D>[System.Math.Max(n, _dispatching.Length * 2)];
        events.CopyTo(_dispatching);
        var batch = _dispatching;
        for (int i = 0; i < n; i++)
        {
            ref readonly var e = ref batch[i];
            Deliver(e.a, e.bodyA as Rigidbody2D, e.b, e.bodyB as Rigidbody2D, e, 1f);
            // The same event from b's side: the roles are swapped and the normal is turned round.
            Deliver(e.b, e.bodyB as Rigidbody2D, e.a, e.bodyA as Rigidbody2D, e, -1f);
        }
        // Drops the references, so the reused array does not keep colliders and bodies alive.
        Array.Clear(batch, 0, n);
    }

    /// <summary>
    /// Serves the collider's own object first and then the body's object, if that is a different
    /// one. The collision is made for the first receiver found and reused for the rest, so a pair
    /// nobody listens to costs no collision.
    /// </summary>
    void Deliver(Collider2D self, Rigidbody2D? selfBody, Collider2D other, Rigidbody2D? otherBody, in ContactEvent<Collider2D> e, float sign)
    {
        var callback = ContactCallbacks.For(e.phase, e.trigger, twoD: true);
        var go = self.gameObject;
        var bodyObject = selfBody is not null && !ReferenceEquals(selfBody.gameObject, go) ? selfBody.gameObject : null;
        Collision2D? collision = null;
        for (int side = 0; side < 2; side++)
        {
            var receivers = ContactReceivers.Rent(side == 0 ? go : bodyObject, callback, out int count);
            if (receivers is null) continue;
            if (!e.trigger && collision is null)
            {
                var rel = Velocity(selfBody) - Velocity(otherBody);
                var normal = new Vector2(e.normal.x, e.normal.y) * sign;
                collision = new Collision2D(other, otherBody, self, selfBody, rel,
                    new ContactPoint2D(new Vector2(e.point.x, e.point.y), normal, -e.depth, other, self));
            }
            for (int i = 0; i < count; i++) Call(receivers[i], e.phase, e.trigger, other, collision);
            ContactReceivers.Return(receivers, count);
        }
    }

    /// <summary>
    /// The velocity from before contacts were resolved, so callbacks see the speed of the impact
    /// and not what was left after it. No body counts as zero velocity.
    /// </summary>
    static Vector2 Velocity(Rigidbody2D? b) => b is null ? Vector2.zero : b._velocityBeforeContacts;

    static void Call(Behaviour bh, ContactPhase phase, bool trigger, Collider2D other, Collision2D? collision)
    {
        // Tested for each receiver, since a callback earlier in the batch can destroy a later one.
        if (!bh._live || bh._destroyed) return;
        try
        {
            switch (phase, trigger)
            {
                case (ContactPhase.Enter, true): bh.OnTriggerEnter2D(other); break;
                case (ContactPhase.Stay, true): bh.OnTriggerStay2D(other); break;
                case (ContactPhase.Exit, true): bh.OnTriggerExit2D(other); break;
                case (ContactPhase.Enter, false): bh.OnCollisionEnter2D(collision!); break;
                case (ContactPhase.Stay, false): bh.OnCollisionStay2D(collision!); break;
                default: bh.OnCollisionExit2D(collision!); break;
            }
        }
        catch (Exception ex)
        {
            // The failure is reported with the callback's name, such as OnTriggerEnter2D, and the
            // loop goes on with the next receiver.
            Runtime.ReportFailure(bh, $"On{(trigger ? "Trigger" : "Collision")}{phase}2D", ex);
        }
    }
}
