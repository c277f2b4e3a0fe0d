namespace Keepfield.Engine.UI;

/// <summary>Distances from the four edges of a rectangle (a style's border or padding), in pixels.</summary>
[Serializable]
public sealed class RectOffset
{
    /// <summary>From the left edge.</summary>
    public int left;
    /// <summary>From the right edge.</summary>
    public int right;
    /// <summary>From the top edge.</summary>
    public int top;
    /// <summary>From the bottom edge.</summary>
    public int bottom;

    /// <summary>All four zero.</summary>
    public RectOffset() { }

    /// <summary>The four distances.</summary>
    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>Left plus right.</summary>
    public int horizontal => left + right;

    /// <summary>Top plus bottom.</summary>
    public int vertical => top + bottom;

    internal RectOffset Copy() => new(left, right, top, bottom);
}
