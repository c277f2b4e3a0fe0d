using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

/// <summary>A particle colour that is one colour, or a random blend between two for each particle.</summary>
public struct MinMaxGradient : IEquatable<MinMaxGradient>
{
    /// <summary>A fixed colour.</summary>
    public MinMaxGradient(Color color)
    {
        colorMin = color;
        colorMax = color;
        randomBetween = false;
    }

    /// <summary>A random blend between two colours.</summary>
    public MinMaxGradient(Color min, Color max)
    {
        colorMin = min;
        colorMax = max;
        randomBetween = true;
    }

    /// <summary>The first colour (the colour itself when fixed).</summary>
    public Color colorMin;

    /// <summary>The second colour (the colour itself when fixed).</summary>
    public Color colorMax;

    /// <summary>Whether each particle picks a random blend of the two.</summary>
    public bool randomBetween;

    /// <summary>The fixed colour (the second one when random); setting it makes the colour fixed.</summary>
    public Color color
    {
        readonly get => colorMax;
        set
        {
            colorMin = colorMax = value;
            randomBetween = false;
        }
    }

    /// <summary>A colour drawn with the runtime's random numbers.</summary>
    internal readonly Color Sample() => randomBetween ? Color.Lerp(colorMin, colorMax, Random.value) : colorMax;

    /// <summary>A fixed colour.</summary>
    public static implicit operator MinMaxGradient(Color color) => new(color);

    /// <summary>Whether two gradients are the same.</summary>
    public static bool operator ==(MinMaxGradient a, MinMaxGradient b) => a.Equals(b);

    /// <summary>Whether two gradients differ.</summary>
    public static bool operator !=(MinMaxGradient a, MinMaxGradient b) => !a.Equals(b);

    /// <inheritdoc />
    public readonly bool Equals(MinMaxGradient other) =>
        colorMin == other.colorMin && colorMax == other.colorMax && randomBetween == other.randomBetween;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is MinMaxGradient g && Equals(g);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(colorMin, colorMax, randomBetween);
}
