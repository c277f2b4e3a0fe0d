using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>A collectable of the global set.</summary>
public sealed class OrbItem : OrbItemBase<ItemFunction>
{
}
