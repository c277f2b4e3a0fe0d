using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>The thrown-object mover of the global set.</summary>
public sealed class OrbThrowObject : OrbThrowObjectBase
{
}
