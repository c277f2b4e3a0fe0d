namespace Keepfield.Engine.Math;

/// <summary>A 2D point or direction (screen pixels, 2D physics, GUI sizes).</summary>
public struct Vector2 : IEquatable<Vector2>
{
    /// <summary>The x component.</summary>
    public float x;
    /// <summary>The y component.</summary>
    public float y;

    /// <summary>Creates a vector from its components.</summary>
    public Vector2(float x, float y) { this.x = x; this.y = y; }

    /// <summary>(0, 0).</summary>
    public static Vector2 zero => new(0, 0);
    /// <summary>(1, 1).</summary>
    public static Vector2 one => new(1, 1);
    /// <summary>(0, 1).</summary>
    public static Vector2 up => new(0, 1);
    /// <summary>(0, -1).</summary>
    public static Vector2 down => new(0, -1);
    /// <summary>(1, 0).</summary>
    public static Vector2 right => new(1, 0);
    /// <summary>(-1, 0).</summary>
    public static Vector2 left => new(-1, 0);

    /// <summary>Component by index: 0 = x, 1 = y.</summary>
    public float this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, _ => throw new IndexOutOfRangeException($"Vector2 index {index}") };
        set
        {
            if (index == 0) x = value;
            else if (index == 1) y = value;
            else throw new IndexOutOfRangeException($"Vector2 index {index}");
        }
    }

    /// <summary>Length.</summary>
    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    /// <summary>Squared length.</summary>
    public readonly float sqrMagnitude => x * x + y * y;
    /// <summary>The vector scaled to length 1, or zero when too short.</summary>
    public readonly Vector2 normalized { get { float m = magnitude; return m > 1e-5f ? new Vector2(x / m, y / m) : zero; } }

    /// <summary>Distance between two points.</summary>
    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;
    /// <summary>Dot product.</summary>
    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;
    /// <summary>Linear interpolation with t clamped to [0, 1].</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) { t = Mathf.Clamp01(t); return new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t); }
    /// <summary>Moves a point towards a target by at most a distance.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 d = target - current;
        float m = d.magnitude;
        return m <= maxDistanceDelta || m == 0 ? target : current + d / m * maxDistanceDelta;
    }

    /// <summary>Sum.</summary>
    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    /// <summary>Difference.</summary>
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    /// <summary>Negation.</summary>
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    /// <summary>Scaling.</summary>
    public static Vector2 operator *(Vector2 a, float d) => new(a.x * d, a.y * d);
    /// <summary>Scaling.</summary>
    public static Vector2 operator *(float d, Vector2 a) => new(a.x * d, a.y * d);
    /// <summary>Division by a scalar.</summary>
    public static Vector2 operator /(Vector2 a, float d) => new(a.x / d, a.y / d);
    /// <summary>Approximate equality.</summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).sqrMagnitude < 1e-10f;
    /// <summary>Approximate inequality.</summary>
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <inheritdoc />
    public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);
    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);
    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    /// <inheritdoc />
    public override readonly string ToString() => FormattableString.Invariant($"({x:F2}, {y:F2})");
}
