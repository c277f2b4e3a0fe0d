namespace Keepfield.Engine.Physics;

/// <summary>Placeholder contact description; the physics service completes it.</summary>
public sealed class Collision
{
}
