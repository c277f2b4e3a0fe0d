namespace Keepfield.Engine.Math;

/// <summary>A colour as four floats (red, green, blue, alpha), normally in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>Red.</summary>
    public float r;
    /// <summary>Green.</summary>
    public float g;
    /// <summary>Blue.</summary>
    public float b;
    /// <summary>Alpha (1 is opaque).</summary>
    public float a;

    /// <summary>Creates a colour.</summary>
    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    /// <summary>(1, 0, 0, 1).</summary>
    public static Color red => new(1, 0, 0, 1);
    /// <summary>(0, 1, 0, 1).</summary>
    public static Color green => new(0, 1, 0, 1);
    /// <summary>(0, 0, 1, 1).</summary>
    public static Color blue => new(0, 0, 1, 1);
    /// <summary>(1, 1, 1, 1).</summary>
    public static Color white => new(1, 1, 1, 1);
    /// <summary>(0, 0, 0, 1).</summary>
    public static Color black => new(0, 0, 0, 1);
    /// <summary>(1, 0.92, 0.016, 1).</summary>
    public static Color yellow => new(1, 0.92156863f, 0.015686275f, 1);
    /// <summary>(0, 1, 1, 1).</summary>
    public static Color cyan => new(0, 1, 1, 1);
    /// <summary>(1, 0, 1, 1).</summary>
    public static Color magenta => new(1, 0, 1, 1);
    /// <summary>(0.5, 0.5, 0.5, 1).</summary>
    public static Color grey => new(0.5f, 0.5f, 0.5f, 1);
    /// <summary>(0.5, 0.5, 0.5, 1).</summary>
    public static Color gray => grey;
    /// <summary>(0, 0, 0, 0).</summary>
    public static Color clear => new(0, 0, 0, 0);

    /// <summary>Linear interpolation with t clamped to [0, 1].</summary>
    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Component-wise product (tinting).</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>Scales every component.</summary>
    public static Color operator *(Color x, float s) => new(x.r * s, x.g * s, x.b * s, x.a * s);
    /// <summary>Approximate equality.</summary>
    public static bool operator ==(Color x, Color y) =>
        MathF.Abs(x.r - y.r) < 1e-5f && MathF.Abs(x.g - y.g) < 1e-5f && MathF.Abs(x.b - y.b) < 1e-5f && MathF.Abs(x.a - y.a) < 1e-5f;
    /// <summary>Approximate inequality.</summary>
    public static bool operator !=(Color x, Color y) => !(x == y);

    /// <inheritdoc />
    public readonly bool Equals(Color other) => r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);
    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    /// <inheritdoc />
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
