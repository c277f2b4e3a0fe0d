using Keepfield.Engine.Core;

namespace Keepfield.Engine.Rendering;

/// <summary>Makes objects that show a built-in shape.</summary>
public static class Primitives
{
    /// <summary>An object with a mesh filter and a mesh renderer for a shape (colliders are the caller's to add).</summary>
    /// <remarks>Under a template parent the object belongs to the template. All primitives of a runtime share one mesh per shape and one white material.</remarks>
    public static SceneObject Create(PrimitiveType type, string? name = null, Transform? parent = null)
    {
        var registry = Runtime.Current.GetService<RenderRegistry>();
        var go = new SceneObject(name ?? type.ToString(), parent);
        go.AddComponent<MeshFilter>().sharedMesh = registry.GetPrimitiveMesh(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = registry.defaultMaterial;
        return go;
    }

    /// <summary>The shared mesh of a shape in the current runtime.</summary>
    public static Mesh GetMesh(PrimitiveType type) => Runtime.Current.GetService<RenderRegistry>().GetPrimitiveMesh(type);
}
