using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.Physics;

/// <summary>The ground of the <see cref="Terrain"/> on the same object: its height field, for rays and for bodies to rest on.</summary>
/// <remarks>
/// Like the terrain it follows only the object's position; rotation and scale do not apply to a height field. Until
/// the object has a <see cref="Terrain"/> the collider is empty, so the two may be added in either order.
/// </remarks>
public sealed class TerrainCollider : Collider
{
    Terrain? _terrain;
    TerrainData? _dataSeen;
    Vector3 _sizeSeen;

    /// <summary>The terrain whose heights this collider uses.</summary>
    public Terrain terrain => found ?? throw new InvalidOperationException($"'{name}' has a TerrainCollider but no Terrain");

    /// <summary>The heights in use (those of the terrain).</summary>
    public TerrainData terrainData => terrain.terrainData;

    Terrain? found
    {
        get
        {
            if (_terrain == null) _terrain = GetComponent<Terrain>();
            return _terrain;
        }
    }

    /// <summary>Whether the terrain appeared, or its data or size changed, since the shape was computed (none of that moves the transform).</summary>
    internal bool DataChanged()
    {
        var t = found;
        var data = t == null ? null : t.terrainData;
        return !ReferenceEquals(data, _dataSeen) || data is not null && data.size != _sizeSeen;
    }

    internal override void ComputeShape()
    {
        _kind = ShapeKind.Terrain;
        _p0 = tr.position;
        var t = found;
        _dataSeen = t == null ? null : t.terrainData;
        _sizeSeen = _dataSeen is null ? Vector3.zero : _dataSeen.size;
        // Heights are 0..1 of size.y, so the box needs no scan of the grid.
        _aabb = new Aabb(_p0, _p0 + new Vector3(_sizeSeen.x, MathF.Max(_sizeSeen.y, 0), _sizeSeen.z));
    }

    /// <summary>Surface height and normal at a world point's x and z; false when the point is not over the terrain.</summary>
    internal bool Surface(Vector3 p, out float height, out Vector3 normal)
    {
        height = 0;
        normal = Vector3.up;
        var data = _dataSeen;
        if (data is null) return false;
        var size = data.size;
        float lx = p.x - _p0.x, lz = p.z - _p0.z;
        if (lx < 0 || lz < 0 || lx > size.x || lz > size.z) return false;
        height = _p0.y + data.GetInterpolatedHeight(lx, lz);
        normal = data.GetInterpolatedNormal(lx, lz);
        return true;
    }

    internal override Vector3 ClosestPointOnShape(Vector3 p)
    {
        if (_dataSeen is null) return _p0;
        var size = _dataSeen.size;
        var q = new Vector3(Mathf.Clamp(p.x, _p0.x, _p0.x + size.x), p.y, Mathf.Clamp(p.z, _p0.z, _p0.z + size.z));
        Surface(q, out float h, out _);
        // Below the surface counts as inside; above, the point straight under it stands in for the nearest one.
        return q == p && p.y <= h ? p : new Vector3(q.x, h, q.z);
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var data = _dataSeen;
        if (data is null) return false;
        var size = data.size;
        int cells = data.heightmapResolution - 1;
        float cx = size.x / cells, cz = size.z / cells;
        if (cx <= 0 || cz <= 0) return false;
        // Clip the ray to the terrain's box, then walk the cells it crosses in x and z (a 2D grid walk).
        var inv = new Vector3(1f / direction.x, 1f / direction.y, 1f / direction.z);
        if (!_aabb.HitByRay(origin, inv, maxDistance)) return false;
        ClipToBox(origin, inv, out float t0, out float t1);
        t0 = MathF.Max(t0, 0);
        t1 = MathF.Min(t1, maxDistance);
        var start = origin + direction * t0 - _p0;
        int ix = System.Math.Clamp((int)MathF.Floor(start.x / cx), 0, cells - 1);
        int iz = System.Math.Clamp((int)MathF.Floor(start.z / cz), 0, cells - 1);
        int stepX = direction.x > 0 ? 1 : -1, stepZ = direction.z > 0 ? 1 : -1;
        float tDeltaX = MathF.Abs(direction.x) > 1e-12f ? cx / MathF.Abs(direction.x) : float.PositiveInfinity;
        float tDeltaZ = MathF.Abs(direction.z) > 1e-12f ? cz / MathF.Abs(direction.z) : float.PositiveInfinity;
        // Ray time at which the walk crosses into the next column and the next row: the distance to the cell's
        // boundary ahead, which lies on the far side for a positive step and on the near side for a negative one.
        float tMaxX = MathF.Abs(direction.x) > 1e-12f ? t0 + (stepX > 0 ? (ix + 1) * cx - start.x : start.x - ix * cx) * MathF.Abs(inv.x) : float.PositiveInfinity;
        float tMaxZ = MathF.Abs(direction.z) > 1e-12f ? t0 + (stepZ > 0 ? (iz + 1) * cz - start.z : start.z - iz * cz) * MathF.Abs(inv.z) : float.PositiveInfinity;
        float ys = size.y;
        for (int guard = 0; guard < 4 * (cells + 1); guard++)
        {
            var p00 = _p0 + new Vector3(ix * cx, data.GetHeight(ix, iz) * ys, iz * cz);
            var p10 = _p0 + new Vector3((ix + 1) * cx, data.GetHeight(ix + 1, iz) * ys, iz * cz);
            var p01 = _p0 + new Vector3(ix * cx, data.GetHeight(ix, iz + 1) * ys, (iz + 1) * cz);
            var p11 = _p0 + new Vector3((ix + 1) * cx, data.GetHeight(ix + 1, iz + 1) * ys, (iz + 1) * cz);
            // The same diagonal split as the terrain's height sampling.
            bool hitA = Geometry.RayTriangle(origin, direction, p00, p10, p01, out float ta, out var na);
            bool hitB = Geometry.RayTriangle(origin, direction, p11, p01, p10, out float tb, out var nb);
            if (hitA && (!hitB || ta <= tb) && ta <= maxDistance) { distance = ta; normal = na; return true; }
            if (hitB && tb <= maxDistance) { distance = tb; normal = nb; return true; }
            if (tMaxX < tMaxZ)
            {
                if (tMaxX > t1) break;
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                if (tMaxZ > t1) break;
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (ix < 0 || iz < 0 || ix >= cells || iz >= cells) break;
        }
        return false;
    }

    void ClipToBox(Vector3 o, Vector3 inv, out float tmin, out float tmax)
    {
        float t1 = (_aabb.minX - o.x) * inv.x, t2 = (_aabb.maxX - o.x) * inv.x;
        tmin = MathF.Min(t1, t2); tmax = MathF.Max(t1, t2);
        if (float.IsNaN(tmin)) { tmin = float.NegativeInfinity; tmax = float.PositiveInfinity; }
        t1 = (_aabb.minY - o.y) * inv.y; t2 = (_aabb.maxY - o.y) * inv.y;
        if (!float.IsNaN(t1) && !float.IsNaN(t2)) { tmin = MathF.Max(tmin, MathF.Min(t1, t2)); tmax = MathF.Min(tmax, MathF.Max(t1, t2)); }
        t1 = (_aabb.minZ - o.z) * inv.z; t2 = (_aabb.maxZ - o.z) * inv.z;
        if (!float.IsNaN(t1) && !float.IsNaN(t2)) { tmin = MathF.Max(tmin, MathF.Min(t1, t2)); tmax = MathF.Min(tmax, MathF.Max(t1, t2)); }
    }
}
