using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

/// <summary>A half-line from an origin along a direction of length 1.</summary>
public struct Ray
{
    Vector3 _direction;

    /// <summary>Creates a ray; the direction is normalised.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        _direction = direction.normalized;
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 origin { get; set; }

    /// <summary>The ray's direction (length 1).</summary>
    public Vector3 direction
    {
        readonly get => _direction;
        set => _direction = value.normalized;
    }

    /// <summary>The point at a distance along the ray.</summary>
    public readonly Vector3 GetPoint(float distance) => origin + _direction * distance;

    /// <inheritdoc />
    public override readonly string ToString() => $"Origin: {origin}, Dir: {_direction}";
}
