using System.Runtime.InteropServices;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

/// <summary>A colour as four bytes (red, green, blue, alpha), as a picture's pixels hold it.</summary>
/// <remarks>Laid out as the bytes r, g, b, a, so a row of them is an RGBA8 image as graphics drivers take it.</remarks>
[StructLayout(LayoutKind.Sequential)]
public struct Color32 : IEquatable<Color32>
{
    /// <summary>Red.</summary>
    public byte r;
    /// <summary>Green.</summary>
    public byte g;
    /// <summary>Blue.</summary>
    public byte b;
    /// <summary>Alpha (255 is opaque).</summary>
    public byte a;

    /// <summary>Creates a colour.</summary>
    public Color32(byte r, byte g, byte b, byte a) { this.r = r; this.g = g; this.b = b; this.a = a; }

    /// <summary>(0, 0, 0, 0).</summary>
    public static Color32 clear => new(0, 0, 0, 0);
    /// <summary>(255, 255, 255, 255).</summary>
    public static Color32 white => new(255, 255, 255, 255);
    /// <summary>(0, 0, 0, 255).</summary>
    public static Color32 black => new(0, 0, 0, 255);

    /// <summary>The colour a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, each byte rounded down.</summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t) => new(
        (byte)(a.r + (b.r - a.r) * t), (byte)(a.g + (b.g - a.g) * t), (byte)(a.b + (b.b - a.b) * t), (byte)(a.a + (b.a - a.a) * t));

    /// <summary>The same colour as floats in 0..1.</summary>
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>The nearest bytes of a colour, each channel clamped to 0..1 first.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float v) => (byte)MathF.Round(System.Math.Clamp(v, 0f, 1f) * 255f);

    /// <inheritdoc />
    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);

    /// <inheritdoc />
    public override readonly int GetHashCode() => r | g << 8 | b << 16 | a << 24;

    /// <summary>Whether two colours have the same bytes.</summary>
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);

    /// <summary>Whether two colours differ in any byte.</summary>
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    /// <inheritdoc />
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r}, {g}, {b}, {a})");
}
