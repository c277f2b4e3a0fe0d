using Keepfield.Engine.Core;

namespace Keepfield.Engine.Rendering;

/// <summary>Holds the shape that the object's mesh renderer draws.</summary>
public sealed class MeshFilter : Component
{
    [SerializeField] Mesh? _mesh;

    /// <summary>The shape (shared: meshes here only name a shape and cannot be edited, so no copy is made).</summary>
    public Mesh? sharedMesh
    {
        get => Object.IsAlive(_mesh) ? _mesh : null;
        set => _mesh = value;
    }

    /// <summary>The shape; the same as <see cref="sharedMesh"/>.</summary>
    public Mesh? mesh
    {
        get => sharedMesh;
        set => _mesh = value;
    }
}
