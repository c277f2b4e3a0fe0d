/*
 * Moves 3D rigid bodies through one step and corrects those that overlap. Integrate takes the
 * poses, forces and impulses queued on each body and writes its transform and velocity. Separate
 * then shares a correction between two bodies by inverse mass, while PushOut gives the whole of it
 * to one body. Both corrections move bodies through Push, which respects frozen axes and syncs the
 * body's colliders at once, so their shapes do not lag behind the transform.
 */
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>Moves every awake dynamic body by its velocity, gravity and the forces added since the last step.</summary>
    /// <remarks>
    /// Position advances by the mean of the velocities before and after the step, which is exact for a constant
    /// acceleration, so a thrown body follows its parabola at any step size when there is no drag.
    /// </remarks>
    private protected override void Integrate(float dt)
    {
        var g = gravity;
        foreach (var b in _bodies)
        {
            var t = b.transform;
            // A queued pose is applied before the kinematic and sleeping check, so it moves those
            // bodies too, and it is cleared so that it acts for one step only.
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
            // Forces queued on a body that does not integrate are dropped, so they do not build up
            // and act later. Its velocity is still copied for the contact callbacks.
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
            // Impulses and velocity changes act in full at the start of the step, whereas forces
            // build up over dt through a.
            var v0 = Freeze(b._velocity + b._impulse / m + b._velocityChange, c);
            var v1 = v0 + a * dt;
            // Dividing keeps drag from reversing the motion, however large drag * dt gets: drag 1
            // at dt 0.02 divides by 1.02.
            if (b.drag > 0) v1 /= 1f + b.drag * dt;
            v1 = Freeze(v1, c);
            // From rest under gravity -9.81 with dt 0.02, v1 is -0.1962 and the move is -0.001962,
            // the same as half of g times dt squared.
            var move = (v0 + v1) * (0.5f * dt);
            if (move.x != 0 || move.y != 0 || move.z != 0) t.position += move;
            b._velocity = v1;
            // Kept apart because Separate and PushOut change _velocity, while collision callbacks
            // report the speed from before that.
            b._velocityBeforeContacts = v1;

            var w = b._angularVelocity + b._angularImpulse / m + b._angularVelocityChange + (b._torque / m + b._angularAcceleration) * dt;
            if (b.angularDrag > 0) w /= 1f + b.angularDrag * dt;
            float spin = w.magnitude;
            if (spin > b.maxAngularVelocity && spin > 0) w *= b.maxAngularVelocity / spin;
            w = FreezeTurn(w, c);
            spin = w.magnitude;
            // The angular velocity is in radians per second, hence the conversion. The threshold
            // avoids dividing by a spin of zero, and multiplying from the left turns the body
            // about a world axis.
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

    /// <summary>
    /// The normal n points from b towards a. The lighter body moves further: with masses 1 and 3, a
    /// takes 3/4 of the depth and b takes 1/4.
    /// </summary>
    private protected override void Separate(Rigidbody a, Rigidbody b, Vector3 n, float depth)
    {
        float ia = 1f / a.mass, ib = 1f / b.mass, sum = ia + ib;
        Push(a, n * (depth * ia / sum));
        Push(b, n * (-depth * ib / sum));
        float vn = Vector3.Dot(a._velocity - b._velocity, n);
        // Bodies already moving apart keep their velocities. Otherwise j removes just the closing
        // speed, without a bounce: with masses of 1 and speeds along n of -2 and 0, both end at
        // -1.
        if (vn >= 0) return;
        float j = -vn / sum;
        a._velocity = Freeze(a._velocity + n * (j * ia), a.constraints);
        b._velocity = Freeze(b._velocity - n * (j * ib), b.constraints);
    }

    private protected override void PushOut(Rigidbody b, Vector3 n, float depth)
    {
        Push(b, n * depth);
        b._velocity = Freeze(Stop(b._velocity, n), b.constraints);
    }

    static void Push(Rigidbody b, Vector3 delta)
    {
        // A frozen axis takes no part in the correction, so overlap along that axis remains.
        delta = Freeze(delta, b.constraints);
        b.transform.position += delta;
        var own = b._colliders;
        for (int i = 0; i < own.Count; i++) own[i].Sync();
    }
}
