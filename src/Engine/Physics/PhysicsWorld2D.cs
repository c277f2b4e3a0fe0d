/*
 * Moves 2D bodies through a step and resolves their overlaps, leaving z positions as they are.
 * Integrate applies queued poses, then forces, drag and velocities according to the body type.
 * Separate and PushOut afterwards correct positions and remove closing speed, both through Push,
 * which syncs the body's colliders straight away.
 */
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>The 2D physics of one runtime, in the x/y plane: colliders, bodies, point and ray queries, contact callbacks.</summary>
/// <remarks>Steps like the 3D world: bodies move, dynamic ones are pushed out of what they overlap, pairs with a body report.</remarks>
internal sealed partial class PhysicsWorld2D : PhysicsWorldBase<Collider2D, Rigidbody2D, Space2D>
{
    public PhysicsWorld2D() => friction = 0.4f;

    /// <summary>The acceleration of gravity in x and y.</summary>
    public Vector2 gravity { get; set; } = new(0, -9.81f);

    /// <summary>Whether a ray that starts inside a collider hits it at distance 0.</summary>
    public bool queriesStartInColliders { get; set; } = true;

    /// <summary>
    /// The link back to this world is set on joining and cleared on leaving.
    /// </summary>
    private protected override void Attach(Collider2D c, bool joined) => c._world = joined ? this : null;

    private protected override void Attach(Rigidbody2D b, bool joined) => b._world = joined ? this : null;

    private protected override void Integrate(float dt)
    {
        var g = gravity;
        foreach (var b in _bodies)
        {
            var t = b.transform;
            if (b._movePosition is { } mp)
            {
                // Only x and y are replaced, so the body keeps its depth, which orders point
                // queries.
                t.position = new Vector3(mp.x, mp.y, t.position.z);
                b._movePosition = null;
            }
            if (b._moveRotation is { } mr)
            {
                t.rotation = Quaternion.Euler(0, 0, mr);
                b._moveRotation = null;
            }
            var type = b.bodyType;
            // A static body still takes a queued pose above, but neither velocity nor forces move
            // it.
            if (type == RigidbodyType2D.Static) continue;
            var v0 = b._velocity;
            // For a kinematic body v1 stays equal to v0, so it travels at its set velocity without
            // gravity, drag or forces.
            var v1 = v0;
            float w = b._angularVelocity;
            if (type == RigidbodyType2D.Dynamic)
            {
                float m = b.mass;
                v0 += b._impulse / m;
                // Gravity is scaled per body and does not depend on mass. From rest with scale 2
                // and dt 0.02, v1.y is -0.3924 and the body falls 0.003924.
                v1 = v0 + (g * b.gravityScale + b._force / m) * dt;
                if (b.drag > 0) v1 /= 1f + b.drag * dt;
                w += b._angularImpulse / m + b._torque / m * dt;
                if (b.angularDrag > 0) w /= 1f + b.angularDrag * dt;
                b.ClearForces();
            }
            // Comes after torque and impulses are added, so nothing queued can turn a frozen body.
            if (b.freezeRotation) w = 0;
            var move = (v0 + v1) * (0.5f * dt);
            if (move.x != 0 || move.y != 0) t.position += new Vector3(move.x, move.y, 0);
            // Angular velocity is in degrees per second here, unlike in the 3D world, so it goes
            // to AngleAxis unconverted.
            if (w != 0) t.rotation = Quaternion.AngleAxis(w * dt, Vector3.forward) * t.rotation;
            b._velocity = v1;
            b._velocityBeforeContacts = v1;
            b._angularVelocity = w;
        }
    }

    /// <summary>
    /// The normal points from b towards a, and each body moves by its share of inverse mass: with
    /// masses 1 and 4, a takes 0.8 of the depth and b takes 0.2.
    /// </summary>
    private protected override void Separate(Rigidbody2D a, Rigidbody2D b, Vector3 normal, float depth)
    {
        var n = new Vector2(normal.x, normal.y);
        float ia = 1f / a.mass, ib = 1f / b.mass, sum = ia + ib;
        Push(a, n * (depth * ia / sum));
        Push(b, n * (-depth * ib / sum));
        float vn = Vector2.Dot(a._velocity - b._velocity, n);
        // Only approaching bodies are changed. The impulse brings their relative speed along n to
        // zero, so they neither bounce nor stick when parting.
        if (vn < 0)
        {
            a._velocity += n * (-vn / sum * ia);
            b._velocity -= n * (-vn / sum * ib);
        }
    }

    /// <summary>
    /// The other side does not give way, so this body takes the full depth.
    /// </summary>
    private protected override void PushOut(Rigidbody2D b, Vector3 normal, float depth)
    {
        Push(b, new Vector2(normal.x, normal.y) * depth);
        b._velocity = Stop(b._velocity, normal);
    }

    static void Push(Rigidbody2D b, Vector2 delta)
    {
        b.transform.position += new Vector3(delta.x, delta.y, 0);
        // Later overlap tests read the colliders' own shapes, so these have to follow the
        // transform at once.
        foreach (var c in b._colliders) c.Sync();
    }
}
