namespace Keepfield.Engine.Math;

/// <summary>An axis-aligned rectangle given by a corner and a size; the size may be negative.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>Left edge (or the corner's x).</summary>
    public float x;
    /// <summary>The corner's y.</summary>
    public float y;
    /// <summary>Width; negative extends to the left.</summary>
    public float width;
    /// <summary>Height; negative extends the other way.</summary>
    public float height;

    /// <summary>Creates a rectangle.</summary>
    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }

    /// <summary>The smaller x.</summary>
    public readonly float xMin => MathF.Min(x, x + width);
    /// <summary>The larger x.</summary>
    public readonly float xMax => MathF.Max(x, x + width);
    /// <summary>The smaller y.</summary>
    public readonly float yMin => MathF.Min(y, y + height);
    /// <summary>The larger y.</summary>
    public readonly float yMax => MathF.Max(y, y + height);
    /// <summary>The corner.</summary>
    public readonly Vector2 position => new(x, y);
    /// <summary>The size.</summary>
    public readonly Vector2 size => new(width, height);
    /// <summary>The centre.</summary>
    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);

    /// <summary>Half-open containment: x ≤ px &lt; x + width and y ≤ py &lt; y + height; a negative extent contains nothing.</summary>
    public readonly bool Contains(Vector2 p) => p.x >= x && p.x < x + width && p.y >= y && p.y < y + height;
    /// <summary>Half-open containment of a point's x and y.</summary>
    public readonly bool Contains(Vector3 p) => Contains(new Vector2(p.x, p.y));
    /// <summary>Whether two rectangles overlap.</summary>
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    /// <summary>Equality of all four fields.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    /// <summary>Inequality.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <inheritdoc />
    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;
    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    /// <inheritdoc />
    public override readonly string ToString() => FormattableString.Invariant($"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}
