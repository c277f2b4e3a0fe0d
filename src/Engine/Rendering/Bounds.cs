using Keepfield.Engine.Math;
using M4 = System.Numerics.Matrix4x4;

namespace Keepfield.Engine.Rendering;

/// <summary>An axis-aligned box given by its centre and half its size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    /// <summary>Creates a box from its centre and full size.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    /// <summary>The centre of the box.</summary>
    public Vector3 center { get; set; }

    /// <summary>Half the size of the box.</summary>
    public Vector3 extents { get; set; }

    /// <summary>The full size of the box.</summary>
    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    /// <summary>The smallest corner.</summary>
    public readonly Vector3 min => center - extents;

    /// <summary>The largest corner.</summary>
    public readonly Vector3 max => center + extents;

    /// <summary>Sets the box from its corners.</summary>
    public void SetMinMax(Vector3 minimum, Vector3 maximum)
    {
        extents = (maximum - minimum) * 0.5f;
        center = minimum + extents;
    }

    /// <summary>Grows the box to hold a point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>Grows the box to hold another box.</summary>
    public void Encapsulate(Bounds other)
    {
        Encapsulate(other.min);
        Encapsulate(other.max);
    }

    /// <summary>Grows the box by an amount in total along every axis.</summary>
    public void Expand(float amount) => extents += Vector3.one * (amount * 0.5f);

    /// <summary>Whether a point lies inside or on the box.</summary>
    public readonly bool Contains(Vector3 point)
    {
        Vector3 lo = min, hi = max;
        return point.x >= lo.x && point.x <= hi.x && point.y >= lo.y && point.y <= hi.y && point.z >= lo.z && point.z <= hi.z;
    }

    /// <summary>Whether two boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        Vector3 a0 = min, a1 = max, b0 = other.min, b1 = other.max;
        return a0.x <= b1.x && a1.x >= b0.x && a0.y <= b1.y && a1.y >= b0.y && a0.z <= b1.z && a1.z >= b0.z;
    }

    /// <summary>The point of the box nearest to a point.</summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Max(min, Vector3.Min(max, point));

    /// <summary>The box around this box after a transformation (row-vector convention).</summary>
    public readonly Bounds Transformed(in M4 m)
    {
        // The extents of a transformed box are the absolute matrix applied to the extents.
        var c = center;
        var e = extents;
        var wc = new Vector3(
            c.x * m.M11 + c.y * m.M21 + c.z * m.M31 + m.M41,
            c.x * m.M12 + c.y * m.M22 + c.z * m.M32 + m.M42,
            c.x * m.M13 + c.y * m.M23 + c.z * m.M33 + m.M43);
        var we = new Vector3(
            e.x * MathF.Abs(m.M11) + e.y * MathF.Abs(m.M21) + e.z * MathF.Abs(m.M31),
            e.x * MathF.Abs(m.M12) + e.y * MathF.Abs(m.M22) + e.z * MathF.Abs(m.M32),
            e.x * MathF.Abs(m.M13) + e.y * MathF.Abs(m.M23) + e.z * MathF.Abs(m.M33));
        return new Bounds { center = wc, extents = we };
    }

    /// <summary>Whether two boxes are equal.</summary>
    public static bool operator ==(Bounds a, Bounds b) => a.center == b.center && a.extents == b.extents;

    /// <summary>Whether two boxes differ.</summary>
    public static bool operator !=(Bounds a, Bounds b) => !(a == b);

    /// <inheritdoc />
    public readonly bool Equals(Bounds other) => center.Equals(other.center) && extents.Equals(other.extents);

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);

    /// <inheritdoc />
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
