namespace Keepfield.Engine.Physics;

/// <summary>Which world-space geometry a collider keeps, so the narrow phase can pick a test without virtual calls.</summary>
internal enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
    Terrain,
}
