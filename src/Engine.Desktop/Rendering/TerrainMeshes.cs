using Keepfield.Engine.Rendering;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;
using N = System.Numerics;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>The GPU mesh of the active terrain, rebuilt when its heights or size change.</summary>
sealed class TerrainMeshes : IDisposable
{
    // A 16-bit index buffer holds at most 65,535 vertices; 181 × 181 stays under it.
    const int MaxSide = 181;

    readonly TerrainWatch _watch = new();
    Mesh _mesh;
    bool _loaded;

    public bool TryGet(TerrainData data, out Mesh mesh)
    {
        if (!_loaded || _watch.Changed(data))
        {
            if (_loaded) Raylib.UnloadMesh(_mesh);
            _mesh = Build(data).Upload();
            _loaded = true;
            _watch.Reset(data);
        }
        mesh = _mesh;
        return true;
    }

    static MeshBuilder Build(TerrainData d)
    {
        var b = new MeshBuilder();
        int side = System.Math.Min(d.heightmapResolution, MaxSide);
        var size = d.size;
        for (int z = 0; z < side; z++)
            for (int x = 0; x < side; x++)
            {
                float lx = size.x * x / (side - 1), lz = size.z * z / (side - 1);
                var n = d.GetInterpolatedNormal(lx, lz);
                b.AddVertex(new N.Vector3(lx, d.GetInterpolatedHeight(lx, lz), lz), new N.Vector3(n.x, n.y, n.z),
                    new N.Vector2(lx / size.x, 1 - lz / size.z));
            }
        // Cells split along the same diagonal as TerrainData's interpolation, so units stand exactly on the drawn ground.
        for (int z = 0; z + 1 < side; z++)
            for (int x = 0; x + 1 < side; x++)
            {
                int i00 = z * side + x, i10 = i00 + 1, i01 = i00 + side, i11 = i01 + 1;
                b.AddTriangle(i00, i10, i01);
                b.AddTriangle(i10, i11, i01);
            }
        return b;
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadMesh(_mesh);
        _loaded = false;
    }
}
