using Keepfield.Engine.Core;
using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.Navigation;

/// <summary>
/// Builds the walkable grid from the loaded scene. The rule is kept small on purpose:
/// <list type="bullet">
/// <item>Ground is every enabled terrain, every drawn plane and every solid static box collider; a cell's floor is
/// the highest ground over its centre.</item>
/// <item>A floor that rises more than <see cref="MaxClimb"/> above a neighbouring floor is a wall: its edge is
/// blocked, so a box standing on the ground is walked around and a box that is the floor is walked on.</item>
/// <item>Every enabled <see cref="NavMeshObstacle"/> blocks the cells under its footprint.</item>
/// <item>Blocked cells and the rim of the ground are widened by <see cref="AgentRadius"/>, so an agent's centre
/// on a walkable cell keeps its body clear of walls.</item>
/// </list>
/// Objects that carry an agent (units) or a moving body are never ground.
/// </summary>
internal static class NavGridBaker
{
    /// <summary>The body size the grid is widened for.</summary>
    public const float AgentRadius = 0.5f;

    /// <summary>Finest cell edge; larger grounds get coarser cells so a grid stays near 400 cells a side.</summary>
    public const float MinCellSize = 0.5f;

    const int MaxCellsPerSide = 400;
    const int OpenMargin = 8;

    /// <summary>Step a walker can climb between neighbouring cells, plus a 45 degree slope over one cell.</summary>
    static float MaxClimb(float cellSize) => 0.4f + cellSize;

    internal readonly record struct GroundPiece(float minX, float minZ, float maxX, float maxZ, float top, Terrain? terrain);

