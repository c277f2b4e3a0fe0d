using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>A collectable of the namespaced set.</summary>
public sealed class OrbItem : OrbItemBase<Types.ItemFunction>
{
}
