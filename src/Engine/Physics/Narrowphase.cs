using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>Exact overlap tests between two colliders' world shapes, with the way and depth to push the first out of the second.</summary>
/// <remarks>
/// The normal points from <c>b</c> towards <c>a</c>; the depth is positive when the shapes overlap and the pair counts
/// as touching while it exceeds <c>-offset</c>. Capsules reduce to balls at their segment's point nearest the other
/// shape; terrain tests the other shape's lowest points against the height field below them.
/// </remarks>
internal static class Narrowphase
{
    public static bool Test(Collider a, Collider b, float offset, out Vector3 normal, out float depth, out Vector3 point)
    {
        bool hit;
        switch (a._kind)
        {
            case ShapeKind.Sphere:
                hit = Ball(a._p0, a._r, b, out normal, out depth, out point);
                break;
            case ShapeKind.Capsule:
                hit = Capsule(a, b, out normal, out depth, out point);
                break;
            case ShapeKind.Box when b._kind == ShapeKind.Box:
                hit = BoxBox(a, b, out normal, out depth, out point);
                break;
            case ShapeKind.Box when b._kind == ShapeKind.Terrain:
                hit = BoxTerrain(a, (TerrainCollider)b, out normal, out depth, out point);
                break;
            case ShapeKind.Terrain when b._kind == ShapeKind.Terrain:
                normal = point = default;
                depth = 0;
                return false;
            default:
                // Box against a ball or capsule, and terrain against anything: test the other way round.
                hit = Test(b, a, offset, out normal, out depth, out point);
                normal = -normal;
                return hit;
        }
        return hit && depth > -offset;
    }

    /// <summary>Whether a ball overlaps or touches a collider (for overlap queries).</summary>
    public static bool BallTouches(Vector3 c, float r, Collider b) => Ball(c, r, b, out _, out float depth, out _) && depth >= 0;

    /// <summary>A ball against any shape.</summary>
    static bool Ball(Vector3 c, float r, Collider b, out Vector3 n, out float depth, out Vector3 point)
    {
        switch (b._kind)
        {
            case ShapeKind.Sphere:
                return BallBall(c, r, b._p0, b._r, out n, out depth, out point);
            case ShapeKind.Capsule:
                return BallBall(c, r, Geometry.ClosestOnSegment(b._p0, b._p1, c), b._r, out n, out depth, out point);
            case ShapeKind.Box:
                return BallBox(c, r, b, out n, out depth, out point);
            default:
                return BallTerrain(c, r, (TerrainCollider)b, out n, out depth, out point);
        }
    }

    static bool BallBall(Vector3 ca, float ra, Vector3 cb, float rb, out Vector3 n, out float depth, out Vector3 point)
    {
        var d = ca - cb;
        float dist = d.magnitude;
        n = dist > 1e-6f ? d / dist : Vector3.up;
        depth = ra + rb - dist;
        point = cb + n * rb;
        return true;
    }

    static bool BallBox(Vector3 c, float r, Collider box, out Vector3 n, out float depth, out Vector3 point)
    {
        var rel = c - box._p0;
        float x = Vector3.Dot(rel, box._ax), y = Vector3.Dot(rel, box._ay), z = Vector3.Dot(rel, box._az);
        var h = box._half;
        if (MathF.Abs(x) <= h.x && MathF.Abs(y) <= h.y && MathF.Abs(z) <= h.z)
        {
            // The centre is inside: leave through the nearest face.
            float fx = h.x - MathF.Abs(x), fy = h.y - MathF.Abs(y), fz = h.z - MathF.Abs(z);
            float face;
            if (fx <= fy && fx <= fz) { n = box._ax * (x < 0 ? -1 : 1); face = fx; }
            else if (fy <= fz) { n = box._ay * (y < 0 ? -1 : 1); face = fy; }
            else { n = box._az * (z < 0 ? -1 : 1); face = fz; }
            depth = r + face;
            point = c + n * face;
            return true;
        }
        var q = Geometry.ClosestOnBox(box._p0, box._ax, box._ay, box._az, h, c);
        var diff = c - q;
        float dist = diff.magnitude;
        n = dist > 1e-6f ? diff / dist : Vector3.up;
        depth = r - dist;
        point = q;
        return true;
    }

    static bool BallTerrain(Vector3 c, float r, TerrainCollider t, out Vector3 n, out float depth, out Vector3 point)
    {
        depth = 0;
        point = default;
        if (!t.Surface(c, out float h, out n)) return false;
        // Height above the surface measured across the local slope, as for a plane through the surface point.
        float above = (c.y - h) * n.y;
        depth = r - above;
        point = c - n * above;
        return true;
    }

