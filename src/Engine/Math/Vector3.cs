namespace Keepfield.Engine.Math;

/// <summary>A position or direction in the engine's left-handed, y-up space.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    /// <summary>The x (right) component.</summary>
    public float x;
    /// <summary>The y (up) component.</summary>
    public float y;
    /// <summary>The z (forward) component.</summary>
    public float z;

    /// <summary>Creates a vector from its three components.</summary>
    public Vector3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }

    /// <summary>Creates a vector on the x-y plane.</summary>
    public Vector3(float x, float y) { this.x = x; this.y = y; z = 0; }

    /// <summary>(0, 0, 0).</summary>
    public static Vector3 zero => new(0, 0, 0);
    /// <summary>(1, 1, 1).</summary>
    public static Vector3 one => new(1, 1, 1);
    /// <summary>(0, 1, 0).</summary>
    public static Vector3 up => new(0, 1, 0);
    /// <summary>(0, -1, 0).</summary>
    public static Vector3 down => new(0, -1, 0);
    /// <summary>(1, 0, 0).</summary>
    public static Vector3 right => new(1, 0, 0);
    /// <summary>(-1, 0, 0).</summary>
    public static Vector3 left => new(-1, 0, 0);
    /// <summary>(0, 0, 1).</summary>
    public static Vector3 forward => new(0, 0, 1);
    /// <summary>(0, 0, -1).</summary>
    public static Vector3 back => new(0, 0, -1);
    /// <summary>A vector of positive infinities.</summary>
    public static Vector3 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>Component by index: 0 = x, 1 = y, 2 = z.</summary>
    public float this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, 2 => z, _ => throw new IndexOutOfRangeException($"Vector3 index {index}") };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException($"Vector3 index {index}");
            }
        }
    }

    /// <summary>Length of the vector.</summary>
    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    /// <summary>Squared length of the vector.</summary>
    public readonly float sqrMagnitude => x * x + y * y + z * z;
    /// <summary>The vector scaled to length 1, or zero when it is too short.</summary>
    public readonly Vector3 normalized => Normalize(this);

    /// <summary>Scales this vector to length 1 in place.</summary>
    public void Normalize() => this = Normalize(this);

    /// <summary>Sets all three components.</summary>
    public void Set(float newX, float newY, float newZ) { x = newX; y = newY; z = newZ; }

    /// <summary>Returns the vector scaled to length 1, or zero when it is too short.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        float m = v.magnitude;
        return m > 1e-5f ? v / m : zero;
    }

    /// <summary>Distance between two points.</summary>
    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    /// <summary>Dot product.</summary>
    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;
    /// <summary>Cross product (left-handed: right × up = forward).</summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);
    /// <summary>Linear interpolation with t clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    /// <summary>Linear interpolation without clamping.</summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
    /// <summary>Moves a point towards a target by at most a distance.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 d = target - current;
        float m = d.magnitude;
        return m <= maxDistanceDelta || m == 0 ? target : current + d / m * maxDistanceDelta;
    }
    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    /// <summary>Component-wise minimum.</summary>
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    /// <summary>Component-wise maximum.</summary>
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));
    /// <summary>Projection of a vector on a plane given by its normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float s = normal.sqrMagnitude;
        return s < 1e-12f ? v : v - normal * (Dot(v, normal) / s);
    }
    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float d = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        return d < 1e-15f ? 0 : MathF.Acos(Mathf.Clamp(Dot(from, to) / d, -1, 1)) * Mathf.Rad2Deg;
    }

    /// <summary>Sum.</summary>
    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    /// <summary>Difference.</summary>
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    /// <summary>Negation.</summary>
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    /// <summary>Scaling.</summary>
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    /// <summary>Scaling.</summary>
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    /// <summary>Division by a scalar.</summary>
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);
    /// <summary>Approximate equality (squared distance below 1e-10).</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < 1e-10f;
    /// <summary>Approximate inequality.</summary>
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);
    /// <summary>Drops z.</summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);
    /// <summary>Adds z = 0.</summary>
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0);

    /// <inheritdoc />
    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    /// <inheritdoc />
    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2}, {z:F2})");

    internal readonly System.Numerics.Vector3 ToNumerics() => new(x, y, z);
    internal static Vector3 FromNumerics(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);
}
