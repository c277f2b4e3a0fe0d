using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>The self-removal timer of the namespaced set.</summary>
public sealed class OrbRemoveAfter : OrbRemoveAfterBase
{
}
