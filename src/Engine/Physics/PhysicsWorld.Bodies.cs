using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Moves every awake dynamic body by its velocity, gravity and the forces added since the last step.</summary>
    /// <remarks>
    /// Position advances by the mean of the velocities before and after the step, which is exact for a constant
    /// acceleration, so a thrown body follows its parabola at any step size when there is no drag.
    /// </remarks>
    void Integrate(float dt)
    {
        var g = gravity;
        foreach (var b in _bodies)
        {
            var t = b.transform;
            if (b._movePosition is { } mp)
            {
                t.position = mp;
                b._movePosition = null;
            }
            if (b._moveRotation is { } mr)
            {
                t.rotation = mr;
                b._moveRotation = null;
            }
            if (b.isKinematic || b.IsSleeping())
            {
                b.ClearForces();
                b._velocityBeforeContacts = b._velocity;
                continue;
            }
            float m = b.mass;
            var c = b.constraints;
            var a = b._force / m + b._acceleration;
            if (b.useGravity) a += g;
            var v0 = Freeze(b._velocity + b._impulse / m + b._velocityChange, c);
            var v1 = v0 + a * dt;
            if (b.drag > 0) v1 /= 1f + b.drag * dt;
            v1 = Freeze(v1, c);
            var move = (v0 + v1) * (0.5f * dt);
            if (move.x != 0 || move.y != 0 || move.z != 0) t.position += move;
            b._velocity = v1;
            b._velocityBeforeContacts = v1;

            var w = b._angularVelocity + b._angularImpulse / m + b._angularVelocityChange + (b._torque / m + b._angularAcceleration) * dt;
            if (b.angularDrag > 0) w /= 1f + b.angularDrag * dt;
            float spin = w.magnitude;
            if (spin > b.maxAngularVelocity && spin > 0) w *= b.maxAngularVelocity / spin;
            w = FreezeTurn(w, c);
            spin = w.magnitude;
            if (spin > 1e-9f) t.rotation = Quaternion.AngleAxis(spin * dt * Mathf.Rad2Deg, w / spin) * t.rotation;
            b._angularVelocity = w;
            b.ClearForces();
        }
    }

    static Vector3 Freeze(Vector3 v, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.x = 0;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.y = 0;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.z = 0;
        return v;
    }

    static Vector3 FreezeTurn(Vector3 w, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.x = 0;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.y = 0;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.z = 0;
        return w;
    }

    /// <summary>Pushes dynamic bodies out of the solid colliders they overlap and stops their motion into them.</summary>
    /// <remarks>
    /// Against static colliders and kinematic bodies only the dynamic body moves; two dynamic bodies share the push by
    /// their masses. There is no bounce and no turning from contacts: bodies settle, they do not tumble.
    /// </remarks>
    void Resolve()
    {
        for (int pass = 0; pass < solverIterations; pass++)
        {
            bool pushed = false;
            foreach (var b in _bodies)
            {
                if (!b.isDynamic || !b.detectCollisions || b.IsSleeping()) continue;
                var own = b._colliders;
                for (int i = 0; i < own.Count; i++)
                {
                    var c = own[i];
                    if (c.isTrigger) continue;
                    _candidates.Clear();
                    _broadPhase.Query(c._aabb, _candidates);
                    foreach (var o in _candidates)
                    {
                        if (ReferenceEquals(o, c) || o.isTrigger) continue;
                        var ob = o.body;
                        if (ReferenceEquals(ob, b) || ob is not null && !ob.detectCollisions) continue;
                        bool bothDynamic = ob is not null && ob.isDynamic && !ob.IsSleeping();
                        // A pair of dynamic bodies is settled once, by its lower id.
                        if (bothDynamic && o._id < c._id) continue;
                        if (!c._aabb.Overlaps(o._aabb)) continue;
                        if (!Narrowphase.Test(c, o, 0, out var n, out float depth, out _) || depth <= 1e-5f) continue;
                        if (bothDynamic) Separate(b, ob!, n, depth);
                        else
                        {
                            Push(b, n * depth);
                            b._velocity = Freeze(Stop(b._velocity, n), b.constraints);
                        }
                        pushed = true;
                    }
                }
            }
            if (!pushed) break;
        }
    }

    void Separate(Rigidbody a, Rigidbody b, Vector3 n, float depth)
    {
        float ia = 1f / a.mass, ib = 1f / b.mass, sum = ia + ib;
        Push(a, n * (depth * ia / sum));
        Push(b, n * (-depth * ib / sum));
        float vn = Vector3.Dot(a._velocity - b._velocity, n);
        if (vn >= 0) return;
        float j = -vn / sum;
        a._velocity = Freeze(a._velocity + n * (j * ia), a.constraints);
        b._velocity = Freeze(b._velocity - n * (j * ib), b.constraints);
    }

    static void Push(Rigidbody b, Vector3 delta)
    {
        delta = Freeze(delta, b.constraints);
        b.transform.position += delta;
        var own = b._colliders;
        for (int i = 0; i < own.Count; i++) own[i].Sync();
    }

    /// <summary>Removes the part of a velocity going into a surface, and slows the sliding part in proportion.</summary>
    Vector3 Stop(Vector3 v, Vector3 n)
    {
        float vn = Vector3.Dot(v, n);
        if (vn >= 0) return v;
        var tangent = v - n * vn;
        float speed = tangent.magnitude;
        float loss = -vn * friction;
        return speed <= loss ? Vector3.zero : tangent * (1f - loss / speed);
    }
}
