using Keepfield.Engine.Math;
using Keepfield.Engine.Physics;

namespace Keepfield.Engine.Rendering;

/// <summary>Draws the shape of the object's mesh filter with the renderer's materials.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? _filter;

    /// <summary>The shape drawn: the shared mesh of the mesh filter on the same object, or null; reading it makes no copy.</summary>
    public Mesh? drawnMesh
    {
        get
        {
            // The filter is looked up once; a renderer whose filter goes away looks again.
            if (_filter is null || _filter._destroyed) _filter = GetComponent<MeshFilter>();
            return _filter is null ? null : _filter.sharedMesh;
        }
    }

    /// <inheritdoc />
    public override Bounds localBounds => drawnMesh is { } m ? m.bounds : new Bounds(Vector3.zero, Vector3.zero);
}
