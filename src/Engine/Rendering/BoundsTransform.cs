using Keepfield.Engine.Math;
using Keepfield.Engine.Physics;
using M4 = System.Numerics.Matrix4x4;

namespace Keepfield.Engine.Rendering;

/// <summary>Boxes carried from one space into another.</summary>
/// <remarks>A renderer drawing thousands of objects takes each one's world matrix once and carries its mesh's box with it.</remarks>
public static class BoundsTransform
{
    /// <summary>The axis-aligned box around a box after a transformation (row vectors, as <see cref="Core.Transform.localToWorldMatrix"/> gives).</summary>
    public static Bounds Apply(in Bounds b, in M4 m)
    {
        // The extents of a transformed box are the absolute matrix applied to the extents.
        var c = b.center;
        var e = b.extents;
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
}
