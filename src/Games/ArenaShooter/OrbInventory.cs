using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>The inventory bar of the global set.</summary>
public sealed class OrbInventory : OrbInventoryBase<InventorySlot>
{
}
