using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>The thrown-object mover of the namespaced set.</summary>
public sealed class OrbThrowObject : OrbThrowObjectBase
{
}
