using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>The self-removal timer of the global set.</summary>
public sealed class OrbRemoveAfter : OrbRemoveAfterBase
{
}
