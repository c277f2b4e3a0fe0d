/*
 * Answers ray, point and disc queries in the x/y plane. The broad phase works in 3D, so flat boxes
 * and a ray at a fixed z are used to pick candidates, and the 2D shape tests decide. Each query
 * syncs moved colliders first. The point and disc queries share one candidate list with contact
 * finding and empty it when done.
 */
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

internal sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Holds the best hit so far and must be passed by reference for the caller to read it. With
    /// startInside set, several colliders around the origin can all be hit at distance 0, which is
    /// why Visit compares distances.
    /// </summary>
    struct NearestHit : IRayVisitor<Collider2D>
    {
        public Vector2 origin, direction;
        public int mask;
        public bool triggers, startInside;
        public Collider2D? collider;
        public float distance;
        public Vector2 normal;

        public float Visit(Collider2D c, float maxDistance)
        {
            if (!c.HitsLayer(mask) || !triggers && c.isTrigger) return maxDistance;
            if (!Narrowphase2D.Ray(c, origin, direction, maxDistance, startInside, out float t, out var n)) return maxDistance;
            // Equal distances (several shapes around the origin) keep the first found.
            if (collider is not null && t >= distance) return maxDistance;
            collider = c;
            distance = t;
            normal = n;
            return t;
        }
    }

    /// <summary>The first collider along a ray in the plane within a distance.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = ~0)
    {
        var d = direction.normalized;
        // A direction close to zero and a negative or NaN distance give an empty result before any
        // sync is done.
        if (d.sqrMagnitude < 0.5f || !(distance >= 0)) return default;
        SyncForQuery();
        var v = new NearestHit
        {
            origin = origin, direction = d, mask = layerMask, triggers = queriesHitTriggers, startInside = queriesStartInColliders,
        };
        // The ray runs at RayZ with no z part in its direction, so its distances in the broad
        // phase equal those in the plane.
        _broadPhase.Raycast(new Vector3(origin.x, origin.y, Collider2D.RayZ), new Vector3(d.x, d.y, 0), distance, ref v);
        return v.collider is null ? default : new RaycastHit2D(v.collider, origin + d * v.distance, v.normal, v.distance);
    }

    /// <summary>Every collider containing a point, nearest to a camera looking along +z first.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = ~0)
    {
        SyncForQuery();
        // A box without width or height, so candidates are those whose box holds the point.
        var box = Collider2D.Flat(point.x, point.y, point.x, point.y);
        var found = new List<Collider2D>();
        _candidates.Clear();
        _broadPhase.Query(box, _candidates);
        foreach (var c in _candidates)
            if (c.HitsLayer(layerMask) && (queriesHitTriggers || !c.isTrigger) && c.Contains(point)) found.Add(c);
        _candidates.Clear();
        // Lower z comes first, and ids settle ties so that the order is repeatable: z -1 comes
        // before z 0 whatever the ids. Physics2D.OverlapPoint relies on this by taking the first
        // entry.
        found.Sort(static (a, b) => a._z != b._z ? a._z.CompareTo(b._z) : a._id.CompareTo(b._id));
        return found.ToArray();
    }

    /// <summary>Every collider overlapping or touching a disc.</summary>
    public Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = ~0)
    {
        SyncForQuery();
        // The square around the disc also reaches colliders near its corners, which DiscTouches
        // then rules out.
        var box = Collider2D.Flat(point.x - radius, point.y - radius, point.x + radius, point.y + radius);
        var found = new List<Collider2D>();
        _candidates.Clear();
        _broadPhase.Query(box, _candidates);
        foreach (var c in _candidates)
            if (c.HitsLayer(layerMask) && (queriesHitTriggers || !c.isTrigger) && Narrowphase2D.DiscTouches(point, radius, c)) found.Add(c);
        _candidates.Clear();
        return found.ToArray();
    }
}
