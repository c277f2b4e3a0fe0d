using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb.Types;

/// <summary>An inventory slot of the namespaced set.</summary>
[Serializable]
public sealed class InventorySlot : InventorySlotBase
{
}
