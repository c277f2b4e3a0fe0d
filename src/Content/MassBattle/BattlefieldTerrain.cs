namespace Keepfield.Content.MassBattle;

/// <summary>The ground of the mass battle: a wide plain ringed by smooth hills.</summary>
/// <remarks>The fighting ground stays near height 0, so dead units sink out of sight in about ten seconds.</remarks>
internal static class BattlefieldTerrain
{
    public const float Size = 400;
    const float Height = 30;
    const int Resolution = 129;

    // Hills as (x, z, radius, height) in world units; the plain between |x| < 110 and |z| < 70 stays low.
    static readonly (float x, float z, float r, float h)[] s_hills =
    [
        (-150, 110, 60, 18), (20, 140, 70, 22), (160, 90, 55, 16),
        (-170, -60, 50, 14), (170, -110, 65, 20), (-40, -150, 60, 15),
        (0, 40, 14, 1.2f), (-30, -35, 12, 0.8f),
    ];

    public static Terrain Create()
    {
        var go = new SceneObject("Terrain");
        go.transform.position = new Vector3(-Size / 2, 0, -Size / 2);
        var terrain = go.AddComponent<Terrain>();
        terrain.terrainData.size = new Vector3(Size, Height, Size);
        terrain.terrainData.SetHeights(Heights());
        terrain.color = new Color(0.36f, 0.52f, 0.27f, 1f);
        go.AddComponent<TerrainCollider>();
        return terrain;
    }

    static float[,] Heights()
    {
        var heights = new float[Resolution, Resolution];
        for (int z = 0; z < Resolution; z++)
            for (int x = 0; x < Resolution; x++)
            {
                float wx = x / (float)(Resolution - 1) * Size - Size / 2;
                float wz = z / (float)(Resolution - 1) * Size - Size / 2;
                float h = 0;
                foreach (var hill in s_hills)
                {
                    float dx = wx - hill.x, dz = wz - hill.z;
                    h += hill.h * MathF.Exp(-(dx * dx + dz * dz) / (hill.r * hill.r));
                }
                heights[z, x] = System.Math.Min(h, Height) / Height;
            }
        return heights;
    }
}