    static bool Capsule(Collider a, Collider b, out Vector3 n, out float depth, out Vector3 point)
    {
        Vector3 s;
        switch (b._kind)
        {
            case ShapeKind.Sphere:
                s = Geometry.ClosestOnSegment(a._p0, a._p1, b._p0);
                break;
            case ShapeKind.Capsule:
                Geometry.ClosestSegmentSegment(a._p0, a._p1, b._p0, b._p1, out s, out var other);
                return BallBall(s, a._r, other, b._r, out n, out depth, out point);
            case ShapeKind.Box:
                // Alternate between the segment and the box; for two convex shapes this closes in on the nearest pair.
                s = Geometry.ClosestOnSegment(a._p0, a._p1, b._p0);
                for (int i = 0; i < 4; i++)
                {
                    var q = Geometry.ClosestOnBox(b._p0, b._ax, b._ay, b._az, b._half, s);
                    var next = Geometry.ClosestOnSegment(a._p0, a._p1, q);
                    if ((next - s).sqrMagnitude < 1e-10f) break;
                    s = next;
                }
                break;
            default:
                {
                    // Terrain: the deepest of the two ends and the middle.
                    var t = (TerrainCollider)b;
                    bool any = false;
                    n = Vector3.up;
                    depth = float.NegativeInfinity;
                    point = default;
                    foreach (var p in (ReadOnlySpan<Vector3>)[a._p0, a._p1, (a._p0 + a._p1) * 0.5f])
                    {
                        if (!BallTerrain(p, a._r, t, out var pn, out float pd, out var pp) || pd <= depth) continue;
                        any = true;
                        n = pn;
                        depth = pd;
                        point = pp;
                    }
                    return any;
                }
        }
        return Ball(s, a._r, b, out n, out depth, out point);
    }

    static bool BoxTerrain(Collider a, TerrainCollider t, out Vector3 n, out float depth, out Vector3 point)
    {
        bool any = false;
        n = Vector3.up;
        depth = float.NegativeInfinity;
        point = default;
        for (int i = 0; i < 8; i++)
        {
            var corner = a._p0 + a._ax * ((i & 1) == 0 ? -a._half.x : a._half.x) + a._ay * ((i & 2) == 0 ? -a._half.y : a._half.y) +
                         a._az * ((i & 4) == 0 ? -a._half.z : a._half.z);
            if (!t.Surface(corner, out float h, out var tn)) continue;
            float d = (h - corner.y) * tn.y;
            if (d <= depth) continue;
            any = true;
            depth = d;
            n = tn;
            point = corner;
        }
        return any;
    }

    /// <summary>Separating axes of two oriented boxes: the three face axes of each and the nine edge crossings.</summary>
    static bool BoxBox(Collider a, Collider b, out Vector3 n, out float depth, out Vector3 point)
    {
        var t = a._p0 - b._p0;
        n = Vector3.up;
        float best = float.PositiveInfinity, bestScore = float.PositiveInfinity, gap = 0;
        var gapAxis = Vector3.up;
        Span<Vector3> axes = [a._ax, a._ay, a._az, b._ax, b._ay, b._az];
        for (int i = 0; i < 15; i++)
        {
            Vector3 l;
            if (i < 6) l = axes[i];
            else
            {
                l = Vector3.Cross(axes[(i - 6) / 3], axes[3 + (i - 6) % 3]);
                float len = l.magnitude;
                // Parallel edges give no new axis; the face axes already cover them.
                if (len < 1e-4f) continue;
                l /= len;
            }
            float dist = Vector3.Dot(t, l);
            float overlap = Radius(a, l) + Radius(b, l) - MathF.Abs(dist);
            if (overlap < 0)
            {
                if (-overlap > gap) { gap = -overlap; gapAxis = dist < 0 ? -l : l; }
                continue;
            }
            // Edge axes must be clearly better to win, so a box resting on a face keeps a steady normal.
            float score = i < 6 ? overlap : overlap * 1.05f + 1e-4f;
            if (score < bestScore)
            {
                bestScore = score;
                best = overlap;
                n = dist < 0 ? -l : l;
            }
        }
        if (gap > 0) n = gapAxis;
        depth = gap > 0 ? -gap : best;
        // The corner of the first box deepest inside the other, for the contact report.
        var h = a._half;
        point = a._p0 - a._ax * (MathF.Sign(Vector3.Dot(a._ax, n)) * h.x) - a._ay * (MathF.Sign(Vector3.Dot(a._ay, n)) * h.y) -
                a._az * (MathF.Sign(Vector3.Dot(a._az, n)) * h.z) + n * (depth * 0.5f);
        return true;
    }

    static float Radius(Collider box, Vector3 l) =>
        MathF.Abs(Vector3.Dot(box._ax, l)) * box._half.x + MathF.Abs(Vector3.Dot(box._ay, l)) * box._half.y + MathF.Abs(Vector3.Dot(box._az, l)) * box._half.z;
}