    /// <summary>The grid of the scene, or null when it has neither ground nor obstacles.</summary>
    public static NavGrid? Bake(Runtime runtime, float cellSizeOverride = 0)
    {
        var ground = new List<GroundPiece>();
        CollectGround(runtime, ground);
        var obstacles = new List<NavMeshObstacle>();
        foreach (var o in runtime.FindObjectsOfType<NavMeshObstacle>())
            if (o.isActiveAndEnabled) obstacles.Add(o);
        if (ground.Count == 0 && obstacles.Count == 0) return null;

        bool open = ground.Count == 0;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        if (!open)
        {
            foreach (var g in ground)
            {
                minX = MathF.Min(minX, g.minX);
                minZ = MathF.Min(minZ, g.minZ);
                maxX = MathF.Max(maxX, g.maxX);
                maxZ = MathF.Max(maxZ, g.maxZ);
            }
        }
        else
        {
            foreach (var o in obstacles)
            {
                o.Footprint(out var c, out var u, out var v, out float hu, out float hv);
                float ex = MathF.Abs(u.x) * hu + MathF.Abs(v.x) * hv, ez = MathF.Abs(u.y) * hu + MathF.Abs(v.y) * hv;
                minX = MathF.Min(minX, c.x - ex);
                minZ = MathF.Min(minZ, c.y - ez);
                maxX = MathF.Max(maxX, c.x + ex);
                maxZ = MathF.Max(maxZ, c.y + ez);
            }
        }
        float extent = MathF.Max(maxX - minX, maxZ - minZ);
        float cell = cellSizeOverride > 0 ? cellSizeOverride : MathF.Max(MinCellSize, extent / MaxCellsPerSide);
        if (open)
        {
            float margin = OpenMargin * cell;
            minX -= margin;
            minZ -= margin;
            maxX += margin;
            maxZ += margin;
        }
        int w = System.Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cell - 1e-4f));
        int d = System.Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cell - 1e-4f));
        var grid = new NavGrid(minX, minZ, cell, w, d, open);

        RasteriseGround(grid, ground);
        BlockWalls(grid);
        Array.Copy(grid.baseFlags, grid.flags, grid.count);
        BlockObstacles(grid, obstacles);
        grid.LabelRegions();
        return grid;
    }

    /// <summary>Blocks the obstacles anew over the baked ground (after a carving obstacle changed).</summary>
    public static void Recarve(NavGrid grid, IEnumerable<NavMeshObstacle> obstacles)
    {
        Array.Copy(grid.baseFlags, grid.flags, grid.count);
        BlockObstacles(grid, obstacles);
        grid.LabelRegions();
    }

    static void CollectGround(Runtime runtime, List<GroundPiece> ground)
    {
        foreach (var t in runtime.FindObjectsOfType<Terrain>())
        {
            if (!t.isActiveAndEnabled) continue;
            var p = t.GetPosition();
            var s = t.terrainData.size;
            ground.Add(new GroundPiece(p.x, p.z, p.x + s.x, p.z + s.z, p.y, t));
        }
        foreach (var r in runtime.FindObjectsOfType<MeshRenderer>())
        {
            if (!r.enabled || CarriesAgent(r.transform)) continue;
            var filter = r.GetComponent<MeshFilter>();
            var mesh = filter != null ? filter.sharedMesh : null;
            if (mesh == null || mesh.primitive != PrimitiveType.Plane) continue;
            var b = r.bounds;
            ground.Add(new GroundPiece(b.min.x, b.min.z, b.max.x, b.max.z, b.max.y, null));
        }
        NavGroundColliders.Collect(runtime, ground);
    }

    /// <summary>Whether the object or a parent walks by itself (a unit), so its shapes are not ground.</summary>
    internal static bool CarriesAgent(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<NavMeshAgent>() != null) return true;
        return false;
    }

    static void RasteriseGround(NavGrid grid, List<GroundPiece> ground)
    {
        foreach (var g in ground)
        {
            int x0 = System.Math.Max(0, (int)MathF.Ceiling((g.minX - grid.originX) / grid.cellSize - 0.5f));
            int x1 = System.Math.Min(grid.width - 1, (int)MathF.Floor((g.maxX - grid.originX) / grid.cellSize - 0.5f));
            int z0 = System.Math.Max(0, (int)MathF.Ceiling((g.minZ - grid.originZ) / grid.cellSize - 0.5f));
            int z1 = System.Math.Min(grid.depth - 1, (int)MathF.Floor((g.maxZ - grid.originZ) / grid.cellSize - 0.5f));
            for (int cz = z0; cz <= z1; cz++)
            {
                for (int cx = x0; cx <= x1; cx++)
                {
                    int i = grid.Index(cx, cz);
                    bool terrain = g.terrain != null;
                    float top = terrain ? g.top + g.terrain!.SampleHeight(new Vector3(grid.CenterX(cx), 0, grid.CenterZ(cz))) : g.top;
                    if ((grid.baseFlags[i] & NavGrid.Ground) != 0 && grid.height[i] >= top) continue;
                    grid.height[i] = top;
                    grid.baseFlags[i] = terrain ? (byte)(NavGrid.Ground | NavGrid.TerrainHeight) : NavGrid.Ground;
                }
            }
        }
    }

    static void BlockWalls(NavGrid grid)
    {
        if (grid.open) return;
        float climb = MaxClimb(grid.cellSize);
        var wall = new bool[grid.count];
        bool any = false;
        for (int cz = 0; cz < grid.depth; cz++)
        {
            for (int cx = 0; cx < grid.width; cx++)
            {
                int i = grid.Index(cx, cz);
                if ((grid.baseFlags[i] & NavGrid.Ground) == 0)
                {
                    // Where the ground ends, its rim is widened like a wall's.
                    wall[i] = true;
                    any = true;
                    continue;
                }
                float h = grid.height[i];
                if (Lower(grid, cx - 1, cz, h, climb) || Lower(grid, cx + 1, cz, h, climb) ||
                    Lower(grid, cx, cz - 1, h, climb) || Lower(grid, cx, cz + 1, h, climb))
                {
                    wall[i] = true;
                    any = true;
                }
            }
        }
        if (!any) return;
        int reach = (int)MathF.Ceiling(AgentRadius / grid.cellSize);
        for (int cz = 0; cz < grid.depth; cz++)
        {
            for (int cx = 0; cx < grid.width; cx++)
            {
                int i = grid.Index(cx, cz);
                if (!wall[i]) continue;
                for (int oz = -reach; oz <= reach; oz++)
                {
                    for (int ox = -reach; ox <= reach; ox++)
                    {
                        int nx = cx + ox, nz = cz + oz;
                        if (!grid.InBounds(nx, nz)) continue;
                        // Distance from the neighbour's centre to the wall cell's square.
                        float dx = MathF.Max(0, (System.Math.Abs(ox) - 0.5f) * grid.cellSize);
                        float dz = MathF.Max(0, (System.Math.Abs(oz) - 0.5f) * grid.cellSize);
                        if (dx * dx + dz * dz < AgentRadius * AgentRadius) grid.baseFlags[grid.Index(nx, nz)] |= NavGrid.Blocked;
                    }
                }
            }
        }
        // Ground that ends at the grid's own border is the edge of the world: keep agents a radius inside it.
        ErodeBorder(grid);
    }

    static void ErodeBorder(NavGrid grid)
    {
        for (int cz = 0; cz < grid.depth; cz++)
        {
            for (int cx = 0; cx < grid.width; cx++)
            {
                float distX = MathF.Min(cx + 0.5f, grid.width - cx - 0.5f) * grid.cellSize;
                float distZ = MathF.Min(cz + 0.5f, grid.depth - cz - 0.5f) * grid.cellSize;
                if (MathF.Min(distX, distZ) < AgentRadius) grid.baseFlags[grid.Index(cx, cz)] |= NavGrid.Blocked;
            }
        }
    }

    static bool Lower(NavGrid grid, int cx, int cz, float h, float climb)
    {
        if (!grid.InBounds(cx, cz)) return false;
        int i = grid.Index(cx, cz);
        return (grid.baseFlags[i] & NavGrid.Ground) != 0 && h - grid.height[i] > climb;
    }

    static void BlockObstacles(NavGrid grid, IEnumerable<NavMeshObstacle> obstacles)
    {
        foreach (var o in obstacles)
        {
            o.Footprint(out var c, out var u, out var v, out float hu, out float hv);
            float ex = MathF.Abs(u.x) * hu + MathF.Abs(v.x) * hv + AgentRadius;
            float ez = MathF.Abs(u.y) * hu + MathF.Abs(v.y) * hv + AgentRadius;
            int x0 = System.Math.Max(0, grid.CellX(c.x - ex)), x1 = System.Math.Min(grid.width - 1, grid.CellX(c.x + ex));
            int z0 = System.Math.Max(0, grid.CellZ(c.y - ez)), z1 = System.Math.Min(grid.depth - 1, grid.CellZ(c.y + ez));
            for (int cz = z0; cz <= z1; cz++)
            {
                for (int cx = x0; cx <= x1; cx++)
                {
                    float px = grid.CenterX(cx) - c.x, pz = grid.CenterZ(cz) - c.y;
                    float lu = MathF.Max(0, MathF.Abs(px * u.x + pz * u.y) - hu);
                    float lv = MathF.Max(0, MathF.Abs(px * v.x + pz * v.y) - hv);
                    if (lu * lu + lv * lv < AgentRadius * AgentRadius) grid.flags[grid.Index(cx, cz)] |= NavGrid.Blocked;
                }
            }
        }
    }
}
