using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

/// <summary>A height field: a square grid of heights spread over a size in world units.</summary>
public sealed class TerrainData : Object
{
    /// <inheritdoc />
    public override string name { get; set; } = "";

    float[,] _heights = new float[2, 2];

    /// <summary>Samples per side of the grid (at least 2).</summary>
    public int heightmapResolution => _heights.GetLength(0);

    /// <summary>Extent in world units: x and z across, y the height of a sample of 1.</summary>
    public Vector3 size { get; set; } = new(100, 30, 100);

    /// <summary>Replaces the grid; values are 0..1 of <see cref="size"/>.y, indexed [z, x].</summary>
    public void SetHeights(float[,] heights)
    {
        if (heights.GetLength(0) < 2 || heights.GetLength(0) != heights.GetLength(1))
            throw new ArgumentException("a height field needs a square grid of at least 2 by 2 samples", nameof(heights));
        _heights = (float[,])heights.Clone();
    }

    /// <summary>The grid sample at [z, x], 0..1.</summary>
    public float GetHeight(int x, int z) => _heights[Mathf.Clamp(z, 0, heightmapResolution - 1), Mathf.Clamp(x, 0, heightmapResolution - 1)];

    /// <summary>Height in world units at a point given relative to the terrain's corner, interpolated between samples.</summary>
    public float GetInterpolatedHeight(float localX, float localZ)
    {
        int n = heightmapResolution - 1;
        float gx = Mathf.Clamp(localX / size.x, 0, 1) * n, gz = Mathf.Clamp(localZ / size.z, 0, 1) * n;
        int x0 = System.Math.Min((int)gx, n - 1), z0 = System.Math.Min((int)gz, n - 1);
        float fx = gx - x0, fz = gz - z0;
        float h00 = _heights[z0, x0], h10 = _heights[z0, x0 + 1], h01 = _heights[z0 + 1, x0], h11 = _heights[z0 + 1, x0 + 1];
        // Two triangles per cell, split along the diagonal, so the surface is exactly what a mesh of it shows.
        float h = fx + fz <= 1 ? h00 + (h10 - h00) * fx + (h01 - h00) * fz : h11 + (h01 - h11) * (1 - fx) + (h10 - h11) * (1 - fz);
        return h * size.y;
    }

    /// <summary>Surface normal at a point relative to the corner.</summary>
    public Vector3 GetInterpolatedNormal(float localX, float localZ)
    {
        float step = size.x / (heightmapResolution - 1);
        float hl = GetInterpolatedHeight(localX - step, localZ), hr = GetInterpolatedHeight(localX + step, localZ);
        float hd = GetInterpolatedHeight(localX, localZ - step), hu = GetInterpolatedHeight(localX, localZ + step);
        return new Vector3(hl - hr, 2 * step, hd - hu).normalized;
    }
}
