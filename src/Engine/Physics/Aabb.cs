using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>An axis-aligned box by its corners; the broad phase's currency, kept as plain floats so it stays cheap.</summary>
internal struct Aabb
{
    public float minX, minY, minZ, maxX, maxY, maxZ;

    public Aabb(Vector3 min, Vector3 max)
    {
        minX = min.x; minY = min.y; minZ = min.z;
        maxX = max.x; maxY = max.y; maxZ = max.z;
    }

    public static Aabb FromCenter(Vector3 c, Vector3 e) => new(c - e, c + e);

    public readonly Vector3 min => new(minX, minY, minZ);
    public readonly Vector3 max => new(maxX, maxY, maxZ);
    public readonly Vector3 center => new((minX + maxX) * 0.5f, (minY + maxY) * 0.5f, (minZ + maxZ) * 0.5f);

    public readonly bool Overlaps(in Aabb o) =>
        minX <= o.maxX && maxX >= o.minX && minY <= o.maxY && maxY >= o.minY && minZ <= o.maxZ && maxZ >= o.minZ;

    public readonly bool Contains(in Aabb o) =>
        minX <= o.minX && minY <= o.minY && minZ <= o.minZ && maxX >= o.maxX && maxY >= o.maxY && maxZ >= o.maxZ;

    public readonly bool Contains(Vector3 p) =>
        p.x >= minX && p.x <= maxX && p.y >= minY && p.y <= maxY && p.z >= minZ && p.z <= maxZ;

    public readonly Aabb Expanded(float m) => new() { minX = minX - m, minY = minY - m, minZ = minZ - m, maxX = maxX + m, maxY = maxY + m, maxZ = maxZ + m };

    public static Aabb Union(in Aabb a, in Aabb b) => new()
    {
        minX = a.minX < b.minX ? a.minX : b.minX,
        minY = a.minY < b.minY ? a.minY : b.minY,
        minZ = a.minZ < b.minZ ? a.minZ : b.minZ,
        maxX = a.maxX > b.maxX ? a.maxX : b.maxX,
        maxY = a.maxY > b.maxY ? a.maxY : b.maxY,
        maxZ = a.maxZ > b.maxZ ? a.maxZ : b.maxZ,
    };

    /// <summary>Half the surface area: the cost the tree's insertion weighs.</summary>
    public readonly float halfArea
    {
        get
        {
            float x = maxX - minX, y = maxY - minY, z = maxZ - minZ;
            return x * y + y * z + z * x;
        }
    }

    /// <summary>Slab test of a ray (with precomputed inverse direction) against the box, within [0, maxT].</summary>
    public readonly bool HitByRay(Vector3 o, Vector3 inv, float maxT)
    {
        float t1 = (minX - o.x) * inv.x, t2 = (maxX - o.x) * inv.x;
        float tmin = t1 < t2 ? t1 : t2, tmax = t1 < t2 ? t2 : t1;
        t1 = (minY - o.y) * inv.y; t2 = (maxY - o.y) * inv.y;
        tmin = System.Math.Max(tmin, t1 < t2 ? t1 : t2); tmax = System.Math.Min(tmax, t1 < t2 ? t2 : t1);
        t1 = (minZ - o.z) * inv.z; t2 = (maxZ - o.z) * inv.z;
        tmin = System.Math.Max(tmin, t1 < t2 ? t1 : t2); tmax = System.Math.Min(tmax, t1 < t2 ? t2 : t1);
        // NaN from 0 * infinity (a ray lying in a slab's plane) makes both comparisons false, which counts as a hit.
        return !(tmax < tmin) && !(tmax < 0) && !(tmin > maxT);
    }
}
