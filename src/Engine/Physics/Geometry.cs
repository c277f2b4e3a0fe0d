/*
 * Answers closest-point and ray questions with plain vector maths, holding no state, so calls may
 * come in any order. The three closest-point methods clamp a projection to the shape's extent;
 * Narrowphase uses them to turn a capsule into a ball or to find a box's nearest point. The ray
 * tests solve for the smallest distance along the ray, and RayCapsule builds on ClosestOnSegment
 * and RaySphere. RaySphere and RayCapsule need a unit direction, because their quadratics leave
 * out its squared length. Out values mean something only when a ray test returns true.
 */
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>Closest points and ray tests on spheres, oriented boxes, capsules and triangles, all in world space.</summary>
/// <remarks>Ray tests report the entry distance only: a ray that starts inside a solid does not hit it.</remarks>
internal static class Geometry
{
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = Vector3.Dot(ab, ab);
        // A segment of almost no length counts as its start point, which avoids dividing by zero
        // below.
        if (len2 < 1e-12f) return a;
        // The projection is a fraction of the segment: from (0,0,0) to (4,0,0), the point (6,1,0)
        // gives 24 / 16 = 1.5, clamped to 1, the far end.
        float t = Mathf.Clamp01(Vector3.Dot(p - a, ab) / len2);
        return a + ab * t;
    }

    /// <summary>The closest points of two segments (p on the first, q on the second).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0;
            t = Mathf.Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0;
                s = Mathf.Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make denom about zero and have many nearest pairs, so s starts
                // at the first segment's start and t follows from it.
                s = denom > 1e-12f ? Mathf.Clamp01((b * f - c * e) / denom) : 0;
                t = (b * s + f) / e;
                if (t < 0)
                {
                    t = 0;
                    // Clamping t moves the second point to an end of its segment, so s has to be
                    // solved again for that end.
                    s = Mathf.Clamp01(-c / a);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Mathf.Clamp01((b - c) / a);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Point of an oriented box (centre, unit axes, half extents) closest to p; p itself when inside.</summary>
    public static Vector3 ClosestOnBox(Vector3 c, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half, Vector3 p)
    {
        var d = p - c;
        // The offset's coordinates along the axes are clamped one by one, which works only because
        // the axes are perpendicular and of unit length.
        float x = Mathf.Clamp(Vector3.Dot(d, ax), -half.x, half.x);
        float y = Mathf.Clamp(Vector3.Dot(d, ay), -half.y, half.y);
        float z = Mathf.Clamp(Vector3.Dot(d, az), -half.z, half.z);
        return c + ax * x + ay * y + az * z;
    }

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r * r;
        t = 0;
        // An origin inside or exactly on the sphere is no hit.
        if (cc <= 0) return false;
        if (b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        // The smaller root is the entry point. From 5 away with radius 1, heading for the centre,
        // b = -5 and cc = 24, so disc = 1 and t = 4.
        t = -b - MathF.Sqrt(disc);
        return t >= 0;
    }

    public static bool RayBox(Vector3 o, Vector3 d, Vector3 c, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half, out float t, out Vector3 normal)
    {
        var rel = o - c;
        Span<float> lo = [Vector3.Dot(rel, ax), Vector3.Dot(rel, ay), Vector3.Dot(rel, az)];
        Span<float> ld = [Vector3.Dot(d, ax), Vector3.Dot(d, ay), Vector3.Dot(d, az)];
        Span<float> h = [half.x, half.y, half.z];
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0;
        bool inside = true;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(lo[i]) > h[i]) inside = false;
            if (MathF.Abs(ld[i]) < 1e-12f)
            {
                // A ray parallel to this pair of faces misses if it starts outside them; otherwise
                // the pair puts no limit on t.
                if (MathF.Abs(lo[i]) > h[i]) { t = 0; normal = default; return false; }
                continue;
            }
            float inv = 1f / ld[i];
            float t1 = (-h[i] - lo[i]) * inv, t2 = (h[i] - lo[i]) * inv;
            float s = -1;
            // Travel along the positive axis enters by the low face, whose normal is -axis;
            // swapping the two distances means the high face comes first, so the sign flips.
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
            if (t2 < tmax) tmax = t2;
            // The ray is in the box only while it is between all three pairs of faces, so entering
            // one after leaving another is a miss.
            if (tmin > tmax) { t = 0; normal = default; return false; }
        }
        t = tmin;
        if (inside || axis < 0 || tmax < 0 || tmin < 0) { normal = default; return false; }
        normal = (axis == 0 ? ax : axis == 1 ? ay : az) * sign;
        return true;
    }

    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var onAxis = ClosestOnSegment(a, b, o);
        if ((o - onAxis).sqrMagnitude <= r * r) return false;
        var ba = b - a;
        var oa = o - a;
        float baba = Vector3.Dot(ba, ba);
        float best = float.PositiveInfinity;
        if (baba > 1e-12f)
        {
            // The side of the cylinder between the caps.
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(d, oa), oaoa = Vector3.Dot(oa, oa);
            // These are the quadratic's terms multiplied by baba, which spares normalising the
            // axis. qa falls to zero when the ray runs along the axis, and then only the caps can
            // be hit.
            float qa = baba - bard * bard;
            float qb = baba * rdoa - baoa * bard;
            float qc = baba * oaoa - baoa * baoa - r * r * baba;
            float h = qb * qb - qa * qc;
            if (qa > 1e-12f && h >= 0)
            {
                float tc = (-qb - MathF.Sqrt(h)) / qa;
                // The hit's place along the axis, scaled by baba: 0 is at a and baba at b. Outside
                // that range the hit belongs to a cap.
                float y = baoa + tc * bard;
                if (tc >= 0 && y > 0 && y < baba)
                {
                    best = tc;
                    var p = o + d * tc;
                    normal = (p - (a + ba * (y / baba))).normalized;
                }
            }
        }
        // Whole balls stand in for the caps. Their parts within the cylinder can't give a false
        // entry, since a ray reaching them has already entered the capsule at a smaller distance.
        if (RaySphere(o, d, a, r, out float ta) && ta < best) { best = ta; normal = (o + d * ta - a).normalized; }
        if (RaySphere(o, d, b, r, out float tb) && tb < best) { best = tb; normal = (o + d * tb - b).normalized; }
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        return true;
    }

    /// <summary>A ray against a triangle from either side; the normal faces the ray.</summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 p0, Vector3 p1, Vector3 p2, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var e1 = p1 - p0;
        var e2 = p2 - p0;
        var pv = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, pv);
        // A determinant near zero means the ray runs parallel to the triangle or the triangle has
        // no area.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var tv = o - p0;
        float u = Vector3.Dot(tv, pv) * inv;
        // u and v are the hit's weights for p1 and p2; the small tolerance keeps a ray aimed at an
        // edge shared by two triangles from slipping between them.
        if (u < -1e-6f || u > 1 + 1e-6f) return false;
        var qv = Vector3.Cross(tv, e1);
        float v = Vector3.Dot(d, qv) * inv;
        if (v < -1e-6f || u + v > 1 + 1e-6f) return false;
        t = Vector3.Dot(e2, qv) * inv;
        if (t < 0) return false;
        normal = Vector3.Cross(e1, e2).normalized;
        if (Vector3.Dot(normal, d) > 0) normal = -normal;
        return true;
    }
}
