using Keepfield.Engine.Math;
using Keepfield.Engine.Physics;

namespace Keepfield.Engine.Rendering;

/// <summary>One primitive of a composite model, placed, turned, sized and tinted relative to the model's origin.</summary>
public readonly record struct MeshPart
{
    /// <summary>Creates a part; the rotation defaults to none and the tint to white.</summary>
    public MeshPart(PrimitiveType shape, Vector3 offset, Vector3 scale, Color? color = null, Quaternion? rotation = null)
    {
        this.shape = shape;
        this.offset = offset;
        this.scale = scale;
        this.color = color ?? Color.white;
        this.rotation = rotation ?? Quaternion.identity;
    }

    /// <summary>The primitive drawn.</summary>
    public PrimitiveType shape { get; init; }

    /// <summary>Where the part's centre sits in the model.</summary>
    public Vector3 offset { get; init; }

    /// <summary>The part's size relative to the primitive's own.</summary>
    public Vector3 scale { get; init; }

    /// <summary>The part's tint, multiplied with the renderer's material colour.</summary>
    public Color color { get; init; }

    /// <summary>The part's rotation in the model.</summary>
    public Quaternion rotation { get; init; }

    /// <summary>The part's box in the model's space.</summary>
    public Bounds bounds
    {
        get
        {
            var m = System.Numerics.Matrix4x4.CreateScale(scale.x, scale.y, scale.z)
                * System.Numerics.Matrix4x4.CreateFromQuaternion(new System.Numerics.Quaternion(rotation.x, rotation.y, rotation.z, rotation.w))
                * System.Numerics.Matrix4x4.CreateTranslation(offset.x, offset.y, offset.z);
            return BoundsTransform.Apply(Mesh.PrimitiveBounds(shape), m);
        }
    }
}
