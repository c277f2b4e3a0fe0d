/*
 * Turns overlaps between colliders into contact callbacks at the end of a fixed step. FindContacts
 * walks the list of body colliders that SyncAndGroup filled, narrows each one's neighbours down to
 * touching pairs and records them in the contact book. Dispatch then copies the book's events and
 * hands each pair to Deliver twice, once per side. FindContacts has to run after Resolve, so that
 * it tests the boxes where the pushes left them, and Dispatch comes last because callbacks may
 * move or remove what the search reads.
 */
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Physics;

internal abstract partial class PhysicsWorldBase<TCollider, TBody, TSpace>
{
    readonly ContactBook<TCollider> _book = new();
    ContactEvent<TCollider>[] _dispatching = [];

    /// <summary>Number of pairs touching after the last step.</summary>
    public int contactPairCount => _book.count;

    /// <summary>Tests every collider of a body against what the broad phase holds around it.</summary>
    /// <remarks>Pairs with no body on either side are never looked at: they cannot report contacts.</remarks>
    void FindContacts()
    {
        _book.BeginStep();
        var list = _bodyColliders;
        float offset = contactOffset;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Never null here, since SyncAndGroup lists only colliders that have a body.
            var b = TSpace.Body(c)!;
            if (!TSpace.Collides(b)) continue;
            ref var box = ref TSpace.Box(c);
            int id = TSpace.Id(c);
            bool cTrigger = TSpace.IsTrigger(c);
            _candidates.Clear();
            _broadPhase.Query(box.Expanded(offset), _candidates);
            foreach (var o in _candidates)
            {
                if (ReferenceEquals(o, c)) continue;
                // A collider without a body is not in the outer list, so its pair comes up once,
                // from the body's side. Two bodies' colliders can find each other: ids 3 and 7 are
                // recorded when c is 3 and skipped when c is 7.
                var ob = TSpace.Body(o);
                // Colliders of one body never touch each other; a pair of two bodies is reported by its lower id.
                if (ob is not null && (ReferenceEquals(ob, b) || !TSpace.Collides(ob) || TSpace.Id(o) < id)) continue;
                bool trigger = cTrigger || TSpace.IsTrigger(o);
                float reach = trigger ? 0 : offset;
                // The query was widened by the contact offset even for triggers, so the boxes are
                // checked again with the pair's own reach. At an offset of 0.01, boxes 0.005 apart
                // pass for two solids but not when either is a trigger.
                if (!box.Expanded(reach).Overlaps(TSpace.Box(o))) continue;
                if (!TSpace.Touch(c, o, reach, out var n, out float depth, out var point)) continue;
                if (trigger && depth <= 0) continue;
                _book.Touch(id, TSpace.Id(o), new ContactEvent<TCollider>
                {
                    trigger = trigger, a = c, b = o, bodyA = (Component)b, bodyB = (Component?)ob, point = point, normal = n, depth = depth,
                });
            }
        }
        _book.EndStep();
    }

    void Dispatch()
    {
        var events = _book.events;
        int n = events.Count;
        if (n == 0) return;
        // Grows to at least double and is then reused: from length 4, 5 events give 8 and 20 give
        // 20.
        if (_dispatching.Length < n) _dispatching = new ContactEvent<TCollider>[System.Math.Max(n, _dispatching.Length * 2)];
        // The loop runs over a copy, so callbacks that change the book's list cannot disturb it.
        events.CopyTo(_dispatching);
        var batch = _dispatching;
        for (int i = 0; i < n; i++)
        {
            ref readonly var e = ref batch[i];
            Deliver(e.a, e.bodyA as TBody, e.b, e.bodyB as TBody, e, 1f);
            // The sign flips the normal for the second side: (0, 1, 0) for a becomes (0, -1, 0)
            // for b.
            Deliver(e.b, e.bodyB as TBody, e.a, e.bodyA as TBody, e, -1f);
        }
        // Drops the references, so the reused array does not keep removed colliders and bodies
        // alive.
        Array.Clear(batch, 0, n);
    }

    /// <summary>Calls one side's behaviours: those on the collider's object, and on its body's object when that is another.</summary>
    static void Deliver(TCollider self, TBody? selfBody, TCollider other, TBody? otherBody, in ContactEvent<TCollider> e, float sign)
    {
        var callback = ContactCallbacks.For(e.phase, e.trigger, TSpace.twoD);
        var go = self.gameObject;
        // Stays null when the body sits on the collider's own object, whose behaviours would
        // otherwise be called twice.
        var bodyObject = selfBody is not null && !ReferenceEquals(selfBody.gameObject, go) ? selfBody.gameObject : null;
        object? collision = null;
        for (int side = 0; side < 2; side++)
        {
            var receivers = ContactReceivers.Rent(side == 0 ? go : bodyObject, callback, out int count);
            if (receivers is null) continue;
            // Built only once a receiver exists, then shared by all receivers of this side; for
            // triggers it stays null.
            if (!e.trigger) collision ??= TSpace.Collision(self, selfBody, other, otherBody, e.point, e.normal * sign, e.depth);
            for (int i = 0; i < count; i++) Call(receivers[i], callback, other, collision);
            ContactReceivers.Return(receivers, count);
        }
    }

    static void Call(Behaviour bh, ContactCallback callback, Component other, object? collision)
    {
        // Checked at each call, because an earlier receiver's callback may have disabled or
        // destroyed this one.
        if (!bh._live || bh._destroyed) return;
        try
        {
            switch (callback)
            {
                case ContactCallback.TriggerEnter: bh.OnTriggerEnter((Collider)other); break;
                case ContactCallback.TriggerStay: bh.OnTriggerStay((Collider)other); break;
                case ContactCallback.TriggerExit: bh.OnTriggerExit((Collider)other); break;
                case ContactCallback.CollisionEnter: bh.OnCollisionEnter((Collision)collision!); break;
                case ContactCallback.CollisionStay: bh.OnCollisionStay((Collision)collision!); break;
                case ContactCallback.CollisionExit: bh.OnCollisionExit((Collision)collision!); break;
                case ContactCallback.TriggerEnter2D: bh.OnTriggerEnter2D((Collider2D)other); break;
                case ContactCallback.TriggerStay2D: bh.OnTriggerStay2D((Collider2D)other); break;
                case ContactCallback.TriggerExit2D: bh.OnTriggerExit2D((Collider2D)other); break;
                case ContactCallback.CollisionEnter2D: bh.OnCollisionEnter2D((Collision2D)collision!); break;
                case ContactCallback.CollisionStay2D: bh.OnCollisionStay2D((Collision2D)collision!); break;
                default: bh.OnCollisionExit2D((Collision2D)collision!); break;
            }
        }
        catch (Exception ex)
        {
            // Reporting the exception here lets the remaining receivers and pairs still get their
            // callbacks.
            Runtime.ReportFailure(bh, "On" + callback, ex);
        }
    }
}
