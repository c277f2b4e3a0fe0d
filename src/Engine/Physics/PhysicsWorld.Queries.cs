/*
 * Answers ray and ball queries against the 3D colliders. Each query first brings moved colliders
 * up to date, lets the broad phase narrow the choice, and then tests exact shapes. Rays do so
 * through a visitor struct passed by reference, which filters colliders and collects the results,
 * and whose return value is the distance limit to go on with. OverlapSphere uses the candidate
 * list that contact finding also fills, so it clears the list before and after use.
 */
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Gathers its result in its own fields, so it has to be passed by reference for the caller to
    /// see the hit.
    /// </summary>
    struct NearestHit : IRayVisitor<Collider>
    {
        public Vector3 origin, direction;
        public int mask;
        public bool triggers;
        public Collider? collider;
        public float distance;
        public Vector3 normal;

        public float Visit(Collider c, float maxDistance)
        {
            if (!c.HitsLayer(mask) || !triggers && c.isTrigger) return maxDistance;
            if (!c.CastRay(origin, direction, maxDistance, out float t, out var n)) return maxDistance;
            collider = c;
            distance = t;
            normal = n;
            // Returning t shortens the ray: after a hit at 12 on a ray of 100, the limit is 12. A
            // hit overwrites the last one without comparing distances, so the result is the
            // nearest only while each call gets the limit returned before it.
            return t;
        }
    }

    /// <summary>
    /// Returns the limit unchanged, unlike NearestHit, so a near hit does not hide those behind it.
    /// Hits arrive in the order of the visits and are sorted by the caller.
    /// </summary>
    struct AllHits : IRayVisitor<Collider>
    {
        public Vector3 origin, direction;
        public int mask;
        public bool triggers;
        public List<RaycastHit> hits;

        public readonly float Visit(Collider c, float maxDistance)
        {
            if (!c.HitsLayer(mask) || !triggers && c.isTrigger) return maxDistance;
            if (c.CastRay(origin, direction, maxDistance, out float t, out var n)) hits.Add(new RaycastHit(c, origin + direction * t, n, t));
            return maxDistance;
        }
    }

    /// <summary>
    /// UseGlobal defers to the world's setting, Collide means yes, and any other value means no.
    /// </summary>
    bool SeesTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.UseGlobal ? queriesHitTriggers : q == QueryTriggerInteraction.Collide;

    /// <summary>The nearest collider along a ray within a distance, on the layers of the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var d = direction.normalized;
        // A direction too short to normalise stays near zero and fails the length test. The
        // negated comparison rejects NaN along with negative distances.
        if (d.sqrMagnitude < 0.5f || !(maxDistance >= 0)) return false;
        SyncForQuery();
        var v = new NearestHit { origin = origin, direction = d, mask = layerMask, triggers = SeesTriggers(triggers) };
        _broadPhase.Raycast(origin, d, maxDistance, ref v);
        if (v.collider is null) return false;
        // Distances are measured along the unit direction, so a ray given as (0, 0, 5) still
        // reports world units.
        hit = new RaycastHit(v.collider, origin + d * v.distance, v.normal, v.distance);
        return true;
    }

    /// <summary>Every collider along a ray within a distance, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = ~0,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var d = direction.normalized;
        if (d.sqrMagnitude < 0.5f || !(maxDistance >= 0)) return [];
        SyncForQuery();
        var v = new AllHits { origin = origin, direction = d, mask = layerMask, triggers = SeesTriggers(triggers), hits = new List<RaycastHit>() };
        _broadPhase.Raycast(origin, d, maxDistance, ref v);
        // Hits at equal distances come in no set order, since List.Sort is not stable.
        v.hits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        return v.hits.ToArray();
    }

    /// <summary>Every collider that overlaps or touches a ball, in no particular order.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = ~0, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        SyncForQuery();
        bool seeTriggers = SeesTriggers(triggers);
        var box = Aabb.FromCenter(center, new Vector3(radius, radius, radius));
        var found = new List<Collider>();
        _candidates.Clear();
        _broadPhase.Query(box, _candidates);
        foreach (var c in _candidates)
        {
            // The cheap layer, trigger and box tests come first, so the exact shape test runs only
            // for what is left.
            if (!c.HitsLayer(layerMask) || !seeTriggers && c.isTrigger || !c._aabb.Overlaps(box)) continue;
            if (Narrowphase.BallTouches(center, radius, c)) found.Add(c);
        }
        _candidates.Clear();
        return found.ToArray();
    }
}
