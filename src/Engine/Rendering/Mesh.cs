using Keepfield.Engine.Math;
using Keepfield.Engine.Physics;

namespace Keepfield.Engine.Rendering;

/// <summary>
/// A shape asset: one built-in primitive, or a small model made of primitive parts. It only names the shape;
/// the desktop platform builds the vertices.
/// </summary>
public sealed class Mesh : Object
{
    /// <inheritdoc />
    public override string name { get; set; } = "";

    readonly MeshPart[] _parts;

    Mesh(string name, PrimitiveType? primitive, MeshPart[] parts)
    {
        this.name = name;
        this.primitive = primitive;
        _parts = parts;
        bounds = ComputeBounds(parts);
    }

    /// <summary>A fresh mesh of a primitive shape.</summary>
    /// <remarks>Prefer <see cref="Primitives.GetMesh"/>, which shares one mesh per shape so the desktop can batch it.</remarks>
    public static Mesh CreatePrimitive(PrimitiveType type) =>
        new(type.ToString(), type, [new MeshPart(type, Vector3.zero, Vector3.one)]);

    /// <summary>A model made of primitive parts.</summary>
    public static Mesh CreateComposite(string name, params MeshPart[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Length == 0) throw new ArgumentException("a model needs at least one part", nameof(parts));
        return new Mesh(name, null, (MeshPart[])parts.Clone());
    }

    /// <summary>The primitive this mesh is, or null for a composite model.</summary>
    public PrimitiveType? primitive { get; }

    /// <summary>The parts to draw (a primitive mesh has one, at the origin).</summary>
    public ReadOnlySpan<MeshPart> parts => _parts;

    /// <summary>Number of parts.</summary>
    public int partCount => _parts.Length;

    /// <summary>The box around the shape in its own space.</summary>
    public Bounds bounds { get; }

    /// <summary>The box of a primitive shape in its own space.</summary>
    public static Bounds PrimitiveBounds(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => new Bounds(Vector3.zero, Vector3.one),
        PrimitiveType.Sphere => new Bounds(Vector3.zero, Vector3.one),
        PrimitiveType.Cylinder => new Bounds(Vector3.zero, new Vector3(1, 2, 1)),
        PrimitiveType.Capsule => new Bounds(Vector3.zero, new Vector3(1, 2, 1)),
        PrimitiveType.Plane => new Bounds(Vector3.zero, new Vector3(10, 0, 10)),
        PrimitiveType.Quad => new Bounds(Vector3.zero, new Vector3(1, 1, 0)),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    static Bounds ComputeBounds(MeshPart[] parts)
    {
        var b = parts[0].bounds;
        for (int i = 1; i < parts.Length; i++) b.Encapsulate(parts[i].bounds);
        return b;
    }
}
