/*
 * Finds how far two 2D shapes, each a disc or an oriented box, overlap or stand apart, and where a
 * ray enters one. Test sends any pair with a disc to Disc and two boxes to BoxBox; both helpers
 * report a signed depth, negative for a gap, and leave the verdict to their caller. DiscTouches
 * asks for a depth of at least zero, while Test lets a gap smaller than its offset count. Ray
 * works on its own and needs a unit direction for circles and for distances in world units.
 */
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>Exact overlap and ray tests between 2D shapes; normals point from <c>b</c> towards <c>a</c>.</summary>
internal static class Narrowphase2D
{
    public static bool Test(Collider2D a, Collider2D b, float offset, out Vector2 n, out float depth, out Vector2 point)
    {
        bool hit;
        if (a._isCircle) hit = Disc(a._c, a._r, b, out n, out depth, out point);
        else if (b._isCircle)
        {
            // Disc takes the round shape first, so the shapes are swapped and the normal turned
            // back to point from b to a. The contact point then lies on a's surface instead of
            // b's.
            hit = Disc(b._c, b._r, a, out n, out depth, out point);
            n = -n;
        }
        else hit = BoxBox(a, b, out n, out depth, out point);
        return hit && depth > -offset;
    }

    /// <summary>Whether a disc overlaps or touches a collider.</summary>
    public static bool DiscTouches(Vector2 c, float r, Collider2D b) => Disc(c, r, b, out _, out float depth, out _) && depth >= 0;

    static bool Disc(Vector2 c, float r, Collider2D b, out Vector2 n, out float depth, out Vector2 point)
    {
        if (b._isCircle)
        {
            var d = c - b._c;
            float dist = d.magnitude;
            // Centres that coincide give no direction, so up is chosen to keep the normal at unit
            // length.
            n = dist > 1e-6f ? d / dist : Vector2.up;
            depth = r + b._r - dist;
            point = b._c + n * b._r;
            return true;
        }
        var rel = c - b._c;
        float x = Vector2.Dot(rel, b._ux), y = Vector2.Dot(rel, b._uy);
        var h = b._half;
        if (MathF.Abs(x) <= h.x && MathF.Abs(y) <= h.y)
        {
            // With the centre inside the box, the way out is through the nearest side. For half
            // extents (2, 1), a centre at (1.5, 0) and radius 0.5, fx = 0.5 beats fy = 1, so the
            // depth is 0.5 + 0.5 = 1 along the box's x axis.
            float fx = h.x - MathF.Abs(x), fy = h.y - MathF.Abs(y);
            float face = MathF.Min(fx, fy);
            n = fx <= fy ? b._ux * (x < 0 ? -1 : 1) : b._uy * (y < 0 ? -1 : 1);
            depth = r + face;
            point = c + n * face;
            return true;
        }
        var q = b._c + b._ux * Mathf.Clamp(x, -h.x, h.x) + b._uy * Mathf.Clamp(y, -h.y, h.y);
        var diff = c - q;
        float len = diff.magnitude;
        n = len > 1e-6f ? diff / len : Vector2.up;
        depth = r - len;
        point = q;
        return true;
    }

    static bool BoxBox(Collider2D a, Collider2D b, out Vector2 n, out float depth, out Vector2 point)
    {
        var t = a._c - b._c;
        n = Vector2.up;
        float best = float.PositiveInfinity, gap = 0;
        var gapAxis = Vector2.up;
        // In 2D the side directions of both boxes are all the axes that can separate them.
        Span<Vector2> axes = [a._ux, a._uy, b._ux, b._uy];
        foreach (var l in axes)
        {
            float ra = MathF.Abs(Vector2.Dot(a._ux, l)) * a._half.x + MathF.Abs(Vector2.Dot(a._uy, l)) * a._half.y;
            float rb = MathF.Abs(Vector2.Dot(b._ux, l)) * b._half.x + MathF.Abs(Vector2.Dot(b._uy, l)) * b._half.y;
            float dist = Vector2.Dot(t, l);
            float overlap = ra + rb - MathF.Abs(dist);
            if (overlap < 0)
            {
                // Once an axis separates the boxes, the widest gap replaces any overlap found, so
                // the depth is negative and the normal follows that axis.
                if (-overlap > gap) { gap = -overlap; gapAxis = dist < 0 ? -l : l; }
                continue;
            }
            // The smallest overlap is the shortest way out. The strict comparison lets the earlier
            // axis win a tie, so a's axes come before b's.
            if (overlap < best)
            {
                best = overlap;
                n = dist < 0 ? -l : l;
            }
        }
        if (gap > 0) n = gapAxis;
        depth = gap > 0 ? -gap : best;
        // Starts at a's corner deepest along -n and goes back half the depth. An axis at right
        // angles to n has sign 0 and adds nothing, giving the middle of a side: with a at (1.5,
        // 0.5), b at the origin, half extents of 1 and aligned axes, n = (1, 0), the depth is 0.5
        // and the point (0.75, 0.5).
        point = a._c - a._ux * (MathF.Sign(Vector2.Dot(a._ux, n)) * a._half.x) - a._uy * (MathF.Sign(Vector2.Dot(a._uy, n)) * a._half.y) + n * (depth * 0.5f);
        return true;
    }

    /// <summary>A ray (unit direction) against one shape; a ray starting inside hits at distance 0 when <paramref name="startInside"/> is set.</summary>
    public static bool Ray(Collider2D c, Vector2 o, Vector2 d, float maxDistance, bool startInside, out float t, out Vector2 normal)
    {
        t = 0;
        normal = -d;
        // The inside case is settled first, with distance 0 and a normal facing back along the
        // ray, so the code below looks only for an entry from outside.
        if (c.Contains(o)) return startInside;
        if (c._isCircle)
        {
            var m = o - c._c;
            float b = Vector2.Dot(m, d), cc = Vector2.Dot(m, m) - c._r * c._r;
            float disc = b * b - cc;
            if (b > 0 || disc < 0) return false;
            t = -b - MathF.Sqrt(disc);
            normal = (o + d * t - c._c).normalized;
            return t >= 0 && t <= maxDistance;
        }
        var rel = o - c._c;
        Span<float> lo = [Vector2.Dot(rel, c._ux), Vector2.Dot(rel, c._uy)];
        Span<float> ld = [Vector2.Dot(d, c._ux), Vector2.Dot(d, c._uy)];
        Span<float> h = [c._half.x, c._half.y];
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0;
        for (int i = 0; i < 2; i++)
        {
            if (MathF.Abs(ld[i]) < 1e-12f)
            {
                if (MathF.Abs(lo[i]) > h[i]) return false;
                continue;
            }
            float inv = 1f / ld[i];
            float t1 = (-h[i] - lo[i]) * inv, t2 = (h[i] - lo[i]) * inv;
            float s = -1;
            // From x = 5 towards -x at a box of half width 1, the distances come out as 6 and 4;
            // swapped, the entry is 4 and the normal +x.
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        // No axis is set when the direction is about zero, and a negative entry lies behind the
        // origin.
        if (axis < 0 || tmin < 0 || tmin > maxDistance) return false;
        t = tmin;
        normal = (axis == 0 ? c._ux : c._uy) * sign;
        return true;
    }
}
