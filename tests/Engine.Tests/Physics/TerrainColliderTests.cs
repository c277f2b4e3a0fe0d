using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Physics;

using Physics = Keepfield.Engine.Physics.Physics;

/// <summary>Rays against a hilly terrain, checked against every one of its triangles.</summary>
public sealed class TerrainColliderTests
{
    /// <summary>Signs of a ray's x, y and z directions: the eight octants, then rays straight along the grid's lines and straight down.</summary>
    public static TheoryData<int, int, int> Directions()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int x in new[] { -1, 1 })
            foreach (int y in new[] { -1, 1 })
                foreach (int z in new[] { -1, 1 })
                    data.Add(x, y, z);
        data.Add(0, -1, 1);
        data.Add(0, -1, -1);
        data.Add(1, -1, 0);
        data.Add(-1, -1, 0);
        data.Add(0, -1, 0);
        return data;
    }

    // Hills and hollows that make many rays cross several cells before they meet the ground, some from below.
    static float Hills(float x, float z) => 0.5f + 0.3f * MathF.Sin(7 * x) * MathF.Cos(5 * z) + 0.15f * MathF.Sin(19 * x + 3 * z);

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_ray_meets_the_terrain_where_the_nearest_of_its_triangles_is(int sx, int sy, int sz)
    {
        using var host = PhysicsScene.Host();
        TerrainCollider ground = null!;
        host.Do(() => ground = PhysicsScene.Terrain(-4, Hills, resolution: 17));
        var random = new System.Random(sx * 9 + sy * 3 + sz + 100);
        float Part(int sign) => sign == 0 ? 0 : sign * (0.05f + (float)random.NextDouble());
        int hits = 0;
        for (int i = 0; i < 400; i++)
        {
            // Origins around and inside the terrain's box (x and z -50..50, y -4..26), some beside it.
            var origin = new Vector3(-70 + 140 * (float)random.NextDouble(), -6 + 50 * (float)random.NextDouble(), -70 + 140 * (float)random.NextDouble());
            var direction = new Vector3(Part(sx), Part(sy), Part(sz));
            float? expected = NearestTriangle(host, ground, origin, direction.normalized);
            var (hit, info) = host.Read(() => (Physics.Raycast(origin, direction, out var h), h));
            Assert.True(expected.HasValue == hit, $"ray {i} from {origin} along {direction}: expected {(expected.HasValue ? $"a hit at {expected}" : "a miss")}, got {(hit ? $"a hit at {info.distance}" : "a miss")}");
            if (!hit) continue;
            hits++;
            Assert.Equal(expected!.Value, info.distance, 2);
            Assert.Same(ground, info.collider);
        }
        // The rays show the walk something: a good share of them meet the ground.
        Assert.InRange(hits, 40, 400);
    }

    /// <summary>Distance along a unit direction to the nearest of the terrain's triangles, split as the terrain splits its cells.</summary>
    static float? NearestTriangle(TestHost host, TerrainCollider ground, Vector3 origin, Vector3 direction) => host.Read(() =>
    {
        var data = ground.terrainData;
        var corner = ground.transform.position;
        int cells = data.heightmapResolution - 1;
        float cx = data.size.x / cells, cz = data.size.z / cells;
        Vector3 At(int x, int z) => corner + new Vector3(x * cx, data.GetHeight(x, z) * data.size.y, z * cz);
        float? best = null;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                if (Geometry.RayTriangle(origin, direction, At(x, z), At(x + 1, z), At(x, z + 1), out float ta, out _) && !(ta >= best)) best = ta;
                if (Geometry.RayTriangle(origin, direction, At(x + 1, z + 1), At(x, z + 1), At(x + 1, z), out float tb, out _) && !(tb >= best)) best = tb;
            }
        return best;
    });
}
