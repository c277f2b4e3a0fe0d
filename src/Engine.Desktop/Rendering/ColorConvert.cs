/*
 * Scales colour channels to bytes through one shared helper; the vector form instead keeps
 * unclamped floats and drops alpha.
 */
using EngineColor = Keepfield.Engine.Math.Color;
using RlColor = Raylib_cs.Color;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) to raylib's 8-bit colours.</summary>
static class ColorConvert
{
    public static RlColor ToRl(EngineColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static RlColor ToRl(EngineColor c, float alpha) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alpha));

    public static System.Numerics.Vector3 ToVector(EngineColor c, float scale = 1f) => new(c.r * scale, c.g * scale, c.b * scale);

    /// <summary>
    /// Clamp would let NaN through to the cast, so it becomes 0 first; 0.5 gives 127.5, rounded to
    /// 128, and 1.2 gives 306, clamped to 255.
    /// </summary>
    static byte Byte(float v) => float.IsNaN(v) ? (byte)0 : (byte)System.Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
