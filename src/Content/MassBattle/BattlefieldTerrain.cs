namespace Keepfield.Content.MassBattle;

/// <summary>The ground of the mass battle: a wide plain ringed by smooth hills.</summary>
/// <remarks>The fighting ground stays near height 0, so the fallen sink out of sight in about ten seconds.</remarks>
internal static class BattlefieldTerrain
{
    public const float Size = 400;
    const float Height = 30;
    const int Resolution = 129;

    // Hills as (x, z, radius, height) in world units, ringing the plain where the armies spawn and meet
    // (|x| < 60, |z| < 110); two low swells lie inside it.
    static readonly (float x, float z, float r, float h)[] s_hills =
    [
        (-150, 175, 50, 18), (40, 190, 50, 22), (170, 150, 50, 16), (-185, 30, 45, 16),
        (185, 10, 50, 18), (-175, -135, 50, 14), (175, -170, 55, 20), (-20, -195, 50, 15),
        (30, 0, 14, 1.0f), (-45, -70, 12, 0.8f),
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
