namespace Keepfield.Engine.Rendering;

/// <summary>A particle setting that is one number, or a random pick between two numbers for each particle.</summary>
public struct MinMaxCurve : IEquatable<MinMaxCurve>
{
    /// <summary>A fixed number.</summary>
    public MinMaxCurve(float constant)
    {
        constantMin = constant;
        constantMax = constant;
        randomBetween = false;
    }

    /// <summary>A random number between two bounds.</summary>
    public MinMaxCurve(float min, float max)
    {
        constantMin = min;
        constantMax = max;
        randomBetween = true;
    }

    /// <summary>The lower bound (the value itself when fixed).</summary>
    public float constantMin;

    /// <summary>The upper bound (the value itself when fixed).</summary>
    public float constantMax;

    /// <summary>Whether each use picks a random number between the bounds.</summary>
    public bool randomBetween;

    /// <summary>The fixed number (the upper bound when random); setting it makes the curve fixed.</summary>
    public float constant
    {
        readonly get => constantMax;
        set
        {
            constantMin = constantMax = value;
            randomBetween = false;
        }
    }

    /// <summary>The value at a point between the bounds, 0..1.</summary>
    public readonly float Evaluate(float lerp) => randomBetween ? constantMin + (constantMax - constantMin) * lerp : constantMax;

    /// <summary>A value drawn with the runtime's random numbers.</summary>
    internal readonly float Sample() => randomBetween ? Random.Range(constantMin, constantMax) : constantMax;

    /// <summary>A fixed number.</summary>
    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>Whether two curves are the same.</summary>
    public static bool operator ==(MinMaxCurve a, MinMaxCurve b) => a.Equals(b);

    /// <summary>Whether two curves differ.</summary>
    public static bool operator !=(MinMaxCurve a, MinMaxCurve b) => !a.Equals(b);

    /// <inheritdoc />
    public readonly bool Equals(MinMaxCurve other) =>
        constantMin.Equals(other.constantMin) && constantMax.Equals(other.constantMax) && randomBetween == other.randomBetween;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is MinMaxCurve c && Equals(c);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(constantMin, constantMax, randomBetween);
}
