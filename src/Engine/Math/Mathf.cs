namespace Keepfield.Engine.Math;

/// <summary>Float helpers in the conventions game code expects.</summary>
public static class Mathf
{
    /// <summary>Degrees to radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Radians to degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>π.</summary>
    public const float PI = MathF.PI;
    /// <summary>Positive infinity.</summary>
    public const float Infinity = float.PositiveInfinity;
    /// <summary>The smallest positive float.</summary>
    public const float Epsilon = float.Epsilon;

    /// <summary>Clamps a value to [min, max].</summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    /// <summary>Clamps an integer to [min, max].</summary>
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    /// <summary>Clamps a value to [0, 1].</summary>
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    /// <summary>Linear interpolation with t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>Moves a value towards a target by at most a step.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    /// <summary>Shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }
    /// <summary>Interpolates between two angles in degrees the short way round, with t clamped to [0, 1].</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);
    /// <summary>Wraps a value into [0, length).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0, length);
    /// <summary>Absolute value.</summary>
    public static float Abs(float v) => MathF.Abs(v);
    /// <summary>Square root.</summary>
    public static float Sqrt(float v) => MathF.Sqrt(v);
    /// <summary>Sine of radians.</summary>
    public static float Sin(float v) => MathF.Sin(v);
    /// <summary>Cosine of radians.</summary>
    public static float Cos(float v) => MathF.Cos(v);
    /// <summary>Power.</summary>
    public static float Pow(float a, float b) => MathF.Pow(a, b);
    /// <summary>Smaller of two values.</summary>
    public static float Min(float a, float b) => MathF.Min(a, b);
    /// <summary>Larger of two values.</summary>
    public static float Max(float a, float b) => MathF.Max(a, b);
    /// <summary>Rounds down to an integer.</summary>
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    /// <summary>Rounds to the nearest integer.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v);
    /// <summary>Whether two floats are nearly equal.</summary>
    public static bool Approximately(float a, float b) => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1.1e-44f);
    /// <summary>Hermite smooth step between from and to.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }
}
