using Raylib_cs;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>One GPU mesh per shape, made the first time a shape is drawn and kept for the life of the window.</summary>
sealed class MeshLibrary : IDisposable
{
    readonly Dictionary<MeshShape, Mesh> _meshes = new();
    readonly Dictionary<MeshShape, int> _triangles = new();

    public Mesh Get(MeshShape shape)
    {
        if (_meshes.TryGetValue(shape, out var mesh)) return mesh;
        var built = MeshShapes.Build(shape);
        mesh = built.Upload();
        _meshes[shape] = mesh;
        _triangles[shape] = built.triangleCount;
        return mesh;
    }

    public int TrianglesOf(MeshShape shape)
    {
        Get(shape);
        return _triangles[shape];
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
    }
}
