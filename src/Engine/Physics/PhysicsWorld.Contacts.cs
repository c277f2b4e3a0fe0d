using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly ContactBook<Collider> _book = new();
    ContactEvent<Collider>[] _dispatching = [];

    /// <summary>Tests every collider of a rigid body against what the tree holds around it.</summary>
    /// <remarks>Pairs with no body on either side are never looked at: they cannot report contacts.</remarks>
    void FindContacts()
    {
        _book.BeginStep();
        var list = _colliders;
        float offset = contactOffset;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var b = c.body;
            if (b is null || !b.detectCollisions) continue;
            _candidates.Clear();
            _tree.Query(c._aabb.Expanded(offset), _candidates);
            foreach (var o in _candidates)
            {
                if (ReferenceEquals(o, c)) continue;
                var ob = o.body;
                if (ob is not null)
                {
                    // Colliders of one body never touch each other; a pair of two bodies is reported by its lower id.
                    if (ReferenceEquals(ob, b) || !ob.detectCollisions || o._id < c._id) continue;
                }
                bool trigger = c.isTrigger || o.isTrigger;
                float reach = trigger ? 0 : offset;
                if (!c._aabb.Expanded(reach).Overlaps(o._aabb)) continue;
                if (!Narrowphase.Test(c, o, reach, out var n, out float depth, out var point)) continue;
                if (trigger && depth <= 0) continue;
                _book.Touch(c._id, o._id, new ContactEvent<Collider>
                {
                    trigger = trigger, a = c, b = o, bodyA = b, bodyB = ob, point = point, normal = n, depth = depth,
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
        if (_dispatching.Length < n) _dispatching = new ContactEvent<Collider>[System.Math.Max(n, _dispatching.Length * 2)];
        events.CopyTo(_dispatching);
        var batch = _dispatching;
        for (int i = 0; i < n; i++)
        {
            ref readonly var e = ref batch[i];
            Deliver(e.a, e.bodyA as Rigidbody, e.b, e.bodyB as Rigidbody, e, 1f);
            Deliver(e.b, e.bodyB as Rigidbody, e.a, e.bodyA as Rigidbody, e, -1f);
        }
        Array.Clear(batch, 0, n);
    }

    /// <summary>Calls one side's behaviours: those on the collider's object, and on its body's object when that is another.</summary>
    void Deliver(Collider self, Rigidbody? selfBody, Collider other, Rigidbody? otherBody, in ContactEvent<Collider> e, float sign)
    {
        Collision? collision = null;
        if (!e.trigger)
        {
            var rel = Velocity(selfBody) - Velocity(otherBody);
            collision = new Collision(other, otherBody, rel, new ContactPoint(e.point, e.normal * sign, -e.depth, self, other));
        }
        var go = self.gameObject;
        Send(go, other, collision, e);
        if (selfBody is not null && !ReferenceEquals(selfBody.gameObject, go)) Send(selfBody.gameObject, other, collision, e);
    }

    static Vector3 Velocity(Rigidbody? b) => b is null ? Vector3.zero : b._velocityBeforeContacts;

    static readonly Func<BehaviourInfo, bool> s_wantsTriggers = static i => i.triggers, s_wantsCollisions = static i => i.collisions;

    static void Send(SceneObject go, Collider other, Collision? collision, in ContactEvent<Collider> e)
    {
        var receivers = ContactReceivers.Rent(go, e.trigger ? s_wantsTriggers : s_wantsCollisions, out int count);
        if (receivers is null) return;
        for (int i = 0; i < count; i++)
        {
            var bh = receivers[i];
            if (!bh._live || bh._destroyed) continue;
            try
            {
                switch (e.phase, e.trigger)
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
                Runtime.ReportFailure(bh, $"On{(e.trigger ? "Trigger" : "Collision")}{e.phase}", ex);
            }
        }
        ContactReceivers.Return(receivers, count);
    }
}
