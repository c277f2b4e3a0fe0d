using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>The inventory bar of the namespaced set.</summary>
public sealed class OrbInventory : OrbInventoryBase<Types.InventorySlot>
{
}
