using Keepfield.Engine.Core;

namespace Keepfield.Engine.Physics;

/// <summary>Placeholder shape; the physics service completes it.</summary>
public abstract class Collider : Component
{
}
